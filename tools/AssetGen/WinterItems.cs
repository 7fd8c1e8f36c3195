/*
 * Lists named winter items, each with a method that paints its icon from filled paths, gradients
 * and strokes. Most painters use fixed coordinates around x = 80, while Mitten draws around its
 * own origin inside Turned. Shapes go on from back to front, and later ones often hide the joints
 * and raw edges of earlier ones, so reordering the calls changes the picture. SnowCap and DrawTail
 * are the shared pieces, and clips are paired with Save and Restore so that they end before the
 * outlines and highlights that follow.
 */
using SkiaSharp;
using static Tapforge.AssetGen.Shapes;

namespace Tapforge.AssetGen;

/// <summary>Winter-quality items of the 2019 season: ice blue, white wool and snow.</summary>
public static class WinterItems
{
    public static IEnumerable<ItemPicture> All() =>
    [
        new("2019winterScarf", Quality.Winter, Scarf),
        new("2019winterSnowGlobe", Quality.Winter, SnowGlobe),
        new("2019winterMitten", Quality.Winter, Mitten),
        new("2019winterSkates", Quality.Winter, Skates),
        new("2019winterTree", Quality.Winter, Tree),
        new("2019winterEarmuffs", Quality.Winter, Earmuffs),
    ];

    private static readonly SKColor Ice = Palette.Ice;
    /// <summary>
    /// The dark partner of Ice, used for the shaded end of gradients and for thin rims.
    /// </summary>
    private static readonly SKColor IceDark = new(0x3A, 0x86, 0xB8);
    private static readonly SKColor Snow = Materials.Snow;
    private static readonly SKColor SnowShade = Materials.SnowShade;

    /// <summary>A lumpy cap of snow resting along the top of a span.</summary>
    private static void SnowCap(SKCanvas cv, float x0, float x1, float y, float depth)
    {
        using var pen = new SKPathBuilder();
        pen.MoveTo(x0, y);
        // Aims for lumps about 14 wide but keeps at least two, then stretches them to fill the
        // span exactly. A span of 64 gives 4 bumps with a step of 16. x0 should be left of x1.
        int bumps = Math.Max(2, (int)((x1 - x0) / 14));
        float step = (x1 - x0) / bumps;
        pen.QuadTo(x0 + (step * 0.2f), y - depth, x0 + (step * 0.6f), y - depth);
        for (int i = 1; i < bumps; i++)
        {
            // Each curve joins the next at y - depth, while its control point is half a depth
            // higher, so a lump peaks at 1.25 times depth above y.
            pen.QuadTo(x0 + (step * i), y - (depth * 1.5f), x0 + (step * (i + 0.5f)), y - depth);
        }

        pen.QuadTo(x1 - (step * 0.2f), y - depth, x1, y);
        // Returns from right to left along the underside and ends at the starting point. Even
        // lumps hang lower than odd ones; a curve reaches only half way to its control point, so
        // with depth 4 the sags are 1.8 and 0.8.
        for (int i = bumps; i > 0; i--)
        {
            float drop = i % 2 == 0 ? depth * 0.9f : depth * 0.4f;
            pen.QuadTo(x0 + (step * (i - 0.5f)), y + drop, x0 + (step * (i - 1)), y);
        }

        pen.Close();
        using var cap = pen.Detach();
        FillV(cv, cap, Palette.White, SnowShade);
    }

    private static void Scarf(SKCanvas cv)
    {
        // A loop of scarf, worn as if around a neck, with two tails from the knot.
        using var loop = Oval(80, 54, 44, 24);
        using var stripes = SKPathEffect.CreateDash([10f, 8f], 0f);
        using var basePaint = StrokePaint(Snow, 22);
        cv.DrawPath(loop, basePaint);
        // Ice dashes 10 long over the white loop leave 8 of white between them. Butt caps matter,
        // as round ones would spread each dash into the gaps.
        using var stripePaint = StrokePaint(Ice, 22, SKStrokeCap.Butt);
        stripePaint.PathEffect = stripes;
        cv.DrawPath(loop, stripePaint);
        using var shade = new SKPathBuilder();
        // The rectangle is the bounding box of the loop, so the arc follows it exactly. Angles run
        // clockwise from the right, and 200 to 340 is the upper part, which gets darkened as the
        // back of the loop.
        shade.AddArc(new SKRect(36, 30, 124, 78), 200, 140);
        using var shadePath = shade.Detach();
        StrokePath(cv, shadePath, Palette.Alpha(IceDark, 0.35f), 8);

        // The tails come before the knot, which covers their upper ends.
        DrawTail(cv, Poly(66, 70, 86, 72, 76, 138, 52, 134));
        DrawTail(cv, Poly(78, 72, 98, 70, 116, 130, 92, 136));
        using var knot = Smooth(66, 68, 80, 62, 96, 68, 92, 84, 70, 84);
        Linear(cv, knot, new SKPoint(66, 62), new SKPoint(96, 84), [Palette.White, Ice, IceDark], [0f, 0.5f, 1f]);
        SnowCap(cv, 48, 112, 34, 5);
    }

    private static void DrawTail(SKCanvas cv, SKPath tail)
    {
        // Takes ownership of the path and disposes it, so a caller must pass a fresh one and not
        // use it again.
        using (tail)
        {
            var b = tail.Bounds;
            FillH(cv, tail, Snow, SnowShade);
            cv.Save();
            cv.ClipPath(tail, SKClipOperation.Intersect, true);
            // Bands 8 high repeat every 16, giving equal stripes. A tail from 70 to 138 gets bands
            // at 78, 94, 110 and 126. They are plain rectangles wider than the tail, so the clip
            // is what gives them its slanted sides.
            for (float y = b.Top + 8; y < b.Bottom - 10; y += 16)
            {
                using var band = RRect(b.Left - 4, y, b.Width + 8, 8, 0);
                FillH(cv, band, Ice, IceDark);
            }

            // Lifts the clip before the outline, which would otherwise lose the outer half of its
            // width.
            cv.Restore();
            Outline(cv, tail, Palette.Alpha(IceDark, 0.4f), 1.2f);
        }
    }

    private static void SnowGlobe(SKCanvas cv)
    {
        using var globe = Circle(80, 66, 48);
        Radial(cv, globe, 70, 54, 60, Palette.Alpha(Palette.Light(Ice, 0.5f), 0.95f), Palette.Alpha(IceDark, 0.95f));
        cv.Save();
        // The ground is wider than the glass and some flakes land outside the circle, so the scene
        // relies on this clip to stay inside the globe.
        cv.ClipPath(globe, SKClipOperation.Intersect, true);

        // A little snowy scene inside the glass.
        using var ground = Oval(80, 110, 56, 20);
        FillV(cv, ground, Palette.White, SnowShade);
        foreach (var (x, s) in new[] { (64f, 0.8f), (92f, 1f) })
        {
            // The second value scales a tree about its base at y = 104: 0.8 gives a height of 40
            // and a half width of 14.4. The snow tip uses the same scale and is slightly wider
            // than the tree beneath it.
            using var tree = Poly(x, 104 - (50 * s), x + (18 * s), 104, x - (18 * s), 104);
            FillV(cv, tree, Materials.Pine, Materials.PineDark);
            using var snowTip = Poly(x, 104 - (50 * s), x + (7 * s), 104 - (32 * s), x - (7 * s), 104 - (32 * s));
            Solid(cv, snowTip, Snow);
        }

        // A fixed seed keeps the flakes in the same places on each run. They draw x, y and radius
        // in that order.
        var rng = new Random(2019);
        for (int i = 0; i < 22; i++)
        {
            float x = 36 + ((float)rng.NextDouble() * 88);
            float y = 22 + ((float)rng.NextDouble() * 74);
            using var flake = Circle(x, y, 1.1f + ((float)rng.NextDouble() * 1.4f));
            Solid(cv, flake, Palette.Alpha(Palette.White, 0.9f));
        }

        cv.Restore();
        using var shine = new SKPathBuilder();
        shine.AddArc(new SKRect(42, 28, 118, 104), 200, 60);
        using var shinePath = shine.Detach();
        StrokePath(cv, shinePath, Palette.Alpha(Palette.White, 0.8f), 5);
        using var glint = Circle(104, 40, 4);
        Solid(cv, glint, Palette.Alpha(Palette.White, 0.7f));
        Outline(cv, globe, Palette.Alpha(Palette.White, 0.6f), 2);

        // The stand covers the bottom of the glass, which ends at y = 114. It also hides the lower
        // half of this oval, leaving the upper half as a curved rim of the same width as the top
        // of the stand.
        using var standTop = Oval(80, 110, 34, 7);
        Solid(cv, standTop, IceDark);
        using var stand = Poly(46, 110, 114, 110, 124, 136, 36, 136);
        FillV(cv, stand, Materials.WoodMid, Materials.WoodDark);
        using var trim = RRect(40, 122, 80, 5, 2);
        FillH(cv, trim, Ice, IceDark);
        using var foot = RRect(32, 134, 96, 6, 3);
        Solid(cv, foot, Materials.WoodDark);
    }

    private static void Mitten(SKCanvas cv) => Turned(cv, 80, 80, -12, () =>
    {
        using var hand = Smooth(-30, 30, -34, -10, -26, -46, 0, -60, 24, -50, 32, -20, 30, 30);
        using var thumb = Smooth(24, 6, 46, -8, 56, -22, 50, -32, 36, -22, 26, -14);
        // Joining hand and thumb into one path lets the gradient run across both without a seam.
        using var body = Op(hand, thumb, SKPathOp.Union);
        Linear(cv, body, new SKPoint(-30, -60), new SKPoint(40, 30), [Palette.Light(Ice, 0.25f), Ice, IceDark], [0f, 0.5f, 1f]);
        using var shine = Oval(-12, -34, 10, 16);
        Gloss(cv, body, shine, 0.35f);

        // Knitted snowflake and a band of little stitches.
        Snowflake(cv, -2, -18, 12, Palette.Alpha(Snow, 0.95f), 2.2f);
        // Seven small chevrons, each 8 wide and starting where the last one ended, form an
        // unbroken row from x = -26 to 30.
        for (float x = -26; x <= 24; x += 8)
        {
            using var v = Poly(x, 8, x + 4, 14, x + 8, 8, x + 4, 11);
            Solid(cv, v, Palette.Alpha(Snow, 0.85f));
        }

        // A fluffy white cuff with soft ribbing.
        using var cuff = RRect(-38, 20, 76, 32, 13);
        Radial(cv, cuff, -12, 26, 70, Palette.White, SnowShade);
        cv.Save();
        cv.ClipPath(cuff, SKClipOperation.Intersect, true);
        for (float x = -30; x <= 30; x += 7.5f)
        {
            Line(cv, x, 20, x, 52, Palette.Alpha(SnowShade, 0.7f), 2.2f);
        }

        cv.Restore();
    });

    private static void Skates(SKCanvas cv)
    {
        // Steel blade on two posts.
        using var bladePen = new SKPathBuilder();
        bladePen.MoveTo(30, 124);
        bladePen.LineTo(128, 124);
        bladePen.QuadTo(146, 124, 146, 112);
        bladePen.QuadTo(150, 128, 130, 132);
        bladePen.LineTo(30, 132);
        bladePen.Close();
        using var blade = bladePen.Detach();
        FillV(cv, blade, Palette.White, Materials.SteelDark);
        foreach (float x in new[] { 46f, 110f })
        {
            // The posts run 1 pixel into the blade, which starts at y = 124, so no gap shows.
            // Their tops are hidden by the boot and sole drawn later.
            using var post = Poly(x - 8, 110, x + 8, 110, x + 4, 125, x - 4, 125);
            FillV(cv, post, Materials.SteelLight, Materials.SteelDark);
        }

        using var bootPen = new SKPathBuilder();
        bootPen.MoveTo(42, 18);
        bootPen.LineTo(82, 18);
        bootPen.QuadTo(84, 54, 90, 68);
        bootPen.CubicTo(112, 72, 128, 80, 128, 100);
        bootPen.LineTo(128, 112);
        bootPen.LineTo(34, 112);
        bootPen.QuadTo(30, 90, 38, 70);
        bootPen.QuadTo(44, 44, 42, 18);
        bootPen.Close();
        using var boot = bootPen.Detach();
        Linear(cv, boot, new SKPoint(40, 18), new SKPoint(124, 112), [Palette.White, new SKColor(0xE2, 0xEA, 0xF2), SnowShade], [0f, 0.5f, 1f]);
        Outline(cv, boot, Palette.Alpha(IceDark, 0.5f), 1.5f);
        using var sole = RRect(32, 106, 98, 8, 3);
        FillH(cv, sole, Ice, IceDark);
        using var collar = RRect(40, 14, 44, 10, 5);
        FillV(cv, collar, Ice, IceDark);
        for (int i = 0; i < 5; i++)
        {
            // Five crossed laces, 9 apart. Each is 1.8 further right than the one above, to follow
            // the front of the boot as it slopes towards the toe.
            float y = 32 + (i * 9);
            float x = 80 + (i * 1.8f);
            Line(cv, x - 8, y, x + 4, y + 5, IceDark, 2.2f);
            Line(cv, x - 8, y + 5, x + 4, y, Ice, 2.2f);
        }

        using var bowPen = new SKPathBuilder();
        bowPen.MoveTo(78, 30);
        bowPen.CubicTo(94, 14, 104, 26, 84, 30);
        bowPen.CubicTo(100, 40, 90, 48, 78, 30);
        using var bow = bowPen.Detach();
        StrokePath(cv, bow, Ice, 2.2f);
        using var shine = Oval(54, 50, 8, 22);
        Gloss(cv, boot, shine, 0.6f);
    }

    private static void Tree(SKCanvas cv)
    {
        using var trunk = RRect(72, 118, 16, 16, 2);
        FillH(cv, trunk, Materials.WoodMid, Materials.WoodDark);

        // The tiers overlap in height and are painted from the top down, so the tip of each wider
        // tier lies over the middle of the one above. The trunk was drawn earlier and disappears
        // under the last tier.
        var tiers = new (float Top, float Bottom, float Half)[] { (26, 66, 30), (46, 96, 42), (70, 124, 54) };
        for (int i = 0; i < tiers.Length; i++)
        {
            var (top, bottom, half) = tiers[i];
            using var tierPen = new SKPathBuilder();
            tierPen.MoveTo(80, top);
            // The control point lies inside the straight edge, which bends the side inward. For
            // the first tier it is (95, 52), where a straight side would pass through (95, 46).
            tierPen.QuadTo(80 + (half * 0.5f), bottom - ((bottom - top) * 0.35f), 80 + half, bottom);
            tierPen.QuadTo(80, bottom + 8, 80 - half, bottom);
            tierPen.QuadTo(80 - (half * 0.5f), bottom - ((bottom - top) * 0.35f), 80, top);
            tierPen.Close();
            using var tier = tierPen.Detach();
            FillH(cv, tier, Materials.Pine, Materials.PineDark);

            // Snow along the lower edge of each tier.
            using var snowPen = new SKPathBuilder();
            snowPen.MoveTo(80 - half, bottom);
            // Repeats the bottom curve of the tier in the other direction, so the snow lies flush
            // with it. Change the two together. The remaining curves go back to the left as uneven
            // scallops.
            snowPen.QuadTo(80, bottom + 8, 80 + half, bottom);
            snowPen.QuadTo(80 + (half * 0.7f), bottom - 10, 80 + (half * 0.4f), bottom - 3);
            snowPen.QuadTo(80 + (half * 0.2f), bottom - 8, 80, bottom - 2);
            snowPen.QuadTo(80 - (half * 0.3f), bottom - 9, 80 - (half * 0.5f), bottom - 3);
            snowPen.QuadTo(80 - (half * 0.8f), bottom - 9, 80 - half, bottom);
            snowPen.Close();
            using var snow = snowPen.Detach();
            FillV(cv, snow, Palette.White, SnowShade);
        }

        foreach (var (x, y, c) in new[] { (68f, 56f, Ice), (94f, 80f, Palette.Gold), (62f, 90f, Ice), (100f, 108f, Ice), (74f, 112f, Palette.Gold), (88f, 58f, Palette.Gold) })
        {
            Glow(cv, x, y, 8, c, 0.5f);
            using var bauble = Circle(x, y, 4.5f);
            Radial(cv, bauble, x - 1.5f, y - 1.5f, 6, Palette.Light(c, 0.6f), Palette.Dark(c, 0.3f));
        }

        Glow(cv, 80, 24, 20, Palette.Gold, 0.6f);
        using var star = Star(80, 24, 12, 5, 5);
        FillV(cv, star, Palette.Light(Palette.Gold, 0.5f), Palette.Dark(Palette.Gold, 0.2f));
        // The cap peaks at y = 133, just above the foot of the trunk at 134, so the tree stands in
        // the snow.
        SnowCap(cv, 40, 120, 138, 4);
    }

    private static void Earmuffs(SKCanvas cv)
    {
        using var band = new SKPathBuilder();
        // The upper half of a circle of radius 48 around (80, 70). Its ends at y = 70 are covered
        // by the fluff drawn afterwards.
        band.AddArc(new SKRect(32, 22, 128, 118), 180, 180);
        using var bandPath = band.Detach();
        // The same arc twice: the narrower light stroke leaves 2.5 of dark steel showing on each
        // side.
        StrokePath(cv, bandPath, Materials.SteelDark, 10);
        StrokePath(cv, bandPath, Materials.SteelLight, 5);
        using var bandShine = new SKPathBuilder();
        bandShine.AddArc(new SKRect(33, 23, 127, 117), 210, 50);
        using var bandShinePath = bandShine.Detach();
        StrokePath(cv, bandShinePath, Palette.Alpha(Palette.White, 0.8f), 2);

        foreach (float x in new[] { 36f, 124f })
        {
            // Fluff: a ring of soft puffs around a round pad.
            using var pad = Circle(x, 92, 22);
            Radial(cv, pad, x - 6, 84, 30, Palette.White, Ice);
            for (int i = 0; i < 12; i++)
            {
                // Twelve puffs, one every 30 degrees, on a ring 18 wide and 20 high from its
                // centre. With radius 9 they overlap their neighbours and hide the rim of the pad;
                // the centre is drawn last, to sit on top of them.
                float a = i * MathF.PI / 6f;
                float px = x + (20 * 0.9f * MathF.Cos(a)), py = 92 + (20 * MathF.Sin(a));
                using var puff = Circle(px, py, 9);
                Radial(cv, puff, px - 3, py - 4, 12, Palette.White, Palette.Mix(Ice, SnowShade, 0.5f));
            }

            using var centre = Oval(x, 92, 11, 14);
            Radial(cv, centre, x - 3, 88, 16, Palette.Light(Ice, 0.3f), IceDark);
            using var glint = Oval(x - 4, 86, 3, 4);
            Solid(cv, glint, Palette.Alpha(Palette.White, 0.8f));
        }
    }
}
