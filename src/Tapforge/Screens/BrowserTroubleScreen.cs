using Tapforge.Platform;
using Tapforge.Screens.Common;

namespace Tapforge.Screens;

/// <summary>
/// A link, "Read more" or an ad's page that the browser could not open: said in the window,
/// with the address, so the player can open it by hand; the log alone reaches no one who
/// started the game from the desktop's menu. It stays until OK (or Esc). The save's folder
/// (the settings' "Open folder") goes to the file manager, and is named as the folder it is.
/// </summary>
internal sealed class BrowserTroubleScreen(Kit kit) : GameScreen(kit)
{
    private ScreenObject dialog = null!;
    private TextLabel address = null!;
    private TextLabel title = null!;
    private TextLabel text = null!;

    public override void Build()
    {
        var area = Rect.Centered(Layout.Width / 2, 1000, 960, 640);
        dialog = Kit.Dialog(Kit.Root, "browserTrouble", area, register: true, dims: true);
        Kit.Image(dialog, "browserTroubleIcon", new Rect(area.X + 50, area.Y + 50, 120, 120), "iconWarning");
        title = Kit.Label(dialog, "browserTroubleTitle", new Rect(area.X + 180, area.Y + 70, area.W - 200, 80), "The browser did not open", 50,
            TextAlign.Left, Palette.Gold);
        text = Kit.Label(dialog, "browserTroubleText", new Rect(area.X + 60, area.Y + 190, area.W - 120, 60), "Open this page in your browser yourself:", 38,
            TextAlign.Left, bold: false);
        address = Kit.Label(dialog, "browserTroubleAddress", new Rect(area.X + 60, area.Y + 260, area.W - 120, 150), "", 36, TextAlign.Left,
            Palette.Gold, bold: false, wrap: true);
        Kit.TextButton(dialog, "browserTroubleOk", Rect.Centered(area.CenterX, area.Bottom - 110, 320, 110), "OK", dialog.Hide, size: 48);
        // The browser reports from its own thread; the dialog changes on the frame thread.
        Kit.Scene.Services.Browser.Failed += (url, _) => Kit.Scene.FrameQueue.Enqueue(() => Show(url));
    }

    private void Show(Uri url)
    {
        var folder = url.IsFile;
        title.Text = folder ? "The folder did not open" : "The browser did not open";
        text.Text = folder ? "Open this folder in your file manager yourself:" : "Open this page in your browser yourself:";
        address.Text = folder ? url.LocalPath : url.AbsoluteUri;
        dialog.Show();
    }
}
