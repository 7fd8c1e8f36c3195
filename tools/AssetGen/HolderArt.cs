using SkiaSharp;
using static Tapforge.AssetGen.Shapes;

namespace Tapforge.AssetGen;

/// <summary>
/// The slot tiles items sit on (180x180), the empty-slot hint (160x160) and the
/// selection outline drawn over a chosen slot.
/// </summary>
public static class HolderArt
{
    public const int Size = 180;

    // The tile fills this rounded square; the margin leaves room for the outer glow.
    private const float Inset = 7f;
    private const float Radius = 24f;

    public static IEnumerable<Picture> All() =>
    [
        new("normalHolder", Size, Size, cv => Holder(cv, Palette.Steel, Palette.Steel, 0.25f)),
        new("uniqueHolder", Size, Size, cv => Holder(cv, Palette.Gold, Palette.Gold, 0.5f)),
        new("hauntedHolder", Size, Size, cv => Holder(cv, Palette.Haunted, Palette.Haunted, 0.5f)),
        new("hallowHolder", Size, Size, cv => Holder(cv, Palette.HallowOrange, Palette.HallowPurple, 0.5f)),
        new("winterHolder", Size, Size, cv => Holder(cv, Palette.Ice, Palette.Light(Palette.Ice, 0.5f), 0.45f)),
        new("emptyHolder", Size, Size, EmptyHolder),
        new("Slot01", ItemArt.Size, ItemArt.Size, EmptySlot),
        new("slotSelected", Size, Size, Selected),
    ];

    private static SKPath Tile(float grow = 0f) =>
        RRect(Inset - grow, Inset - grow, Size - (2 * Inset) + (2 * grow), Size - (2 * Inset) + (2 * grow), Radius + grow);

    /// <summary>A stroke paint whose colour runs diagonally from a to b across the tile.</summary>
    private static SKPaint EdgePaint(SKColor a, SKColor b, float width)
    {
        var paint = StrokePaint(a, width);
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(Size, Size), [a, b], null, SKShaderTileMode.Clamp);
        return paint;
    }

    private static void Holder(SKCanvas cv, SKColor edgeA, SKColor edgeB, float glow)
    {
        using var tile = Tile();

        // Outer glow hugging the tile.
        using (var halo = EdgePaint(Palette.Alpha(edgeA, glow), Palette.Alpha(edgeB, glow), 6))
        using (var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Outer, 4))
        {
            halo.MaskFilter = blur;
            cv.DrawPath(tile, halo);
        }

        // Calm dark steel face with the faintest tint of the quality in the middle.
        FillV(cv, tile, Palette.Panel, Palette.Deep2);
        Radial(cv, tile, Size / 2f, Size / 2f, 90, Palette.Alpha(Palette.Mix(edgeA, edgeB, 0.5f), 0.07f), Palette.Alpha(edgeA, 0f));

        // Light spilling in from the rim.
        cv.Save();
        cv.ClipPath(tile, SKClipOperation.Intersect, true);
        using (var inner = EdgePaint(Palette.Alpha(edgeA, glow * 0.8f), Palette.Alpha(edgeB, glow * 0.8f), 12))
        using (var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6))
        {
            inner.MaskFilter = blur;
            cv.DrawPath(tile, inner);
        }

        cv.Restore();

        using (var edge = EdgePaint(edgeA, edgeB, 3))
        {
            cv.DrawPath(tile, edge);
        }

        using var sheen = Tile(-3);
        using var sheenPaint = StrokePaint(Palette.White, 1.2f);
        sheenPaint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, Inset), new SKPoint(0, Size / 2f), [Palette.Alpha(Palette.White, 0.22f), Palette.Alpha(Palette.White, 0f)], null, SKShaderTileMode.Clamp);
        cv.DrawPath(sheen, sheenPaint);
    }

    private static void EmptyHolder(SKCanvas cv)
    {
        using var tile = Tile();
        Solid(cv, tile, Palette.Deep2);

        // Recessed: shadow along the top inside edge, a little light along the bottom.
        cv.Save();
        cv.ClipPath(tile, SKClipOperation.Intersect, true);
        using var shadowEdge = Tile(4);
        shadowEdge.Offset(0, 5);
        using var shadow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, Color = Palette.Alpha(Palette.Black, 0.35f) };
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
        shadow.MaskFilter = blur;
        cv.DrawPath(shadowEdge, shadow);
        cv.Restore();

        Outline(cv, tile, Palette.PanelEdge, 1.5f);
    }

    private static void EmptySlot(SKCanvas cv)
    {
        // Just a whisper of an inset so an empty slot still reads as a place for something.
        using var inset = RRect(14, 14, 132, 132, 18);
        using var paint = StrokePaint(Palette.Black, 2);
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 14), new SKPoint(0, 146), [Palette.Alpha(Palette.Black, 0.16f), Palette.Alpha(Palette.White, 0.05f)], null, SKShaderTileMode.Clamp);
        cv.DrawPath(inset, paint);
    }

    private static void Selected(SKCanvas cv)
    {
        using var ring = Tile(-0.5f);
        using (var halo = StrokePaint(Palette.Alpha(Palette.Forge, 0.85f), 6))
        using (var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4))
        {
            halo.MaskFilter = blur;
            cv.DrawPath(ring, halo);
        }

        Outline(cv, ring, Palette.Forge, 3);
        using var inner = Tile(-2);
        Outline(cv, inner, Palette.Alpha(Palette.Light(Palette.Gold, 0.4f), 0.9f), 1);
    }
}
