/*
 * Draws six plain objects on the 160x160 item canvas, one private method for each. All ties each
 * method to a name and the normal quality; ItemArt.Render later calls it inside its shadow layer,
 * so nothing here paints a backdrop or a drop shadow. Normal items get no aura or trimmings
 * either, which leaves these drawings as the whole picture. Each method builds its object back to
 * front, so that later shapes hide the joints and open ends of earlier ones.
 */
using SkiaSharp;
using static Tapforge.AssetGen.Shapes;

namespace Tapforge.AssetGen;

/// <summary>Everyday gear of steel, tin and wood: the normal-quality tools and trinkets.</summary>
public static class NormalTools
{
    /// <summary>
    /// The methods are handed over as delegates and do not run here.
    /// </summary>
    public static IEnumerable<ItemPicture> All() =>
    [
        new("normalWrench", Quality.Normal, Wrench),
        new("normalMug", Quality.Normal, Mug),
        new("normalBucket", Quality.Normal, Bucket),
        new("normalLantern", Quality.Normal, Lantern),
        new("normalPipe", Quality.Normal, Pipe),
        new("normalBadge", Quality.Normal, Badge),
    ];

    /// <summary>
    /// Drawn lying along the x axis with the origin at the canvas centre, then turned as a whole.
    /// The gradient turns with it, which brings the light side round to the upper left.
    /// </summary>
    private static void Wrench(SKCanvas cv) => Turned(cv, 80, 80, -45, () =>
    {
        using var handle = RRect(-52, -9, 96, 18, 9);
        using var head = Circle(54, 0, 23);
        // Reaches x 86 while the head ends at 77, so subtracting it opens the mouth to the outside
        // instead of leaving a closed slot.
        using var jaw = RRect(46, -10, 40, 20, 10);
        using var ring = Circle(-58, 0, 18);
        // A three-pointed star with equal radii has six corners on one circle: the hexagonal
        // socket.
        using var hex = Star(-58, 0, 10, 10, 3, 30);
        // The solid parts are joined first and the openings subtracted last. The handle starts at
        // x -52 and the socket extends to about -48, so a socket cut from the ring alone would be
        // partly filled again by the handle.
        using var a = Op(handle, head, SKPathOp.Union);
        using var b = Op(a, ring, SKPathOp.Union);
        using var c = Op(b, jaw, SKPathOp.Difference);
        using var body = Op(c, hex, SKPathOp.Difference);
        Linear(cv, body, new SKPoint(0, -22), new SKPoint(0, 22), [Materials.SteelLight, Materials.SteelMid, Materials.SteelDark], [0f, 0.45f, 1f]);
        Outline(cv, body, Palette.Alpha(Materials.SteelDeep, 0.8f), 1.5f);
        using var groove = RRect(-36, -3.5f, 64, 7, 3.5f);
        // Dark above and light below, the reverse of a raised surface, so the groove reads as sunk
        // in.
        FillV(cv, groove, Materials.SteelDark, Palette.Light(Materials.SteelMid, 0.2f));
        Line(cv, -40, -6, 30, -6, Palette.Alpha(Palette.White, 0.6f), 1.5f);
    });

    private static void Mug(SKCanvas cv)
    {
        var enamel = new SKColor(0xE8, 0xE3, 0xD8);
        var enamelShade = new SKColor(0xA9, 0xA4, 0x9A);
        var rimBlue = new SKColor(0x3E, 0x4C, 0x63);

        using var handlePen = new SKPathBuilder();
        handlePen.MoveTo(106, 68);
        handlePen.CubicTo(138, 64, 140, 112, 106, 110);
        using var handle = handlePen.Detach();
        // A wide dark stroke and a narrow light one along the same path make the handle look
        // round. Its ends at x 106 lie inside the body, which is painted later and covers them.
        StrokePath(cv, handle, rimBlue, 12);
        StrokePath(cv, handle, Palette.Light(rimBlue, 0.25f), 5);

        using var bodyPen = new SKPathBuilder();
        bodyPen.MoveTo(34, 54);
        bodyPen.LineTo(112, 54);
        bodyPen.LineTo(110, 122);
        bodyPen.QuadTo(110, 132, 98, 132);
        bodyPen.LineTo(48, 132);
        bodyPen.QuadTo(36, 132, 36, 122);
        bodyPen.Close();
        using var body = bodyPen.Detach();
        FillRound(cv, body, enamelShade, enamel, 0.35f);
        using var bottomBand = RRect(34, 124, 78, 10, 6);
        cv.Save();
        // The band is wider than the foot of the mug and reaches y 134; the clip fits it to the
        // tapered sides and rounded corners, which end at y 132.
        cv.ClipPath(body, SKClipOperation.Intersect, true);
        Solid(cv, bottomBand, rimBlue);
        cv.Restore();

        // Chips in the enamel.
        using var chip1 = Oval(54, 96, 3, 2);
        Solid(cv, chip1, Materials.IronMid);
        using var chip2 = Oval(94, 112, 2, 1.5f);
        Solid(cv, chip2, Materials.IronMid);

        // Spans x 34 to 112, exactly the top corners of the body, and hides its straight top edge.
        // The coffee inside is 6 narrower on each side, which leaves the blue rim showing.
        using var rim = Oval(73, 54, 39, 10);
        Solid(cv, rim, rimBlue);
        using var coffee = Oval(73, 55, 33, 7);
        Radial(cv, coffee, 66, 53, 30, new SKColor(0x7A, 0x4A, 0x2A), new SKColor(0x3A, 0x20, 0x12));

        for (int i = 0; i < 3; i++)
        {
            // Steam rises at x 56, 73 and 90, evenly about the mug's centre at 73.
            float x = 56 + (i * 17);
            using var steam = Curve(x, 42, x + 6, 34, x - 4, 24, x + 3, 14);
            GlowLine(cv, steam, Palette.Alpha(Palette.White, 0.45f), 3, 1.2f);
        }
    }

    private static void Bucket(SKCanvas cv)
    {
        using var handlePen = new SKPathBuilder();
        handlePen.MoveTo(36, 62);
        // The handle is drawn first so that the bucket covers its ends. The curve peaks at y 20 (a
        // quarter of 62 plus three quarters of 6), which is why the grip sits at y 16 to 27.
        handlePen.CubicTo(36, 6, 124, 6, 124, 62);
        using var handle = handlePen.Detach();
        StrokePath(cv, handle, Materials.SteelDeep, 4);
        using var grip = RRect(66, 16, 28, 11, 5);
        FillV(cv, grip, Materials.WoodLight, Materials.WoodDark);

        using var bodyPen = new SKPathBuilder();
        bodyPen.MoveTo(34, 58);
        bodyPen.LineTo(126, 58);
        bodyPen.LineTo(114, 128);
        bodyPen.QuadTo(80, 138, 46, 128);
        bodyPen.Close();
        using var body = bodyPen.Detach();
        FillRound(cv, body, Materials.SteelDark, Materials.SteelLight, 0.38f);
        foreach (float y in new[] { 80f, 112f })
        {
            // The sides come in by 12 over the 70 from y 58 to 128, so the ridges follow the
            // slope: at y 80 the inset is about 3.8, at y 112 about 9.3. Change it together with
            // the body's corners.
            float inset = (y - 58) * 12f / 70f;
            using var ridgePen = new SKPathBuilder();
            ridgePen.MoveTo(34 + inset, y);
            ridgePen.QuadTo(80, y + 9, 126 - inset, y);
            using var ridge = ridgePen.Detach();
            StrokePath(cv, ridge, Palette.Alpha(Materials.SteelDeep, 0.6f), 3);
            // The same curve 2.5 higher in white puts a lit edge above each dark line.
            using var ridgeLightPen = new SKPathBuilder();
            ridgeLightPen.MoveTo(34 + inset, y - 2.5f);
            ridgeLightPen.QuadTo(80, y + 6.5f, 126 - inset, y - 2.5f);
            using var ridgeLight = ridgeLightPen.Detach();
            StrokePath(cv, ridgeLight, Palette.Alpha(Palette.White, 0.35f), 1.5f);
        }

        // As wide as the body's top, x 34 to 126, so it covers the flat edge and gives the bucket
        // a round opening.
        using var mouth = Oval(80, 58, 46, 11);
        Solid(cv, mouth, Materials.SteelMid);
        using var inside = Oval(80, 59, 41, 8);
        FillV(cv, inside, Materials.SteelDeep, Materials.SteelDark);
        // The lugs come last, over the body, to mark where the handle is hooked on.
        using var lug1 = Circle(37, 64, 4);
        Solid(cv, lug1, Materials.SteelDeep);
        using var lug2 = Circle(123, 64, 4);
        Solid(cv, lug2, Materials.SteelDeep);
    }

    private static void Lantern(SKCanvas cv)
    {
        using var ringPen = new SKPathBuilder();
        // Skia measures angles clockwise from the right, so 180 plus a sweep of 180 traces the
        // upper half of the oval.
        ringPen.AddArc(new SKRect(62, 12, 98, 44), 180, 180);
        using var ring = ringPen.Detach();
        StrokePath(cv, ring, Materials.SteelDeep, 4);

        using var capPen = new SKPathBuilder();
        capPen.MoveTo(60, 40);
        capPen.QuadTo(80, 22, 100, 40);
        capPen.LineTo(108, 50);
        capPen.LineTo(52, 50);
        capPen.Close();
        using var cap = capPen.Detach();
        FillV(cv, cap, Materials.SteelLight, Materials.SteelDark);

        // Warm glass globe with the flame inside.
        using var globe = Oval(80, 84, 28, 34);
        Radial(cv, globe, 80, 90, 36, Palette.Alpha(Palette.Gold, 0.95f), Palette.Alpha(Palette.ForgeDeep, 0.55f));
        // Laid over the glass but under the flame, so the flame keeps its own colours against the
        // light.
        Glow(cv, 80, 88, 30, Palette.Gold, 0.6f);
        using var flamePen = new SKPathBuilder();
        flamePen.MoveTo(80, 70);
        flamePen.CubicTo(90, 84, 88, 100, 80, 100);
        flamePen.CubicTo(72, 100, 70, 84, 80, 70);
        flamePen.Close();
        using var flame = flamePen.Detach();
        FillV(cv, flame, new SKColor(0xFF, 0xF4, 0xD6), Palette.Forge);
        Line(cv, 80, 100, 80, 108, Materials.IronDark, 3);
        using var glassShinePen = new SKPathBuilder();
        // The sweep from 200 to 250 degrees lies on the upper left, where the glass catches the
        // light.
        glassShinePen.AddArc(new SKRect(58, 56, 102, 112), 200, 50);
        using var glassShine = glassShinePen.Detach();
        StrokePath(cv, glassShine, Palette.Alpha(Palette.White, 0.7f), 3);

        // Guard wires around the globe.
        foreach (float x in new[] { -1f, 0f, 1f })
        {
            // The factor mirrors one wire about the axis at x 80: the outer two stand 20 off it at
            // the top, 33 in the middle and 22 at the bottom, while 0 gives a straight centre
            // wire. The lower ends at y 116 vanish behind the tank, which starts at 114.
            using var wire = Curve(80 + (x * 20), 50, 80 + (x * 33), 84, 80 + (x * 22), 116);
            StrokePath(cv, wire, Materials.SteelDark, 3);
        }

        using var mid = Oval(80, 84, 31, 3);
        Solid(cv, mid, Materials.SteelDark);
        using var tank = RRect(48, 114, 64, 22, 7);
        FillRound(cv, tank, Materials.SteelDark, Materials.SteelLight, 0.35f);
        using var foot = RRect(44, 132, 72, 6, 3);
        Solid(cv, foot, Materials.SteelDeep);
    }

    private static void Pipe(SKCanvas cv)
    {
        // Stem, shank, ferrule and bowl are painted in that order. The shank covers the start of
        // the stem, the ferrule bridges the joint, and the bowl hides the shank's left end.
        using var stemPen = new SKPathBuilder();
        stemPen.MoveTo(96, 82);
        stemPen.QuadTo(124, 80, 141, 60);
        stemPen.LineTo(148, 66);
        stemPen.QuadTo(128, 92, 96, 96);
        stemPen.Close();
        using var stem = stemPen.Detach();
        FillV(cv, stem, Materials.IronMid, Materials.Soot);
        using var stemShine = Curve(100, 85, 124, 83, 141, 64);
        StrokePath(cv, stemShine, Palette.Alpha(Palette.White, 0.3f), 1.6f);
        using var shank = RRect(62, 80, 40, 18, 8);
        FillV(cv, shank, Materials.WoodLight, Materials.WoodDark);
        using var ferrule = RRect(92, 80, 7, 18, 2);
        FillV(cv, ferrule, Materials.SteelLight, Materials.SteelDark);

        using var bowlPen = new SKPathBuilder();
        bowlPen.MoveTo(28, 48);
        bowlPen.LineTo(76, 48);
        bowlPen.CubicTo(78, 92, 70, 118, 52, 118);
        bowlPen.CubicTo(34, 118, 26, 92, 28, 48);
        bowlPen.Close();
        using var bowl = bowlPen.Detach();
        FillRound(cv, bowl, Materials.WoodMid, Materials.WoodLight, 0.35f);
        cv.Save();
        // Grain lines run down to y 118, which the bowl reaches only at its middle; the clip cuts
        // them off along the rounded sides.
        cv.ClipPath(bowl, SKClipOperation.Intersect, true);
        for (int i = 0; i < 5; i++)
        {
            float x = 34 + (i * 9);
            using var grain = Curve(x, 50, x + 3, 80, x - 1, 118);
            StrokePath(cv, grain, Palette.Alpha(Materials.WoodDark, 0.45f), 1.4f);
        }

        cv.Restore();
        using var shine = Oval(40, 74, 6, 18);
        Gloss(cv, bowl, shine, 0.3f);
        // Exactly as wide as the bowl's top, x 28 to 76, to hide the straight edge at y 48; the
        // ash lies inside it with a glowing centre that fades to soot.
        using var mouth = Oval(52, 48, 24, 6);
        Solid(cv, mouth, Materials.WoodDark);
        using var ash = Oval(52, 49, 19, 4);
        Radial(cv, ash, 52, 49, 18, Palette.Forge, Materials.Soot);

        using var smoke = Curve(52, 40, 60, 30, 48, 20, 58, 8);
        GlowLine(cv, smoke, Palette.Alpha(Palette.Steel, 0.5f), 4, 2);
    }

    private static void Badge(SKCanvas cv)
    {
        using var shieldPen = new SKPathBuilder();
        // The shield mirrors about x = 80, so a point at x pairs with 160 - x, as 34 and 126. The
        // inner outline repeats the same course about 10 further in, leaving a rim between them.
        shieldPen.MoveTo(34, 30);
        shieldPen.QuadTo(58, 36, 80, 24);
        shieldPen.QuadTo(102, 36, 126, 30);
        shieldPen.LineTo(126, 70);
        shieldPen.CubicTo(126, 104, 104, 124, 80, 138);
        shieldPen.CubicTo(56, 124, 34, 104, 34, 70);
        shieldPen.Close();
        using var shield = shieldPen.Detach();
        Linear(cv, shield, new SKPoint(40, 26), new SKPoint(120, 136), [Materials.SteelLight, Materials.SteelMid, Materials.SteelDark], [0f, 0.5f, 1f]);
        Outline(cv, shield, Materials.SteelDeep, 2.5f);

        using var innerPen = new SKPathBuilder();
        innerPen.MoveTo(44, 40);
        innerPen.QuadTo(62, 44, 80, 35);
        innerPen.QuadTo(98, 44, 116, 40);
        innerPen.LineTo(116, 70);
        innerPen.CubicTo(116, 98, 98, 114, 80, 126);
        innerPen.CubicTo(62, 114, 44, 98, 44, 70);
        innerPen.Close();
        using var inner = innerPen.Detach();
        // Starts at the mid tone where the outer shield starts at the light one, so the field
        // looks darker than its rim.
        Linear(cv, inner, new SKPoint(44, 36), new SKPoint(116, 126), [Materials.SteelMid, Materials.SteelDark], null);
        Outline(cv, inner, Palette.Alpha(Palette.White, 0.4f), 1.5f);

        using var star = Star(80, 78, 26, 11, 5);
        // A copy, because Offset changes the path it is called on; moving the star itself would
        // shift the star as well. The shadow has to be painted before the star.
        using var starShadow = new SKPath(star);
        starShadow.Offset(1.5f, 2f);
        Solid(cv, starShadow, Palette.Alpha(Materials.SteelDeep, 0.8f));
        Linear(cv, star, new SKPoint(60, 56), new SKPoint(100, 100), [Palette.White, Materials.SteelMid], null);

        // One rivet near each upper corner and one at the tip, centred on the rim between the two
        // outlines.
        foreach (var (x, y) in new[] { (42f, 36f), (118f, 36f), (80f, 128f) })
        {
            using var rivet = Circle(x, y, 2.6f);
            FillV(cv, rivet, Palette.White, Materials.SteelDeep);
        }
    }
}
