/*
 * Draws two seasonal crates and their matching keys from fixed coordinates on a 160-unit square;
 * only the colours and a winter flag vary. All hands out pictures whose painters go through Boxed,
 * which puts one shadow behind the finished object. Crate paints faces, seams, bands, plates and
 * lock in that order, then lays any snow over them. Key is drawn lying along the x axis and turned
 * as a whole, with its sparks added afterwards in canvas coordinates.
 */
using SkiaSharp;
using static Tapforge.AssetGen.Shapes;

namespace Tapforge.AssetGen;

/// <summary>Seasonal crates and the keys that open them (160x160).</summary>
public static class CrateArt
{
    public const int Size = 160;

    private static readonly SKColor IceDark = new(0x3A, 0x86, 0xB8);

    public static IEnumerable<Picture> All() =>
    [
        new("crate01", Size, Size, cv => Boxed(cv, () => Crate(cv, Palette.HallowOrange, Palette.HallowPurple, false))),
        new("crate02", Size, Size, cv => Boxed(cv, () => Crate(cv, Palette.Ice, IceDark, true))),
        new("key01", Size, Size, cv => Boxed(cv, () => Key(cv, Palette.HallowOrange, Palette.Dark(Palette.HallowOrange, 0.45f), Palette.HallowPurple, false))),
        new("key02", Size, Size, cv => Boxed(cv, () => Key(cv, Palette.Ice, IceDark, Palette.White, true))),
    ];

    private static void Boxed(SKCanvas cv, Action draw) =>
        Shadowed(cv, 0, 5, 4, Palette.Alpha(Palette.Black, 0.55f), draw);

    private static void Crate(SKCanvas cv, SKColor trim, SKColor second, bool snowy)
    {
        // Faces of a box seen from the front, a little from above and to the right.
        using var top = Poly(24, 58, 108, 58, 136, 36, 52, 36);
        // The back of the box is the front shifted by 28, -22: corner 108, 58 goes to 136, 36. The
        // seams, bands and plates below repeat these corner numbers, so a face can't be moved
        // without them.
        using var front = RRect(24, 58, 84, 80, 3);
        using var side = Poly(108, 58, 136, 36, 136, 114, 108, 138);
        FillV(cv, top, Materials.WoodLight, Materials.WoodMid);
        FillV(cv, front, Materials.WoodMid, Materials.WoodDark);
        FillV(cv, side, Palette.Dark(Materials.WoodMid, 0.3f), Palette.Dark(Materials.WoodDark, 0.35f));

        // Plank seams.
        foreach (float y in new[] { 78f, 98f, 118f })
        {
            Line(cv, 24, y, 108, y, Palette.Alpha(Materials.WoodDark, 0.9f), 2, SKStrokeCap.Butt);
            // Starts where the front seam ends and climbs by the same 22 as the top edge, so the
            // board seems to turn the corner.
            Line(cv, 108, y, 136, y - 22, Palette.Alpha(Palette.Black, 0.35f), 2, SKStrokeCap.Butt);
        }

        Line(cv, 38, 50, 122, 50, Palette.Alpha(Materials.WoodDark, 0.5f), 1.5f, SKStrokeCap.Butt);
        Line(cv, 80, 62, 80, 134, Palette.Alpha(Materials.WoodDark, 0.35f), 1.2f, SKStrokeCap.Butt);

        // Painted metal bands along every edge, with contrasting corner plates.
        var trimDark = Palette.Dark(trim, 0.35f);
        // These are the nine edges of the box that can be seen. Each is stroked at 8 and again at
        // 5, which leaves 1.5 of the dark colour on either side.
        foreach (var (x0, y0, x1, y1) in new[] { (24f, 58f, 108f, 58f), (24f, 138f, 108f, 138f), (24f, 58f, 24f, 138f), (108f, 58f, 108f, 138f), (108f, 58f, 136f, 36f), (136f, 36f, 136f, 114f), (108f, 138f, 136f, 114f), (24f, 58f, 52f, 36f), (52f, 36f, 136f, 36f) })
        {
            Line(cv, x0, y0, x1, y1, trimDark, 8);
            Line(cv, x0, y0, x1, y1, trim, 5);
        }

        // Painted after the bands to hide where their strokes cross.
        foreach (var (x, y) in new[] { (24f, 58f), (108f, 58f), (24f, 138f), (108f, 138f), (136f, 36f), (136f, 114f) })
        {
            using var plate = Circle(x, y, 6.5f);
            Radial(cv, plate, x - 2, y - 2, 8, Palette.Light(second, 0.35f), Palette.Dark(second, 0.3f));
        }

        // Lock plate with a glowing keyhole.
        using var lockPlate = RRect(54, 86, 24, 28, 4);
        FillV(cv, lockPlate, Palette.Light(second, 0.2f), Palette.Dark(second, 0.35f));
        Glow(cv, 66, 99, 14, trim, 0.8f);
        using var hole = Circle(66, 96, 3.5f);
        using var slot = Poly(64, 97, 68, 97, 69, 106, 63, 106);
        using var keyhole = Op(hole, slot, SKPathOp.Union);
        Solid(cv, keyhole, Palette.Light(trim, 0.5f));

        if (snowy)
        {
            using var snowPen = new SKPathBuilder();
            // Goes clockwise from the left, over the back edge and home along the front in drips.
            // A curve passes only halfway to its control point: between ends at y 64, a control at
            // 74 hangs down to 69.
            snowPen.MoveTo(18, 60);
            snowPen.QuadTo(26, 44, 50, 32);
            snowPen.QuadTo(70, 22, 96, 28);
            snowPen.QuadTo(124, 24, 142, 34);
            snowPen.QuadTo(146, 42, 138, 44);
            snowPen.LineTo(112, 64);
            snowPen.QuadTo(106, 74, 100, 64);
            snowPen.QuadTo(88, 68, 78, 64);
            snowPen.QuadTo(70, 76, 62, 64);
            snowPen.QuadTo(44, 70, 34, 64);
            snowPen.QuadTo(28, 72, 22, 64);
            snowPen.Close();
            using var snow = snowPen.Detach();
            FillV(cv, snow, Palette.White, Materials.SnowShade);
            foreach (var (x, len) in new[] { (40f, 12f), (56f, 8f), (86f, 14f), (120f, 10f) })
            {
                // Right of x 108 the root follows the side face, whose top edge climbs 22 over 28,
                // about 0.78 per unit. For x 120 that gives 58 - 9.36 + 4 = 52.64; on the front
                // the root is at 66.
                float y = x > 108 ? 58 - ((x - 108) * 0.78f) + 4 : 66;
                using var icicle = Poly(x - 3, y, x + 3, y, x, y + len);
                FillV(cv, icicle, Palette.White, Palette.Ice);
            }
        }
    }

    private static void Key(SKCanvas cv, SKColor metal, SKColor metalDark, SKColor gem, bool frosty)
    {
        Turned(cv, 80, 80, 45, () =>
        {
            // Shaft with its toothed bit, then the ornate bow.
            using var shaft = RRect(-16, -6, 86, 12, 5);
            using var bit = new SKPathBuilder();
            bit.AddRect(new SKRect(46, 4, 56, 24));
            bit.AddRect(new SKRect(60, 4, 70, 18));
            using var bitPath = bit.Detach();
            // The teeth start at y 4, 2 inside the shaft, and the union makes one shape of them,
            // so the outline does not run across the join.
            using var blade = Op(shaft, bitPath, SKPathOp.Union);
            Linear(cv, blade, new SKPoint(0, -6), new SKPoint(0, 24), [Palette.Light(metal, 0.45f), metal, metalDark], [0f, 0.35f, 1f]);
            Outline(cv, blade, Palette.Alpha(Palette.Dark(metalDark, 0.3f), 0.8f), 1.2f);
            Line(cv, -10, -2.5f, 66, -2.5f, Palette.Alpha(Palette.White, 0.55f), 1.5f);

            using var collar = RRect(-24, -10, 10, 20, 3);
            FillV(cv, collar, Palette.Light(metal, 0.3f), metalDark);

            using var ring = Circle(-46, 0, 25);
            using var eye = Circle(-46, 0, 12);
            // Leaves a see-through eye of radius 12, in which the stone or snowflake of size 9
            // floats. The beads run at 19, about the middle of the metal between 12 and 25.
            using var bow = Op(ring, eye, SKPathOp.Difference);
            Radial(cv, bow, -54, -10, 40, Palette.Light(metal, 0.45f), metalDark);
            Outline(cv, bow, Palette.Alpha(Palette.Dark(metalDark, 0.3f), 0.8f), 1.2f);
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4f;
                using var bead = Circle(-46 + (19 * MathF.Cos(a)), 19 * MathF.Sin(a), 2.2f);
                Solid(cv, bead, Palette.Alpha(Palette.Light(metal, 0.6f), 0.9f));
            }

            if (frosty)
            {
                Snowflake(cv, -46, 0, 9, Palette.White, 2);
            }
            else
            {
                using var stone = Star(-46, 0, 9, 5, 4, 45);
                Radial(cv, stone, -48, -2, 10, Palette.Light(gem, 0.5f), Palette.Dark(gem, 0.35f));
            }
        });

        if (frosty)
        {
            // Top right and bottom left are the corners the diagonal key leaves empty.
            Sparkle(cv, 122, 40, 8, Palette.Ice);
            Sparkle(cv, 36, 122, 5, Palette.White);
        }
        else
        {
            Ember(cv, 124, 46, 2.4f, Palette.HallowPurple);
            Ember(cv, 34, 122, 2, Palette.HallowOrange);
        }
    }
}
