using Tapforge.Platform;

namespace Tapforge.Items;

/// <summary>
/// The four inventory pages of twenty slots. Slot numbers 0 to 79 run through the pages:
/// page p holds 20·(p−1) to 20·(p−1)+19. Page 1 is always open; pages 2 to 4 take items
/// only once their unlock record says they were bought.
/// </summary>
public sealed class InventoryManager : SingleInstanceManager<InventoryManager>
{
    public const int SlotsPerPage = 20;

    public int currentSlotId;
    public int currentInventory;
    public Slot[] inventory01 = new Slot[SlotsPerPage];
    public Slot[] inventory02 = new Slot[SlotsPerPage];
    public Slot[] inventory03 = new Slot[SlotsPerPage];
    public Slot[] inventory04 = new Slot[SlotsPerPage];
    public ScreenObject inventoryInteraction = null!;
    public ScreenObject collectionFull = null!;
    public Picture defaultHolderImg = null!;
    public Picture defaultSlotImg = null!;

    public InventoryManager() => Pages = new SlotPages<Slot>(SlotsPerPage, Page, p => PanelManager.Instance.InventoryPage(p));

    public SlotPages<Slot> Pages { get; }

    /// <summary>The array of inventory page 1 to 4, or null for any other number.</summary>
    public Slot[]? Page(int page) => SlotPages<Slot>.Pick(page, inventory01, inventory02, inventory03, inventory04);

    /// <summary>The slot with number 0 to 79, or null when there is none.</summary>
    public Slot? SlotAt(int number) => Pages.SlotAt(number);

    /// <summary>The slot of the last tap, or null when no slot was tapped yet.</summary>
    public Slot? SelectedSlot() => Pages.Selected(currentInventory, currentSlotId);

    /// <summary>Where a new item goes: the first empty slot of page 1, then of each bought page 2 to 4.</summary>
    public Slot? FirstEmptySlot() => Pages.FirstEmpty();

    public void ClickSlot(int id) => Pages.Click(id, ref currentSlotId, ref currentInventory, inventoryInteraction);

    /// <summary>The scrap control of the slot menu: scraps the selected slot and closes the menu.</summary>
    public void ScrapSlotBtn() => Pages.ScrapSelected(currentInventory, currentSlotId, defaultHolderImg, defaultSlotImg, inventoryInteraction);

    /// <summary>
    /// Moves the selected item into the first free slot of the collection's open pages and
    /// closes the menu; with no room the collection-full popup shows and the item stays.
    /// </summary>
    public void AddToCollection()
    {
        var source = SelectedSlot();
        if (source is null) return;
        var target = CollectionManager.Instance.FirstEmptySlot();
        if (target is null)
        {
            StartSequence(CollectionFull());
            return;
        }
        source.AddToCollection(target.slotImg, target.holderImg, defaultSlotImg, defaultHolderImg);
        inventoryInteraction.Hide();
    }

    public TimedSequence CollectionFull() => TimedPopup.For(collectionFull);

    public override void GetSave() => Pages.Restore(ItemManager.Instance);

    public override void SetSave() => Pages.Save();
}
