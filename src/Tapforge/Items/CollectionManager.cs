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

    public CollectionSlot[]? Page(int page) => page switch
    {
        1 => collection01,
        2 => collection02,
        3 => collection03,
        4 => collection04,
        _ => null,
    };

    public CollectionSlot? SlotAt(int number) => Pages.SlotAt(number);

    public CollectionSlot? SelectedSlot() => Pages.Selected(currentInventory, currentSlotId);

    /// <summary>The first empty slot of collection page 1, then of each bought page 2 to 4.</summary>
    public CollectionSlot? FirstEmptySlot() => Pages.FirstEmpty();

    public void ClickSlot(int id)
    {
        var slot = SlotAt(id);
        if (slot is null) return;
        currentSlotId = id;
        currentInventory = Pages.PageOf(id);
        if (!slot.CheckIfEmpty()) collectionInteraction.Show();
    }

    /// <summary>The scrap control of the collection's menu: scraps the selected slot and closes the menu.</summary>
    public void ScrapSlotBtn()
    {
        var slot = SelectedSlot();
        if (slot is null) return;
        slot.ScrapItem(slot.CheckItemType(), defaultHolderImg, defaultSlotImg);
        collectionInteraction.Hide();
    }

    public override void GetSave() => Pages.Restore(ItemManager.Instance);

    public override void SetSave() => Pages.Save();
}
