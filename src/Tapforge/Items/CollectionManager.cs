using Tapforge.Platform;

namespace Tapforge.Items;

/// <summary>
/// The collection: four pages of five slots where the player keeps items apart from the
/// inventory. Slot numbers 0 to 19 run through the pages: page p holds 5·(p−1) to 5·(p−1)+4.
/// </summary>
public sealed class CollectionManager : SingleInstanceManager<CollectionManager>
{
    public const int SlotsPerPage = 5;

    public int currentSlotId;
    public int currentInventory;
    public CollectionSlot[] collection01 = new CollectionSlot[SlotsPerPage];
    public CollectionSlot[] collection02 = new CollectionSlot[SlotsPerPage];
    public CollectionSlot[] collection03 = new CollectionSlot[SlotsPerPage];
    public CollectionSlot[] collection04 = new CollectionSlot[SlotsPerPage];
    public ScreenObject collectionInteraction = null!;
    public Picture defaultHolderImg = null!;
    public Picture defaultSlotImg = null!;

    public CollectionManager() =>
        Pages = new SlotPages<CollectionSlot>(SlotsPerPage, Page, p => PanelManager.Instance.CollectionPage(p));

    public SlotPages<CollectionSlot> Pages { get; }

    public CollectionSlot[]? Page(int page) => SlotPages<CollectionSlot>.Pick(page, collection01, collection02, collection03, collection04);

    public CollectionSlot? SlotAt(int number) => Pages.SlotAt(number);

    /// <summary>The collection slot whose item element is <paramref name="slotImg"/>, or null.</summary>
    public CollectionSlot? SlotShowing(ImageElement slotImg)
    {
        for (var p = 1; p <= SlotPages<CollectionSlot>.Count; p++)
            foreach (var slot in Page(p)!)
                if (ReferenceEquals(slot.slotImg, slotImg)) return slot;
        return null;
    }

    public CollectionSlot? SelectedSlot() => Pages.Selected(currentInventory, currentSlotId);

    /// <summary>The first empty slot of collection page 1, then of each bought page 2 to 4.</summary>
    public CollectionSlot? FirstEmptySlot() => Pages.FirstEmpty();

    public void ClickSlot(int id) => Pages.Click(id, ref currentSlotId, ref currentInventory, collectionInteraction);

    /// <summary>The scrap control of the collection's menu: scraps the selected slot and closes the menu.</summary>
    public void ScrapSlotBtn() => Pages.ScrapSelected(currentInventory, currentSlotId, defaultHolderImg, defaultSlotImg, collectionInteraction);

    /// <summary>
    /// The collection menu's way back: the selected item, on its frame, into the first free
    /// inventory slot, and the menu closes; with no room the inventory-full popup shows and the
    /// item stays. Returns the slot it went to.
    /// </summary>
    public Slot? ToInventory()
    {
        var source = SelectedSlot();
        if (source is null || source.CheckIfEmpty()) return null;
        var items = ItemManager.Instance;
        var target = InventoryManager.Instance.FirstEmptySlot();
        if (target is null)
        {
            items.StartSequence(items.InventoryFull());
            return null;
        }
        target.AddItem(source.holderImg.Picture!, source.slotImg.Picture!);
        source.Empty(defaultHolderImg, defaultSlotImg);
        collectionInteraction.Hide();
        return target;
    }

    public override void GetSave() => Pages.Restore(ItemManager.Instance);

    public override void SetSave() => Pages.Save();
}
