using Tapforge.Definitions;
using Tapforge.Economy;
using Tapforge.Items;
using Tapforge.Platform;
using Tapforge.Progress;
using Tapforge.Screens.Common;

namespace Tapforge.Screens;

/// <summary>
/// A scrap can be taken back for a few seconds: the item returns to its slot on its frame and
/// the scrap it paid leaves the balance again. The scrap itself happens at once, as always;
/// this only remembers the last one. If a drop has filled the slot meanwhile, the item goes
/// to the first free slot of the same pages; with no room, or with the metal already spent,
/// the undo says why and changes nothing. The offer stands over the window the scrap was made
/// in and leaves with it: over the main screen its button would sit on the anvil and take taps.
/// </summary>
internal sealed class ScrapUndo(PlayClock clock, ResourceManager resources, ActionNotes notes)
{
    public const double Seconds = 5;

    private ScreenObject toast = null!;
    private ScreenObject told = null!;
    private readonly List<(SlotRecord Slot, Picture Item, Picture? Frame)> taken = [];
    private ScreenObject? window;
    private Func<SlotRecord?> firstEmpty = () => null;
    private Picture emptyHolder = null!;
    private Picture emptySlot = null!;
    private int paid;
    private double until = double.NegativeInfinity;

    /// <summary>
    /// The offer: an Undo button in a place of its own under the popups' band, left of where the
    /// slot menu's buttons come, so it covers no slot and no control of the menu. An undo takes
    /// <paramref name="scrapTold"/> ("Scrapped! +15") away with it: what it told is no longer so.
    /// </summary>
    public void Build(Kit kit, ScreenObject layer, ScreenObject scrapTold)
    {
        told = scrapTold;
        emptyHolder = kit.Pic("emptyHolder");
        emptySlot = kit.Pic(SlotRules.EmptySlotName);
        var area = Layout.UndoOffer;
        toast = kit.Dialog(layer, "scrapUndoToast", area, register: true);
        var rect = area.Inset(8);
        var undo = kit.TextButton(toast, "scrapUndo", rect, "Undo", kit.Saving(Undo), out var label, size: 40);
        // The arrow stands at the left, the word in the room beside it.
        var icon = kit.Image(undo, "scrapUndoIcon", new Rect(rect.X + 14, rect.CenterY - 24, 48, 48), "iconUndo");
        label.Rect = new Rect(icon.Rect.Right + 6, rect.Y, rect.Right - icon.Rect.Right - 18, rect.H);
    }

    /// <summary>Wraps a scrap control: what the selected slot held is remembered if the scrap empties it.</summary>
    public Action Wrap(Action scrap, Func<SlotRecord?> selected, Func<SlotRecord?> freeSlot) => () =>
    {
        var target = selected();
        var picture = target?.slotImg.Picture;
        var holder = target?.holderImg.Picture;
        var before = resources.scrp;
        scrap();
        if (target is null || picture is null || SlotRules.IsEmptyName(picture.Name) || !target.CheckIfEmpty()) return;
        taken.Clear();
        taken.Add((target, picture, holder));
        Offer(target, freeSlot, resources.scrp - before);
    };

    /// <summary>
    /// Wraps a scrap of many slots at once: one offer takes back the whole batch, each item to
    /// the slot it left on its own frame. <paramref name="slots"/> are the slots the batch may empty.
    /// </summary>
    public void Batch(Action scrap, IReadOnlyList<SlotRecord> slots, Func<SlotRecord?> freeSlot)
    {
        var before = resources.scrp;
        var held = new (SlotRecord Slot, Picture Item, Picture? Frame)[slots.Count];
        for (var i = 0; i < slots.Count; i++) held[i] = (slots[i], slots[i].slotImg.Picture!, slots[i].holderImg.Picture);
        scrap();
        taken.Clear();
        foreach (var entry in held)
            if (entry.Item is not null && !SlotRules.IsEmptyName(entry.Item.Name) && entry.Slot.CheckIfEmpty()) taken.Add(entry);
        if (taken.Count == 0) return;
        Offer(taken[0].Slot, freeSlot, resources.scrp - before);
    }

    private void Offer(SlotRecord first, Func<SlotRecord?> freeSlot, int gained)
    {
        window = WindowOf(first.slotImg);
        firstEmpty = freeSlot;
        paid = gained;
        until = clock.Seconds + Seconds;
        toast.Show();
    }

    /// <summary>Hides the offer once its time is up, or once its window is closed.</summary>
    public void Sync()
    {
        if (toast.Active && (clock.Seconds >= until || window is { Visible: false })) toast.Hide();
    }

    /// <summary>The window an element stands in: its ancestor just under the root.</summary>
    private static ScreenObject WindowOf(ScreenObject element)
    {
        var node = element;
        while (node.Parent?.Parent is not null) node = node.Parent;
        return node;
    }

    /// <summary>The frame that takes the offer away.</summary>
    public double NextDue() => toast.Active ? until : double.PositiveInfinity;

    /// <summary>
    /// Takes the scrap back: every item to the slot it left, or, where a drop has filled that slot
    /// since, to the first free one. All or nothing: when one item finds no room, those already
    /// put back leave again and the scrap stands.
    /// </summary>
    private void Undo()
    {
        toast.Hide();
        if (taken.Count == 0 || clock.Seconds >= until) return;
        if (!resources.Wallet.CanPay(MetalPrice.Of(MetalGrade.Scrap, paid)))
        {
            Refuse("The scrap it gave is already spent.");
            return;
        }
        // Each item's own slot first, so a later item's search for room cannot take it.
        var back = new SlotRecord?[taken.Count];
        for (var i = 0; i < taken.Count; i++)
            if (taken[i].Slot.CheckIfEmpty()) back[i] = Place(taken[i].Slot, i);
        for (var i = 0; i < taken.Count; i++)
        {
            if (back[i] is not null) continue;
            if (firstEmpty() is not { } free)
            {
                foreach (var placed in back) placed?.Empty(emptyHolder, emptySlot);
                Refuse("There is no free slot to put it back in.");
                return;
            }
            back[i] = Place(free, i);
        }
        // What the scrap paid leaves the balance as an earning taken back, not as metal spent,
        // and the items are no longer counted as scrapped.
        resources.Wallet.TakeBack(MetalGrade.Scrap, paid);
        StatisticsManager.Instance?.ScrapUndone(taken.Count);
        taken.Clear();
        told.Hide();
    }

    private SlotRecord Place(SlotRecord slot, int entry)
    {
        slot.Show(taken[entry].Frame, taken[entry].Item);
        return slot;
    }

    private void Refuse(string why)
    {
        notes.Note("Cannot undo", why);
        taken.Clear();
    }
}
