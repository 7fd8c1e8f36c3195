using Tapforge.Online;
using Tapforge.Platform;
using Tapforge.Screens.Common;

namespace Tapforge.Screens;

/// <summary>
/// What is new, with the trailer, under the consent on a first start. The trailer starts once
/// the consent is answered and the announcement can be seen; it goes away by itself once the
/// trailer is paused (a click on it, or Esc, Space or Enter) or has played to its end. Stacked the other way round, the
/// consent could not be declined without closing the announcement first, which counts as done
/// for good, and the trailer would end behind the question unseen.
/// </summary>
internal sealed class UpdateScreen(Kit kit, eUpdateManager update, ScreenObject menu) : GameScreen(kit)
{
    /// <summary>The panel both first-start screens share, so the one in front hides the other whole.</summary>
    public static readonly Rect Area = new(Layout.Window.X, Layout.Window.Y, Layout.Window.W, 1280);

    private ScreenObject canvas = null!;
    private ScreenObject consent = null!;
    private TrailerPlayer trailer = null!;
    private bool started;

    public override void Build()
    {
        menu.Active = false;

        canvas = Kit.Root.Add(new ScreenObject("updateScreen", Kit.Root.Rect) { BlocksInput = true, DimsBehind = true });
        var area = Area;
        Kit.Image(canvas, "updateBg", area, "panel", Kit.FrameBorder);
        Kit.Label(canvas, "updateTitle", new Rect(area.X + 50, area.Y + 40, area.W - 100, 110), "New in the forge", 72, color: Palette.Gold);
        Kit.Label(canvas, "updateText", new Rect(area.X + 70, area.Y + 160, area.W - 140, 120),
            "Crates to open with keys, a shop of twelve exclusive items, and achievements.", 40, bold: false, wrap: true);
        // What is new, one picture each: the band a new game's first drop passes over.
        string[,] news = { { "crate01", "Crates" }, { "iconShop", "Shop" }, { "iconAchievements", "Achievements" } };
        for (var i = 0; i < 3; i++)
        {
            var centerX = area.X + area.W * (i + 0.5f) / 3;
            Kit.Image(canvas, "updateNew" + i, Rect.Centered(centerX, 420, 150, 150), news[i, 0]);
            Kit.Label(canvas, "updateNew" + i + "Label", Rect.Centered(centerX, 540, 300, 56), news[i, 1], 34, color: Palette.Gold);
        }

        // The trailer is drawn at 1.25 times its frames' size: 900x506 from 720x405.
        var screenRect = Rect.Centered(Layout.Width / 2, 880, 900, 506);
        trailer = Kit.Scene.Add(new TrailerPlayer(Kit.Scene.Services.Trailer, new ImageElement("updateTrailer", screenRect)));
        var button = canvas.Add(new Button("updateTrailerButton", screenRect, trailer.Pause));
        button.Add(trailer.Screen);
        Kit.Label(canvas, "updateHint", new Rect(area.X + 70, screenRect.Bottom + 40, area.W - 140, 70),
            "Click the trailer, or press Space, to go on", 40, color: Palette.TextDim, bold: false);

        update.eUpdateCanvas = canvas;
        update.menu = menu;
        update.eUpdateTrailer = trailer;
    }

    /// <summary>The consent screen, built after this one because it stands in front of it.</summary>
    public void Under(ScreenObject consentCanvas) => consent = consentCanvas;

    /// <summary>
    /// The keys that skip the announcement, when nothing stands in front of it: the trailer is
    /// paused, which closes the announcement for good as a click on it does.
    /// </summary>
    public bool Skip()
    {
        if (!canvas.Visible || consent.Visible || Kit.Overlays.Topmost() is not null) return false;
        started = true;
        trailer.Play();
        trailer.Pause();
        return true;
    }

    /// <summary>Plays the trailer once, as soon as nothing stands in front of it.</summary>
    public override void Sync()
    {
        if (started || !canvas.Visible || consent.Visible) return;
        started = true;
        trailer.Play();
    }
}
