/*
 * Paints seven relic pictures with SkiaSharp and pairs them with their names through All, which
 * hands out the drawing methods and paints nothing itself. A drawing method receives a canvas and
 * works back to front: later calls cover earlier ones, so the order of statements is part of the
 * picture. Coordinates are literal numbers laid out around x = 80, with y growing downwards. Eyes
 * and loose sparks go through SpiritLightAt, while cracks and sigils use the two shared spirit
 * colours directly. Clips sit between Save and Restore so that they end before the next shape is
 * drawn.
 */
using SkiaSharp;
using static Tapforge.AssetGen.Shapes;

namespace Tapforge.AssetGen;

/// <summary>Haunted-quality relics: pale bone, old iron and a cold spectral teal light.</summary>
public static class HauntedItems
{
    /// <summary>
    /// Builds a new sequence on each call. An entry joins a name, the quality and a painter method,
    /// so a further relic needs both a method below and an entry here.
    /// </summary>
    public static IEnumerable<ItemPicture> All() =>
    [
        new("hauntedSkull", Quality.Haunted, Skull),
        new("hauntedCandle", Quality.Haunted, Candle),
        new("hauntedMask", Quality.Haunted, Mask),
        new("hauntedLantern", Quality.Haunted, Lantern),
        new("hauntedBell", Quality.Haunted, Bell),
        new("hauntedBook", Quality.Haunted, Book),
        new("hauntedChain", Quality.Haunted, Chain),
    ];

    private static readonly SKColor Spirit = Palette.Haunted;
    /// <summary>
    /// Mixed from Palette.Haunted rather than from Spirit, so the two fields do not depend on the
    /// order of static initialisers.
    /// </summary>
    private static readonly SKColor SpiritLight = Palette.Light(Palette.Haunted, 0.6f);

    /// <summary>A point of spectral light: a wide glow with a bright core.</summary>
    private static void SpiritLightAt(SKCanvas cv, float x, float y, float r)
    {
        // The glow goes down first so the core stays crisp on top. It reaches 2.6 times the core
        // radius: r = 4.5 gives 11.7, which is why callers that paint into a small opening clip
        // first.
        Glow(cv, x, y, r * 2.6f, Spirit, 0.55f);
        using var core = Circle(x, y, r);
        Radial(cv, core, x, y, r, Palette.White, Spirit);
    }

    private static void Skull(SKCanvas cv)
    {
        // Cranium and jaw overlap between y = 86 and y = 112. Joining them into one outline lets a
        // single gradient run over the whole skull, with no seam where the two shapes meet.
        using var cranium = Circle(80, 66, 46);
        using var jaw = RRect(52, 86, 56, 46, 16);
        using var skull = Op(cranium, jaw, SKPathOp.Union);
        Radial(cv, skull, 66, 46, 90, Materials.Bone, Materials.BoneDark);
        using var temple = Oval(62, 44, 16, 12);
        Gloss(cv, skull, temple, 0.5f);

        // Cheek hollows under the eyes.
        using var cheekL = Oval(50, 96, 7, 10);
        Blurred(cv, cheekL, Palette.Alpha(Materials.BoneDark, 0.8f), 4);
        using var cheekR = Oval(110, 96, 7, 10);
        Blurred(cv, cheekR, Palette.Alpha(Materials.BoneDark, 0.8f), 4);

        // Both sockets add the same offsets to their centre, so the right one is a shifted copy of
        // the left and not its mirror image.
        foreach (float x in new[] { 61f, 99f })
        {
            using var socket = Smooth(x - 15, 72, x - 8, 60, x + 10, 62, x + 15, 76, x + 6, 88, x - 10, 86);
            Solid(cv, socket, Materials.Soot);
            // The clip keeps the glow inside the socket instead of spilling onto the bone. Restore
            // has to come before the next pass: clips intersect, and the two sockets lie apart, so
            // a leftover clip would leave nothing of the second light.
            cv.Save();
            cv.ClipPath(socket, SKClipOperation.Intersect, true);
            SpiritLightAt(cv, x, 76, 4.5f);
            cv.Restore();
        }

        using var nose = Poly(80, 88, 73, 102, 87, 102);
        Solid(cv, nose, Palette.Dark(Materials.Soot, 0f));
        using var teethRow = RRect(60, 108, 40, 16, 5);
        Solid(cv, teethRow, Palette.Light(Materials.Bone, 0.3f));
        // Draws five gaps at x = 66, 72.8, 79.6, 86.4 and 93.2, which split the row into six
        // teeth. Butt caps end the strokes exactly on the row's edges, 108 and 124.
        for (float x = 66; x < 100; x += 6.8f)
        {
            Line(cv, x, 108, x, 124, Palette.Alpha(Materials.BoneDark, 0.9f), 1.6f, SKStrokeCap.Butt);
        }

        // Runs at half the height of the teeth row (108 + 16 / 2) and separates upper from lower
        // teeth.
        Line(cv, 60, 116, 100, 116, Palette.Alpha(Materials.BoneDark, 0.9f), 1.6f);
        using var crack = new SKPathBuilder();
        crack.MoveTo(92, 22);
        crack.LineTo(96, 34);
        crack.LineTo(90, 40);
        crack.LineTo(95, 52);
        using var crackPath = crack.Detach();
        // The dark stroke comes first and the translucent spirit glow is laid over it, so the
        // crack looks lit from inside. Both use the same path and stay aligned.
        StrokePath(cv, crackPath, Palette.Alpha(Materials.BoneDark, 0.9f), 1.8f);
        GlowLine(cv, crackPath, Palette.Alpha(Spirit, 0.6f), 2.5f, 2);
    }

    private static void Candle(SKCanvas cv)
    {
        // Cold flame above everything else.
        Glow(cv, 80, 40, 40, Spirit, 0.45f);
        // The flame is painted before the candle, so the wax top drawn later covers its base at y
        // = 54 and the wick stands in front of it.
        using var flamePen = new SKPathBuilder();
        flamePen.MoveTo(80, 14);
        flamePen.CubicTo(94, 32, 92, 52, 80, 54);
        flamePen.CubicTo(68, 52, 66, 32, 80, 14);
        flamePen.Close();
        using var flame = flamePen.Detach();
        FillV(cv, flame, Palette.Alpha(Spirit, 0.85f), SpiritLight);
        using var core = Oval(80, 44, 5, 8);
        Solid(cv, core, Palette.Alpha(Palette.White, 0.9f));

        // Holder dish with a finger ring.
        using var ring = Circle(124, 118, 9);
        StrokePath(cv, ring, Materials.IronMid, 4);
        using var dish = Oval(80, 122, 44, 12);
        FillV(cv, dish, Materials.IronLight, Materials.IronDark);
        using var dishTop = Oval(80, 119, 38, 8);
        // Runs dark to lighter, the reverse of the dish below it, which makes the inner oval read
        // as a hollow.
        FillV(cv, dishTop, Materials.IronDark, Materials.IronMid);

        var wax = new SKColor(0xE4, 0xEC, 0xE6);
        var waxShade = new SKColor(0x9F, 0xB2, 0xAA);
        using var body = RRect(64, 56, 32, 66, 4);
        FillRound(cv, body, waxShade, wax, 0.35f);
        using var dripsPen = new SKPathBuilder();
        // The drips span x = 62 to 98, two units wider than the wax body on either side, so they
        // appear to hang over its edge. A quadratic curve goes only about halfway to its control
        // point: the middle drip aims at y = 98 but ends near 84.5.
        dripsPen.MoveTo(62, 56);
        dripsPen.LineTo(98, 56);
        dripsPen.LineTo(98, 66);
        dripsPen.QuadTo(96, 86, 92, 78);
        dripsPen.QuadTo(88, 64, 84, 70);
        dripsPen.QuadTo(80, 98, 75, 72);
        dripsPen.QuadTo(70, 64, 66, 74);
        dripsPen.QuadTo(62, 84, 62, 66);
        dripsPen.Close();
        using var drips = dripsPen.Detach();
        FillV(cv, drips, Palette.White, wax);
        using var top = Oval(80, 57, 18, 4);
        Solid(cv, top, waxShade);
        // Drawn after the wax top so that the wick stands on it, and after the flame so that it
        // shows against the bright core.
        Line(cv, 80, 56, 80, 48, Materials.Soot, 2.5f);
        using var pool = Oval(72, 120, 9, 3);
        Solid(cv, pool, wax);
    }

    private static void Mask(SKCanvas cv)
    {
        var porcelain = new SKColor(0xEE, 0xF2, 0xF1);
        var porcelainShade = new SKColor(0x98, 0xAC, 0xAA);

        // The ribbons start just inside the outline of the face and are painted first, so the face
        // covers their upper ends.
        using var ribbonL = Curve(36, 70, 22, 80, 18, 110, 26, 130);
        StrokePath(cv, ribbonL, Materials.Soot, 5);
        using var ribbonR = Curve(124, 70, 138, 80, 142, 110, 134, 130);
        StrokePath(cv, ribbonR, Materials.Soot, 5);

        using var face = Smooth(80, 20, 114, 28, 126, 62, 118, 104, 98, 130, 80, 138, 62, 130, 42, 104, 34, 62, 46, 28);
        Radial(cv, face, 70, 50, 96, porcelain, porcelainShade);
        using var shine = Oval(62, 40, 16, 10);
        Gloss(cv, face, shine, 0.6f);

        foreach (float s in new[] { -1f, 1f })
        {
            // s mirrors the features about x = 80: -1 puts the eye at 59 and 1 puts it at 101.
            // Offsets that subtract s * n point towards the nose, and those that add it point
            // outwards, so one set of numbers serves both sides.
            float x = 80 + (s * 21);
            using var eye = Smooth(x - (s * 14), 70, x - (s * 2), 58, x + (s * 14), 62, x + (s * 10), 74, x - (s * 4), 78);
            Solid(cv, eye, Materials.Soot);
            cv.Save();
            cv.ClipPath(eye, SKClipOperation.Intersect, true);
            SpiritLightAt(cv, x, 69, 3.6f);
            // The clip must end here, because the brow above the eye and the tear below it lie
            // outside the eye shape and would be cut away.
            cv.Restore();
            using var brow = Curve(x - (s * 14), 54, x, 48, x + (s * 16), 56);
            StrokePath(cv, brow, Palette.Alpha(Materials.Soot, 0.65f), 2.5f);
            using var tear = Curve(x, 80, x - (s * 1.5f), 92, x + (s * 1), 104);
            GlowLine(cv, tear, Palette.Alpha(Spirit, 0.9f), 2.5f, 1.5f);
        }

        // The middle point is higher than the two ends, so the corners of the mouth turn down.
        using var mouth = Curve(66, 116, 80, 108, 94, 116);
        StrokePath(cv, mouth, Materials.Soot, 3.5f);
        using var crack = new SKPathBuilder();
        crack.MoveTo(88, 21);
        crack.LineTo(84, 34);
        crack.LineTo(91, 42);
        crack.LineTo(86, 56);
        using var crackPath = crack.Detach();
        StrokePath(cv, crackPath, Palette.Alpha(porcelainShade, 1f), 1.6f);
        GlowLine(cv, crackPath, Palette.Alpha(Spirit, 0.55f), 2.5f, 2);
    }

    private static void Lantern(SKCanvas cv)
    {
        using var hook = new SKPathBuilder();
        // Angles are in degrees, clockwise from the right. Starting at 160 and sweeping 220 goes
        // over the top and stops at 20 on the right, leaving the hook open at the bottom where the
        // roof's peak sits.
        hook.AddArc(new SKRect(70, 8, 90, 28), 160, 220);
        using var hookPath = hook.Detach();
        StrokePath(cv, hookPath, Materials.IronMid, 4);

        using var roof = Poly(80, 22, 114, 46, 46, 46);
        FillV(cv, roof, Materials.IronLight, Materials.IronDark);
        using var eave = RRect(40, 44, 80, 8, 3);
        FillV(cv, eave, Materials.IronMid, Materials.IronDark);

        // Panes lit from within by a ghost flame.
        using var glass = Poly(48, 52, 112, 52, 106, 112, 54, 112);
        // The brightest stop is at 0.6 of the way from y = 52 to 112, which is y = 88, close to
        // the centre of the white glow at 86.
        Linear(cv, glass, new SKPoint(80, 52), new SKPoint(80, 112), [Palette.Alpha(Spirit, 0.55f), Palette.Alpha(SpiritLight, 0.85f), Palette.Alpha(Spirit, 0.6f)], [0f, 0.6f, 1f]);
        // With a radius of 36 the glow is wider than the panes, so it is clipped to the glass. The
        // flame lies wholly within the glass and is drawn after the clip ends.
        cv.Save();
        cv.ClipPath(glass, SKClipOperation.Intersect, true);
        Glow(cv, 80, 86, 36, Palette.White, 0.7f);
        cv.Restore();
        using var flamePen = new SKPathBuilder();
        flamePen.MoveTo(80, 66);
        flamePen.CubicTo(90, 80, 88, 98, 80, 98);
        flamePen.CubicTo(72, 98, 70, 80, 80, 66);
        flamePen.Close();
        using var flame = flamePen.Detach();
        FillV(cv, flame, Palette.White, SpiritLight);

        // Iron frame: corner posts, a mullion and a cross bar.
        Line(cv, 48, 52, 54, 112, Materials.IronDark, 5);
        Line(cv, 112, 52, 106, 112, Materials.IronDark, 5);
        Line(cv, 80, 52, 80, 112, Materials.IronDark, 3);
        Line(cv, 51, 82, 109, 82, Materials.IronDark, 3);
        Outline(cv, glass, Materials.IronMid, 1.5f);

        // Starts at y = 110, above the lower ends of the posts at 112, and so covers them.
        using var basePlate = Poly(46, 110, 114, 110, 108, 126, 52, 126);
        FillV(cv, basePlate, Materials.IronLight, Materials.IronDark);
        using var foot = RRect(44, 124, 72, 8, 3);
        Solid(cv, foot, Materials.IronDark);
        foreach (float x in new[] { 56f, 80f, 104f })
        {
            using var rivet = Circle(x, 118, 2.2f);
            FillV(cv, rivet, Materials.IronLight, Materials.IronDark);
        }
    }

    private static void Bell(SKCanvas cv)
    {
        var bronze = new SKColor(0x9A, 0x8E, 0x74);
        var bronzeDark = new SKColor(0x4A, 0x47, 0x40);

        foreach (float s in new[] { -1f, 1f })
        {
            // Two arcs per side share a centre at x = 22 or 138. The radius grows from 14 to 24
            // while the alpha drops from 0.8 to 0.5, so the sound seems to fade as it spreads.
            for (int i = 0; i < 2; i++)
            {
                float r = 14 + (i * 10);
                using var wave = new SKPathBuilder();
                // Each arc sweeps 80 degrees and is centred on the outward direction: -40 to 40
                // faces right, 140 to 220 faces left.
                wave.AddArc(new SKRect(80 + (s * 58) - r, 86 - r, 80 + (s * 58) + r, 86 + r), s > 0 ? -40 : 140, 80);
                using var wavePath = wave.Detach();
                GlowLine(cv, wavePath, Palette.Alpha(Spirit, 0.8f - (i * 0.3f)), 3, 1.5f);
            }
        }

        // Painted before the bell so that the crown hides the bottom of the loop.
        using var loop = RRect(70, 14, 20, 18, 8);
        StrokePath(cv, loop, bronzeDark, 5);

        using var bellPen = new SKPathBuilder();
        // The outline is symmetric about x = 80, for example 62 and 98 at the crown and 30 and 130
        // at the rim. A change to one side needs its counterpart on the other.
        bellPen.MoveTo(62, 34);
        bellPen.QuadTo(80, 24, 98, 34);
        bellPen.CubicTo(108, 44, 106, 80, 112, 100);
        bellPen.QuadTo(118, 112, 130, 118);
        bellPen.LineTo(30, 118);
        bellPen.QuadTo(42, 112, 48, 100);
        bellPen.CubicTo(54, 80, 52, 44, 62, 34);
        bellPen.Close();
        using var bell = bellPen.Detach();
        FillRound(cv, bell, bronzeDark, Palette.Light(bronze, 0.2f), 0.38f);
        using var shine = Oval(66, 58, 6, 22);
        Gloss(cv, bell, shine, 0.35f);

        // Patina blooms and a glowing crack.
        cv.Save();
        // Some blots sit right by the outline and are blurred, so without the clip they would
        // bleed past the metal.
        cv.ClipPath(bell, SKClipOperation.Intersect, true);
        foreach (var (x, y, r) in new[] { (92f, 60f, 9f), (56f, 104f, 8f), (102f, 106f, 6f) })
        {
            using var blot = Circle(x, y, r);
            Blurred(cv, blot, Palette.Alpha(Palette.Dark(Spirit, 0.35f), 0.55f), 3);
        }

        // Ends the clip before the lip and clapper, which reach below the bell outline at y = 118
        // and would otherwise lose their lower parts.
        cv.Restore();
        using var crack = new SKPathBuilder();
        crack.MoveTo(86, 118);
        crack.LineTo(90, 104);
        crack.LineTo(85, 94);
        crack.LineTo(91, 80);
        using var crackPath = crack.Detach();
        // Here the wide glow lies under a thin bright stroke, so the crack itself stays sharp. Its
        // lower end is covered by the lip painted next.
        GlowLine(cv, crackPath, Palette.Alpha(Spirit, 0.8f), 4, 2.5f);
        StrokePath(cv, crackPath, SpiritLight, 1.5f);

        using var lip = Oval(80, 118, 50, 8);
        FillV(cv, lip, Palette.Light(bronze, 0.1f), bronzeDark);
        using var mouth = Oval(80, 119, 42, 5);
        Solid(cv, mouth, Materials.Soot);
        using var clapper = Circle(80, 126, 8);
        Radial(cv, clapper, 77, 123, 10, Materials.IronLight, Materials.IronDark);
        // Comes last so that the spirit tint falls over the clapper as well as the dark mouth.
        Glow(cv, 80, 126, 16, Spirit, 0.35f);
    }

    private static void Book(SKCanvas cv)
    {
        var cover = new SKColor(0x3E, 0x3A, 0x55);
        var coverDark = new SKColor(0x1F, 0x1D, 0x2C);

        // The page block is offset right and down from the cover. Once the cover is painted, only
        // a strip from x = 122 to 130 and one from y = 130 to 136 remain visible.
        using var pages = RRect(40, 30, 90, 106, 5);
        FillH(cv, pages, new SKColor(0xD8, 0xCF, 0xB6), new SKColor(0xB0, 0xA5, 0x88));
        // The page lines start at x = 120, under the cover's edge at 122, so no gap shows between
        // them and the cover.
        for (float y = 36; y < 132; y += 4)
        {
            Line(cv, 120, y, 129, y, Palette.Alpha(new SKColor(0x8A, 0x7F, 0x66), 0.6f), 1f, SKStrokeCap.Butt);
        }

        using var front = RRect(30, 24, 92, 106, 6);
        Linear(cv, front, new SKPoint(30, 24), new SKPoint(122, 130), [Palette.Light(cover, 0.12f), cover, coverDark], [0f, 0.5f, 1f]);
        using var spine = RRect(30, 24, 16, 106, 6);
        FillH(cv, spine, coverDark, cover);
        foreach (float y in new[] { 40f, 112f })
        {
            Line(cv, 31, y, 45, y, Palette.Alpha(Palette.Black, 0.5f), 3, SKStrokeCap.Butt);
        }

        // A glowing eye sigil set in a ring of runes.
        using var sigilRing = Circle(86, 76, 26);
        GlowLine(cv, sigilRing, Palette.Alpha(Spirit, 0.6f), 4, 3);
        StrokePath(cv, sigilRing, SpiritLight, 1.8f);
        for (int i = 0; i < 8; i++)
        {
            // Eight marks 45 degrees apart on a circle of radius 32, outside the ring of radius
            // 26: i = 0 lands at (118, 76) and i = 2 at (86, 108). The strokes keep one slant and
            // do not turn with the angle.
            float a = i * MathF.PI / 4f;
            float x = 86 + (32 * MathF.Cos(a)), y = 76 + (32 * MathF.Sin(a));
            Line(cv, x - 2, y - 3, x + 2, y + 3, Palette.Alpha(SpiritLight, 0.8f), 1.6f);
        }

        using var eye = new SKPathBuilder();
        eye.MoveTo(68, 76);
        // Control points 18 above and below the corners give lids that reach only 9 away, to y =
        // 67 and 85.
        eye.QuadTo(86, 58, 104, 76);
        eye.QuadTo(86, 94, 68, 76);
        eye.Close();
        using var eyePath = eye.Detach();
        Solid(cv, eyePath, Palette.Alpha(Materials.Soot, 0.9f));
        StrokePath(cv, eyePath, SpiritLight, 1.8f);
        SpiritLightAt(cv, 86, 76, 6);

        // Iron corner guards and a clasp.
        foreach (var (x, y, sx, sy) in new[] { (122f, 24f, -1f, 1f), (122f, 130f, -1f, -1f) })
        {
            // sx and sy point from the corner into the cover, so (122, 24) with -1 and 1 gives a
            // triangle through (106, 24) and (122, 40). Only the two corners away from the spine
            // are listed.
            using var guard = Poly(x, y, x + (sx * 16), y, x, y + (sy * 16));
            FillV(cv, guard, Materials.IronLight, Materials.IronDark);
        }

        using var clasp = RRect(114, 68, 16, 16, 3);
        FillV(cv, clasp, Materials.IronLight, Materials.IronDark);
        using var keyhole = Circle(122, 75, 2.2f);
        Solid(cv, keyhole, Spirit);
    }

    private static void Chain(SKCanvas cv)
    {
        // Interlocking links along a gentle curve, alternating face-on rings and edge-on bars.
        const int links = 7;
        var centres = new List<(float X, float Y)>();
        for (int i = 0; i < links; i++)
        {
            // Runs from 0 to 1 inclusive, which needs at least two links because the divisor is
            // links - 1. The sine adds a sag of 8 at the middle: link 3 sits at (80, 88), while
            // the ends stay at (28, 30) and (132, 130).
            float t = i / (float)(links - 1);
            centres.Add((28 + (t * 104), 30 + (t * 100) + (MathF.Sin(t * MathF.PI) * 8)));
        }

        using var spine = new SKPathBuilder();
        spine.MoveTo(centres[0].X, centres[0].Y);
        foreach (var (x, y) in centres.Skip(1))
        {
            spine.LineTo(x, y);
        }

        using var spinePath = spine.Detach();
        // Laid down before the links, so the iron covers the middle of the glow and leaves a halo
        // around the chain.
        GlowLine(cv, spinePath, Palette.Alpha(Spirit, 0.5f), 26, 9);

        foreach (bool rings in new[] { false, true })
        {
            // The first pass draws the bars at 1, 3 and 5, the second the rings at 0, 2, 4 and 6,
            // so the rings overlap the bars on both sides.
            for (int i = rings ? 0 : 1; i < links; i += 2)
            {
                var (x, y) = centres[i];
                // Takes the direction from the previous to the next centre. At the ends the index
                // is clamped, so the link itself stands in for the missing neighbour: link 0 uses
                // the step to link 1, about 50 degrees.
                var (nx, ny) = centres[Math.Min(i + 1, links - 1)];
                var (px, py) = centres[Math.Max(i - 1, 0)];
                float angle = MathF.Atan2(ny - py, nx - px) * 180f / MathF.PI;
                // Inside the callback the origin is the link's centre and x runs along the chain.
                // Neighbouring centres are at most about 27 apart, less than the half lengths 19 +
                // 20, so the links overlap.
                Turned(cv, x, y, angle, () =>
                {
                    if (rings)
                    {
                        using var ring = RRect(-19, -11, 38, 22, 11);
                        // The lighter stroke follows the same path but is 3.5 narrower, leaving a
                        // dark rim of 1.75 on either side.
                        StrokePath(cv, ring, Materials.IronDark, 9);
                        StrokePath(cv, ring, Materials.IronLight, 5.5f);
                        using var hi = new SKPathBuilder();
                        hi.AddArc(new SKRect(-17, -9, 17, 9), 200, 80);
                        using var hiPath = hi.Detach();
                        StrokePath(cv, hiPath, Palette.Alpha(Palette.White, 0.7f), 1.8f);
                    }
                    else
                    {
                        using var bar = RRect(-20, -5, 40, 10, 5);
                        FillV(cv, bar, Materials.IronLight, Materials.IronDark);
                        Outline(cv, bar, Materials.IronDark, 1.5f);
                        Line(cv, -14, -2, 14, -2, Palette.Alpha(Palette.White, 0.45f), 1.4f);
                    }
                });
            }
        }

        // The broken ends smoulder with spirit light.
        SpiritLightAt(cv, 140, 138, 3);
        // These two points are fixed numbers just beyond the end links, not taken from centres, so
        // they must be moved by hand if the curve changes.
        SpiritLightAt(cv, 18, 22, 2.4f);
    }
}
