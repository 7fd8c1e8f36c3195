using Tapforge.Online;
using Tapforge.Platform;
using Tapforge.Screens.Common;

namespace Tapforge.Screens;

/// <summary>
/// The question about ads, asked before the menu opens on a first start. It says plainly what
/// the ads of this game are; accepting opens the menu, declining closes the game. It covers the
/// whole canvas, so nothing of the menu can be reached around it, and it stands in front of the
/// update announcement, which waits for the answer. Accept comes first, left and to the keyboard's
/// first Tab, so a Tab and Enter never closes the game by surprise; a decline says that the game
/// closes and holds that line up a moment before it does.
/// </summary>
internal sealed class ConsentScreen(Kit kit, AdPolicy policy, UpdateScreen update, ScreenObject menu) : GameScreen(kit)
{
    public const string Text =
        "Tapforge shows its makers' own ads: a banner at the bottom, now and then a full-screen picture of our site, " +
        "and a short video you can choose to watch for 3 scrap. They all come with the game and are picked " +
        "on this computer; only a button you press opens a page. Nothing about you or your play is sent anywhere.";

    /// <summary>How long the line that the game closes stays up before it does.</summary>
    public const double ClosingSeconds = 2.5;

    private ScreenObject buttons = null!;
    private TextLabel closing = null!;

    public override void Build()
    {
        // The menu waits behind the first start's screens; they open it once they are done.
        menu.Active = false;

        var canvas = Kit.Root.Add(new ScreenObject("consentScreen", Kit.Root.Rect) { BlocksInput = true, DimsBehind = true });
        var area = UpdateScreen.Area;
        Kit.Image(canvas, "consentBg", area, "panel", Kit.FrameBorder);
        Kit.Image(canvas, "consentIcon", new Rect(area.X + 70, area.Y + 70, 130, 130), "iconInfo");
        Kit.Label(canvas, "consentTitle", new Rect(area.X + 230, area.Y + 80, area.W - 290, 110), "About the ads", 64, TextAlign.Left, Palette.Gold);
        Kit.Label(canvas, "consentText", new Rect(area.X + 70, area.Y + 260, area.W - 140, 520), Text, 44, TextAlign.Left,
            bold: false, wrap: true);
        var buttonsY = area.Bottom - 330;
        buttons = canvas.Add(new ScreenObject("consentButtons", new Rect(area.X, buttonsY, area.W, 140)));
        Kit.TextButton(buttons, "consentAccept", new Rect(area.X + 70, buttonsY, 400, 140), "Accept", policy.AcceptBtn, size: 50);
        Kit.TextButton(buttons, "consentDecline", new Rect(area.Right - 470, buttonsY, 400, 140), "Decline", Decline, dark: true, size: 50);
        closing = Kit.Label(canvas, "consentClosing", buttons.Rect, "Tapforge closes now.", 56, color: Palette.Gold);
        closing.Active = false;
        Kit.Label(canvas, "consentHint", new Rect(area.X + 70, area.Bottom - 160, area.W - 140, 100),
            "Declining closes the game; you will be asked again next time.", 34, color: Palette.TextDim, bold: false, wrap: true);

        policy.adPolicyCanvas = canvas;
        policy.menu = menu;
        update.Under(canvas);
    }

    /// <summary>The answer is final: the buttons go, the line says the game closes, and then it does.</summary>
    private void Decline()
    {
        buttons.Hide();
        closing.Show();
        policy.StartSequence(new TimedSequence(Closing()));
    }

    private IEnumerable<double> Closing()
    {
        yield return ClosingSeconds;
        policy.DeclineBtn();
    }
}
