/*
 * Paints four keepsakes, each by a method that All pairs with a name and quality and that runs
 * only when the delegate is invoked. Shapes sit at fixed coordinates and are stacked from back to
 * front, so statement order matters: later pieces hide the joints of earlier ones. The sword alone
 * is drawn in its own turned coordinate system, and its jewel is borrowed from UniqueRegalia. The
 * gem gets its cut look from tables of triangles, each tinted through Shade.
 */
using SkiaSharp;
using static Tapforge.AssetGen.Shapes;

namespace Tapforge.AssetGen;

/// <summary>Unique-quality keepsakes: medal, sword, trophy and gem.</summary>
public static class UniqueTreasures
{
    public static IEnumerable<ItemPicture> All() =>
    [
        new("uniqueMedal", Quality.Unique, Medal),
        new("uniqueSword", Quality.Unique, Sword),
        new("uniqueTrophy", Quality.Unique, Trophy),
        new("uniqueGem", Quality.Unique, Gem),
    ];

    private static void Medal(SKCanvas cv)
    {
        // Two crossing ribbon straps.
        using var strapL = Poly(42, 14, 68, 14, 92, 78, 72, 84);
        using var strapR = Poly(92, 14, 118, 14, 88, 84, 68, 78);
        FillV(cv, strapL, Palette.ForgeDeep, Palette.Dark(Palette.ForgeDeep, 0.35f));
        Line(cv, 55, 14, 82, 82, Palette.Alpha(Palette.Gold, 0.9f), 4, SKStrokeCap.Butt);
        // The right strap and its stripe are painted after the left pair, so they lie on top where
        // the two cross.
        FillV(cv, strapR, Palette.Forge, Palette.ForgeDeep);
        Line(cv, 105, 14, 78, 82, Palette.Alpha(Palette.Gold, 0.9f), 4, SKStrokeCap.Butt);

        using var loop = RRect(70, 74, 20, 12, 4);
        Gold(cv, loop);

        using var disc = Circle(80, 106, 32);
        Gold(cv, disc);
        using var face = Circle(80, 106, 24);
        Linear(cv, face, new SKPoint(100, 126), new SKPoint(60, 86), [Materials.GoldLight, Materials.GoldMid, Materials.GoldDark], [0f, 0.5f, 1f]);
        Outline(cv, face, Palette.Alpha(Materials.GoldDark, 0.8f), 1.5f);
        for (int i = 0; i < 24; i++)
        {
            // Twenty-four steps of 15 degrees make one full turn. At radius 28.5 the dots fall on
            // the rim between the face, radius 24, and the disc's edge at 32.
            float a = i * MathF.PI / 12f;
            using var notch = Circle(80 + (28.5f * MathF.Cos(a)), 106 + (28.5f * MathF.Sin(a)), 1.3f);
            Solid(cv, notch, Palette.Alpha(Materials.GoldDark, 0.8f));
        }

        using var star = Star(80, 107, 15, 6.5f, 5);
        // Offset changes the path it is called on, so the shadow needs its own copy or the star
        // would move as well.
        using var starShadow = new SKPath(star);
        starShadow.Offset(1, 1.5f);
        Solid(cv, starShadow, Palette.Alpha(Materials.GoldDark, 0.9f));
        FillV(cv, star, Palette.White, Materials.GoldLight);
    }

    /// <summary>
    /// The sword is laid out flat along the x axis, tip at 80 and pommel centred at -56, around the
    /// local origin that Turned provides. The scale inside the callback enlarges every part
    /// equally, so the numbers below are sizes before that 1.15.
    /// </summary>
    private static void Sword(SKCanvas cv) => Turned(cv, 76, 84, -45, () =>
    {
        cv.Scale(1.15f);
        using var bladePen = new SKPathBuilder();
        bladePen.MoveTo(-18, -8);
        bladePen.LineTo(62, -8);
        bladePen.LineTo(80, 0);
        bladePen.LineTo(62, 8);
        bladePen.LineTo(-18, 8);
        bladePen.Close();
        using var blade = bladePen.Detach();
        // The stops at 0.45 and 0.5 nearly touch, giving a sudden change of tone along the middle
        // that reads as the blade's ridge.
        Linear(cv, blade, new SKPoint(0, -8), new SKPoint(0, 8), [Palette.White, Materials.SteelLight, Materials.SteelMid, Materials.SteelDark], [0f, 0.45f, 0.5f, 1f]);
        Line(cv, -14, 0, 60, 0, Palette.Alpha(Materials.SteelDeep, 0.55f), 2.5f);
        Outline(cv, blade, Palette.Alpha(Materials.SteelDeep, 0.7f), 1);

        using var grip = RRect(-50, -5.5f, 30, 11, 4);
        FillV(cv, grip, Materials.LeatherMid, Materials.LeatherDark);
        // Draws five slanted wraps, at -46, -41, -36, -31 and -26. The last leans to -23, still
        // inside the grip, which ends at -20.
        for (float x = -46; x < -22; x += 5)
        {
            Line(cv, x, -5, x + 3, 5, Palette.Alpha(Materials.GoldMid, 0.85f), 1.6f);
        }

        using var guardPen = new SKPathBuilder();
        // At its middle the guard spans -26 to -16, covering the gap between the grip's end at -20
        // and the blade's start at -18. It has to follow both.
        guardPen.MoveTo(-24, -28);
        guardPen.QuadTo(-16, -16, -16, 0);
        guardPen.QuadTo(-16, 16, -24, 28);
        guardPen.QuadTo(-26, 16, -26, 0);
        guardPen.QuadTo(-26, -16, -24, -28);
        guardPen.Close();
        using var guard = guardPen.Detach();
        Gold(cv, guard);
        using var endA = Circle(-24, -28, 4.5f);
        Gold(cv, endA);
        using var endB = Circle(-24, 28, 4.5f);
        Gold(cv, endB);
        RegaliaJewel(cv, -21, 0);

        using var pommel = Circle(-56, 0, 9);
        Radial(cv, pommel, -58, -3, 11, Materials.GoldLight, Materials.GoldDark);
    });

    private static void RegaliaJewel(SKCanvas cv, float x, float y) => UniqueRegalia.Jewel(cv, x, y, 3.6f, 4.5f, Palette.Danger);

    private static void Trophy(SKCanvas cv)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            using var handlePen = new SKPathBuilder();
            // Multiplying by side mirrors the handle about x = 80, giving starts at 46 and 114.
            // Both ends fall inside the cup's outline, so the cup painted afterwards hides them.
            handlePen.MoveTo(80 + (side * 34), 40);
            handlePen.CubicTo(80 + (side * 62), 40, 80 + (side * 60), 78, 80 + (side * 24), 82);
            using var handle = handlePen.Detach();
            StrokePath(cv, handle, Materials.GoldDark, 9);
            StrokePath(cv, handle, Materials.GoldMid, 5);
        }

        using var cupPen = new SKPathBuilder();
        cupPen.MoveTo(40, 28);
        cupPen.LineTo(120, 28);
        cupPen.CubicTo(120, 70, 106, 92, 80, 94);
        cupPen.CubicTo(54, 92, 40, 70, 40, 28);
        cupPen.Close();
        using var cup = cupPen.Detach();
        Linear(cv, cup, new SKPoint(40, 60), new SKPoint(120, 60), [Materials.GoldDark, Materials.GoldLight, Materials.GoldMid, Materials.GoldDark], [0f, 0.3f, 0.6f, 1f]);
        using var lip = Oval(80, 28, 40, 7);
        FillV(cv, lip, Materials.GoldLight, Materials.GoldMid);
        // One pixel lower and 6 narrower on each side than the lip, so a gold rim stays visible
        // around the opening.
        using var hollow = Oval(80, 29, 34, 4.5f);
        Solid(cv, hollow, Materials.GoldDark);
        using var star = Star(80, 58, 13, 5.5f, 5);
        Solid(cv, star, Palette.Alpha(Palette.White, 0.85f));
        Outline(cv, star, Palette.Alpha(Materials.GoldDark, 0.6f), 1.2f);

        // The stem starts 2 pixels above the cup's lowest point and ends 2 pixels inside the foot,
        // so no gap shows at either joint.
        using var stem = Poly(74, 92, 86, 92, 90, 112, 70, 112);
        FillH(cv, stem, Materials.GoldDark, Materials.GoldLight);
        using var knob = Oval(80, 100, 10, 4.5f);
        Gold(cv, knob);
        using var foot = RRect(56, 110, 48, 8, 3);
        Gold(cv, foot);
        using var plinth = RRect(46, 118, 68, 20, 4);
        FillV(cv, plinth, Materials.WoodMid, Materials.WoodDark);
        using var plate = RRect(64, 123, 32, 10, 2);
        Gold(cv, plate);
    }

    private static void Gem(SKCanvas cv)
    {
        var ruby = Palette.Danger;
        // The facet tables below repeat this height as a plain 64, so moving the girdle means
        // editing them as well.
        var girdleY = 64f;

        using var outline = Poly(24, girdleY, 50, 34, 110, 34, 136, girdleY, 80, 138);
        // A solid base under the facets keeps the background from showing through the fine seams
        // where their smoothed edges meet.
        Solid(cv, outline, ruby);

        // Crown facets above the girdle, pavilion facets below, each its own shade.
        var crown = new[] { (24f, 64f, 50f, 34f, 52f, 64f), (50f, 34f, 66f, 50f, 52f, 64f), (50f, 34f, 110f, 34f, 94f, 50f), (50f, 34f, 94f, 50f, 66f, 50f), (66f, 50f, 94f, 50f, 80f, 64f), (66f, 50f, 80f, 64f, 52f, 64f), (94f, 50f, 108f, 64f, 80f, 64f), (110f, 34f, 108f, 64f, 94f, 50f), (110f, 34f, 136f, 64f, 108f, 64f) };
        // Matched to crown by index, so the two arrays must stay the same length and order.
        // Positive values lighten and negative ones darken; the brightest, 0.6, belongs to the
        // central triangle that the white table overlay brightens again.
        float[] crownLight = [0.05f, 0.35f, 0.55f, 0.45f, 0.6f, 0.2f, 0.1f, -0.05f, -0.25f];
        for (int i = 0; i < crown.Length; i++)
        {
            var (ax, ay, bx, by, qx, qy) = crown[i];
            using var f = Poly(ax, ay, bx, by, qx, qy);
            Solid(cv, f, Shade(ruby, crownLight[i]));
        }

        var pav = new[] { (24f, 64f, 52f, 64f, 80f, 138f), (52f, 64f, 80f, 64f, 80f, 138f), (80f, 64f, 108f, 64f, 80f, 138f), (108f, 64f, 136f, 64f, 80f, 138f) };
        // The four lower facets share the point (80, 138) and darken from left to right, as if lit
        // from the left.
        float[] pavLight = [0.15f, -0.1f, -0.3f, -0.5f];
        for (int i = 0; i < pav.Length; i++)
        {
            var (ax, ay, bx, by, qx, qy) = pav[i];
            using var f = Poly(ax, ay, bx, by, qx, qy);
            Solid(cv, f, Shade(ruby, pavLight[i]));
        }

        using var table = Poly(66, 50, 94, 50, 80, 64);
        Solid(cv, table, Palette.Alpha(Palette.White, 0.25f));
        using var linesPen = new SKPathBuilder();
        // Passing false leaves the two-point path open, so it is stroked as a single line along
        // the girdle.
        linesPen.AddPoly([new SKPoint(24, 64), new SKPoint(136, 64)], false);
        using var lines = linesPen.Detach();
        StrokePath(cv, lines, Palette.Alpha(Palette.White, 0.35f), 1.2f);
        Outline(cv, outline, Palette.Dark(ruby, 0.55f), 2);

        // Gold prongs holding the girdle.
        foreach (var (x, y) in new[] { (24f, girdleY), (136f, girdleY), (52f, 66f), (108f, 66f) })
        {
            using var prong = Oval(x, y, 5, 4);
            Gold(cv, prong);
        }

        using var glint = Star(62, 44, 7, 1.6f, 4);
        Solid(cv, glint, Palette.White);
    }

    /// <summary>
    /// The sign picks the direction and the size gives the amount: -0.25 becomes Dark with 0.25.
    /// Negating t keeps the amount passed to Dark positive.
    /// </summary>
    private static SKColor Shade(SKColor c, float t) => t >= 0 ? Palette.Light(c, t) : Palette.Dark(c, -t);
}
