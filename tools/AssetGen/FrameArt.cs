using SkiaSharp;
using static Tapforge.AssetGen.Shapes;

namespace Tapforge.AssetGen;

/// <summary>
/// Nine-patch frames (96x96) for buttons, panels, popups, covers and tabs. The game
/// stretches them with a fixed border, so each keeps its rounded corners inside that
/// border and has edges that look the same all along their length: only vertical
/// gradients and straight rims, nothing that varies from left to right.
/// </summary>
public static class FrameArt
{
    public const int Size = 96;

    /// <summary>The fixed border, in pixels, the game must use when stretching each frame.</summary>
    public static readonly IReadOnlyDictionary<string, int> Borders = new Dictionary<string, int>
    {
        ["button"] = 28,
        ["buttonDark"] = 28,
        ["panel"] = 32,
        ["popup"] = 32,
        ["cover"] = 32,
        ["tabOn"] = 24,
        ["tabOff"] = 24,
    };

    public static IEnumerable<Picture> All() =>
    [
        new("button", Size, Size, cv => Button(cv, 22, Palette.Light(Palette.Forge, 0.18f), Palette.Forge, Palette.ForgeDeep, Palette.Dark(Palette.ForgeDeep, 0.35f), null)),
        new("buttonDark", Size, Size, cv => Button(cv, 22, Palette.Light(Palette.Panel, 0.08f), Palette.Panel, Palette.Dark(Palette.Panel, 0.12f), Palette.Deep, Palette.PanelEdge)),
        new("panel", Size, Size, Panel),
        new("popup", Size, Size, Popup),
        new("cover", Size, Size, Cover),
        new("tabOn", Size, Size, cv => Button(cv, 18, Palette.Light(Palette.Forge, 0.15f), Palette.Forge, Palette.ForgeDeep, Palette.Dark(Palette.ForgeDeep, 0.3f), null)),
        new("tabOff", Size, Size, TabOff),
    ];

    private static SKPath Body(float inset, float radius) =>
        RRect(inset, inset, Size - (2 * inset), Size - (2 * inset), radius);

    private static void Button(SKCanvas cv, float radius, SKColor top, SKColor mid, SKColor bottom, SKColor lip, SKColor? edge)
    {
        // The darker lip shows below the face, like a key you could press.
        using var whole = Body(1, radius);
        Solid(cv, whole, lip);
        using var face = RRect(1, 1, Size - 2, Size - 7, radius);
        Linear(cv, face, new SKPoint(0, 1), new SKPoint(0, Size - 6), [top, mid, bottom], [0f, 0.5f, 1f]);

        // Inner highlight: a thin bright rim fading out by the middle.
        using var rim = RRect(3, 3, Size - 6, Size - 11, radius - 2);
        using var rimPaint = StrokePaint(Palette.White, 1.6f);
        using var rimShader = SKShader.CreateLinearGradient(new SKPoint(0, 3), new SKPoint(0, Size / 2f), [Palette.Alpha(Palette.White, 0.45f), Palette.Alpha(Palette.White, 0f)], null, SKShaderTileMode.Clamp);
        rimPaint.Shader = rimShader;
        cv.DrawPath(rim, rimPaint);

        if (edge is { } e)
        {
            using var outline = Body(1.5f, radius - 0.5f);
            Outline(cv, outline, e, 2);
        }
        else
        {
            Outline(cv, whole, Palette.Alpha(Palette.Dark(lip, 0.3f), 0.6f), 1);
        }
    }

    private static void Panel(SKCanvas cv)
    {
        using var body = Body(0, 28);
        FillV(cv, body, Palette.Panel, Palette.Deep2);
        using var edge = Body(1, 27);
        Outline(cv, edge, Palette.PanelEdge, 2);
        using var sheen = Body(3, 25);
        using var paint = StrokePaint(Palette.White, 1);
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 3), new SKPoint(0, 30), [Palette.Alpha(Palette.White, 0.10f), Palette.Alpha(Palette.White, 0f)], null, SKShaderTileMode.Clamp);
        paint.Shader = shader;
        cv.DrawPath(sheen, paint);
    }

    private static void Popup(SKCanvas cv)
    {
        using var body = Body(0, 28);
        Solid(cv, body, Palette.Deep2);
        InnerEdge(cv, body, Palette.Alpha(Palette.Gold, 0.22f), 14, 5);
        using var edge = Body(1.5f, 26.5f);
        Outline(cv, edge, Palette.Gold, 3);
        using var inner = Body(4, 24);
        Outline(cv, inner, Palette.Alpha(Palette.Light(Palette.Gold, 0.5f), 0.35f), 1);
    }

    private static void Cover(SKCanvas cv)
    {
        using var body = Body(0, 28);
        Solid(cv, body, Palette.Deep);
        using var edge = Body(1, 27);
        Outline(cv, edge, Palette.PanelEdge, 2);
    }

    private static void TabOff(SKCanvas cv)
    {
        using var body = Body(1, 18);
        FillV(cv, body, Palette.Panel, Palette.Deep2);
        using var edge = Body(2, 17);
        Outline(cv, edge, Palette.PanelEdge, 2);
    }
}
