using Tapforge.Platform;
using Tapforge.Screens.Common;

namespace Tapforge.Screens;

/// <summary>
/// The notice about the player's progress, above everything but the passing popups, until the
/// player presses OK (or Esc); the next notice, if any, follows.
/// </summary>
internal sealed class NoticeScreen(Kit kit) : GameScreen(kit)
{
    private ScreenObject dialog = null!;
    private TextLabel title = null!;
    private TextLabel text = null!;
    private Button ok = null!;
    private int shownVersion = -1;

    public override void Build()
    {
        // Below the passing popups, so a drop's popup never hides what the notice says.
        var area = Rect.Centered(Layout.Width / 2, 1040, 900, 640);
        dialog = Kit.Dialog(Kit.Root, "noticeWindow", area, register: true, dims: true);
        Kit.Image(dialog, "noticeIcon", new Rect(area.X + 50, area.Y + 50, 120, 120), "iconWarning");
        title = Kit.Label(dialog, "noticeTitle", new Rect(area.X + 200, area.Y + 70, area.W - 250, 80), NoticeBoard.SaveTitle, 56, TextAlign.Left, Palette.Gold);
        text = Kit.Label(dialog, "noticeText", new Rect(area.X + 60, area.Y + 190, area.W - 120, 280), "", 40, TextAlign.Left, bold: false, wrap: true);
        ok = Kit.TextButton(dialog, "noticeOk", Rect.Centered(area.CenterX, area.Bottom - 110, 320, 110), "OK", Kit.Scene.Notices.Dismiss, size: 48);
    }

    public override void Sync()
    {
        var notices = Kit.Scene.Notices;
        // Esc hides the dialog: that reads as having seen the notice.
        if (!dialog.Active && shownVersion == notices.Version && notices.Current is not null)
        {
            notices.Dismiss();
        }
        if (notices.Version == shownVersion) return;
        shownVersion = notices.Version;
        if (notices.Current is { } current)
        {
            title.Text = notices.CurrentTitle;
            text.Text = current;
            dialog.Show();
            // Enter and Space read as OK, never as a strike of the anvil behind the notice.
            Kit.Scene.Input.Focus(ok);
        }
        else
        {
            dialog.Hide();
        }
    }
}
