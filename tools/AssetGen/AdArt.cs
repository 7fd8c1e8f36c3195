using SkiaSharp;
using static Tapforge.AssetGen.Shapes;

namespace Tapforge.AssetGen;

/// <summary>
/// The game's own house ads, shown by the local stand-in for an ad network: two
/// banners (1080x160), a full-window ad (1000x1680) and the picture under a
/// rewarded video (1000x1680). All opaque.
/// </summary>
public static class AdArt
{
    public const int BannerWidth = 1080;
    public const int BannerHeight = 160;
    public const int FullWidth = 1000;
    public const int FullHeight = 1680;

    public static IEnumerable<Picture> All() =>
    [
        new("adBanner01", BannerWidth, BannerHeight, Banner01),
        new("adBanner02", BannerWidth, BannerHeight, Banner02),
        new("adInterstitial01", FullWidth, FullHeight, Interstitial),
        new("adRewarded01", FullWidth, FullHeight, Rewarded),
    ];

    private static void BannerBack(SKCanvas cv, SKColor tint)
    {
        using var back = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(BannerWidth, BannerHeight), [Palette.Panel, Palette.Deep2, Palette.Mix(Palette.Deep, tint, 0.18f)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = back, IsDither = true };
        cv.DrawRect(0, 0, BannerWidth, BannerHeight, paint);
        Line(cv, 0, 2, BannerWidth, 2, Palette.Alpha(Palette.Gold, 0.7f), 4, SKStrokeCap.Butt);
        Line(cv, 0, BannerHeight - 2, BannerWidth, BannerHeight - 2, Palette.Alpha(Palette.Black, 0.5f), 4, SKStrokeCap.Butt);
    }

    private static void Banner01(SKCanvas cv)
    {
        BannerBack(cv, Palette.Forge);
        Glow(cv, 96, 80, 110, Palette.Forge, 0.35f);
        SceneArt.Place(cv, "tapTarget", 96, 80, 136);
        TextArt.Left(cv, "Tapforge — forge faster!", 186, 78, 50, Palette.LightText, true, 600, Palette.Alpha(Palette.Black, 0.6f));
        TextArt.Left(cv, "Tap the anvil, forge treasures.", 188, 120, 28, Palette.Alpha(Palette.Gold, 0.95f), false, 600);
        SceneArt.Button(cv, 948, 80, 220, 84, "Play", 40);
    }

    private static void Banner02(SKCanvas cv)
    {
        BannerBack(cv, Palette.HallowPurple);
        SceneArt.Place(cv, "crate01", 80, 84, 140);
        SceneArt.Place(cv, "crate02", 166, 90, 110);
        TextArt.Left(cv, "Crates are open in Tapforge!", 236, 78, 46, Palette.LightText, true, 560, Palette.Alpha(Palette.Black, 0.6f));
        TextArt.Left(cv, "Seasonal treasures, haunted and frozen.", 238, 120, 28, Palette.Alpha(Palette.Ice, 0.95f), false, 560);
        SceneArt.Place(cv, "hauntedLantern", 862, 80, 120);
        SceneArt.Button(cv, 986, 80, 150, 76, "Open", 34);
    }

    private static void Interstitial(SKCanvas cv)
    {
        SceneArt.Backdrop(cv, FullWidth, FullHeight, 1.2f, 71);
        TextArt.Centered(cv, "Tapforge", 500, 230, 150, Palette.LightText, true, 860, Palette.Alpha(Palette.Black, 0.7f));
        TextArt.Centered(cv, "Tap the anvil. Forge treasures.", 500, 310, 50, Palette.Gold, false, 860, Palette.Alpha(Palette.Black, 0.6f));

        Glow(cv, 500, 720, 420, Palette.Forge, 0.35f);
        SceneArt.Place(cv, "tapTarget", 500, 720, 560);
        Sparkle(cv, 250, 500, 26, Palette.Gold);
        Sparkle(cv, 760, 470, 18, Palette.Gold);

        // A row of drops in their quality frames under the anvil.
        var drops = new[] { ("normalWrench", "normalHolder"), ("uniqueCrown", "uniqueHolder"), ("hauntedLantern", "hauntedHolder"), ("exclusive01", "uniqueHolder") };
        for (int i = 0; i < drops.Length; i++)
        {
            SceneArt.ItemInHolder(cv, drops[i].Item1, drops[i].Item2, 164 + (i * 224), 1130, 200);
        }

        TextArt.Centered(cv, "Crates, a shop and achievements", 500, 1330, 46, Palette.LightText, true, 860, Palette.Alpha(Palette.Black, 0.6f));
        SceneArt.Button(cv, 500, 1480, 520, 130, "Play now", 60);
    }

    private static void Rewarded(SKCanvas cv)
    {
        // The countdown sits top right and the close button along the bottom, so
        // those areas keep only the calm backdrop.
        SceneArt.Backdrop(cv, FullWidth, FullHeight, 0.6f, 0);
        Glow(cv, 500, 760, 520, Palette.Gold, 0.25f);
        using var rays = Star(500, 760, 480, 140, 14);
        Radial(cv, rays, 500, 760, 480, Palette.Alpha(Palette.Gold, 0.28f), Palette.Alpha(Palette.Gold, 0f));

        TextArt.Centered(cv, "A gift from the forge", 440, 300, 64, Palette.LightText, true, 640, Palette.Alpha(Palette.Black, 0.7f));
        TextArt.Centered(cv, "Thanks for watching!", 440, 380, 44, Palette.Gold, false, 640, Palette.Alpha(Palette.Black, 0.6f));

        SceneArt.Place(cv, "crate01", 500, 800, 460);
        SceneArt.Place(cv, "metalRefined", 300, 1080, 200, 1f, -12);
        SceneArt.Place(cv, "metalReclaimed", 700, 1090, 200, 1f, 10);
        SceneArt.Place(cv, "uniqueGem", 500, 1160, 200);
        foreach (var (x, y, s) in new[] { (250f, 620f, 28f), (760f, 580f, 22f), (820f, 900f, 16f), (200f, 900f, 14f) })
        {
            Sparkle(cv, x, y, s, Palette.Gold);
        }

        TextArt.Centered(cv, "Extra scrap and metals for you", 500, 1380, 46, Palette.LightText, true, 860, Palette.Alpha(Palette.Black, 0.6f));
    }
}
