using Tapforge.Platform;

namespace Tapforge.Items;

/// <summary>
/// The four inventory pages of twenty slots. Slot numbers 0 to 79 run through the pages:
/// page p holds 20·(p−1) to 20·(p−1)+19. Page 1 is always open; pages 2 to 4 take items
/// only once their unlock record says they were bought.
/// </summary>
public sealed class InventoryManager : Component
{
    public const int SlotsPerPage = 20;

    private static InventoryManager? instance;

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

    public static InventoryManager Instance => instance!;

    protected internal override void OnCreate() => ClaimInstance(ref instance);

    protected internal override void OnDispose() => ReleaseInstance(ref instance);

    protected internal override void OnSceneStart() => GetSave();

    protected internal override void OnPause(bool paused)
    {
        if (paused) SetSave();
    }

    protected internal override void OnQuit() => SetSave();

    /// <summary>The array of inventory page 1 to 4, or null for any other number.</summary>
    public Slot[]? Page(int page) => page switch
    {
        1 => inventory01,
        2 => inventory02,
        3 => inventory03,
        4 => inventory04,
        _ => null,
    };

    /// <summary>The slot with number 0 to 79, or null when there is none.</summary>
    public Slot? SlotAt(int number)
    {
        if (number < 0 || number >= 4 * SlotsPerPage) return null;
        var slots = Page(number / SlotsPerPage + 1)!;
        var index = number % SlotsPerPage;
        return index < slots.Length ? slots[index] : null;
    }

    /// <summary>The slot of the last tap, or null when no slot was tapped yet.</summary>
    public Slot? SelectedSlot()
    {
        var slots = Page(currentInventory);
        if (slots is null) return null;
        var index = currentSlotId - SlotsPerPage * (currentInventory - 1);
        return index >= 0 && index < slots.Length ? slots[index] : null;
    }

    /// <summary>
    /// Where a new item goes: the first empty slot of page 1, then of each bought page 2 to 4.
    /// A locked page is skipped, not the end of the search.
    /// </summary>
    public Slot? FirstEmptySlot()
    {
        var panels = PanelManager.Instance;
        return FirstEmpty(inventory01)
            ?? (panels.inv02.CheckIfBought() ? FirstEmpty(inventory02) : null)
            ?? (panels.inv03.CheckIfBought() ? FirstEmpty(inventory03) : null)
            ?? (panels.inv04.CheckIfBought() ? FirstEmpty(inventory04) : null);
    }

    public void ClickSlot(int id)
    {
        var slot = SlotAt(id);
        if (slot is null) return;
        currentSlotId = id;
        currentInventory = id / SlotsPerPage + 1;
        if (!slot.CheckIfEmpty()) inventoryInteraction.Show();
    }

    /// <summary>The scrap control of the slot menu: scraps the selected slot and closes the menu.</summary>
    public void ScrapSlotBtn()
    {
        var slot = SelectedSlot();
        if (slot is null) return;
        slot.ScrapItem(slot.CheckItemType(), defaultHolderImg, defaultSlotImg);
        inventoryInteraction.Hide();
    }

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

    public TimedSequence CollectionFull() => new(CollectionFullSteps());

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

    private static Slot? FirstEmpty(Slot[] slots)
    {
        foreach (var slot in slots)
            if (slot.CheckIfEmpty()) return slot;
        return null;
    }

    private IEnumerable<double> CollectionFullSteps()
    {
        collectionFull.Show();
        yield return ItemManager.PopupSeconds;
        collectionFull.Hide();
    }
}
