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

    // The house ads tell of the makers' site, which their button opens; the button is the
    // game's own control drawn over the picture, so the pictures leave its place calm: the
    // banners' right end, the full-window ad's bottom. None of them promises what the game
    // does not give.
    private static void Banner01(SKCanvas cv)
    {
        BannerBack(cv, Palette.Forge);
        Glow(cv, 96, 80, 110, Palette.Forge, 0.35f);
        SceneArt.Place(cv, "tapTarget", 96, 80, 136);
        TextArt.Left(cv, "More from the Tapforge makers", 186, 78, 46, Palette.LightText, true, 640, Palette.Alpha(Palette.Black, 0.6f));
        TextArt.Left(cv, "News, guides and our other games, on our site.", 188, 120, 28, Palette.Alpha(Palette.Gold, 0.95f), false, 640);
    }

    private static void Banner02(SKCanvas cv)
    {
        BannerBack(cv, Palette.HallowPurple);
        SceneArt.Place(cv, "crate01", 80, 84, 140);
        SceneArt.Place(cv, "crate02", 166, 90, 110);
        TextArt.Left(cv, "A small workshop makes Tapforge", 236, 78, 42, Palette.LightText, true, 580, Palette.Alpha(Palette.Black, 0.6f));
        TextArt.Left(cv, "Come and see what else we make.", 238, 120, 28, Palette.Alpha(Palette.Ice, 0.95f), false, 580);
    }

    private static void Interstitial(SKCanvas cv)
    {
        SceneArt.Backdrop(cv, FullWidth, FullHeight, 1.2f, 71);
        TextArt.Centered(cv, "From the makers", 500, 210, 96, Palette.LightText, true, 860, Palette.Alpha(Palette.Black, 0.7f));
        TextArt.Centered(cv, "of Tapforge", 500, 310, 96, Palette.LightText, true, 860, Palette.Alpha(Palette.Black, 0.7f));
        TextArt.Centered(cv, "A small workshop on the web", 500, 390, 50, Palette.Gold, false, 860, Palette.Alpha(Palette.Black, 0.6f));

        Glow(cv, 500, 760, 420, Palette.Forge, 0.35f);
        SceneArt.Place(cv, "tapTarget", 500, 760, 520);
        Sparkle(cv, 250, 560, 26, Palette.Gold);
        Sparkle(cv, 760, 530, 18, Palette.Gold);

        TextArt.Centered(cv, "News of the forge, guides,", 500, 1160, 50, Palette.LightText, true, 860, Palette.Alpha(Palette.Black, 0.6f));
        TextArt.Centered(cv, "and the other games we make.", 500, 1230, 50, Palette.LightText, true, 860, Palette.Alpha(Palette.Black, 0.6f));
        TextArt.Centered(cv, "Our site opens in your browser.", 500, 1320, 40, Palette.Gold, false, 860, Palette.Alpha(Palette.Black, 0.6f));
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

        // What the video pays, and nothing else: three pieces of scrap.
        SceneArt.Place(cv, "metalScrap", 290, 820, 230, 1f, -12);
        SceneArt.Place(cv, "metalScrap", 710, 830, 230, 1f, 10);
        SceneArt.Place(cv, "metalScrap", 500, 760, 300);
        foreach (var (x, y, s) in new[] { (250f, 620f, 28f), (760f, 580f, 22f), (820f, 900f, 16f), (200f, 900f, 14f) })
        {
            Sparkle(cv, x, y, s, Palette.Gold);
        }

        TextArt.Centered(cv, "+3 scrap", 500, 1130, 110, Palette.Gold, true, 860, Palette.Alpha(Palette.Black, 0.7f));
        TextArt.Centered(cv, "for watching to the end", 500, 1220, 46, Palette.LightText, true, 860, Palette.Alpha(Palette.Black, 0.6f));
    }
}
