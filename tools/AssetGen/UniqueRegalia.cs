/*
 * Paints five gold-trimmed items, each by its own method on a canvas it is given. All pairs every
 * painter with a name and quality without drawing anything; the painting happens when a caller
 * invokes the delegate. Each painter builds its shapes in fixed coordinates and lays them down
 * from back to front, so the order of the statements decides what covers what. Jewel is the shared
 * piece, used by the crown and the cape here and by the sword in UniqueTreasures.
 */
using SkiaSharp;
using static Tapforge.AssetGen.Shapes;

namespace Tapforge.AssetGen;

/// <summary>Unique-quality headwear and finery, trimmed in gold.</summary>
public static class UniqueRegalia
{
    /// <summary>
    /// TrailerArt's Drops table also names "uniqueCrown", so a change to that name has to be made
    /// in both places.
    /// </summary>
    public static IEnumerable<ItemPicture> All() =>
    [
        new("uniqueCrown", Quality.Unique, Crown),
        new("uniqueTopHat", Quality.Unique, TopHat),
        new("uniqueHelmet", Quality.Unique, Helmet),
        new("uniqueCape", Quality.Unique, Cape),
        new("uniqueHorn", Quality.Unique, Horn),
    ];

    /// <summary>
    /// The outline mirrors about x = 80 (28 and 132, 24 and 136, 52 and 108), so moving a point on
    /// one side means moving its partner too.
    /// </summary>
    private static void Crown(SKCanvas cv)
    {
        using var bodyPen = new SKPathBuilder();
        bodyPen.MoveTo(28, 118);
        bodyPen.LineTo(24, 50);
        bodyPen.LineTo(52, 82);
        bodyPen.LineTo(80, 36);
        bodyPen.LineTo(108, 82);
        bodyPen.LineTo(136, 50);
        bodyPen.LineTo(132, 118);
        bodyPen.QuadTo(80, 128, 28, 118);
        bodyPen.Close();
        using var body = bodyPen.Detach();
        Gold(cv, body);
        InnerEdge(cv, body, Palette.Alpha(Materials.GoldDark, 0.9f), 5, 2);

        using var bandPen = new SKPathBuilder();
        // The body's slanted side is at x = 26.9 when y is 100, so the band starts flush at 27.
        // Its lower edge sits 2 pixels below the body's, hiding the body's bottom outline.
        bandPen.MoveTo(27, 100);
        bandPen.QuadTo(80, 110, 133, 100);
        bandPen.LineTo(132, 120);
        bandPen.QuadTo(80, 130, 28, 120);
        bandPen.Close();
        using var band = bandPen.Detach();
        FillV(cv, band, Materials.GoldMid, Materials.GoldDark);
        using var bandEdge = Curve(28, 100, 80, 105, 132, 100);
        StrokePath(cv, bandEdge, Palette.Alpha(Materials.GoldLight, 0.9f), 2);

        // Each ball is centred 2 or 3 pixels above a point of the crown, so its radius of 7 covers
        // the sharp tip.
        foreach (var (x, y) in new[] { (24f, 48f), (80f, 33f), (136f, 48f) })
        {
            using var ball = Circle(x, y, 7);
            Radial(cv, ball, x - 2, y - 2, 8, Materials.GoldLight, Materials.GoldDark);
        }

        Jewel(cv, 80, 110, 9, 7, Palette.Danger);
        Jewel(cv, 50, 108, 6, 5, Palette.Success);
        Jewel(cv, 110, 108, 6, 5, Palette.Success);
        Jewel(cv, 80, 70, 6, 7, Palette.Danger);
    }

    /// <summary>
    /// Builds a gem from three stacked ovals: a setting 2 pixels larger all round, the shaded
    /// stone, and a glint. The highlight offsets scale with the radii, so any size keeps the same
    /// look: for radii 9 and 7 the setting is 11 by 9 and the light centre lies 2.7 left and 2.8
    /// up. The radii should be positive.
    /// </summary>
    internal static void Jewel(SKCanvas cv, float x, float y, float rx, float ry, SKColor c)
    {
        using var setting = Oval(x, y, rx + 2, ry + 2);
        Solid(cv, setting, Materials.GoldDark);
        using var gem = Oval(x, y, rx, ry);
        Radial(cv, gem, x - (rx * 0.3f), y - (ry * 0.4f), Math.Max(rx, ry) * 1.3f, Palette.Light(c, 0.45f), Palette.Dark(c, 0.45f));
        using var glint = Oval(x - (rx * 0.35f), y - (ry * 0.4f), rx * 0.3f, ry * 0.25f);
        Solid(cv, glint, Palette.Alpha(Palette.White, 0.85f));
    }

    private static void TopHat(SKCanvas cv)
    {
        var cloth = new SKColor(0x3A, 0x3F, 0x4E);
        var clothDark = new SKColor(0x17, 0x1A, 0x22);

        // The whole brim goes down first so that the crown hides its middle; the front half is
        // painted again at the end, over the crown's foot. That order makes the crown appear to
        // stand inside the brim.
        using var brimBack = Oval(80, 112, 62, 16);
        FillV(cv, brimBack, Palette.Light(cloth, 0.1f), clothDark);

        using var crownPen = new SKPathBuilder();
        crownPen.MoveTo(42, 24);
        crownPen.QuadTo(80, 16, 118, 24);
        crownPen.LineTo(112, 112);
        crownPen.QuadTo(80, 120, 48, 112);
        crownPen.Close();
        using var crown = crownPen.Detach();
        FillRound(cv, crown, clothDark, Palette.Light(cloth, 0.15f), 0.35f);
        using var sheen = RRect(58, 24, 10, 70, 5);
        Gloss(cv, crown, sheen, 0.22f);
        using var top = Oval(80, 22, 38, 8);
        FillV(cv, top, Palette.Light(cloth, 0.2f), cloth);

        using var bandPen = new SKPathBuilder();
        // These corners follow the crown's taper: its right side is at about 113.8 when y is 86
        // and 112.5 when y is 104, hence 114 and 113. Changing the crown's sides means
        // recalculating them.
        bandPen.MoveTo(46, 86);
        bandPen.QuadTo(80, 94, 114, 86);
        bandPen.LineTo(113, 104);
        bandPen.QuadTo(80, 112, 47, 104);
        bandPen.Close();
        using var band = bandPen.Detach();
        Gold(cv, band);
        using var buckle = RRect(70, 86, 20, 19, 3);
        StrokePath(cv, buckle, Materials.GoldLight, 3.5f);
        Outline(cv, buckle, Palette.Alpha(Materials.GoldDark, 0.7f), 1);

        using var brimFrontPen = new SKPathBuilder();
        brimFrontPen.MoveTo(18, 112);
        // The path runs along the outer edge from left to right, then returns along the inner
        // edge, whose middle curve passes just below the crown's foot.
        brimFrontPen.QuadTo(20, 124, 80, 130);
        brimFrontPen.QuadTo(140, 124, 142, 112);
        brimFrontPen.QuadTo(132, 118, 112, 112);
        brimFrontPen.QuadTo(80, 122, 48, 112);
        brimFrontPen.QuadTo(28, 118, 18, 112);
        brimFrontPen.Close();
        using var brimFront = brimFrontPen.Detach();
        FillV(cv, brimFront, cloth, clothDark);
        using var brimTrimPen = new SKPathBuilder();
        // Left open on purpose of the stroke: closing it would draw a gold line straight across
        // the hat between the two ends.
        brimTrimPen.MoveTo(19, 113);
        brimTrimPen.QuadTo(20, 124, 80, 129);
        brimTrimPen.QuadTo(140, 124, 141, 113);
        using var brimTrim = brimTrimPen.Detach();
        StrokePath(cv, brimTrim, Materials.GoldMid, 2.5f);
    }

    private static void Helmet(SKCanvas cv)
    {
        // A plume sweeping back from the crest.
        using var plumePen = new SKPathBuilder();
        // The plume's root lies inside the shell's outline, so drawing the shell afterwards hides
        // where it begins.
        plumePen.MoveTo(78, 26);
        plumePen.CubicTo(96, 2, 142, 8, 148, 44);
        plumePen.CubicTo(136, 28, 114, 24, 92, 36);
        plumePen.Close();
        using var plume = plumePen.Detach();
        Linear(cv, plume, new SKPoint(80, 10), new SKPoint(146, 44), [Palette.Gold, Palette.Forge, Palette.ForgeDeep], [0f, 0.5f, 1f]);

        using var shellPen = new SKPathBuilder();
        shellPen.MoveTo(36, 132);
        shellPen.LineTo(36, 72);
        shellPen.CubicTo(36, 38, 58, 22, 80, 22);
        shellPen.CubicTo(102, 22, 124, 38, 124, 72);
        shellPen.LineTo(124, 132);
        shellPen.QuadTo(80, 140, 36, 132);
        shellPen.Close();
        using var shell = shellPen.Detach();
        FillRound(cv, shell, Materials.SteelDark, Materials.SteelLight, 0.38f);
        using var shine = Oval(62, 46, 12, 18);
        Gloss(cv, shell, shine, 0.4f);

        using var slitPen = new SKPathBuilder();
        // The eye slot and the nose slot overlap between y = 70 and 80, forming a T. The winding
        // fill set below counts the overlap as inside; an even-odd fill would leave a hole there.
        slitPen.AddRoundRect(new SKRect(46, 70, 114, 80), 4, 4);
        slitPen.AddRoundRect(new SKRect(75, 70, 85, 112), 4, 4);
        using var slit = slitPen.Detach();
        using var slitShape = new SKPath(slit);
        slitShape.FillType = SKPathFillType.Winding;
        Solid(cv, slitShape, Materials.Soot);
        Outline(cv, slitShape, Palette.Alpha(Materials.GoldDark, 0.9f), 1.5f);

        for (int i = 0; i < 3; i++)
        {
            // Each pair mirrors about x = 80, since 54 + 106 = 160. The holes step inwards and
            // down: 54, 61, 68 on the left at heights 100, 105, 110.
            using var hole = Circle(54 + (i * 7), 100 + (i * 5), 2);
            Solid(cv, hole, Materials.Soot);
            using var hole2 = Circle(106 - (i * 7), 100 + (i * 5), 2);
            Solid(cv, hole2, Materials.Soot);
        }

        // Gold trim: a crest ridge and a rim along the edge.
        using var crest = Curve(80, 23, 80, 45, 80, 69);
        // A wide dark stroke under a narrower light one leaves 1.5 pixels of dark edge on each
        // side, (7 - 4) / 2. The shell outline below uses the same method with a 1-pixel edge.
        StrokePath(cv, crest, Materials.GoldDark, 7);
        StrokePath(cv, crest, Materials.GoldMid, 4);
        Outline(cv, shell, Materials.GoldDark, 4.5f);
        Outline(cv, shell, Materials.GoldMid, 2.5f);
        using var rimPen = new SKPathBuilder();
        rimPen.MoveTo(37, 124);
        rimPen.QuadTo(80, 132, 123, 124);
        using var rim = rimPen.Detach();
        StrokePath(cv, rim, Materials.GoldLight, 3);
    }

    private static void Cape(SKCanvas cv)
    {
        using var capePen = new SKPathBuilder();
        capePen.MoveTo(60, 32);
        capePen.LineTo(100, 32);
        capePen.CubicTo(112, 70, 130, 100, 140, 132);
        // These scallops are repeated point for point in the hem path further down, so both lists
        // must change together or the gold edge leaves the cloth.
        capePen.QuadTo(128, 126, 118, 134);
        capePen.QuadTo(108, 126, 98, 136);
        capePen.QuadTo(88, 128, 80, 137);
        capePen.QuadTo(72, 128, 62, 136);
        capePen.QuadTo(52, 126, 42, 134);
        capePen.QuadTo(32, 126, 20, 132);
        capePen.CubicTo(30, 100, 48, 70, 60, 32);
        capePen.Close();
        using var cape = capePen.Detach();
        Linear(cv, cape, new SKPoint(20, 40), new SKPoint(140, 130), [Palette.Light(Materials.Crimson, 0.15f), Materials.Crimson, Materials.CrimsonDark], [0f, 0.5f, 1f]);

        // Soft folds in the cloth.
        cv.Save();
        // Keeps the blurred fold lines inside the cloth; several end at y = 136, below parts of
        // the scalloped edge. The matching Restore must come before the hem and sides, whose
        // strokes extend past the cape's outline.
        cv.ClipPath(cape, SKClipOperation.Intersect, true);
        foreach (var (top, bottom) in new[] { (70f, 58f), (80f, 80f), (90f, 102f), (74f, 40f), (86f, 120f) })
        {
            // The control point's x is the average of the two ends, so each fold is almost
            // straight. Those with different top and bottom values fan outwards towards the hem.
            using var fold = Curve(top, 40, (top + bottom) / 2f, 90, bottom, 136);
            GlowLine(cv, fold, Palette.Alpha(Materials.CrimsonDark, 0.8f), 5, 3);
        }

        using var sheen = Curve(64, 44, 52, 90, 40, 130);
        GlowLine(cv, sheen, Palette.Alpha(Palette.White, 0.18f), 6, 4);
        cv.Restore();
        using var hemPen = new SKPathBuilder();
        // A separate open path, because stroking the cape's own closed outline would also gild the
        // neck.
        hemPen.MoveTo(140, 132);
        hemPen.QuadTo(128, 126, 118, 134);
        hemPen.QuadTo(108, 126, 98, 136);
        hemPen.QuadTo(88, 128, 80, 137);
        hemPen.QuadTo(72, 128, 62, 136);
        hemPen.QuadTo(52, 126, 42, 134);
        hemPen.QuadTo(32, 126, 20, 132);
        using var hem = hemPen.Detach();
        StrokePath(cv, hem, Materials.GoldMid, 3);
        using var sides = Curve(100, 34, 118, 84, 140, 132);
        StrokePath(cv, sides, Materials.GoldMid, 3);
        using var sides2 = Curve(60, 34, 42, 84, 20, 132);
        StrokePath(cv, sides2, Materials.GoldMid, 3);

        // Stand-up collar and the clasp.
        using var collarPen = new SKPathBuilder();
        // The collar's lower edge never rises above y = 35, so it covers the cape's neck line at
        // 32. It therefore has to be painted after the cape.
        collarPen.MoveTo(50, 40);
        collarPen.QuadTo(52, 20, 60, 18);
        collarPen.LineTo(100, 18);
        collarPen.QuadTo(108, 20, 110, 40);
        collarPen.QuadTo(80, 30, 50, 40);
        collarPen.Close();
        using var collar = collarPen.Detach();
        FillV(cv, collar, Materials.CrimsonDark, Materials.Crimson);
        Outline(cv, collar, Materials.GoldMid, 2.5f);
        Line(cv, 64, 38, 96, 38, Materials.GoldDark, 3);
        using var clasp = Circle(80, 38, 9);
        Gold(cv, clasp);
        Jewel(cv, 80, 38, 4.5f, 4.5f, Palette.Danger);
    }

    private static void Horn(SKCanvas cv)
    {
        // The horn tube follows a curve from a thin mouthpiece to a wide bell.
        var p0 = new SKPoint(30, 44);
        var p1 = new SKPoint(40, 150);
        var p2 = new SKPoint(128, 62);
        const int steps = 40;
        var left = new List<SKPoint>();
        var right = new List<SKPoint>();
        var centres = new List<(SKPoint P, SKPoint N, float W)>();
        // The inclusive bound gives 41 samples, so centres[steps] is the exact bell end. The bands
        // and strap below index samples 3, 16 and 28, which ties them to this step count.
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps;
            float u = 1 - t;
            // A point on the quadratic curve through p0 and p2 with p1 as control, followed by its
            // derivative d. Turning d by 90 degrees and dividing by its length gives the unit
            // normal n; a zero-length d would make that division meaningless, so the control
            // points must stay apart.
            var p = new SKPoint((u * u * p0.X) + (2 * u * t * p1.X) + (t * t * p2.X), (u * u * p0.Y) + (2 * u * t * p1.Y) + (t * t * p2.Y));
            var d = new SKPoint((2 * u * (p1.X - p0.X)) + (2 * t * (p2.X - p1.X)), (2 * u * (p1.Y - p0.Y)) + (2 * t * (p2.Y - p1.Y)));
            float len = MathF.Sqrt((d.X * d.X) + (d.Y * d.Y));
            var n = new SKPoint(-d.Y / len, d.X / len);
            // Half the tube's width, from 3.5 at the mouthpiece to 22.5 at the bell. The power
            // keeps it slim for longer: halfway along it is about 9, not 13.
            float w = 3.5f + (MathF.Pow(t, 1.8f) * 19f);
            left.Add(new SKPoint(p.X + (n.X * w), p.Y + (n.Y * w)));
            right.Add(new SKPoint(p.X - (n.X * w), p.Y - (n.Y * w)));
            centres.Add((p, n, w));
        }

        using var tubePen = new SKPathBuilder();
        tubePen.MoveTo(left[0]);
        foreach (var pt in left.Skip(1))
        {
            tubePen.LineTo(pt);
        }

        // The right side is walked backwards so the outline returns from bell to mouthpiece; going
        // forwards would make it cross itself.
        for (int i = right.Count - 1; i >= 0; i--)
        {
            tubePen.LineTo(right[i]);
        }

        tubePen.Close();
        using var tube = tubePen.Detach();
        Linear(cv, tube, new SKPoint(40, 60), new SKPoint(110, 120), [new SKColor(0xF6, 0xEC, 0xD4), new SKColor(0xE2, 0xD2, 0xAE), new SKColor(0xA8, 0x92, 0x68)], [0f, 0.5f, 1f]);
        using var shine = Curve(34, 50, 44, 104, 80, 112, 112, 72);
        cv.Save();
        cv.ClipPath(tube, SKClipOperation.Intersect, true);
        GlowLine(cv, shine, Palette.Alpha(Palette.White, 0.45f), 3, 1.5f);
        cv.Restore();

        // Gold bands, a leather strap between two of them, and the bell rim.
        foreach (int i in new[] { 3, 16, 28 })
        {
            var (p, n, w) = centres[i];
            // The dark line reaches 1.5 pixels past the tube on each side and the gold one stops
            // at its edge, so the band looks wrapped around the horn.
            Line(cv, p.X + (n.X * (w + 1.5f)), p.Y + (n.Y * (w + 1.5f)), p.X - (n.X * (w + 1.5f)), p.Y - (n.Y * (w + 1.5f)), Materials.GoldDark, 6, SKStrokeCap.Round);
            Line(cv, p.X + (n.X * w), p.Y + (n.Y * w), p.X - (n.X * w), p.Y - (n.Y * w), Materials.GoldMid, 3.5f, SKStrokeCap.Round);
        }

        var s0 = centres[16].P;
        var s1 = centres[28].P;
        using var strapPen = new SKPathBuilder();
        // Offsets of 8 and 16 along the normal start and end the strap just outside the tube,
        // whose half widths there are about 7.2 and 13.5. The normal points downwards here, so the
        // strap hangs below.
        strapPen.MoveTo(s0.X + (centres[16].N.X * 8), s0.Y + (centres[16].N.Y * 8));
        strapPen.QuadTo(s0.X + 10, s0.Y + 38, s1.X + (centres[28].N.X * 16), s1.Y + (centres[28].N.Y * 16));
        using var strap = strapPen.Detach();
        StrokePath(cv, strap, Materials.LeatherMid, 4);

        var (bp, bn, bw) = centres[steps];
        float angle = MathF.Atan2(bn.Y, bn.X) * 180f / MathF.PI;
        using var bell = Oval(0, 0, bw + 2, 7);
        // Rotation must come before translation: the oval is built at the origin with its long
        // axis on x, turned to lie along the normal, then moved to the bell end. The other order
        // would swing it around the canvas corner. The inner oval below needs the same transform
        // to stay concentric.
        bell.Transform(SKMatrix.CreateRotationDegrees(angle).PostConcat(SKMatrix.CreateTranslation(bp.X, bp.Y)));
        Solid(cv, bell, Materials.GoldMid);
        using var bellInsidePen = new SKPathBuilder();
        bellInsidePen.AddOval(new SKRect(-bw + 2, -4.5f, bw - 2, 4.5f));
        using var bellInside = bellInsidePen.Detach();
        bellInside.Transform(SKMatrix.CreateRotationDegrees(angle).PostConcat(SKMatrix.CreateTranslation(bp.X, bp.Y)));
        Solid(cv, bellInside, new SKColor(0x4A, 0x38, 0x22));
        // A radius of 5 covers the tube's blunt start, which is only 3.5 to each side.
        using var mouthpiece = Circle(p0.X, p0.Y, 5);
        Gold(cv, mouthpiece);
    }
}
