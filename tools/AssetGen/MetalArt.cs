/*
 * Draws the three metals as two basic objects: a bent bar with a loose nut, and an ingot shared by
 * the reclaimed and the refined metal. All wraps the first two in a shadow layer, while Refined
 * builds its own, because its glow and sparkles must stay outside the shadow. Ingot takes a flag
 * that changes only colours and highlight strength, so both ingots keep the same outline.
 */
using SkiaSharp;
using static Tapforge.AssetGen.Shapes;

namespace Tapforge.AssetGen;

/// <summary>The three crafting metals (128x128): scrap, reclaimed and refined.</summary>
public static class MetalArt
{
    public const int Size = 128;

    public static IEnumerable<Picture> All() =>
    [
        new("metalScrap", Size, Size, cv => Shadowed(cv, 0, 4, 3, Palette.Alpha(Palette.Black, 0.55f), () => Scrap(cv))),
        new("metalReclaimed", Size, Size, cv => Shadowed(cv, 0, 4, 3, Palette.Alpha(Palette.Black, 0.55f), () => Ingot(cv, false))),
        new("metalRefined", Size, Size, Refined),
    ];

    /// <summary>
    /// The scrap's own greys, duller than the steel tones in Materials; Scrap uses them for the nut
    /// and BentBar for the bar.
    /// </summary>
    private static readonly SKColor Dull = new(0x8E, 0x93, 0x9B);
    private static readonly SKColor DullDark = new(0x54, 0x59, 0x62);

    private static void Scrap(SKCanvas cv)
    {
        Turned(cv, 64, 60, -8, () =>
        {
            // Canvas transforms apply to points in reverse order of the calls: the bar's point
            // (64, 76) first moves to the origin, then the bar is stretched, then turned about
            // (64, 60). So the bar's corner (116, 74) becomes (52, -2) and then about (58.2, -2.6)
            // before the turn. Swapping the two calls would scale the shift as well.
            cv.Scale(1.12f, 1.3f);
            cv.Translate(-64, -76);
            BentBar(cv);
        });

        // A loose nut beside it.
        using var nut = Star(96, 108, 11, 11, 3, 0);
        FillV(cv, nut, Palette.Light(Dull, 0.15f), DullDark);
        using var nutHole = Circle(96, 108, 4.5f);
        Solid(cv, nutHole, Materials.Soot);
    }

    /// <summary>
    /// Works in its own coordinates, x 9 to 119 and y 48 to 96, and relies on the transform set up
    /// in Scrap to fill the icon.
    /// </summary>
    private static void BentBar(SKCanvas cv)
    {
        var dull = Dull;
        var dullDark = DullDark;

        // A bar bent in the middle, torn ragged at both ends.
        using var bar = Poly(
            12, 70, 58, 48, 116, 74,
            112, 80, 119, 85, 113, 91, 110, 96,
            60, 70, 16, 92,
            10, 86, 15, 81, 9, 76);
        // The three stops belong to the three colours in order, so both lists must keep the same
        // length.
        Linear(cv, bar, new SKPoint(40, 48), new SKPoint(60, 96), [Palette.Light(dull, 0.2f), dull, dullDark], [0f, 0.45f, 1f]);
        using var bend = new SKPathBuilder();
        bend.MoveTo(58, 49);
        bend.LineTo(60, 69);
        using var bendPath = bend.Detach();
        StrokePath(cv, bendPath, Palette.Alpha(dullDark, 0.9f), 2);
        using var topEdge = new SKPathBuilder();
        topEdge.MoveTo(14, 71);
        topEdge.LineTo(58, 50);
        topEdge.LineTo(114, 75);
        using var topEdgePath = topEdge.Detach();
        StrokePath(cv, topEdgePath, Palette.Alpha(Palette.White, 0.45f), 1.6f);

        cv.Save();
        // Keeps the blurred rust from bleeding past the metal: the patch at (90, 80) with radius
        // 10 reaches y 90, but the bar ends at about y 86 there.
        cv.ClipPath(bar, SKClipOperation.Intersect, true);
        foreach (var (x, y, r) in new[] { (30f, 76f, 8f), (90f, 80f, 10f), (70f, 66f, 5f) })
        {
            using var rust = Circle(x, y, r);
            Blurred(cv, rust, Palette.Alpha(Materials.RustDark, 0.7f), 3);
        }

        Line(cv, 40, 64, 48, 74, Palette.Alpha(dullDark, 0.7f), 1.5f);
        Line(cv, 80, 70, 86, 82, Palette.Alpha(dullDark, 0.7f), 1.5f);
        cv.Restore();
        // Painted after the rust, so the bolt holes stay dark and sharp. They are filled, not cut
        // out, so nothing behind the bar shows through.
        foreach (var (x, y) in new[] { (36f, 72f), (86f, 75f) })
        {
            using var hole = Circle(x, y, 3.6f);
            Solid(cv, hole, Materials.Soot);
        }
    }

    private static void Ingot(SKCanvas cv, bool refined)
    {
        // White and ice blues for refined metal, plain steel for reclaimed; each tone further down
        // is derived from these three.
        var light = refined ? Palette.White : Materials.SteelLight;
        var mid = refined ? new SKColor(0xD4, 0xEE, 0xFF) : Materials.SteelMid;
        var dark = refined ? new SKColor(0x6F, 0x9E, 0xC8) : Materials.SteelDark;

        using var top = Poly(38, 42, 90, 42, 100, 60, 28, 60);
        FillV(cv, top, light, Palette.Mix(light, mid, 0.5f));
        using var front = Poly(28, 60, 100, 60, 116, 98, 12, 98);
        // The gradient's two points differ only in y, so the shading runs straight down the face.
        Linear(cv, front, new SKPoint(0, 60), new SKPoint(0, 98), [mid, dark], null);
        using var bevel = Poly(28, 60, 100, 60, 104, 66, 25, 66);
        Solid(cv, bevel, Palette.Alpha(Palette.White, refined ? 0.75f : 0.45f));
        using var foot = Poly(12, 98, 116, 98, 114, 104, 14, 104);
        Solid(cv, foot, Palette.Dark(dark, 0.3f));
        Outline(cv, front, Palette.Alpha(Palette.Dark(dark, 0.4f), 0.7f), 1.2f);
        Outline(cv, top, Palette.Alpha(Palette.Dark(dark, 0.2f), 0.5f), 1);

        // A stamped mark in the front face.
        using var stamp = RRect(50, 72, 28, 16, 3);
        Outline(cv, stamp, Palette.Alpha(Palette.Dark(dark, 0.3f), 0.6f), 1.6f);
        // The same frame in white, moved 1 right and 1.5 down; the light line beside the dark one
        // makes the stamp look pressed in.
        using var stampLight = RRect(51, 73.5f, 28, 16, 3);
        Outline(cv, stampLight, Palette.Alpha(Palette.White, 0.35f), 1);
        using var star = Star(64, 80, 5, 2.2f, 5);
        Solid(cv, star, Palette.Alpha(Palette.Dark(dark, 0.2f), 0.7f));

        // A diagonal sheen across both faces.
        using var both = Op(top, front, SKPathOp.Union);
        cv.Save();
        cv.ClipPath(both, SKClipOperation.Intersect, true);
        using var sheen = Poly(44, 40, 62, 40, 42, 104, 24, 104);
        Solid(cv, sheen, Palette.Alpha(Palette.White, refined ? 0.45f : 0.22f));
        using var sheen2 = Poly(70, 40, 76, 40, 56, 104, 50, 104);
        Solid(cv, sheen2, Palette.Alpha(Palette.White, refined ? 0.35f : 0.14f));
        cv.Restore();
    }

    private static void Refined(SKCanvas cv)
    {
        // The glow goes behind the ingot and the sparkles in front, both outside Shadowed, so
        // light casts no shadow.
        Glow(cv, 64, 72, 62, Palette.Ice, 0.35f);
        Shadowed(cv, 0, 4, 3, Palette.Alpha(Palette.Black, 0.5f), () => Ingot(cv, true));
        Sparkle(cv, 100, 40, 12, Palette.Ice);
        Sparkle(cv, 26, 58, 7, Palette.White);
        Sparkle(cv, 108, 92, 5, Palette.Ice);
    }
}
