using Tapforge.Economy;
using Tapforge.Items;
using Tapforge.Platform;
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
    private TextLabel text = null!;
    private SlotRecord? slot;
    private ScreenObject? window;
    private Func<SlotRecord?> firstEmpty = () => null;
    private Picture? item;
    private Picture? frame;
    private int paid;
    private double until = double.NegativeInfinity;

    /// <summary>The toast under the scrap popup, with its Undo button.</summary>
    public void Build(Kit kit, ScreenObject layer)
    {
        var area = Rect.Centered(Layout.Width / 2, 700, 760, 130);
        toast = kit.Dialog(layer, "scrapUndoToast", area, register: true);
        text = Kit.Label(toast, "scrapUndoText", new Rect(area.X + 40, area.Y + 20, 430, 90), "", 36, TextAlign.Left, wrap: true);
        var undo = kit.TextButton(toast, "scrapUndo", new Rect(area.Right - 250, area.Y + 22, 220, 86), "Undo", kit.Saving(Undo), size: 44);
        kit.Image(undo, "scrapUndoIcon", new Rect(undo.Rect.X + 16, undo.Rect.Y + 19, 48, 48), "iconUndo");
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
        slot = target;
        window = WindowOf(target.slotImg);
        firstEmpty = freeSlot;
        item = picture;
        frame = holder;
        paid = resources.scrp - before;
        until = clock.Seconds + Seconds;
        text.Text = "Scrapped " + ItemNames.Display(picture.Name) + ".";
        toast.Show();
    };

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

    private void Undo()
    {
        toast.Hide();
        if (slot is null || item is null || clock.Seconds >= until) return;
        var back = slot.CheckIfEmpty() ? slot : firstEmpty();
        if (resources.scrp < paid || back is null)
        {
            notes.Note("Cannot undo", resources.scrp < paid ? "The scrap it gave is already spent." : "There is no free slot to put it back in.");
            slot = null;
            return;
        }
        back.slotImg.Picture = item;
        back.holderImg.Picture = frame;
        back.isEmpty = 0;
        resources.scrp -= paid;
        slot = null;
        item = null;
    }
}
