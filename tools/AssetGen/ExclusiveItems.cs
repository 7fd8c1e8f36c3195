/*
 * Paints the shop's twelve exclusive items, one method each, from fixed coordinates laid out for a
 * square about 160 wide. All ties a name and a quality to each painter, and nothing is drawn until
 * that painter is called with a canvas. The pieces are layered from back to front, so the order of
 * the calls decides which part hides which joint. Hammer, axe and dagger are drawn about 0, 0 and
 * turned as a whole. The heat colours and HotGem are shared, so a change there shows on several
 * items.
 */
using SkiaSharp;
using static Tapforge.AssetGen.Shapes;

namespace Tapforge.AssetGen;

/// <summary>
/// The shop's exclusive treasures: pieces that look freshly forged, in gold and
/// polished steel with the forge's orange heat still glowing in them.
/// </summary>
public static class ExclusiveItems
{
    private static readonly SKColor Heat = Palette.Forge;
    private static readonly SKColor HeatLight = new(0xFF, 0xE0, 0x9A);
    private static readonly SKColor HeatDark = new(0xB0, 0x3A, 0x16);

    public static IEnumerable<ItemPicture> All() =>
    [
        new("exclusive01", Quality.Exclusive, GildedAnvil),
        new("exclusive02", Quality.Exclusive, EmberHammer),
        new("exclusive03", Quality.Exclusive, MoltenChalice),
        new("exclusive04", Quality.Exclusive, StarsteelBuckler),
        new("exclusive05", Quality.Exclusive, SmithsTongs),
        new("exclusive06", Quality.Exclusive, GoldenHorseshoe),
        new("exclusive07", Quality.Exclusive, EmberAmulet),
        new("exclusive08", Quality.Exclusive, RunedAxe),
        new("exclusive09", Quality.Exclusive, CogHeart),
        new("exclusive10", Quality.Exclusive, FlameDagger),
        new("exclusive11", Quality.Exclusive, SignetRing),
        new("exclusive12", Quality.Exclusive, EmberstoneOrb),
    ];

    /// <summary>A glowing gem: bright core, forge-orange body, dark rim.</summary>
    private static void HotGem(SKCanvas cv, SKPath gem, float cx, float cy, float r)
    {
        // The light is worked out from cx, cy and r, not measured from the path, so they must suit
        // the gem passed in. With r 10 the halo gets 22, the shading starts 3 left and 3.5 up and
        // spreads over 13, and the glint has radius 2.2. The halo comes first, so it shows only
        // around the gem.
        Glow(cv, cx, cy, r * 2.2f, Heat, 0.5f);
        Radial(cv, gem, cx - (r * 0.3f), cy - (r * 0.35f), r * 1.3f, HeatLight, HeatDark);
        Outline(cv, gem, Palette.Alpha(Palette.Dark(HeatDark, 0.3f), 0.8f), 1.2f);
        using var glint = Circle(cx - (r * 0.35f), cy - (r * 0.35f), r * 0.22f);
        Solid(cv, glint, Palette.Alpha(Palette.White, 0.85f));
    }

    private static void GildedAnvil(SKCanvas cv)
    {
        using var pen = new SKPathBuilder();
        pen.MoveTo(44, 58);
        pen.LineTo(140, 58);
        pen.LineTo(140, 76);
        pen.QuadTo(118, 80, 110, 92);
        pen.LineTo(110, 106);
        pen.QuadTo(118, 114, 132, 116);
        pen.LineTo(132, 130);
        pen.LineTo(36, 130);
        pen.LineTo(36, 116);
        pen.QuadTo(50, 114, 58, 106);
        pen.LineTo(58, 92);
        pen.QuadTo(50, 80, 38, 76);
        // The horn: its underside curves to the tip at 12, 58, and Close draws the flat top back
        // to 44, 58.
        pen.QuadTo(20, 72, 12, 58);
        pen.Close();
        using var anvil = pen.Detach();
        Gold(cv, anvil);
        using var face = Poly(44, 58, 140, 58, 140, 64, 40, 64);
        Solid(cv, face, Palette.Alpha(Palette.White, 0.55f));
        Outline(cv, anvil, Palette.Alpha(Materials.GoldDark, 0.9f), 1.5f);
        using var waist = RRect(60, 96, 48, 4, 2);
        Solid(cv, waist, Palette.Alpha(Materials.GoldDark, 0.7f));

        // A glowing bar lies on the face, throwing a few sparks.
        using var bar = RRect(70, 48, 46, 10, 4);
        Glow(cv, 93, 52, 34, Heat, 0.5f);
        FillV(cv, bar, HeatLight, Heat);
        Ember(cv, 84, 34, 2.4f, Palette.Gold);
        Ember(cv, 104, 26, 2f, Heat);
        Ember(cv, 118, 38, 1.6f, Palette.Gold);
    }

    /// <summary>
    /// The numbers inside are local to the turn, with the origin just below the head. Turning by
    /// -40 degrees about 80, 82 tips the head to the upper left.
    /// </summary>
    private static void EmberHammer(SKCanvas cv) => Turned(cv, 80, 82, -40, () =>
    {
        using var shaft = RRect(-6, -10, 12, 84, 5);
        FillRound(cv, shaft, Materials.WoodDark, Materials.WoodLight);
        // Five turns of wire, at 42, 49, 56, 63 and 70; the pommel, painted next and starting at
        // 70, covers the last.
        for (float y = 42; y < 72; y += 7)
        {
            Line(cv, -6, y, 6, y + 4, Palette.Alpha(Materials.GoldMid, 0.9f), 2.2f);
        }

        using var pommel = RRect(-8, 70, 16, 10, 4);
        Gold(cv, pommel);
        using var head = RRect(-34, -40, 68, 32, 7);
        Metal(cv, head, Materials.SteelLight, Materials.SteelMid, Materials.SteelDeep);
        Outline(cv, head, Palette.Alpha(Materials.SteelDeep, 0.8f), 1.4f);

        // Cracks in the head still glowing from the fire.
        cv.Save();
        // The first crack runs right to the head's edges, and the clip stops its glow from
        // spilling outside. It is lifted before the bands are drawn, since they stand 2 proud of
        // the head and would be trimmed.
        cv.ClipPath(head, SKClipOperation.Intersect, true);
        using var crack = new SKPathBuilder();
        crack.MoveTo(-20, -40);
        crack.LineTo(-12, -28);
        crack.LineTo(-18, -20);
        crack.LineTo(-8, -8);
        crack.MoveTo(18, -40);
        crack.LineTo(12, -30);
        crack.LineTo(20, -20);
        using var crackPath = crack.Detach();
        GlowLine(cv, crackPath, Heat, 6, 3);
        StrokePath(cv, crackPath, HeatLight, 1.8f);
        cv.Restore();
        using var bandL = RRect(-36, -42, 8, 36, 3);
        using var bandR = RRect(28, -42, 8, 36, 3);
        Gold(cv, bandL);
        Gold(cv, bandR);
        using var collar = RRect(-9, -10, 18, 8, 3);
        Gold(cv, collar);
    });

    private static void MoltenChalice(SKCanvas cv)
    {
        using var cup = new SKPathBuilder();
        cup.MoveTo(40, 36);
        cup.LineTo(120, 36);
        cup.CubicTo(120, 76, 104, 92, 80, 94);
        cup.CubicTo(56, 92, 40, 76, 40, 36);
        cup.Close();
        using var cupPath = cup.Detach();
        Gold(cv, cupPath);
        Outline(cv, cupPath, Palette.Alpha(Materials.GoldDark, 0.9f), 1.5f);
        using var band = RRect(44, 52, 72, 8, 3);
        cv.Save();
        cv.ClipPath(cupPath, SKClipOperation.Intersect, true);
        Solid(cv, band, Palette.Alpha(Materials.GoldDark, 0.6f));
        cv.Restore();
        using var gem = Circle(80, 70, 7);
        HotGem(cv, gem, 80, 70, 7);

        // Molten metal brimming over the lip.
        Glow(cv, 80, 36, 40, Heat, 0.45f);
        using var melt = Oval(80, 36, 40, 7);
        FillV(cv, melt, HeatLight, Heat);
        using var drip = Smooth(104, 36, 110, 38, 109, 50, 106, 54, 103, 50, 102, 40);
        FillV(cv, drip, Heat, HeatDark);
        // The same oval as the melt, stroked after the drip so that the gold lip passes in front
        // of it: at x 106 the lip lies at about y 41, and the drip hangs on to 54.
        using var rim = Oval(80, 36, 40, 7);
        Outline(cv, rim, Materials.GoldLight, 2);

        using var stem = Poly(74, 92, 86, 92, 88, 118, 72, 118);
        Gold(cv, stem);
        using var knot = Oval(80, 106, 9, 5);
        Gold(cv, knot);
        using var foot = Oval(80, 124, 30, 9);
        Gold(cv, foot);
        Outline(cv, foot, Palette.Alpha(Materials.GoldDark, 0.9f), 1.2f);
    }

    private static void StarsteelBuckler(SKCanvas cv)
    {
        using var rim = Circle(80, 82, 56);
        Gold(cv, rim);
        using var face = Circle(80, 82, 47);
        Metal(cv, face, Materials.SteelLight, Materials.SteelMid, Materials.SteelDeep);
        Outline(cv, face, Palette.Alpha(Materials.GoldDark, 0.9f), 1.5f);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6f;
            // 51.5 is midway between the face's 47 and the rim's 56. The shading's centre sits 1
            // up and left of each rivet, so they seem lit from the same side.
            using var rivet = Circle(80 + (51.5f * MathF.Cos(a)), 82 + (51.5f * MathF.Sin(a)), 2.6f);
            Radial(cv, rivet, 79 + (51.5f * MathF.Cos(a)), 81 + (51.5f * MathF.Sin(a)), 4, Materials.GoldLight, Materials.GoldDark);
        }

        // Eight rays of gold inlay meeting at a glowing star boss.
        for (int i = 0; i < 8; i++)
        {
            // The extra PI / 8 turns the rays by 22.5 degrees, the same turn the boss is given.
            // They start at 16, inside the boss's outer radius of 22, so the boss, painted later,
            // overlaps their inner ends.
            float a = (i * MathF.PI / 4f) + (MathF.PI / 8f);
            Line(cv, 80 + (16 * MathF.Cos(a)), 82 + (16 * MathF.Sin(a)), 80 + (42 * MathF.Cos(a)), 82 + (42 * MathF.Sin(a)), Palette.Alpha(Materials.GoldMid, 0.9f), 2.2f);
        }

        using var boss = Star(80, 82, 22, 10, 8, 22.5f);
        Gold(cv, boss);
        using var core = Circle(80, 82, 8);
        HotGem(cv, core, 80, 82, 8);
        using var sheen = Poly(36, 64, 60, 40, 70, 46, 44, 72);
        Gloss(cv, face, sheen, 0.35f);
    }

    private static void SmithsTongs(SKCanvas cv)
    {
        // Two crossed iron arms gripping a red-hot billet.
        foreach (float s in new[] { -1f, 1f })
        {
            using var arm = new SKPathBuilder();
            // Each pass draws one handle and the jaw on the other side of the pivot. For s = 1 the
            // arm leaves 86, 96 for 114, 146 and the jaw leaves 74, 96 for 70, 50; the pivot,
            // painted later, covers the break between them.
            arm.MoveTo(80 + (s * 6), 96);
            arm.QuadTo(80 + (s * 18), 118, 80 + (s * 34), 146);
            using var armPath = arm.Detach();
            StrokePath(cv, armPath, Materials.IronDark, 9);
            StrokePath(cv, armPath, Materials.IronLight, 5);
            using var jaw = new SKPathBuilder();
            jaw.MoveTo(80 - (s * 6), 96);
            jaw.QuadTo(80 - (s * 18), 74, 80 - (s * 10), 50);
            using var jawPath = jaw.Detach();
            StrokePath(cv, jawPath, Materials.IronDark, 9);
            StrokePath(cv, jawPath, Materials.IronLight, 5);
            using var grip = RRect(80 + (s * 34) - 6, 128, 12, 20, 5);
            FillV(cv, grip, Materials.LeatherLight, Materials.LeatherDark);
        }

        using var pivot = Circle(80, 96, 7);
        Gold(cv, pivot);
        using var pin = Circle(80, 96, 2.5f);
        Solid(cv, pin, Materials.GoldDark);

        Glow(cv, 80, 40, 44, Heat, 0.55f);
        // Painted after the jaws: its lower edge at 52 hides their tips at 50, so the tongs seem
        // to close behind it.
        using var billet = RRect(52, 26, 56, 26, 6);
        Linear(cv, billet, new SKPoint(52, 26), new SKPoint(108, 52), [Palette.White, HeatLight, Heat, HeatDark], [0f, 0.25f, 0.6f, 1f]);
        Outline(cv, billet, Palette.Alpha(HeatDark, 0.8f), 1.2f);
        Ember(cv, 118, 24, 2, Palette.Gold);
        Ember(cv, 40, 30, 1.6f, Heat);
        Ember(cv, 96, 14, 1.8f, Palette.Gold);
    }

    private static void GoldenHorseshoe(SKCanvas cv)
    {
        // One closed contour: up the outside, over the top, then back along the inner arch. That
        // leaves the foot of the shoe open without having to cut a hole.
        using var outer = new SKPathBuilder();
        outer.MoveTo(34, 138);
        outer.LineTo(30, 84);
        outer.CubicTo(26, 40, 50, 18, 80, 18);
        outer.CubicTo(110, 18, 134, 40, 130, 84);
        outer.LineTo(126, 138);
        outer.LineTo(102, 138);
        outer.LineTo(104, 84);
        outer.CubicTo(106, 56, 96, 44, 80, 44);
        outer.CubicTo(64, 44, 54, 56, 56, 84);
        outer.LineTo(58, 138);
        outer.Close();
        using var shoe = outer.Detach();
        Gold(cv, shoe);
        Outline(cv, shoe, Palette.Alpha(Materials.GoldDark, 0.95f), 1.6f);

        // The groove the nails sit in.
        using var groove = new SKPathBuilder();
        // Follows the middle of the metal: 46 between the leg's 34 and 58, 31 between the arch's
        // 18 and 44. It is left unclosed because closing it would stroke a line across the
        // opening.
        groove.MoveTo(46, 130);
        groove.LineTo(43, 84);
        groove.CubicTo(40, 50, 58, 31, 80, 31);
        groove.CubicTo(102, 31, 120, 50, 117, 84);
        groove.LineTo(114, 130);
        using var groovePath = groove.Detach();
        StrokePath(cv, groovePath, Palette.Alpha(Materials.GoldDark, 0.75f), 3);
        foreach (var (x, y) in new[] { (44f, 118f), (42f, 92f), (48f, 60f), (112f, 60f), (118f, 92f), (116f, 118f) })
        {
            using var nail = RRect(x - 3, y - 4, 6, 8, 1.5f);
            FillV(cv, nail, Materials.SteelLight, Materials.SteelDark);
        }

        using var gem = Star(80, 31, 8, 8, 4, 45);
        HotGem(cv, gem, 80, 31, 7);
        using var sheen = Poly(30, 70, 40, 36, 48, 40, 40, 72);
        Gloss(cv, shoe, sheen, 0.5f);
    }

    private static void EmberAmulet(SKCanvas cv)
    {
        // A chain of small gold links hanging in a V.
        for (int i = 0; i <= 10; i++)
        {
            // t goes from the chain's upper ends to the pendant in eleven links a side. At t 0.5
            // they sit 30 either side of 80, at y 16 + 25 + 10 = 51; the sine adds slack in the
            // middle and nothing at the two ends.
            float t = i / 10f;
            foreach (float s in new[] { -1f, 1f })
            {
                float x = 80 + (s * (46 - (32 * t)));
                float y = 16 + (50 * t) + (10 * MathF.Sin(t * MathF.PI));
                using var link = Oval(x, y, 4, 3);
                Outline(cv, link, Materials.GoldMid, 2);
            }
        }

        using var bail = RRect(73, 64, 14, 14, 4);
        Gold(cv, bail);
        using var setting = Smooth(80, 76, 112, 94, 104, 128, 80, 146, 56, 128, 48, 94);
        Gold(cv, setting);
        Outline(cv, setting, Palette.Alpha(Materials.GoldDark, 0.9f), 1.5f);
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.PI / 5f;
            // Ten beads on an oval of 24 by 26, between the stone and the edge of the setting. The
            // stone's halo, 18 * 2.2 = 39.6, is painted later and so washes over them.
            using var bead = Circle(80 + (24 * MathF.Cos(a)), 110 + (26 * MathF.Sin(a)), 1.8f);
            Solid(cv, bead, Materials.GoldLight);
        }

        using var stone = Smooth(80, 90, 98, 102, 94, 124, 80, 132, 66, 124, 62, 102);
        HotGem(cv, stone, 80, 110, 18);
        using var facet = Poly(80, 92, 94, 104, 80, 112, 66, 104);
        Solid(cv, facet, Palette.Alpha(Palette.White, 0.25f));
    }

    private static void RunedAxe(SKCanvas cv) => Turned(cv, 80, 80, -30, () =>
    {
        using var haft = RRect(-5, -66, 10, 136, 5);
        FillRound(cv, haft, Materials.WoodDark, Materials.WoodLight);
        using var cap = RRect(-7, -72, 14, 10, 3);
        Gold(cv, cap);
        using var butt = RRect(-7, 62, 14, 10, 3);
        Gold(cv, butt);

        // Double-bitted head with a glowing rune on each blade.
        foreach (float s in new[] { -1f, 1f })
        {
            // Multiplying x by s mirrors the blade; y is shared. The inner edge at 6 lies under
            // the socket, which is painted later and reaches 9 on each side.
            using var blade = new SKPathBuilder();
            blade.MoveTo(s * 6, -48);
            blade.QuadTo(s * 24, -46, s * 44, -66);
            blade.QuadTo(s * 58, -36, s * 44, -2);
            blade.QuadTo(s * 24, -22, s * 6, -20);
            blade.Close();
            using var bladePath = blade.Detach();
            Metal(cv, bladePath, Materials.SteelLight, Materials.SteelMid, Materials.SteelDeep);
            Outline(cv, bladePath, Palette.Alpha(Materials.SteelDeep, 0.8f), 1.3f);
            using var edge = new SKPathBuilder();
            // Repeats the outer curve of the blade point for point, so the bright line stays on
            // the cutting edge; change the two together.
            edge.MoveTo(s * 44, -66);
            edge.QuadTo(s * 58, -36, s * 44, -2);
            using var edgePath = edge.Detach();
            StrokePath(cv, edgePath, Palette.Alpha(Palette.White, 0.8f), 2);
            using var rune = new SKPathBuilder();
            rune.MoveTo(s * 24, -46);
            rune.LineTo(s * 32, -34);
            rune.LineTo(s * 22, -30);
            rune.LineTo(s * 30, -20);
            using var runePath = rune.Detach();
            GlowLine(cv, runePath, Heat, 6, 3);
            StrokePath(cv, runePath, HeatLight, 2);
        }

        using var socket = RRect(-9, -52, 18, 36, 4);
        Gold(cv, socket);
        for (float y = 16; y < 52; y += 8)
        {
            Line(cv, -5, y, 5, y + 4, Palette.Alpha(Materials.LeatherDark, 0.9f), 3);
        }
    });

    private static void CogHeart(SKCanvas cv)
    {
        using var teeth = Star(80, 80, 62, 50, 12);
        using var body = Circle(80, 80, 52);
        // The disc of 52 fills the star's valleys at 50, so the gaps between the teeth have round
        // floors and each tooth stands 10 high.
        using var cogOuter = Op(teeth, body, SKPathOp.Union);
        using var hole = Circle(80, 80, 30);
        // The hole is really cut out, so the heart hangs in open space, while the six windows are
        // only painted dark at 41, the middle of the ring from 30 to 52.
        using var cog = Op(cogOuter, hole, SKPathOp.Difference);
        Gold(cv, cog);
        Outline(cv, cog, Palette.Alpha(Materials.GoldDark, 0.9f), 1.5f);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            using var window = Circle(80 + (41 * MathF.Cos(a)), 80 + (41 * MathF.Sin(a)), 5);
            Solid(cv, window, Palette.Alpha(Materials.GoldDark, 0.85f));
        }

        // A steel heart set in the hub, glowing at the centre.
        Glow(cv, 80, 80, 40, Heat, 0.4f);
        using var heart = new SKPathBuilder();
        heart.MoveTo(80, 104);
        heart.CubicTo(56, 88, 54, 66, 68, 62);
        heart.CubicTo(74, 60, 78, 64, 80, 68);
        heart.CubicTo(82, 64, 86, 60, 92, 62);
        heart.CubicTo(106, 66, 104, 88, 80, 104);
        heart.Close();
        using var heartPath = heart.Detach();
        Radial(cv, heartPath, 74, 72, 34, HeatLight, HeatDark);
        Outline(cv, heartPath, Palette.Alpha(Palette.Dark(HeatDark, 0.3f), 0.9f), 1.4f);
        using var glint = Oval(72, 72, 4, 3);
        Solid(cv, glint, Palette.Alpha(Palette.White, 0.8f));
    }

    /// <summary>
    /// Lies along x with its tip at 78, and the turn of -45 degrees about 80, 80 points it to the
    /// upper right.
    /// </summary>
    private static void FlameDagger(SKCanvas cv) => Turned(cv, 80, 80, -45, () =>
    {
        // A wavy blade whose tip still runs orange from the quench.
        using var blade = new SKPathBuilder();
        blade.MoveTo(-14, -9);
        blade.QuadTo(8, -16, 22, -8);
        blade.QuadTo(38, -2, 52, -8);
        blade.QuadTo(66, -12, 78, 0);
        blade.QuadTo(64, 10, 52, 8);
        blade.QuadTo(38, 4, 22, 10);
        blade.QuadTo(8, 16, -14, 9);
        blade.Close();
        using var bladePath = blade.Detach();
        // The blade is 92 long, so the middle stops fall at about x 27 and 60: steel up to the
        // first, then warming to full orange and on to the pale tip at 78.
        Linear(cv, bladePath, new SKPoint(-14, 0), new SKPoint(78, 0), [Materials.SteelLight, Materials.SteelMid, Heat, HeatLight], [0f, 0.45f, 0.8f, 1f]);
        Outline(cv, bladePath, Palette.Alpha(Materials.SteelDeep, 0.7f), 1.1f);
        Line(cv, -10, 0, 60, 0, Palette.Alpha(Palette.White, 0.45f), 1.6f);
        Glow(cv, 70, 0, 18, Heat, 0.5f);

        // Each part overlaps the one before: guard over the blade's root at -14, grip over the
        // guard by 2, pommel over the grip's end.
        using var guard = RRect(-22, -22, 10, 44, 4);
        Gold(cv, guard);
        using var grip = RRect(-52, -6, 32, 12, 5);
        FillV(cv, grip, Materials.LeatherMid, Materials.LeatherDark);
        for (float x = -48; x < -24; x += 6)
        {
            Line(cv, x, -6, x + 3, 6, Palette.Alpha(Materials.GoldMid, 0.9f), 1.8f);
        }

        using var pommel = Circle(-58, 0, 9);
        Gold(cv, pommel);
        using var stone = Circle(-58, 0, 4.5f);
        HotGem(cv, stone, -58, 0, 4.5f);
    });

    private static void SignetRing(SKCanvas cv)
    {
        using var outer = Oval(80, 96, 46, 40);
        using var inner = Oval(80, 100, 32, 26);
        // The inner oval sits 4 lower than the outer, so the band is 136 - 126 = 10 thick at the
        // bottom and 74 - 56 = 18 at the top, where it carries the bezel.
        using var band = Op(outer, inner, SKPathOp.Difference);
        Gold(cv, band);
        Outline(cv, band, Palette.Alpha(Materials.GoldDark, 0.9f), 1.5f);
        using var shine = new SKPathBuilder();
        shine.MoveTo(44, 110);
        shine.QuadTo(40, 78, 62, 64);
        using var shinePath = shine.Detach();
        StrokePath(cv, shinePath, Palette.Alpha(Palette.White, 0.6f), 3);

        // The bezel with a stamped hammer sits on top of the band.
        using var shoulder = Poly(54, 66, 106, 66, 96, 46, 64, 46);
        Gold(cv, shoulder);
        using var bezel = RRect(54, 20, 52, 40, 10);
        Gold(cv, bezel);
        Outline(cv, bezel, Palette.Alpha(Materials.GoldDark, 0.9f), 1.5f);
        using var stone = RRect(61, 26, 38, 28, 7);
        Radial(cv, stone, 72, 32, 34, HeatLight, HeatDark);
        // Here the glow comes after the stone, so the light lies on its face, and the hammer is
        // stamped after the glow to stay dark.
        Glow(cv, 80, 40, 30, Heat, 0.35f);
        Turned(cv, 80, 40, -30, () =>
        {
            using var head = RRect(-9, -9, 18, 7, 2);
            Solid(cv, head, Palette.Alpha(Palette.Dark(HeatDark, 0.4f), 0.85f));
            using var handle = RRect(-2, -3, 4, 14, 2);
            Solid(cv, handle, Palette.Alpha(Palette.Dark(HeatDark, 0.4f), 0.85f));
        });
        using var glint = Oval(68, 31, 4, 2.5f);
        Solid(cv, glint, Palette.Alpha(Palette.White, 0.7f));
    }

    private static void EmberstoneOrb(SKCanvas cv)
    {
        // A glowing orb held by gold claws on a small steel plinth.
        using var plinth = Poly(44, 140, 116, 140, 108, 124, 52, 124);
        Metal(cv, plinth, Materials.SteelLight, Materials.SteelMid, Materials.SteelDeep);
        using var plinthTop = RRect(48, 118, 64, 8, 3);
        Gold(cv, plinthTop);

        Glow(cv, 80, 72, 66, Heat, 0.55f);
        using var orb = Circle(80, 72, 40);
        Radial(cv, orb, 66, 56, 56, HeatLight, HeatDark);
        cv.Save();
        cv.ClipPath(orb, SKClipOperation.Intersect, true);
        using var swirl = Curve(44, 86, 64, 66, 88, 84, 112, 60);
        GlowLine(cv, swirl, Palette.Gold, 6, 4);
        using var swirl2 = Curve(48, 60, 70, 50, 92, 64, 114, 80);
        GlowLine(cv, swirl2, HeatLight, 4, 3);
        cv.Restore();
        using var glint = Oval(64, 54, 10, 6);
        Solid(cv, glint, Palette.Alpha(Palette.White, 0.55f));

        foreach (float s in new[] { -1f, 0f, 1f })
        {
            using var claw = new SKPathBuilder();
            claw.MoveTo(80 + (s * 18), 120);
            claw.QuadTo(80 + (s * 44), 104, 80 + (s * 34), 80);
            // With s at 0 the curve built above would be a straight bar up to y 80, well over the
            // orb. It is thrown away for a short prong ending at 106, which overlaps the orb's
            // bottom at 112 by 6. The exact comparison holds because s comes from literals.
            if (s == 0)
            {
                claw.Reset();
                claw.MoveTo(80, 120);
                claw.LineTo(80, 106);
            }

            using var clawPath = claw.Detach();
            // The claws come last so that they grip the front of the orb; dark 8 under bright 4.5
            // leaves a rim of 1.75.
            StrokePath(cv, clawPath, Materials.GoldDark, 8);
            StrokePath(cv, clawPath, Materials.GoldMid, 4.5f);
        }
    }
}
