/*
 * Draws six everyday clothing items as layered vector shapes. All pairs each item's name and
 * quality with a private drawing method, and nothing is painted until that method is invoked with
 * a canvas. The methods paint back to front in fixed canvas coordinates with y growing downward,
 * so the order of statements decides what hides what. Path builders, fills and stitches come from
 * Shapes, colours from Palette and Materials. Paths hold native memory, so each is disposed by the
 * drawing that made it or by the helper it is handed to.
 */
using SkiaSharp;
using static Tapforge.AssetGen.Shapes;

namespace Tapforge.AssetGen;

/// <summary>Everyday wearables of plain cloth and leather: the normal-quality clothing.</summary>
public static class NormalWear
{
    /// <summary>
    /// The drawing methods are private, so an item can be reached only through its entry here.
    /// </summary>
    public static IEnumerable<ItemPicture> All() =>
    [
        new("normalCap", Quality.Normal, Cap),
        new("normalBeanie", Quality.Normal, Beanie),
        new("normalBoots", Quality.Normal, Boots),
        new("normalGoggles", Quality.Normal, Goggles),
        new("normalScarf", Quality.Normal, Scarf),
        new("normalGlove", Quality.Normal, Glove),
    ];

    private static readonly SKColor Denim = new(0x5F, 0x73, 0x91);
    private static readonly SKColor DenimDark = new(0x37, 0x44, 0x5A);

    private static void Cap(SKCanvas cv)
    {
        // Peak first, so the crown overlaps its root.
        using var brimPen = new SKPathBuilder();
        brimPen.MoveTo(92, 92);
        brimPen.QuadTo(138, 84, 150, 104);
        brimPen.QuadTo(138, 120, 96, 112);
        brimPen.Close();
        using var brim = brimPen.Detach();
        FillV(cv, brim, Palette.Light(DenimDark, 0.1f), Palette.Dark(DenimDark, 0.35f));
        using var brimEdgePen = new SKPathBuilder();
        brimEdgePen.MoveTo(100, 100);
        brimEdgePen.QuadTo(134, 94, 143, 105);
        using var brimEdge = brimEdgePen.Detach();
        Stitch(cv, brimEdge, Palette.Alpha(Palette.LightText, 0.5f));

        using var crownPen = new SKPathBuilder();
        crownPen.MoveTo(26, 104);
        crownPen.CubicTo(22, 54, 58, 34, 82, 34);
        crownPen.CubicTo(112, 34, 126, 62, 122, 104);
        crownPen.QuadTo(74, 116, 26, 104);
        crownPen.Close();
        using var crown = crownPen.Detach();
        // The gradient points are canvas coordinates, not fractions of the crown: the light starts
        // at the upper left and full Denim is reached 45% of the way to the lower right.
        Linear(cv, crown, new SKPoint(30, 40), new SKPoint(110, 112), [Palette.Light(Denim, 0.2f), Denim, DenimDark], [0f, 0.45f, 1f]);

        // Panel seams and a band along the bottom edge.
        using var seam1 = Curve(82, 36, 62, 60, 54, 106);
        using var seam2 = Curve(82, 36, 98, 60, 102, 108);
        Stitch(cv, seam1, Palette.Alpha(Palette.Black, 0.35f), 1.6f);
        Stitch(cv, seam2, Palette.Alpha(Palette.Black, 0.35f), 1.6f);
        using var bandPen = new SKPathBuilder();
        bandPen.MoveTo(27, 96);
        bandPen.QuadTo(74, 108, 122, 96);
        using var band = bandPen.Detach();
        // The stroke is centred on the curve, so a width of 5 darkens 2.5 units on either side of
        // it.
        StrokePath(cv, band, Palette.Alpha(Palette.Black, 0.22f), 5);
        using var shine = Oval(56, 56, 22, 12);
        Gloss(cv, crown, shine, 0.28f);

        // Painted last because it sits where both seams start, at (82, 36), and hides their ends.
        using var button = Circle(82, 35, 6);
        FillV(cv, button, Palette.Light(Denim, 0.3f), DenimDark);
    }

    private static void Beanie(SKCanvas cv)
    {
        var wool = Materials.Rust;
        var woolDark = Materials.RustDark;
        using var domePen = new SKPathBuilder();
        domePen.MoveTo(32, 110);
        domePen.CubicTo(30, 60, 56, 42, 80, 42);
        domePen.CubicTo(104, 42, 130, 60, 128, 110);
        domePen.Close();
        using var dome = domePen.Detach();
        Linear(cv, dome, new SKPoint(40, 44), new SKPoint(120, 110), [Palette.Light(wool, 0.15f), wool, woolDark], [0f, 0.5f, 1f]);

        // Knit ridges fanning down from the crown.
        cv.Save();
        // The ribs overshoot the dome, running from y 40 to 112 while the dome spans 42 to 110, so
        // the clip trims them to its outline.
        cv.ClipPath(dome, SKClipOperation.Intersect, true);
        for (int i = -4; i <= 4; i++)
        {
            // The x offset grows from 4 to 10 to 13 per step, which makes the fan. For i = -4 the
            // rib passes through x 64, 40 and 28.
            using var rib = Curve(80 + (i * 4), 40, 80 + (i * 10), 70, 80 + (i * 13), 112);
            StrokePath(cv, rib, Palette.Alpha(woolDark, 0.55f), 2);
        }

        // Lifts the dome clip; otherwise the cuff and pom-pom, which reach outside the dome, would
        // be cut off.
        cv.Restore();
        using var shine = Oval(62, 62, 20, 12);
        Gloss(cv, dome, shine, 0.22f);

        // Drawn over the dome, whose flat bottom at y 110 disappears behind a cuff spanning 98 to
        // 130.
        using var cuff = RRect(26, 98, 108, 32, 13);
        FillV(cv, cuff, Palette.Light(wool, 0.08f), Palette.Dark(woolDark, 0.2f));
        cv.Save();
        cv.ClipPath(cuff, SKClipOperation.Intersect, true);
        for (float x = 33; x < 132; x += 7)
        {
            Line(cv, x, 98, x, 130, Palette.Alpha(Palette.Black, 0.22f), 2.4f);
        }

        cv.Restore();
        InnerEdge(cv, cuff, Palette.Alpha(Palette.White, 0.15f), 3, 1.5f);

        // A fluffy pom-pom of oatmeal wool.
        var pts = new float[36];
        // Eighteen points, 20 degrees apart, alternate between radius 17 and 14.5 to give a bumpy
        // edge. Point 0 is (97, 32) and point 1 about (93.6, 37). The count must stay even, or two
        // long radii would meet where the ring closes.
        for (int i = 0; i < 18; i++)
        {
            float a = i * MathF.PI * 2f / 18f;
            float r = i % 2 == 0 ? 17f : 14.5f;
            pts[i * 2] = 80 + (r * MathF.Cos(a));
            pts[(i * 2) + 1] = 32 + (r * MathF.Sin(a));
        }

        using var pom = Smooth(pts);
        // The light centre lies up and to the left of the pom-pom's own centre (80, 32), so the
        // lower right falls into the darker colour.
        Radial(cv, pom, 74, 26, 20, new SKColor(0xF1, 0xE6, 0xD2), new SKColor(0xB9, 0xA5, 0x87));
    }

    private static void Boots(SKCanvas cv)
    {
        // The far boot goes first, shifted up and left and dimmed to 0.68, so the near one
        // overlaps it.
        DrawBoot(cv, -20, -10, 0.68f);
        DrawBoot(cv, 6, 4, 1f);
    }

    /// <summary>
    /// Draws one boot in shared coordinates, moved by (dx, dy). A light of 1 keeps the material
    /// colours; a lower value mixes them towards black by 1 - light, so at 0.68 a channel of 200
    /// becomes 136.
    /// </summary>
    private static void DrawBoot(SKCanvas cv, float dx, float dy, float light)
    {
        cv.Save();
        cv.Translate(dx, dy);
        var mid = Palette.Dark(Materials.LeatherMid, 1f - light);
        var lt = Palette.Dark(Materials.LeatherLight, 1f - light);
        var dk = Palette.Dark(Materials.LeatherDark, 1f - light);

        using var upperPen = new SKPathBuilder();
        upperPen.MoveTo(42, 30);
        upperPen.LineTo(82, 28);
        upperPen.QuadTo(86, 60, 92, 76);
        upperPen.CubicTo(112, 80, 132, 86, 134, 106);
        upperPen.LineTo(134, 112);
        upperPen.LineTo(40, 112);
        upperPen.QuadTo(44, 70, 42, 30);
        upperPen.Close();
        using var upper = upperPen.Detach();
        Linear(cv, upper, new SKPoint(40, 30), new SKPoint(120, 112), [lt, mid, dk], [0f, 0.5f, 1f]);

        // Toe cap seam, padded collar and the tongue with laces.
        using var toe = Curve(104, 80, 108, 96, 106, 112);
        // A dark groove first, then thinner stitches on the same curve, so the groove shows on
        // both sides of the thread.
        StrokePath(cv, toe, Palette.Alpha(Palette.Black, 0.3f), 2);
        Stitch(cv, toe, Palette.Alpha(Palette.LightText, 0.35f), 1.2f);
        using var collar = RRect(40, 24, 44, 10, 5);
        FillV(cv, collar, Palette.Light(dk, 0.1f), dk);
        for (int i = 0; i < 4; i++)
        {
            // Each cross sits 10 lower and 2.4 further right than the last, following the slanted
            // front of the boot: (80, 40), (82.4, 50), (84.8, 60), (87.2, 70).
            float y = 40 + (i * 10);
            float x = 80 + (i * 2.4f);
            Line(cv, x - 7, y, x + 5, y + 6, Palette.Dark(Palette.LightText, 0.25f + (0.4f * (1f - light))), 2.4f);
            // The second lace of each cross is lighter and painted on top, so it reads as passing
            // over the first. On the dimmed boot the darkening rises by 0.4 * 0.32 = 0.128 for
            // both.
            Line(cv, x - 7, y + 6, x + 5, y, Palette.Dark(Palette.LightText, 0.1f + (0.4f * (1f - light))), 2.4f);
        }

        using var shine = Oval(56, 54, 9, 22);
        Gloss(cv, upper, shine, 0.22f * light);

        // Thick rubber sole with a heel and tread.
        using var solePen = new SKPathBuilder();
        solePen.MoveTo(36, 110);
        solePen.LineTo(136, 108);
        solePen.QuadTo(140, 118, 134, 124);
        solePen.LineTo(38, 124);
        solePen.Close();
        using var sole = solePen.Detach();
        // Painted after the upper, whose lower edge at y 112 is hidden behind the sole's top edge
        // at 110 to 108.
        FillV(cv, sole, Palette.Dark(Materials.IronMid, 1f - light), Palette.Dark(Materials.Soot, 1f - light));
        for (float x = 44; x < 132; x += 9)
        {
            // Butt caps keep each tread mark exactly 4 long with a gap of 5; round caps would add
            // 1 at both ends.
            Line(cv, x, 121, x + 4, 121, Palette.Alpha(Palette.Black, 0.5f), 2f, SKStrokeCap.Butt);
        }

        // Undoes the shift, so the next boot's offset starts from the caller's origin and not from
        // this one.
        cv.Restore();
    }

    private static void Goggles(SKCanvas cv)
    {
        // Leather strap behind the lenses.
        using var strapPen = new SKPathBuilder();
        strapPen.MoveTo(10, 76);
        strapPen.QuadTo(80, 62, 150, 76);
        strapPen.LineTo(150, 96);
        strapPen.QuadTo(80, 82, 10, 96);
        strapPen.Close();
        using var strap = strapPen.Detach();
        FillV(cv, strap, Materials.LeatherMid, Materials.LeatherDark);
        using var strapSeam = Curve(12, 80, 80, 67, 148, 80);
        Stitch(cv, strapSeam, Palette.Alpha(Palette.LightText, 0.4f), 1.2f);
        using var strapSeam2 = Curve(12, 92, 80, 79, 148, 92);
        Stitch(cv, strapSeam2, Palette.Alpha(Palette.LightText, 0.4f), 1.2f);

        // The bridge spans x 72 to 88 and is drawn before the rims, which reach x 78 and 82 and
        // cover its ends.
        using var bridge = RRect(72, 74, 16, 10, 4);
        FillV(cv, bridge, Materials.SteelMid, Materials.SteelDark);

        foreach (float cx in new[] { 48f, 112f })
        {
            using var rim = Circle(cx, 82, 30);
            // The gradient points move with cx, so both rims are lit from the same side.
            Linear(cv, rim, new SKPoint(cx - 20, 56), new SKPoint(cx + 20, 110), [Materials.SteelLight, Materials.SteelMid, Materials.SteelDeep], [0f, 0.45f, 1f]);
            using var inner = Circle(cx, 82, 21);
            // Outlined before the lens is filled: the fill covers the inner half of this 3-wide
            // stroke and leaves a 1.5-wide ring around the glass.
            Outline(cv, inner, Materials.SteelDeep, 3);
            using var lensShade = SKShader.CreateRadialGradient(new SKPoint(cx - 6, 74), 26, [new SKColor(0x5C, 0x7A, 0x8C), new SKColor(0x22, 0x2E, 0x3A)], null, SKShaderTileMode.Clamp);
            using var lensPaint = new SKPaint { IsAntialias = true, Shader = lensShade };
            cv.DrawPath(inner, lensPaint);
            using var glintPen = new SKPathBuilder();
            // Angles run clockwise from the right, so 200 to 260 degrees places the glint on the
            // upper left of the lens.
            glintPen.AddArc(new SKRect(cx - 15, 67, cx + 15, 97), 200, 60);
            using var glint = glintPen.Detach();
            StrokePath(cv, glint, Palette.Alpha(Palette.White, 0.7f), 3.5f);
            for (int i = 0; i < 6; i++)
            {
                // Bolts sit 60 degrees apart, turned by 0.5 radians so that none lies exactly
                // level with the lens centre. Their radius of 25.5 is halfway between the lens at
                // 21 and the rim at 30.
                float a = (i * MathF.PI / 3f) + 0.5f;
                using var bolt = Circle(cx + (25.5f * MathF.Cos(a)), 82 + (25.5f * MathF.Sin(a)), 1.8f);
                Solid(cv, bolt, Materials.SteelDeep);
            }
        }
    }

    private static void Scarf(SKCanvas cv)
    {
        var wool = new SKColor(0x8C, 0x95, 0xA3);
        var woolDark = new SKColor(0x5A, 0x62, 0x70);
        var stripe = new SKColor(0x4A, 0x52, 0x62);

        // The wooden rail it hangs from.
        using var rail = RRect(16, 27, 128, 9, 4.5f);
        FillV(cv, rail, Materials.WoodLight, Materials.WoodDark);
        using var railEndL = Circle(18, 31.5f, 6);
        FillV(cv, railEndL, Materials.WoodLight, Materials.WoodDark);
        using var railEndR = Circle(142, 31.5f, 6);
        FillV(cv, railEndR, Materials.WoodLight, Materials.WoodDark);

        // Two hanging tails, the back one first.
        DrawTail(cv, Poly(84, 38, 112, 36, 128, 110, 100, 116), Palette.Dark(wool, 0.18f), woolDark, stripe);
        DrawTail(cv, Poly(46, 38, 76, 38, 68, 132, 38, 126), wool, woolDark, stripe);

        // The fold over the top, where the scarf hangs.
        using var foldPen = new SKPathBuilder();
        // The fold's upper edge peaks near y 25, just above the rail's top at 27, so the cloth
        // appears to wrap over the wood.
        foldPen.MoveTo(36, 44);
        foldPen.CubicTo(40, 20, 116, 18, 122, 42);
        foldPen.LineTo(112, 50);
        foldPen.CubicTo(104, 34, 54, 34, 48, 52);
        foldPen.Close();
        using var fold = foldPen.Detach();
        Linear(cv, fold, new SKPoint(40, 24), new SKPoint(110, 50), [Palette.Light(wool, 0.2f), wool, woolDark], [0f, 0.5f, 1f]);
        using var foldStripe = Curve(42, 38, 80, 24, 117, 38);
        StrokePath(cv, foldStripe, stripe, 4);
    }

    private static void DrawTail(SKCanvas cv, SKPath tail, SKColor wool, SKColor woolDark, SKColor stripe)
    {
        // Takes ownership of the path: the caller must not use or dispose it afterwards.
        using (tail)
        {
            var b = tail.Bounds;
            Linear(cv, tail, new SKPoint(b.Left, b.MidY), new SKPoint(b.Right, b.MidY), [Palette.Light(wool, 0.12f), wool, woolDark], [0f, 0.5f, 1f]);
            cv.Save();
            // The threads and stripes below are sized to the bounding box, but the tail is
            // slanted, so the clip cuts them to the cloth.
            cv.ClipPath(tail, SKClipOperation.Intersect, true);
            for (float y = b.Top + 6; y < b.Bottom; y += 5)
            {
                Line(cv, b.Left, y, b.Right, y + 1, Palette.Alpha(Palette.Black, 0.08f), 1.5f);
            }

            // Stripes are measured up from the hem. On the front tail, whose bottom is 132, they
            // start at y 98 and 110.
            foreach (float y in new[] { b.Bottom - 34, b.Bottom - 22 })
            {
                using var band = Poly(b.Left - 2, y, b.Right + 2, y - 2, b.Right + 2, y + 6, b.Left - 2, y + 8);
                Solid(cv, band, stripe);
            }

            // The clip has to end here because the fringe hangs below the cloth.
            cv.Restore();
            for (int i = 0; i < 6; i++)
            {
                // Half-step offsets centre six threads within an inset of 5 on both sides. On the
                // front tail, 38 units wide from x 38, they run from about x 45.3 to 68.7.
                float t = (i + 0.5f) / 6f;
                float x = b.Left + 5 + ((b.Width - 10) * t);
                float y = b.Bottom - 4 + ((0.5f - t) * 3.5f);
                Line(cv, x, y, x + 1, y + 10, woolDark, 2.4f);
            }
        }
    }

    private static void Glove(SKCanvas cv)
    {
        using var shape = RRect(44, 64, 68, 58, 18);
        var fingers = new (float X, float Top)[] { (45, 36), (61, 24), (77, 28), (93, 42) };
        // A copy, because the loop disposes hand at each union while shape has its own using.
        SKPath hand = new(shape);
        foreach (var (x, top) in fingers)
        {
            // Each finger is 16 wide and ends at y 90, well inside the palm that starts at 64, so
            // the union leaves no gap. The first is 54 tall.
            using var f = RRect(x, top, 16, 90 - top, 8);
            var next = Op(hand, f, SKPathOp.Union);
            // The union is a separate path, so the previous one is released before hand is
            // replaced. A using variable could not be reassigned like this.
            hand.Dispose();
            hand = next;
        }

        using (var thumb = RRect(-8, -9, 48, 18, 9))
        {
            // The rotation applies first, about the origin near the thumb's base, and the move to
            // (54, 100) second. The tip at (40, 0) ends near (29, 68), pointing up and left.
            thumb.Transform(SKMatrix.CreateRotationDegrees(-128).PostConcat(SKMatrix.CreateTranslation(54, 100)));
            var next = Op(hand, thumb, SKPathOp.Union);
            hand.Dispose();
            hand = next;
        }

        using (hand)
        {
            // Palm, fingers and thumb are one outline by now, so a single gradient crosses them
            // without visible joins.
            Linear(cv, hand, new SKPoint(40, 30), new SKPoint(116, 120), [Materials.TanLight, Palette.Mix(Materials.TanLight, Materials.TanDark, 0.5f), Materials.TanDark], [0f, 0.5f, 1f]);
            // Fingers touch without a gap, so a line at the left edge of all but the first
            // separates them, at x 61.5, 77.5 and 93.5.
            foreach (var (x, top) in fingers.Skip(1))
            {
                Line(cv, x + 0.5f, top + 14, x + 0.5f, 78, Palette.Alpha(Materials.LeatherDark, 0.55f), 1.8f);
            }

            using var palmSeam = Curve(50, 86, 80, 92, 108, 84);
            Stitch(cv, palmSeam, Palette.Alpha(Materials.LeatherDark, 0.6f), 1.4f);
            using var shine = Oval(64, 60, 16, 26);
            Gloss(cv, hand, shine, 0.22f);
        }

        // Covers the rounded bottom of the palm, which ends at y 122 inside the cuff's 110 to 138.
        using var cuff = RRect(40, 110, 76, 28, 6);
        FillV(cv, cuff, Materials.LeatherMid, Materials.LeatherDark);
        using var cuffSeamPen = new SKPathBuilder();
        cuffSeamPen.MoveTo(44, 115);
        cuffSeamPen.LineTo(112, 115);
        using var cuffSeam = cuffSeamPen.Detach();
        Stitch(cv, cuffSeam, Palette.Alpha(Palette.LightText, 0.45f), 1.3f);
        using var cuffSeam2Pen = new SKPathBuilder();
        cuffSeam2Pen.MoveTo(44, 133);
        cuffSeam2Pen.LineTo(112, 133);
        using var cuffSeam2 = cuffSeam2Pen.Detach();
        Stitch(cv, cuffSeam2, Palette.Alpha(Palette.LightText, 0.45f), 1.3f);
    }
}
