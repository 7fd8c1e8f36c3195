using Tapforge.Definitions;
using Tapforge.Economy;
using Tapforge.Platform;
using Tapforge.Progress;

namespace Tapforge.Items;

/// <summary>
/// Four pages of numbered slots behind a manager's named page fields: slot numbers run through
/// the pages (page p holds the numbers from <c>perPage·(p−1)</c>), page 1 is always open, and
/// pages 2 to 4 take items only once their unlock record says they were bought.
/// </summary>
public sealed class SlotPages<T>(int perPage, Func<int, T[]?> page, Func<int, Panel> unlockOf) where T : SlotRecord, IScrapSlot
{
    public const int Count = 4;

    public int PerPage { get; } = perPage;

    /// <summary>The page of slot <paramref name="number"/>, or 0 when the number is outside every page.</summary>
    public int PageOf(int number) => number >= 0 && number < Count * PerPage ? number / PerPage + 1 : 0;

    /// <summary>The slot of a number, or null when there is none.</summary>
    public T? SlotAt(int number)
    {
        var p = PageOf(number);
        return p == 0 ? null : At(page(p)!, number - PerPage * (p - 1));
    }

    /// <summary>The slot of the last tap, by the page and number the manager remembered; null before any tap.</summary>
    public T? Selected(int currentPage, int currentSlotId)
    {
        var slots = page(currentPage);
        return slots is null ? null : At(slots, currentSlotId - PerPage * (currentPage - 1));
    }

    /// <summary>Page 1 to 4 of the four named page arrays, or null for any other number.</summary>
    public static T[]? Pick(int number, T[] page1, T[] page2, T[] page3, T[] page4) => number switch
    {
        1 => page1,
        2 => page2,
        3 => page3,
        4 => page4,
        _ => null,
    };

    /// <summary>
    /// A tap on slot <paramref name="number"/>: a slot that exists becomes the selection, and an
    /// item in it opens <paramref name="menu"/>. A number of no slot changes nothing.
    /// </summary>
    public void Click(int number, ref int currentSlotId, ref int currentPage, ScreenObject menu)
    {
        var slot = SlotAt(number);
        if (slot is null) return;
        currentSlotId = number;
        currentPage = PageOf(number);
        if (!slot.CheckIfEmpty()) menu.Show();
    }

    /// <summary>The scrap control of a slot menu: scraps the selected slot back to the empty pictures and closes the menu.</summary>
    public void ScrapSelected(int currentPage, int currentSlotId, Picture emptyHolder, Picture emptySlot, ScreenObject menu)
    {
        var slot = Selected(currentPage, currentSlotId);
        if (slot is null) return;
        slot.ScrapItem(slot.CheckItemType(), emptyHolder, emptySlot);
        menu.Hide();
    }

    /// <summary>Where a new item goes: the first empty slot of page 1, then of each bought page. A locked page is skipped, not the end of the search.</summary>
    public T? FirstEmpty()
    {
        for (var p = 1; p <= Count; p++)
        {
            if (p > 1 && !unlockOf(p).CheckIfBought()) continue;
            foreach (var slot in page(p)!)
                if (slot.CheckIfEmpty()) return slot;
        }
        return null;
    }

    /// <summary>
    /// What scrapping every item of <paramref name="kind"/> on page <paramref name="number"/> would
    /// pay, drawn now so the amount the player is shown is the amount a confirm adds:
    /// <paramref name="drawn"/> gets each slot's yield (0 for a slot that stays) and the sum comes back.
    /// </summary>
    public int DrawPageYields(int number, string kind, bool fromCollection, IRandomSource random, int[] drawn)
    {
        var slots = page(number);
        Array.Clear(drawn);
        if (slots is null || !ScrapYields.TryGetRange(kind, fromCollection, out var low, out var high)) return 0;
        var total = 0;
        for (var i = 0; i < slots.Length; i++)
        {
            if (!string.Equals(slots[i].CheckItemType(), kind, StringComparison.Ordinal)) continue;
            drawn[i] = random.RandomRange(low, high);
            total += drawn[i];
        }
        return total;
    }

    /// <summary>
    /// Empties every slot of page <paramref name="number"/> that <see cref="DrawPageYields"/> drew a
    /// yield for and adds their sum to the scrap balance, which stops at its limit. Returns what
    /// reached the balance.
    /// </summary>
    public int ScrapDrawn(int number, int[] drawn, Picture emptyHolder, Picture emptySlot)
    {
        var slots = page(number);
        if (slots is null) return 0;
        var wallet = ResourceManager.Instance.Wallet;
        var added = 0;
        var scrapped = 0;
        for (var i = 0; i < slots.Length; i++)
        {
            if (drawn[i] <= 0) continue;
            slots[i].Empty(emptyHolder, emptySlot);
            added = Metal.Add(added, wallet.Earn(MetalGrade.Scrap, drawn[i]));
            scrapped++;
        }
        StatisticsManager.Instance?.Scrapped(scrapped);
        return added;
    }

    /// <summary>
    /// Orders page <paramref name="number"/> by quality, the rarest first, then by the item's name;
    /// the empty slots go last. Each item keeps its own frame.
    /// </summary>
    public void Sort(int number)
    {
        var slots = page(number);
        if (slots is null) return;
        var held = new List<(Picture Item, Picture? Frame)>(slots.Length);
        foreach (var slot in slots)
            if (!slot.CheckIfEmpty() && slot.slotImg.Picture is { } item) held.Add((item, slot.holderImg.Picture));
        held.Sort(static (a, b) =>
        {
            var byQuality = Rank(b.Item.Name).CompareTo(Rank(a.Item.Name));
            return byQuality != 0 ? byQuality : string.CompareOrdinal(a.Item.Name, b.Item.Name);
        });
        Picture? emptyHolder = null;
        Picture? emptySlot = null;
        foreach (var slot in slots)
        {
            if (!slot.CheckIfEmpty()) continue;
            emptyHolder = slot.holderImg.Picture;
            emptySlot = slot.slotImg.Picture;
            break;
        }
        for (var i = 0; i < slots.Length; i++)
        {
            if (i < held.Count) slots[i].Show(held[i].Frame, held[i].Item);
            else slots[i].Show(emptyHolder, emptySlot);
        }
    }

    /// <summary>
    /// A quality's rank for the sort, the rarest highest: the seasonal items, which come only out
    /// of crates, then haunted (a drop every 78 clicks), unique (47) and normal (23).
    /// </summary>
    private static int Rank(string pictureName) => SlotRules.KindOf(pictureName, SlotRules.ItemKinds) switch
    {
        "2019winter" or "hallow" => 4,
        "haunted" => 3,
        "unique" => 2,
        "normal" => 1,
        _ => 0,
    };

    /// <summary>
    /// Restores every slot by the five catalogues, normal, unique, haunted, hallowed, winter: each
    /// call reads the slot's key again, so the last catalogue holding the name wins. Only the item
    /// is saved; its quality frame follows from the kind its name tells, so an item comes back on
    /// the frame it had, and a name no catalogue knows leaves the slot as the scene built it.
    /// </summary>
    public void Restore(ItemManager items)
    {
        for (var p = 1; p <= Count; p++)
        {
            foreach (var slot in page(p)!)
            {
                slot.GetSlotSave(items.normalItems);
                slot.GetSlotSave(items.uniqueItems);
                slot.GetSlotSave(items.hauntedItems);
                slot.GetSlotSave(items.hallowItems);
                slot.GetSlotSave(items.winterItems);
                if (items.HolderOf(slot.CheckItemType()) is { } frame) slot.Show(frame, slot.slotImg.Picture);
            }
        }
    }

    public void Save()
    {
        for (var p = 1; p <= Count; p++)
            foreach (var slot in page(p)!) slot.SetSlotSave();
    }

    private static T? At(T[] slots, int index) => index >= 0 && index < slots.Length ? slots[index] : null;
}
