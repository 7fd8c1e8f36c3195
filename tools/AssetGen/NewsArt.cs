using SkiaSharp;
using static Tapforge.AssetGen.Shapes;

namespace Tapforge.AssetGen;

/// <summary>
/// Stand-ins for the news picture (900x506, opaque): one while the news is on its
/// way, one for when its picture could not be downloaded.
/// </summary>
public static class NewsArt
{
    public const int Width = 900;
    public const int Height = 506;

    public static IEnumerable<Picture> All() =>
    [
        new("newsDefault", Width, Height, Offline),
        new("newsLoading", Width, Height, Loading),
    ];

    private static void Offline(SKCanvas cv)
    {
        SceneArt.Backdrop(cv, Width, Height, 0.9f, 3);
        Glow(cv, 250, 260, 220, Palette.Forge, 0.3f);
        SceneArt.Place(cv, "tapTarget", 250, 260, 330);
        TextArt.Centered(cv, "News", 640, 230, 110, Palette.LightText, true, 380, Palette.Alpha(Palette.Black, 0.7f));
        TextArt.Centered(cv, "The forge is offline for now", 640, 290, 30, Palette.Alpha(Palette.LightText, 0.75f), false, 380);
        Cloud(cv, 640, 380);
    }

    /// <summary>A cloud with a slash through it: no connection.</summary>
    private static void Cloud(SKCanvas cv, float cx, float cy)
    {
        using var a = Circle(cx - 34, cy + 6, 26);
        using var b = Circle(cx + 4, cy - 12, 36);
        using var c = Circle(cx + 40, cy + 8, 24);
        using var base0 = RRect(cx - 60, cy + 4, 124, 30, 15);
        using var ab = Op(a, b, SKPathOp.Union);
        using var abc = Op(ab, c, SKPathOp.Union);
        using var cloud = Op(abc, base0, SKPathOp.Union);
        FillV(cv, cloud, Palette.LightText, Palette.Dark(Palette.LightText, 0.2f));
        Line(cv, cx - 50, cy - 44, cx + 54, cy + 50, Palette.Deep2, 14);
        Line(cv, cx - 50, cy - 44, cx + 54, cy + 50, Palette.Forge, 7);
    }

    private static void Loading(SKCanvas cv)
    {
        SceneArt.Backdrop(cv, Width, Height, 0.7f, 4);
        SceneArt.Place(cv, "iconNews", 450, 200, 150, 0.9f);
        TextArt.Centered(cv, "Fetching the news…", 450, 350, 44, Palette.LightText, true, 700, Palette.Alpha(Palette.Black, 0.6f));

        // Three embers growing brighter, as if the news were warming up.
        for (int i = 0; i < 3; i++)
        {
            Ember(cv, 414 + (i * 36), 400, 6 + (i * 1.5f), Palette.Forge, 0.5f + (i * 0.25f));
        }
    }
}
