using Tapforge.Platform;
using Tapforge.Screens.Common;

namespace Tapforge.Screens;

/// <summary>
/// The question about ads, asked before the menu opens on a first start. It says plainly what
/// the ads of this game are; accepting opens the menu, declining closes the game. It covers the
/// whole canvas, so nothing of the menu can be reached around it.
/// </summary>
internal sealed class ConsentScreen(Kit kit, GameScene game) : GameScreen(kit, game)
{
    public const string Text =
        "Tapforge shows ads for the game itself: a banner at the bottom, now and then a full-screen picture, " +
        "and a short video you can choose to watch for scrap. They all come with the game and are picked " +
        "on this computer. Nothing about you or your play is sent anywhere.";

    public override void Build()
    {
        var menu = Kit.Scene.Ui.Get<ScreenObject>("mainScreen");
        // The menu waits behind the first start's screens; they open it once they are done.
        menu.Active = false;

        var canvas = Kit.Root.Add(new ScreenObject("consentScreen", Kit.Root.Rect) { BlocksInput = true });
        // Within the announcement's panel, so on a first start only the one in front shows.
        var area = new Rect(70, 360, Layout.Width - 140, 960);
        Kit.Image(canvas, "consentBg", area, "panel", Kit.FrameBorder);
        Kit.Image(canvas, "consentIcon", new Rect(area.X + 60, area.Y + 60, 130, 130), "iconInfo");
        Kit.Label(canvas, "consentTitle", new Rect(area.X + 220, area.Y + 70, area.W - 280, 110), "About the ads", 64, TextAlign.Left, Palette.Gold);
        Kit.Label(canvas, "consentText", new Rect(area.X + 60, area.Y + 220, area.W - 120, 360), Text, 40, TextAlign.Left,
            bold: false, wrap: true);
        var buttonsY = area.Bottom - 270;
        Kit.TextButton(canvas, "consentDecline", new Rect(area.X + 60, buttonsY, 390, 130), "Decline", Game.Policy.DeclineBtn, dark: true, size: 50);
        Kit.TextButton(canvas, "consentAccept", new Rect(area.Right - 450, buttonsY, 390, 130), "Accept", Game.Policy.AcceptBtn, size: 50);
        Kit.Label(canvas, "consentHint", new Rect(area.X + 60, area.Bottom - 125, area.W - 120, 90),
            "Declining closes the game; you will be asked again next time.", 34, color: Palette.TextDim, bold: false, wrap: true);

        Game.Policy.adPolicyCanvas = canvas;
        Game.Policy.menu = menu;
    }
}
