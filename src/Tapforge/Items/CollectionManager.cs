using Tapforge.Platform;

namespace Tapforge.Items;

/// <summary>
/// The collection: four pages of five slots where the player keeps items apart from the
/// inventory. Slot numbers 0 to 19 run through the pages: page p holds 5·(p−1) to 5·(p−1)+4.
/// </summary>
public sealed class CollectionManager : Component
{
    public const int SlotsPerPage = 5;

    private static CollectionManager? instance;

    public int currentSlotId;
    public int currentInventory;
    public CollectionSlot[] collection01 = new CollectionSlot[SlotsPerPage];
    public CollectionSlot[] collection02 = new CollectionSlot[SlotsPerPage];
    public CollectionSlot[] collection03 = new CollectionSlot[SlotsPerPage];
    public CollectionSlot[] collection04 = new CollectionSlot[SlotsPerPage];
    public ScreenObject collectionInteraction = null!;
    public Picture defaultHolderImg = null!;
    public Picture defaultSlotImg = null!;

    public static CollectionManager Instance => instance!;

    protected internal override void OnCreate() => ClaimInstance(ref instance);

    protected internal override void OnDispose() => ReleaseInstance(ref instance);

    protected internal override void OnSceneStart() => GetSave();

    protected internal override void OnPause(bool paused)
    {
        if (paused) SetSave();
    }

    protected internal override void OnQuit() => SetSave();

    public CollectionSlot[]? Page(int page) => page switch
    {
        1 => collection01,
        2 => collection02,
        3 => collection03,
        4 => collection04,
        _ => null,
    };

    public CollectionSlot? SlotAt(int number)
    {
        if (number < 0 || number >= 4 * SlotsPerPage) return null;
        var slots = Page(number / SlotsPerPage + 1)!;
        var index = number % SlotsPerPage;
        return index < slots.Length ? slots[index] : null;
    }

    public CollectionSlot? SelectedSlot()
    {
        var slots = Page(currentInventory);
        if (slots is null) return null;
        var index = currentSlotId - SlotsPerPage * (currentInventory - 1);
        return index >= 0 && index < slots.Length ? slots[index] : null;
    }

    public void ClickSlot(int id)
    {
        var slot = SlotAt(id);
        if (slot is null) return;
        currentSlotId = id;
        currentInventory = id / SlotsPerPage + 1;
        if (!slot.CheckIfEmpty()) collectionInteraction.Show();
    }

    /// <summary>The first empty slot of collection page 1, then of each bought page 2 to 4.</summary>
    public CollectionSlot? FirstEmptySlot()
    {
        var panels = PanelManager.Instance;
        return FirstEmpty(collection01)
            ?? (panels.coll02.CheckIfBought() ? FirstEmpty(collection02) : null)
            ?? (panels.coll03.CheckIfBought() ? FirstEmpty(collection03) : null)
            ?? (panels.coll04.CheckIfBought() ? FirstEmpty(collection04) : null);
    }

    /// <summary>The scrap control of the collection's menu: scraps the selected slot and closes the menu.</summary>
    public void ScrapSlotBtn()
    {
        var slot = SelectedSlot();
        if (slot is null) return;
        slot.ScrapItem(slot.CheckItemType(), defaultHolderImg, defaultSlotImg);
        collectionInteraction.Hide();
    }

    public void GetSave()
    {
        var items = ItemManager.Instance;
        for (var page = 1; page <= 4; page++)
        {
            foreach (var slot in Page(page)!)
            {
                slot.GetSlotSave(items.normalItems);
                slot.GetSlotSave(items.uniqueItems);
                slot.GetSlotSave(items.hauntedItems);
                slot.GetSlotSave(items.hallowItems);
                slot.GetSlotSave(items.winterItems);
            }
        }
    }

    public void SetSave()
    {
        for (var page = 1; page <= 4; page++)
            foreach (var slot in Page(page)!) slot.SetSlotSave();
    }

    private static CollectionSlot? FirstEmpty(CollectionSlot[] slots)
    {
        foreach (var slot in slots)
            if (slot.CheckIfEmpty()) return slot;
        return null;
    }
}
