/*
 * Builds the nine achievement badges as named pictures whose painters run only when given a
 * canvas. All pairs a metal tier with a label and a motif, and Badge puts one shadow behind the
 * whole medal. Draw paints from back to front: light burst, laurel, rim, face, motif, stone and
 * ribbon, with the tier's Grandeur deciding which of them appear. The motif comes in as a callback
 * that draws about its own origin, so Hammer and Hourglass need not know where the medal sits.
 */
using SkiaSharp;
using static Tapforge.AssetGen.Shapes;

namespace Tapforge.AssetGen;

/// <summary>
/// Achievement badges (160x160): a metal medallion whose metal and trimmings grow
/// grander with the goal (bronze, silver, gold, platinum, then platinum set with a
/// forge stone), a hammer for tapping goals and an hourglass for time goals, and
/// the goal itself on a ribbon.
/// </summary>
public static class BadgeArt
{
    public const int Size = 160;

    /// <summary>
    /// Grandeur is tested with &gt;=, so each step keeps what the lower ones have: 1 adds a wider
    /// rim and beads, 2 the laurel, 3 the burst of light, 4 the stone.
    /// </summary>
    private sealed record Tier(SKColor Light, SKColor Mid, SKColor Dark, int Grandeur);

    private static readonly Tier Bronze = new(new SKColor(0xF2, 0xC4, 0x94), new SKColor(0xC4, 0x7C, 0x44), new SKColor(0x6E, 0x3C, 0x1C), 0);
    private static readonly Tier Silver = new(Palette.White, new SKColor(0xC6, 0xCD, 0xD8), new SKColor(0x64, 0x6C, 0x7A), 1);
    private static readonly Tier GoldTier = new(Materials.GoldLight, Materials.GoldMid, Materials.GoldDark, 2);
    private static readonly Tier Platinum = new(new SKColor(0xF6, 0xFB, 0xFF), new SKColor(0xB4, 0xD2, 0xE8), new SKColor(0x4E, 0x70, 0x8C), 3);
    /// <summary>
    /// Copies Platinum's colours and changes only the grade. Static fields are set in textual
    /// order, so this must stay below Platinum, which would otherwise still be null here.
    /// </summary>
    private static readonly Tier Crowned = Platinum with { Grandeur = 4 };

    public static IEnumerable<Picture> All() =>
    [
        Badge("achi100Clicks", Bronze, "100", Hammer),
        Badge("achi1000Clicks", Silver, "1000", Hammer),
        Badge("achi100000Clicks", GoldTier, "100K", Hammer),
        Badge("achi1000000Clicks", Platinum, "1M", Hammer),
        Badge("achi10Minutes", Bronze, "10 min", Hourglass),
        Badge("achi30Minutes", Silver, "30 min", Hourglass),
        Badge("achi60Minutes", GoldTier, "1 h", Hourglass),
        Badge("achi300Minutes", Platinum, "5 h", Hourglass),
        Badge("achi600Minutes", Crowned, "10 h", Hourglass),
    ];

    private static Picture Badge(string name, Tier tier, string label, Action<SKCanvas, Tier> motif) =>
        new(name, Size, Size, cv => Shadowed(cv, 0, 4, 3, Palette.Alpha(Palette.Black, 0.5f), () => Draw(cv, tier, label, motif)));

    private static void Draw(SKCanvas cv, Tier t, string label, Action<SKCanvas, Tier> motif)
    {
        const float cx = 80, cy = 72;
        if (t.Grandeur >= 3)
        {
            // A burst of light behind the grandest medals.
            Glow(cv, cx, cy, 78, t.Grandeur >= 4 ? Palette.Gold : t.Light, 0.35f);
            // Sixteen points stand 22.5 degrees apart, and 11.25 turns them by half a step. The
            // rim, painted later with a radius of 52, hides the middle, so just the outer parts up
            // to 76 show.
            using var rays = Star(cx, cy, 76, 50, 16, 11.25f);
            Radial(cv, rays, cx, cy, 76, Palette.Alpha(t.Light, 0.7f), Palette.Alpha(t.Mid, 0.1f));
        }

        if (t.Grandeur >= 2)
        {
            Laurel(cv, cx, cy, t.Grandeur >= 4 ? GoldTier : t);
        }

        using var rim = Circle(cx, cy, t.Grandeur >= 1 ? 52 : 48);
        Metal(cv, rim, t.Light, t.Mid, t.Dark);
        Outline(cv, rim, Palette.Alpha(Palette.Dark(t.Dark, 0.3f), 0.9f), 1.5f);
        if (t.Grandeur >= 1)
        {
            for (int i = 0; i < 24; i++)
            {
                float a = i * MathF.PI / 12f;
                using var bead = Circle(cx + (47.5f * MathF.Cos(a)), cy + (47.5f * MathF.Sin(a)), 1.6f);
                Solid(cv, bead, Palette.Alpha(t.Light, 0.9f));
            }
        }

        using var face = Circle(cx, cy, 42);
        Radial(cv, face, cx - 12, cy - 14, 60, Palette.Mix(Palette.Panel, t.Mid, 0.25f), Palette.Deep);
        InnerEdge(cv, face, Palette.Alpha(Palette.Black, 0.5f), 6, 3);
        // Motifs use small coordinates about 0, 0. Both reach down to y 30, which lands at 72 + 30
        // * 1.2 = 108, just above the ribbon band at 110. Without the restore, the stone and the
        // ribbon would be moved and enlarged too.
        cv.Save();
        cv.Translate(cx, cy);
        cv.Scale(1.2f);
        motif(cv, t);
        cv.Restore();

        if (t.Grandeur >= 4)
        {
            // Equal inner and outer radii put the star's corners on one circle, giving a blunt,
            // gem-like shape rather than spikes. It sits at y 22, on the upper rim.
            using var stone = Star(cx, cy - 50, 10, 10, 4, 45);
            Glow(cv, cx, cy - 50, 20, Palette.Forge, 0.6f);
            Radial(cv, stone, cx - 2, cy - 53, 12, new SKColor(0xFF, 0xE0, 0x9A), Palette.ForgeDeep);
            Outline(cv, stone, Materials.GoldDark, 1.5f);
        }

        Ribbon(cv, t, label);
    }

    private static void Laurel(SKCanvas cv, float cx, float cy, Tier t)
    {
        foreach (float s in new[] { -1f, 1f })
        {
            for (int i = 0; i < 7; i++)
            {
                // A quarter turn points straight down because y grows downwards. The leaves start
                // 0.5 rad (29 degrees) from there and end at 0.5 + 6 * 0.36 = 2.66 rad (152
                // degrees), leaving gaps for the ribbon below and the stone above; s mirrors the
                // side.
                float a = (MathF.PI / 2f) + (s * (0.5f + (i * 0.36f)));
                float x = cx + (58 * MathF.Cos(a)), y = cy + (58 * MathF.Sin(a));
                float deg = (a * 180f / MathF.PI) + (s > 0 ? -70 : 70) + 180;
                Turned(cv, x, y, deg, () =>
                {
                    using var leaf = Smooth(0, -11, 5, 0, 0, 11, -5, 0);
                    Metal(cv, leaf, t.Light, t.Mid, t.Dark);
                });
            }
        }
    }

    private static void Ribbon(SKCanvas cv, Tier t, string label)
    {
        var cloth = t.Grandeur >= 4 ? Palette.ForgeDeep : Palette.Mix(Palette.ForgeDeep, t.Dark, 0.35f);
        foreach (float s in new[] { -1f, 1f })
        {
            // The inner ends at 36 and 124 lie under the band, which spans 26 to 134 and is
            // painted afterwards; the corner pulled in to 58 cuts the swallowtail.
            using var tail = Poly(80 + (s * 44), 116, 80 + (s * 66), 116, 80 + (s * 58), 128, 80 + (s * 66), 140, 80 + (s * 44), 140);
            FillV(cv, tail, Palette.Dark(cloth, 0.2f), Palette.Dark(cloth, 0.45f));
        }

        using var band = RRect(26, 110, 108, 26, 6);
        FillV(cv, band, Palette.Light(cloth, 0.12f), cloth);
        Outline(cv, band, Palette.Alpha(t.Light, 0.85f), 2);
        TextArt.Centered(cv, label, 80, 130, 19, Palette.LightText, true, 96, Palette.Alpha(Palette.Black, 0.6f));
    }

    private static void Hammer(SKCanvas cv, Tier t)
    {
        // A hammer coming down on a spark, with strike lines: one tap.
        Turned(cv, 6, -6, -35, () =>
        {
            using var shaft = RRect(-4, -4, 8, 40, 3);
            FillRound(cv, shaft, Materials.WoodDark, Materials.WoodLight);
            using var head = RRect(-18, -18, 36, 16, 4);
            Metal(cv, head, t.Light, t.Mid, t.Dark);
            Outline(cv, head, Palette.Alpha(t.Dark, 0.9f), 1.2f);
        });
        Sparkle(cv, -16, 14, 12, Palette.Gold);
        foreach (var (a, len) in new[] { (200f, 10f), (240f, 8f), (160f, 8f) })
        {
            // Degrees run clockwise from the right, so 160, 200 and 240 fan out to the left of the
            // spark. Starting 16 from its centre keeps the lines clear of the sparkle, drawn at
            // size 12.
            float r = a * MathF.PI / 180f;
            Line(cv, -16 + (16 * MathF.Cos(r)), 14 + (16 * MathF.Sin(r)), -16 + ((16 + len) * MathF.Cos(r)), 14 + ((16 + len) * MathF.Sin(r)), Palette.Alpha(Palette.Forge, 0.9f), 3);
        }

        using var anvil = Poly(-30, 24, 4, 24, 0, 30, -26, 30);
        Solid(cv, anvil, Palette.Alpha(t.Mid, 0.8f));
    }

    private static void Hourglass(SKCanvas cv, Tier t)
    {
        using var glass = new SKPathBuilder();
        glass.MoveTo(-16, -24);
        glass.LineTo(16, -24);
        glass.CubicTo(16, -8, 4, -4, 3, 0);
        glass.CubicTo(4, 4, 16, 8, 16, 24);
        glass.LineTo(-16, 24);
        glass.CubicTo(-16, 8, -4, 4, -3, 0);
        glass.CubicTo(-4, -4, -16, -8, -16, -24);
        glass.Close();
        using var glassPath = glass.Detach();
        Solid(cv, glassPath, Palette.Alpha(Palette.Ice, 0.18f));

        // Glowing sand: a little left above, a heap below, a thin stream between.
        cv.Save();
        // The sand shapes are wider than the glass, and the clip trims them to its curve. It is
        // lifted before the outline is stroked, or the outer half of that stroke would be lost.
        cv.ClipPath(glassPath, SKClipOperation.Intersect, true);
        using var top = Poly(-16, -12, 16, -12, 0, 2);
        FillV(cv, top, Palette.Gold, Palette.Forge);
        using var heap = Poly(-16, 24, 16, 24, 16, 18, 0, 8, -16, 18);
        FillV(cv, heap, Palette.Gold, Palette.ForgeDeep);
        cv.Restore();
        Line(cv, 0, 0, 0, 12, Palette.Gold, 1.6f);
        Outline(cv, glassPath, Palette.Alpha(Palette.White, 0.7f), 1.6f);

        foreach (float y in new[] { -28f, 24f })
        {
            using var plate = RRect(-22, y, 44, 6, 2);
            Metal(cv, plate, t.Light, t.Mid, t.Dark);
        }

        foreach (float x in new[] { -20f, 20f })
        {
            Line(cv, x, -23, x, 24, t.Mid, 3);
        }
    }
}
