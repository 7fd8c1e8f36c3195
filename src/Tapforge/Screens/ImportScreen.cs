/*
 * Puts a save file offered by the scene's Transfer before the player, in one dialog that Build
 * makes hidden and Sync then drives. Transfer holds the offer and a version number, and Sync
 * redraws only when that number differs from the one it last showed. An accepted offer fills a
 * table of current and offered figures; a refused one shows its reason in the same place. The
 * buttons only call Confirm or Cancel on Transfer, and after a press the dialog closes once Sync
 * finds a new version with no offer.
 */
using Tapforge.Items;
using Tapforge.Platform;
using Tapforge.Platform.Services;
using Tapforge.Screens.Common;

namespace Tapforge.Screens;

/// <summary>
/// A save file dropped on the window: before anything is replaced, the player sees the main
/// figures of the game they have beside those of the file, and only "Replace my game" goes on.
/// A file the game cannot take says why, and nothing changes. It stands in front of every
/// window and answers to nothing behind it; Esc is a no.
/// </summary>
internal sealed class ImportScreen(Kit kit) : GameScreen(kit)
{
    /// <summary>
    /// Build sets this title and Sync sets it again for each accepted offer, because a refused one
    /// overwrites the label.
    /// </summary>
    private const string OfferTitle = "Play on from this save?";

    /// <summary>What the table compares, in its order: a caption, its picture, and how to read it from a save's values.</summary>
    private static readonly (string Caption, string Picture, Func<IReadOnlyDictionary<string, int>, IReadOnlyDictionary<string, string>, int> Read)[] Figures =
    [
        ("Clicks", "tapTarget", (ints, _) => ints.GetValueOrDefault(SaveKeys.Clicks)),
        ("Scrap", "metalScrap", (ints, _) => ints.GetValueOrDefault(SaveKeys.Balances[0])),
        ("Reclaimed", "metalReclaimed", (ints, _) => ints.GetValueOrDefault(SaveKeys.Balances[1])),
        ("Refined", "metalRefined", (ints, _) => ints.GetValueOrDefault(SaveKeys.Balances[2])),
        ("Items", "iconCollection", (_, strings) => Held(strings, SaveKeys.InventorySlots) + Held(strings, SaveKeys.CollectionSlots)),
    ];

    private ScreenObject layer = null!;
    private ScreenObject dialog = null!;
    private ScreenObject table = null!;
    private TextLabel title = null!;
    private TextLabel file = null!;
    private TextLabel reason = null!;
    private Button replace = null!;
    private Button cancel = null!;
    private Button ok = null!;
    /// <summary>
    /// Both arrays run parallel to Figures: index 0 is the Clicks row in each.
    /// </summary>
    private readonly TextLabel[] now = new TextLabel[Figures.Length];
    private readonly TextLabel[] offered = new TextLabel[Figures.Length];
    /// <summary>
    /// The Transfer version last drawn. It starts at 0, so nothing is shown until Transfer reports
    /// another number.
    /// </summary>
    private int shownVersion;

    public override void Build()
    {
        var transfer = Kit.Scene.Transfer;
        var area = Rect.Centered(Layout.Width / 2, 900, 1000, 1340);
        var left = area.X + 40;
        var width = area.W - 80;
        layer = Kit.Root.Add(new ScreenObject("importLayer", Kit.Root.Rect) { Active = false, BlocksInput = true, DimsBehind = true });
        dialog = Kit.Dialog(layer, "importWindow", area, register: true);
        Kit.Image(dialog, "importIcon", new Rect(area.X + 50, area.Y + 50, 120, 120), "iconInfo");
        title = Kit.Label(dialog, "importTitle", new Rect(area.X + 200, area.Y + 70, area.W - 250, 80), OfferTitle, 54, TextAlign.Left, Palette.Gold);
        file = Kit.Label(dialog, "importFile", new Rect(left, area.Y + 190, width, 100), "", 36, TextAlign.Left, Palette.TextDim, bold: false, wrap: true);
        // Starts at the same height as the table below, so Sync must keep only one of the two
        // active.
        reason = Kit.Label(dialog, "importReason", new Rect(left, area.Y + 320, width, 480), "", 40, TextAlign.Left, bold: false, wrap: true);

        table = dialog.Add(new ScreenObject("importTable", new Rect(left, area.Y + 320, width, 760)));
        // Ten digits side by side need the gap between the columns, or they read as one number;
        // each column holds them whole at larger text.
        var nowColumn = new Rect(left + 310, area.Y + 320, 300, 60);
        // The first column ends at left + 610, which leaves a gap of 10; this one ends at left +
        // 920, the full width of the content.
        var fileColumn = new Rect(left + 620, area.Y + 320, 300, 60);
        Kit.Label(table, "importNowCaption", nowColumn, "Now", 36, TextAlign.Right, Palette.TextDim, bold: false);
        Kit.Label(table, "importFileCaption", fileColumn, "The file", 36, TextAlign.Right, Palette.TextDim, bold: false);
        for (var row = 0; row < Figures.Length; row++)
        {
            // Rows are 100 apart: the fifth starts at area.Y + 800 and ends at 880, above the hint
            // at 930. A sixth would run from 900 to 980 and overlap it, so a longer Figures needs
            // a new layout.
            var y = area.Y + 400 + row * 100;
            Kit.Image(table, $"importRow{row}Icon", new Rect(left, y + 5, 70, 70), Figures[row].Picture);
            Kit.Label(table, $"importRow{row}Caption", new Rect(left + 90, y, 210, 80), Figures[row].Caption, 34, TextAlign.Left);
            now[row] = Kit.Label(table, $"importRow{row}Now", nowColumn with { Y = y, H = 80 }, "", 36, TextAlign.Right);
            offered[row] = Kit.Label(table, $"importRow{row}File", fileColumn with { Y = y, H = 80 }, "", 36, TextAlign.Right, Palette.Gold);
        }
        Kit.Label(table, "importHint", new Rect(left, area.Y + 930, width, 150),
            "Your game now is kept as a backup beside the save, and the game starts again on the file.", 34, TextAlign.Left,
            Palette.TextDim, bold: false, wrap: true);

        var buttons = area.Y + 1130;
        cancel = Kit.TextButton(dialog, "importCancel", new Rect(left, buttons, 380, 130), "Cancel", transfer.Cancel, dark: true, size: 44);
        replace = Kit.TextButton(dialog, "importReplace", new Rect(area.Right - 40 - 460, buttons, 460, 130), "Replace my game", transfer.Confirm, size: 42);
        ok = Kit.TextButton(dialog, "importOk", Rect.Centered(area.CenterX, buttons + 65, 320, 130), "OK", transfer.Cancel, size: 48);
    }

    public override void Sync()
    {
        var transfer = Kit.Scene.Transfer;
        // Esc hid the dialog: that is a no.
        if (!dialog.Active && shownVersion == transfer.Version && transfer.Offer is not null) transfer.Cancel();
        // Checked after the Esc case, so a version changed by that Cancel is handled in this same
        // pass.
        if (transfer.Version == shownVersion) return;
        shownVersion = transfer.Version;
        if (transfer.Offer is not { } offer)
        {
            // After Esc the dialog is already hidden but the layer is still up, and it would go on
            // blocking input if it were not hidden too.
            dialog.Hide();
            layer.Hide();
            return;
        }
        file.Text = Path.GetFileName(offer.Path);
        title.Text = offer.Accepted ? OfferTitle : "This file is no save to play";
        // A refused offer must carry a Refusal. Its closing full stop is trimmed because the
        // sentence adds its own.
        reason.Text = offer.Accepted ? "" : $"The game cannot use it, as {offer.Refusal!.TrimEnd('.')}. Your game stays as it is.";
        reason.Active = !offer.Accepted;
        table.Active = offer.Accepted;
        replace.Active = offer.Accepted;
        cancel.Active = offer.Accepted;
        ok.Active = !offer.Accepted;
        if (offer.Accepted) ShowFigures(offer);
        layer.Show();
        dialog.Show();
    }

    /// <summary>
    /// Reads both sides through the same Figures entry, so they are counted alike; a number missing
    /// from either save shows as 0. The current game's figures are taken once per offer and do not
    /// follow later changes.
    /// </summary>
    private void ShowFigures(SaveFileCheck offer)
    {
        var store = Kit.Scene.Store;
        for (var row = 0; row < Figures.Length; row++)
        {
            now[row].ShowNumber(Figures[row].Read(store.Ints, store.Strings));
            offered[row].ShowNumber(Figures[row].Read(offer.Ints, offer.Strings));
        }
    }

    /// <summary>
    /// Counts the listed slots that hold an item. A slot missing from the save counts as empty: of
    /// three slots, one missing, one with an empty name and one with an item's picture, the result
    /// is 1.
    /// </summary>
    private static int Held(IReadOnlyDictionary<string, string> strings, IReadOnlyList<string> slots)
    {
        var held = 0;
        foreach (var slot in slots)
            if (strings.TryGetValue(slot, out var picture) && !SlotRules.IsEmptyName(picture)) held++;
        return held;
    }
}
