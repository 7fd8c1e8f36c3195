/*
 * Paints a set of named icons as vector shapes and hands them out as pictures. All pairs each name
 * with a drawing method and passes both to Icon; the drawing methods share no state and can be
 * changed one at a time. Each builds its paths from literal coordinates and paints them straight
 * onto the canvas it is given, so later shapes cover earlier ones and the order of calls within a
 * method is part of the picture. Paths and builders are native Skia objects, which is why they are
 * disposed here.
 */
using SkiaSharp;
using static Tapforge.AssetGen.IconArt;
using static Tapforge.AssetGen.Shapes;

namespace Tapforge.AssetGen;

/// <summary>
/// The settings and notice icons (128x128), drawn like the page icons: light ink,
/// forge-orange accents, details cut in dark steel.
/// </summary>
public static class ActionIcons
{
    /// <summary>
    /// The collection expression evaluates its elements on the call, so every call draws the whole
    /// set again; keep the result if it is needed twice.
    /// </summary>
    public static IEnumerable<Picture> All() =>
    [
        Icon("iconSound", cv => Speaker(cv, false)),
        Icon("iconMute", cv => Speaker(cv, true)),
        Icon("iconUndo", Undo),
        Icon("iconKeys", Keyboard),
        Icon("iconMenu", Menu),
        Icon("iconVideo", Video),
        Icon("iconLinks", Links),
        Icon("iconInfo", Info),
        Icon("iconWarning", Warning),
        Icon("iconSettings", Cog),
        Icon("iconStatistics", BarChart),
        Icon("iconPurchased", BagWithTick),
    ];

    private static void Speaker(SKCanvas cv, bool muted)
    {
        // The cone and the box overlap between x 14 and 38; joining them first gives Ink2 one
        // silhouette instead of two shapes with an edge between them.
        using var cone = Poly(14, 48, 36, 48, 66, 20, 66, 108, 36, 80, 14, 80);
        using var box = RRect(12, 46, 26, 36, 6);
        using var body = Op(cone, box, SKPathOp.Union);
        Ink2(cv, body);
        // Runs down x 38, the box's right edge (12 + 26), to part it from the cone.
        Line(cv, 38, 50, 38, 78, Cut, 3, SKStrokeCap.Butt);
        if (muted)
        {
            // The cross takes the place of the sound waves, hence the return before the loop.
            Line(cv, 80, 46, 112, 82, Accent, 10);
            Line(cv, 112, 46, 80, 82, Accent, 10);
            return;
        }

        // Each pair is a radius and a stroke width. The arcs share the centre (62, 64) and sweep
        // from -45 to 45 degrees, opening right; the widest reaches x 112, or 115.5 with half its
        // stroke, still inside the 128 canvas.
        foreach (var (r, w) in new[] { (18f, 8f), (34f, 8f), (50f, 7f) })
        {
            using var arc = new SKPathBuilder();
            arc.AddArc(new SKRect(62 - r, 64 - r, 62 + r, 64 + r), -45, 90);
            using var arcPath = arc.Detach();
            StrokePath(cv, arcPath, r < 20 ? Ink : Accent, w);
        }
    }

    private static void Undo(SKCanvas cv)
    {
        // A curved arrow turning back to the left.
        using var pen = new SKPathBuilder();
        pen.MoveTo(34, 54);
        pen.LineTo(74, 54);
        pen.CubicTo(100, 54, 112, 70, 112, 84);
        pen.CubicTo(112, 100, 100, 112, 76, 112);
        pen.LineTo(54, 112);
        using var curve = pen.Detach();
        StrokePath(cv, curve, Ink, 16);
        StrokePath(cv, curve, Palette.Alpha(Palette.White, 0.35f), 3);
        // Painted last so that it hides the blunt start of the stroke: the curve begins at x 34,
        // inside a head that spans 14 to 48, and both the tip and the shaft lie on y 54.
        using var head = Poly(14, 54, 48, 22, 48, 86);
        FillV(cv, head, Palette.Light(Accent, 0.1f), Palette.ForgeDeep);
    }

    private static void Keyboard(SKCanvas cv)
    {
        using var board = RRect(8, 30, 112, 70, 12);
        Ink2(cv, board);
        for (int row = 0; row < 3; row++)
        {
            // The bottom row has just two keys, at x 17 and 95, leaving 27 to 95 free for the
            // space bar drawn after the loop.
            int keys = row == 2 ? 2 : 7;
            for (int k = 0; k < keys; k++)
            {
                float x = 17 + (k * 14) + (row == 1 ? 7 : 0);
                if (row == 2)
                {
                    x = k == 0 ? 17 : 95;
                }

                // The half-key shift would put this seventh key at 17 + 84 + 7 = 108 to 118,
                // almost on the board's edge at 120, so the row stops at six.
                if (row == 1 && k == 6)
                {
                    continue;
                }

                using var key = RRect(x, 38 + (row * 17), 10, 12, 2.5f);
                Solid(cv, key, Cut);
            }
        }

        using var space = RRect(33, 72, 58, 12, 3);
        Solid(cv, space, Accent);
        using var cable = Curve(64, 30, 64, 18, 76, 12, 88, 10);
        StrokePath(cv, cable, Ink, 5);
    }

    private static void Menu(SKCanvas cv)
    {
        // Three bars, the middle one forge-hot: what lies beyond the main screen's own buttons.
        for (int i = 0; i < 3; i++)
        {
            using var bar = RRect(16, 26 + (i * 32), 96, 16, 8);
            if (i == 1)
            {
                FillV(cv, bar, Palette.Light(Accent, 0.1f), Palette.ForgeDeep);
            }
            else
            {
                Ink2(cv, bar);
            }
        }
    }

    private static void Video(SKCanvas cv)
    {
        // A screen with a play mark and a gold coin for the reward.
        using var screen = RRect(8, 20, 96, 72, 12);
        Ink2(cv, screen);
        using var glass = RRect(17, 29, 78, 54, 6);
        Solid(cv, glass, Cut);
        using var play = Poly(46, 40, 72, 56, 46, 72);
        FillV(cv, play, Palette.Light(Accent, 0.1f), Palette.ForgeDeep);
        using var stand = Poly(46, 92, 66, 92, 72, 106, 40, 106);
        Ink2(cv, stand);

        // A dark disc 5 units wider than the coin, painted over the screen's corner first so that
        // the coin stands clear of it.
        using var ring = Circle(98, 94, 26);
        Solid(cv, ring, Cut);
        using var coin = Circle(98, 94, 21);
        FillV(cv, coin, Palette.Gold, Accent);
        using var coinRing = Circle(98, 94, 15);
        Outline(cv, coinRing, Palette.Alpha(Palette.ForgeDeep, 0.8f), 2.5f);
        using var mark = Star(98, 94, 8, 3.5f, 4);
        Solid(cv, mark, Palette.Light(Palette.Gold, 0.6f));
    }

    private static void Links(SKCanvas cv)
    {
        // Two chain links hooked through each other.
        Turned(cv, 64, 64, -45, () =>
        {
            // Coordinates here are relative to the turning point, running from -54 to 54; the two
            // links overlap between x -8 and 8.
            using var left = RRect(-54, -16, 62, 32, 16);
            StrokePath(cv, left, Ink, 12);
            using var right = RRect(-8, -16, 62, 32, 16);
            StrokePath(cv, right, Accent, 12);

            // The left link passes over the right one on its top side.
            cv.Save();
            // The links' rounded ends cross at x 0, y about -14 and 14. The clip holds just the
            // upper crossing, so repainting the left link there puts it on top while the right one
            // stays on top below, which makes them look hooked. Save and Restore keep the clip
            // from affecting later drawing.
            cv.ClipRect(new SKRect(-4, -26, 12, -4));
            StrokePath(cv, left, Ink, 12);
            cv.Restore();
        });
    }

    private static void Info(SKCanvas cv)
    {
        using var disc = Circle(64, 64, 52);
        Ink2(cv, disc);
        using var dot = Circle(64, 36, 8.5f);
        Solid(cv, dot, Accent);
        // Stem, foot and cap overlap and share one colour, so they read as a single letter.
        using var stem = RRect(56, 52, 16, 44, 5);
        Solid(cv, stem, Cut);
        using var foot = RRect(48, 90, 32, 10, 4);
        Solid(cv, foot, Cut);
        using var cap = RRect(50, 52, 20, 9, 4);
        Solid(cv, cap, Cut);
    }

    /// <summary>A cog wheel of eight teeth around a hub: the settings.</summary>
    private static void Cog(SKCanvas cv)
    {
        // Not a using declaration, because the variable is replaced by each union; the old path is
        // disposed by hand once the joined one exists.
        var wheel = Circle(64, 64, 38);
        for (var i = 0; i < 8; i++)
        {
            // Each tooth a little narrower at its tip, standing out of the rim.
            var a = i * MathF.PI / 4;
            // Turns a point given as distance from the centre and offset across the tooth by the
            // tooth's angle. For i = 2, a quarter turn, (54, -8) lands at (72, 118).
            float X(float r, float side) => 64 + r * MathF.Cos(a) - side * MathF.Sin(a);
            float Y(float r, float side) => 64 + r * MathF.Sin(a) + side * MathF.Cos(a);
            // The tooth's base corners lie about 32 from the centre, inside the rim's 38, so the
            // union leaves no gap.
            using var tooth = Poly(X(30, -11), Y(30, -11), X(54, -8), Y(54, -8), X(54, 8), Y(54, 8), X(30, 11), Y(30, 11));
            var joined = Op(wheel, tooth, SKPathOp.Union);
            wheel.Dispose();
            wheel = joined;
        }
        using var hole = Circle(64, 64, 15);
        // The hole is cut out of the path rather than painted over, so whatever is behind the icon
        // shows through it.
        using var body = Op(wheel, hole, SKPathOp.Difference);
        wheel.Dispose();
        Ink2(cv, body);
        using var hub = Circle(64, 64, 24);
        Outline(cv, hub, Accent, 6);
    }

    /// <summary>Three bars rising on a base line, the tallest in the forge's orange: the statistics.</summary>
    private static void BarChart(SKCanvas cv)
    {
        // All three bars end at y 112, just above the base line's stroke; a change to a bar's top
        // needs the opposite change to its height.
        using var low = RRect(20, 72, 24, 40, 5);
        Ink2(cv, low);
        using var middle = RRect(52, 48, 24, 64, 5);
        Ink2(cv, middle);
        using var high = RRect(84, 18, 24, 94, 5);
        FillV(cv, high, Palette.Light(Accent, 0.15f), Palette.ForgeDeep);
        Line(cv, 12, 116, 116, 116, Ink, 7);
    }

    /// <summary>A shopping bag with a tick on it: something bought and in hand.</summary>
    private static void BagWithTick(SKCanvas cv)
    {
        // The handle goes first: its ends reach y 46, below the bag's top at 42, so the bag covers
        // them.
        using var handle = new SKPathBuilder();
        handle.MoveTo(44, 46);
        handle.LineTo(44, 34);
        handle.CubicTo(44, 10, 84, 10, 84, 34);
        handle.LineTo(84, 46);
        using var handlePath = handle.Detach();
        StrokePath(cv, handlePath, Ink, 7);
        using var bag = Poly(22, 42, 106, 42, 114, 118, 14, 118);
        Ink2(cv, bag);
        Line(cv, 24, 52, 104, 52, Palette.Alpha(Palette.White, 0.5f), 2);
        using var tick = new SKPathBuilder();
        tick.MoveTo(42, 82);
        tick.LineTo(58, 98);
        tick.LineTo(88, 64);
        using var tickPath = tick.Detach();
        StrokePath(cv, tickPath, Accent, 13);
    }

    private static void Warning(SKCanvas cv)
    {
        using var pen = new SKPathBuilder();
        pen.MoveTo(56, 18);
        // The quadratic curves round the sign's three corners, and Close adds the straight left
        // side from (10, 100) back to (56, 18).
        pen.QuadTo(64, 6, 72, 18);
        pen.LineTo(118, 100);
        pen.QuadTo(124, 114, 108, 114);
        pen.LineTo(20, 114);
        pen.QuadTo(4, 114, 10, 100);
        pen.Close();
        using var sign = pen.Detach();
        FillV(cv, sign, Palette.Gold, Accent);
        Outline(cv, sign, Palette.Alpha(Palette.ForgeDeep, 0.9f), 2);
        using var bar = Poly(57, 42, 71, 42, 68, 84, 60, 84);
        Solid(cv, bar, Cut);
        using var dot = Circle(64, 98, 7);
        Solid(cv, dot, Cut);
    }
}
