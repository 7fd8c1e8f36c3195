using Tapforge.Platform;
using Tapforge.Screens.Common;

namespace Tapforge.Screens;

/// <summary>
/// The game was closed and could not be saved: this stays in front of everything until the
/// player says what to do, so a full disk never loses play without a word. Esc does not send
/// it away; only an answer does.
/// </summary>
internal sealed class QuitScreen(Kit kit) : GameScreen(kit)
{
    private ScreenObject dialog = null!;
    private const string NotSaved = "Your game is not saved";

    private TextLabel title = null!;
    private TextLabel text = null!;
    private Button elsewhere = null!;
    private TextLabel quitLabel = null!;
    private int shownVersion = -1;

    public override void Build()
    {
        var prompt = Kit.Scene.QuitPrompt;
        var area = Rect.Centered(Layout.Width / 2, 980, 940, 1100);
        // The whole canvas answers to nothing else while the question stands.
        var layer = Kit.Root.Add(new ScreenObject("quitLayer", Kit.Root.Rect) { Active = false, BlocksInput = true, DimsBehind = true });
        dialog = Kit.Dialog(layer, "quitWindow", area, register: true);
        Kit.Image(dialog, "quitIcon", new Rect(area.X + 50, area.Y + 50, 120, 120), "iconWarning");
        title = Kit.Label(dialog, "quitTitle", new Rect(area.X + 200, area.Y + 70, area.W - 250, 80), NotSaved, 54, TextAlign.Left, Palette.Gold);
        text = Kit.Label(dialog, "quitText", new Rect(area.X + 60, area.Y + 200, area.W - 120, 420), "", 40, TextAlign.Left, bold: false, wrap: true);
        var buttonsY = area.Y + 700;
        Kit.TextButton(dialog, "quitRetry", Rect.Centered(area.CenterX, buttonsY, 700, 110), "Retry", () => prompt.Choose(QuitChoice.Retry), size: 46);
        elsewhere = Kit.TextButton(dialog, "quitElsewhere", Rect.Centered(area.CenterX, buttonsY + 140, 700, 110), "Save elsewhere",
            () => prompt.Choose(QuitChoice.SaveElsewhere), size: 46);
        var quit = Kit.TextButton(dialog, "quitWithout", Rect.Centered(area.CenterX, buttonsY + 280, 700, 110), "Quit without saving",
            () => prompt.Choose(QuitChoice.QuitWithoutSaving), dark: true, size: 46);
        quitLabel = (TextLabel)quit.Children[^1];
    }

    public override void Sync()
    {
        var prompt = Kit.Scene.QuitPrompt;
        // Esc hid it, or it opens now: it stays until answered, above every window.
        if (prompt.Open && !dialog.Active)
        {
            dialog.Parent!.Show();
            dialog.Show();
        }
        if (prompt.Version == shownVersion) return;
        shownVersion = prompt.Version;
        text.Text = prompt.Text;
        elsewhere.Active = !prompt.SavedElsewhere;
        // With a copy saved elsewhere, quitting no longer goes without a save.
        quitLabel.Text = prompt.SavedElsewhere ? "Quit" : "Quit without saving";
        title.Text = prompt.SavedElsewhere ? "Your game is saved elsewhere" : NotSaved;
    }
}
