/*
 * Draws six harvest-night items as vector shapes on a Skia canvas. All pairs each item's name and
 * quality with the method that paints it, and hands that method over as a delegate. Each painter
 * works from back to front, so the order of its calls decides what covers what. Shapes are laid
 * out around x = 80, except in Broom, which uses its own origin and has Turned place it. The
 * painters share only the four colours below, and they dispose the paths they build through using
 * declarations.
 */
using SkiaSharp;
using static Tapforge.AssetGen.Shapes;

namespace Tapforge.AssetGen;

/// <summary>Hallow-quality harvest-night items in pumpkin orange and witching purple.</summary>
public static class HallowItems
{
    /// <summary>
    /// Each call builds a new list. The names identify the pictures, so keep them unique when
    /// adding an item.
    /// </summary>
    public static IEnumerable<ItemPicture> All() =>
    [
        new("hallowPumpkin", Quality.Hallow, Pumpkin),
        new("hallowWitchHat", Quality.Hallow, WitchHat),
        new("hallowBat", Quality.Hallow, Bat),
        new("hallowCauldron", Quality.Hallow, Cauldron),
        new("hallowBroom", Quality.Hallow, Broom),
        new("hallowGhost", Quality.Hallow, Ghost),
    ];

    private static readonly SKColor Orange = Palette.HallowOrange;
    private static readonly SKColor Purple = Palette.HallowPurple;
    /// <summary>
    /// The dark end of the purple gradients, also used flat for the ghost's eyes and mouth.
    /// </summary>
    private static readonly SKColor PurpleDark = new(0x3E, 0x24, 0x66);
    private static readonly SKColor Candle = new(0xFF, 0xE0, 0x7A);

    private static void Pumpkin(SKCanvas cv)
    {
        // The stem goes down before the lobes so that its foot at y = 44 is tucked behind the
        // middle lobe, whose top is at 88 - 46 = 42.
        using var stem = Poly(74, 44, 86, 44, 92, 20, 82, 18);
        FillH(cv, stem, new SKColor(0x6E, 0x7A, 0x3A), new SKColor(0x3C, 0x45, 0x1E));
        using var vine = Curve(88, 26, 104, 16, 116, 24, 108, 34);
        StrokePath(cv, vine, new SKColor(0x56, 0x62, 0x2C), 2.5f);

        // Ribbed lobes from the outside in, so the middle sits in front.
        var lobes = new (float X, float Rx, float Shade)[] { (44, 28, 0.3f), (116, 28, 0.38f), (62, 30, 0.12f), (98, 30, 0.2f), (80, 30, 0f) };
        foreach (var (x, rx, shade) in lobes)
        {
            using var lobe = Oval(x, 88, rx, 46);
            // Shade is taken off the highlight and added to the dark end, so lobes further back
            // look dimmer. The middle lobe gets 0.25 and 0.35, the one at x = 98 gets 0.05 and
            // 0.55.
            Radial(cv, lobe, x - 6, 74, 60, Palette.Light(Orange, 0.25f - shade), Palette.Dark(Orange, 0.35f + shade));
            Outline(cv, lobe, Palette.Alpha(Palette.Dark(Orange, 0.5f), 0.6f), 1.2f);
        }

        // The carved face glows candle-yellow from inside.
        using var eyeL = Poly(50, 80, 70, 80, 62, 62);
        using var eyeR = Poly(90, 80, 110, 80, 98, 62);
        using var nose = Poly(74, 94, 86, 94, 80, 84);
        using var mouthPen = new SKPathBuilder();
        mouthPen.MoveTo(44, 102);
        mouthPen.QuadTo(80, 112, 116, 102);
        mouthPen.QuadTo(106, 126, 80, 128);
        mouthPen.QuadTo(54, 126, 44, 102);
        mouthPen.Close();
        // Detach hands over the finished path and leaves the builder empty, so builder and path
        // each need their own using. The other painters follow the same pattern.
        using var mouthOpen = mouthPen.Detach();
        using var teeth = new SKPathBuilder();
        // The teeth must cross the lip line to cut notches open to the edge. The upper two start
        // at y = 100, above a lip that dips from 102 to 107, and the lower one ends at 130, past
        // the mouth's lowest point at 128.
        teeth.AddRect(new SKRect(62, 100, 72, 112));
        teeth.AddRect(new SKRect(88, 100, 98, 112));
        teeth.AddRect(new SKRect(74, 116, 86, 130));
        using var teethPath = teeth.Detach();
        using var mouth = Op(mouthOpen, teethPath, SKPathOp.Difference);
        foreach (var hole in new[] { eyeL, eyeR, nose, mouth })
        {
            // The blurred halo comes first so that the sharp hole lies on top and only the spill
            // outside it shows. The radius is the longer side of the bounds, not half of it, so
            // the nose, 12 wide and 10 high, gets 12 and its colour is still blending at the rim.
            Blurred(cv, hole, Palette.Alpha(Candle, 0.7f), 4);
            Radial(cv, hole, hole.Bounds.MidX, hole.Bounds.MidY, Math.Max(hole.Bounds.Width, hole.Bounds.Height), Palette.White, Candle);
        }

        using var shine = Oval(66, 58, 10, 14);
        // Repeats the oval of the front lobe, so it has to change together with the last entry in
        // lobes.
        using var middle = Oval(80, 88, 30, 46);
        Gloss(cv, middle, shine, 0.3f);

        // A purple ribbon bow tied around the stem.
        using var bowL = Poly(80, 46, 62, 36, 64, 54);
        using var bowR = Poly(80, 46, 98, 36, 96, 54);
        FillV(cv, bowL, Purple, PurpleDark);
        FillV(cv, bowR, Purple, PurpleDark);
        // Covers the point (80, 46) where the tips of both bow halves meet.
        using var knot = Circle(80, 46, 5);
        Solid(cv, knot, Palette.Light(Purple, 0.2f));
    }

    private static void WitchHat(SKCanvas cv)
    {
        using var brim = Oval(80, 118, 66, 17);
        FillV(cv, brim, Purple, PurpleDark);
        using var brimTop = Oval(80, 114, 52, 10);
        Solid(cv, brimTop, Palette.Alpha(PurpleDark, 0.7f));

        // The cone is painted over the brim, and its foot sags to y = 121 in the middle to look
        // round. The band's edges bend the same way so that it seems to wrap the cone.
        using var conePen = new SKPathBuilder();
        conePen.MoveTo(40, 116);
        conePen.CubicTo(54, 90, 62, 60, 72, 40);
        conePen.CubicTo(80, 24, 96, 14, 130, 22);
        conePen.CubicTo(108, 24, 98, 40, 96, 58);
        conePen.CubicTo(98, 80, 108, 100, 120, 116);
        conePen.QuadTo(80, 126, 40, 116);
        conePen.Close();
        using var cone = conePen.Detach();
        Linear(cv, cone, new SKPoint(50, 40), new SKPoint(120, 110), [Palette.Light(Purple, 0.2f), Purple, PurpleDark], [0f, 0.5f, 1f]);
        using var fold = Curve(76, 50, 86, 54, 96, 50);
        StrokePath(cv, fold, Palette.Alpha(PurpleDark, 0.8f), 2.5f);
        using var patch = Poly(58, 78, 72, 74, 74, 88, 60, 90);
        Solid(cv, patch, Palette.Dark(Purple, 0.2f));
        Stitch(cv, patch, Palette.Alpha(Orange, 0.9f), 1.4f, 3, 2.5f);

        using var bandPen = new SKPathBuilder();
        bandPen.MoveTo(44, 100);
        bandPen.QuadTo(80, 110, 114, 100);
        bandPen.LineTo(120, 114);
        bandPen.QuadTo(80, 124, 40, 114);
        bandPen.Close();
        using var band = bandPen.Detach();
        FillV(cv, band, Palette.Light(Orange, 0.1f), Palette.Dark(Orange, 0.3f));
        // Only the outline is stroked, so the orange band shows through the middle of the buckle.
        using var buckle = RRect(70, 102, 20, 16, 3);
        StrokePath(cv, buckle, Palette.Gold, 3.5f);

        // Centred close to the cone's bent tip at (130, 22), so move the two together.
        using var star = Star(128, 22, 7, 3, 5, 10);
        Solid(cv, star, Palette.Gold);
    }

    private static void Bat(SKCanvas cv)
    {
        var body = new SKColor(0x2E, 0x22, 0x44);
        var wing = new SKColor(0x4B, 0x34, 0x72);

        // The sign s mirrors one set of offsets about x = 80: the wing tip at offset 70 lands on
        // 10 for -1 and on 150 for 1. Both wings start and end on x = 80, where the torso painted
        // later hides the seam.
        foreach (float s in new[] { -1f, 1f })
        {
            using var wPen = new SKPathBuilder();
            wPen.MoveTo(80, 64);
            wPen.CubicTo(80 + (s * 20), 40, 80 + (s * 48), 36, 80 + (s * 70), 46);
            wPen.QuadTo(80 + (s * 66), 62, 80 + (s * 70), 82);
            wPen.QuadTo(80 + (s * 58), 74, 80 + (s * 50), 88);
            wPen.QuadTo(80 + (s * 40), 80, 80 + (s * 30), 96);
            wPen.QuadTo(80 + (s * 20), 86, 80, 96);
            wPen.Close();
            using var w = wPen.Detach();
            Linear(cv, w, new SKPoint(80, 40), new SKPoint(80 + (s * 70), 96), [Palette.Light(wing, 0.2f), wing, body], [0f, 0.5f, 1f]);
            // Offsets of three corners on the wing's outline. Scaling them by 0.6 and 0.9 keeps
            // the ribs short of the corners: for s = 1, (50, 88) ends at x = 80 + 30 + 8 = 118, y
            // = 79.2.
            foreach (var (bx, by) in new[] { (70f, 46f), (50f, 88f), (30f, 96f) })
            {
                Line(cv, 80 + (s * 8), 64, 80 + (s * bx * 0.6f) + (s * 8), by * 0.9f, Palette.Alpha(Palette.Light(Purple, 0.3f), 0.45f), 1.4f);
            }

            using var rim = Curve(80 + (s * 10), 56, 80 + (s * 40), 40, 80 + (s * 70), 46);
            StrokePath(cv, rim, Palette.Alpha(Palette.Light(Purple, 0.4f), 0.7f), 1.6f);
        }

        using var torso = Oval(80, 80, 16, 24);
        Radial(cv, torso, 76, 70, 28, Palette.Light(body, 0.25f), body);
        using var head = Circle(80, 56, 16);
        using var earL = Poly(66, 50, 68, 30, 78, 44);
        using var earR = Poly(94, 50, 92, 30, 82, 44);
        // Joining the ears to the head gives one outline, so a single gradient runs across the
        // skull with no seams at the ears.
        using var h1 = Op(head, earL, SKPathOp.Union);
        using var skull = Op(h1, earR, SKPathOp.Union);
        Radial(cv, skull, 76, 48, 26, Palette.Light(body, 0.3f), body);

        foreach (float s in new[] { -1f, 1f })
        {
            float x = 80 + (s * 7);
            // The glow lies under the eye, so the small oval stays crisp. The eyes sit at x = 73
            // and 87.
            Glow(cv, x, 56, 8, Orange, 0.7f);
            using var eye = Oval(x, 56, 3.6f, 3f);
            Solid(cv, eye, Palette.Light(Orange, 0.3f));
            using var fang = Poly(80 + (s * 2), 66, 80 + (s * 6), 66, 80 + (s * 4), 72);
            Solid(cv, fang, Palette.LightText);
        }
    }

    private static void Cauldron(SKCanvas cv)
    {
        // Fire under the pot.
        Glow(cv, 80, 132, 46, Orange, 0.6f);
        // The legs are painted before the pot, which hides their tops and leaves only the feet
        // showing down to y = 130.
        using var legs = new SKPathBuilder();
        legs.AddRect(new SKRect(46, 112, 54, 130));
        legs.AddRect(new SKRect(106, 112, 114, 130));
        using var legsPath = legs.Detach();
        Solid(cv, legsPath, Materials.Soot);

        using var pot = Oval(80, 88, 50, 40);
        Radial(cv, pot, 64, 72, 70, new SKColor(0x5A, 0x5E, 0x6E), Materials.Soot);
        using var rimLight = new SKPathBuilder();
        // Skia measures arc angles in degrees clockwise from the right, so 150 plus a sweep of 60
        // is centred on 180, the left side. The bottom glow runs from 40 to 140, centred on 90,
        // straight down. Both boxes sit slightly inside the pot's oval to keep the strokes on it.
        rimLight.AddArc(new SKRect(32, 50, 128, 126), 150, 60);
        using var rimLightPath = rimLight.Detach();
        StrokePath(cv, rimLightPath, Palette.Alpha(Palette.White, 0.25f), 3);
        using var bottomGlow = new SKPathBuilder();
        bottomGlow.AddArc(new SKRect(34, 52, 126, 126), 40, 100);
        using var bottomGlowPath = bottomGlow.Detach();
        StrokePath(cv, bottomGlowPath, Palette.Alpha(Orange, 0.6f), 3);

        using var rim = Oval(80, 56, 50, 12);
        FillV(cv, rim, new SKColor(0x6A, 0x6E, 0x7E), Materials.Soot);
        // Smaller than the rim and one unit lower, which leaves a lip 5 deep at the back, 3 at the
        // front and 8 at the sides.
        using var brew = Oval(80, 57, 42, 8);
        Radial(cv, brew, 80, 56, 42, Palette.Light(Purple, 0.4f), PurpleDark);

        // Bubbles and steam rising from the brew.
        foreach (var (x, y, r) in new[] { (66f, 50f, 7f), (86f, 46f, 9f), (100f, 52f, 5f), (74f, 40f, 4f) })
        {
            using var bubble = Circle(x, y, r);
            Radial(cv, bubble, x - (r * 0.3f), y - (r * 0.3f), r, Palette.Light(Purple, 0.6f), Purple);
            // The glint scales with its bubble and sits up and to the left: the bubble of radius 9
            // at (86, 46) gets one of radius 2.25 at (82.85, 42.85).
            using var glint = Circle(x - (r * 0.35f), y - (r * 0.35f), r * 0.25f);
            Solid(cv, glint, Palette.Alpha(Palette.White, 0.8f));
        }

        using var steam = Curve(84, 34, 92, 24, 82, 14, 90, 4);
        GlowLine(cv, steam, Palette.Alpha(Palette.Light(Purple, 0.5f), 0.6f), 4, 2);

        // Fire licking up in front of the pot's belly, on a log.
        using var log = RRect(44, 138, 72, 7, 3.5f);
        FillV(cv, log, Materials.WoodMid, Materials.WoodDark);
        // Each entry is centre, height and half-width. The tall middle flame comes last so that it
        // overlaps its neighbours; it rises from 142 to 102, in front of the pot, and is widest,
        // from 69 to 91, at y = 135.4.
        foreach (var (x, h, w) in new[] { (58f, 24f, 8f), (102f, 24f, 8f), (70f, 32f, 9f), (90f, 32f, 9f), (80f, 40f, 11f) })
        {
            const float foot = 142f;
            using var fPen = new SKPathBuilder();
            fPen.MoveTo(x, foot - h);
            fPen.CubicTo(x + (w * 0.4f), foot - (h * 0.6f), x + w, foot - (h * 0.4f), x + w, foot - (w * 0.6f));
            fPen.QuadTo(x + w, foot, x, foot);
            fPen.QuadTo(x - w, foot, x - w, foot - (w * 0.6f));
            fPen.CubicTo(x - w, foot - (h * 0.4f), x - (w * 0.4f), foot - (h * 0.6f), x, foot - h);
            fPen.Close();
            using var f = fPen.Detach();
            FillV(cv, f, Palette.Gold, Palette.ForgeDeep);
        }
    }

    private static void Broom(SKCanvas cv)
    {
        // Inside the callback, shapes are laid out around (0, 0), with the handle running up to y
        // = -78 and the bristles down from y = 6 where the handle ends.
        Turned(cv, 80, 80, 40, () =>
        {
            using var handle = RRect(-6, -78, 12, 84, 6);
            FillH(cv, handle, Materials.WoodLight, Materials.WoodDark);
            using var knot = Oval(0, -46, 5, 3);
            Solid(cv, knot, Palette.Alpha(Materials.WoodDark, 0.7f));

            using var bristlePen = new SKPathBuilder();
            bristlePen.MoveTo(-10, 6);
            bristlePen.LineTo(10, 6);
            bristlePen.CubicTo(22, 30, 30, 56, 32, 72);
            bristlePen.QuadTo(0, 80, -32, 72);
            bristlePen.CubicTo(-30, 56, -22, 30, -10, 6);
            bristlePen.Close();
            using var bristles = bristlePen.Detach();
            FillH(cv, bristles, new SKColor(0xF0, 0xC8, 0x6A), new SKColor(0xA8, 0x74, 0x2C));
            cv.Save();
            // The straws run to y = 80, beyond the hem, and the clip trims them to the bristles'
            // curved edge. Restore must follow before the ties are drawn, or the clip would cut
            // those too.
            cv.ClipPath(bristles, SKClipOperation.Intersect, true);
            for (int i = -7; i <= 7; i++)
            {
                // The multipliers grow from 1.4 to 4.6, so the straws fan out: for i = 7 one
                // starts at x = 9.8 and ends at 32.2, while i = 0 stays straight.
                using var straw = Curve(i * 1.4f, 8, i * 3f, 40, i * 4.6f, 80);
                StrokePath(cv, straw, Palette.Alpha(new SKColor(0x7A, 0x52, 0x1E), 0.55f), 1.2f);
            }

            cv.Restore();

            using var tie = RRect(-13, 10, 26, 9, 3);
            FillV(cv, tie, Palette.Light(Purple, 0.15f), PurpleDark);
            using var tie2 = RRect(-17, 26, 34, 6, 3);
            FillV(cv, tie2, Orange, Palette.Dark(Orange, 0.35f));
        });
    }

    private static void Ghost(SKCanvas cv)
    {
        using var sheetPen = new SKPathBuilder();
        sheetPen.MoveTo(40, 120);
        sheetPen.CubicTo(30, 60, 44, 20, 80, 20);
        sheetPen.CubicTo(116, 20, 130, 60, 120, 120);
        // From here the curves form the wavy hem from right to left, and the last one returns to
        // the starting point (40, 120).
        sheetPen.QuadTo(124, 134, 112, 136);
        sheetPen.QuadTo(104, 124, 96, 134);
        sheetPen.QuadTo(88, 142, 80, 130);
        sheetPen.QuadTo(72, 142, 64, 134);
        sheetPen.QuadTo(56, 124, 48, 136);
        sheetPen.QuadTo(36, 134, 40, 120);
        sheetPen.Close();
        using var sheet = sheetPen.Detach();
        Radial(cv, sheet, 70, 44, 110, Palette.White, new SKColor(0xB9, 0xA4, 0xE0));
        InnerEdge(cv, sheet, Palette.Alpha(Purple, 0.45f), 8, 5);

        // Little arms waving out of the sheet.
        using var armL = Curve(38, 84, 26, 80, 22, 70);
        StrokePath(cv, armL, new SKColor(0xE4, 0xDA, 0xF5), 9);
        using var armR = Curve(122, 84, 134, 88, 140, 98);
        StrokePath(cv, armR, new SKColor(0xD2, 0xC4, 0xEC), 9);

        using var eyeL = Oval(66, 62, 7, 10);
        Solid(cv, eyeL, PurpleDark);
        using var eyeR = Oval(94, 62, 7, 10);
        Solid(cv, eyeR, PurpleDark);
        // Both glints sit 2 left and 4 above their eye's centre, so the light seems to come from
        // one side.
        using var glintL = Circle(64, 58, 2.2f);
        Solid(cv, glintL, Palette.White);
        using var glintR = Circle(92, 58, 2.2f);
        Solid(cv, glintR, Palette.White);
        using var mouth = Oval(80, 86, 8, 10);
        Solid(cv, mouth, PurpleDark);
        using var blushL = Oval(54, 78, 7, 4);
        Blurred(cv, blushL, Palette.Alpha(Orange, 0.55f), 2);
        using var blushR = Oval(106, 78, 7, 4);
        Blurred(cv, blushR, Palette.Alpha(Orange, 0.55f), 2);
    }
}
