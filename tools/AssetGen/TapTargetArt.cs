/*
 * Paints the round tap medallion, from gold rim to rising embers, and offers it as a single named
 * picture. Draw sets a circular clip and then paints back to front, and that order matters:
 * DrawRim fills the whole disc with gold, DrawFace covers its middle, and the anvil and embers go
 * on top. The rim and face are placed from C, Outer and Face, but the anvil uses fixed canvas
 * coordinates, so changing Size alone would pull them apart. Sparks and embers come from seeded
 * generators, which keeps their layout the same from run to run.
 */
using SkiaSharp;
using static Tapforge.AssetGen.Shapes;

namespace Tapforge.AssetGen;

/// <summary>
/// The big tap control (600x600): a glowing anvil with a white-hot bar on a
/// forge-orange medallion ringed in gold, with rising embers. Nothing is drawn
/// outside the circle.
/// </summary>
public static class TapTargetArt
{
    public const int Size = 600;
    private const float C = Size / 2f;
    /// <summary>
    /// Leaves a 4 px margin to the canvas edge, and a 36 px gold band between this radius and Face.
    /// </summary>
    private const float Outer = 296f;
    private const float Face = 260f;

    public static IEnumerable<Picture> All() => [new("tapTarget", Size, Size, Draw)];

    /// <summary>The medallion on a 600x600 canvas; the game's icon draws it too.</summary>
    internal static void Draw(SKCanvas cv)
    {
        using var disc = Circle(C, C, Outer);
        // Paired with the Restore below, so the circular clip does not linger on a canvas the
        // caller goes on using.
        cv.Save();
        cv.ClipPath(disc, SKClipOperation.Intersect, true);
        DrawRim(cv);
        DrawFace(cv);
        DrawAnvil(cv);
        DrawEmbers(cv);
        cv.Restore();
    }

    private static void DrawRim(SKCanvas cv)
    {
        using var ring = Circle(C, C, Outer);
        // The first and last colours are both GoldDark, so the sweep closes without a visible seam
        // where it wraps round.
        using var sweep = SKShader.CreateSweepGradient(
            new SKPoint(C, C),
            [Materials.GoldDark, Materials.GoldLight, Materials.GoldMid, Materials.GoldDark, Materials.GoldMid, Materials.GoldLight, Materials.GoldDark],
            [0f, 0.15f, 0.3f, 0.5f, 0.68f, 0.85f, 1f]);
        using var paint = new SKPaint { IsAntialias = true, Shader = sweep };
        cv.DrawPath(ring, paint);

        // Bevel: light on the upper left of the rim, shade at the lower right.
        using var bevel = Circle(C, C, Outer - 2);
        using var bevelPaint = StrokePaint(Palette.White, 4);
        using var bevelShader = SKShader.CreateLinearGradient(new SKPoint(C - 200, C - 200), new SKPoint(C + 200, C + 200), [Palette.Alpha(Palette.White, 0.85f), Palette.Alpha(Palette.White, 0f), Palette.Alpha(Palette.Black, 0.35f)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        // The shader now supplies the colour; only the alpha of the paint's white still counts.
        // The gradient is clear at its midpoint, so the bevel fades out at the upper right and
        // lower left.
        bevelPaint.Shader = bevelShader;
        cv.DrawPath(bevel, bevelPaint);

        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.PI / 8f;
            // Radius 278 is midway between Face (260) and Outer (296), which centres the rivets on
            // the gold band.
            float x = C + ((Outer - 18) * MathF.Cos(a)), y = C + ((Outer - 18) * MathF.Sin(a));
            using var rivet = Circle(x, y, 6);
            Radial(cv, rivet, x - 2, y - 2, 8, Materials.GoldLight, Materials.GoldDark);
        }

        // Drawn just outside the face's edge, since the face is painted next and would cover
        // anything further in.
        using var seat = Circle(C, C, Face + 4);
        Outline(cv, seat, Palette.Dark(Materials.GoldDark, 0.45f), 6);
    }

    private static void DrawFace(SKCanvas cv)
    {
        using var face = Circle(C, C, Face);
        // The hot centre sits 40 px below the disc's centre. The top of the face is 300 px from it
        // but the gradient's radius is 290, so Clamp holds the darkest colour over the last 10 px.
        using var shader = SKShader.CreateRadialGradient(
            new SKPoint(C, C + 40), Face + 30,
            [new SKColor(0xFF, 0xC0, 0x7A), Palette.Forge, Palette.ForgeDeep, new SKColor(0x8A, 0x34, 0x14)],
            [0f, 0.35f, 0.7f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        cv.DrawPath(face, paint);

        // A shadowed inner edge gives the face depth under the rim.
        InnerEdge(cv, face, Palette.Alpha(new SKColor(0x4A, 0x18, 0x08), 0.8f), 30, 14);

        // Engraved rings and rays radiating from the anvil.
        using var ringA = Circle(C, C, Face - 26);
        Outline(cv, ringA, Palette.Alpha(Palette.Gold, 0.35f), 2);
        using var ringB = Circle(C, C, Face - 34);
        Outline(cv, ringB, Palette.Alpha(new SKColor(0x6A, 0x24, 0x0C), 0.5f), 2);
        for (int i = 0; i < 24; i++)
        {
            float a = i * MathF.PI / 12f;
            // The rays are centred 10 px low, so the bottom one ends at 10 + 216 = 226 below C,
            // exactly ringB's radius. A longer r1 would cross that ring.
            float r0 = 120, r1 = Face - 44;
            Line(cv, C + (r0 * MathF.Cos(a)), C + 10 + (r0 * MathF.Sin(a)), C + (r1 * MathF.Cos(a)), C + 10 + (r1 * MathF.Sin(a)), Palette.Alpha(Palette.Gold, 0.10f), 10, SKStrokeCap.Round);
        }

        Glow(cv, C, C + 10, 230, Palette.Gold, 0.55f);

        // Enamel gloss on the upper left.
        cv.Save();
        // The blur spreads past the oval, and this clip keeps it off the finished rim. It nests
        // inside the clip set by Draw.
        cv.ClipPath(face, SKClipOperation.Intersect, true);
        using var gloss = Oval(C - 60, C - 160, 170, 80);
        using var glossShader = SKShader.CreateLinearGradient(new SKPoint(0, C - 240), new SKPoint(0, C - 80), [Palette.Alpha(Palette.White, 0.22f), Palette.Alpha(Palette.White, 0f)], null, SKShaderTileMode.Clamp);
        using var glossBlur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 18);
        using var glossPaint = new SKPaint { IsAntialias = true, Shader = glossShader, MaskFilter = glossBlur };
        cv.DrawPath(gloss, glossPaint);
        cv.Restore();
    }

    /// <summary>
    /// The anvil's top edge, y = 292, recurs in the body gradient, the rim light and the bar, so
    /// these must move together.
    /// </summary>
    private static void DrawAnvil(SKCanvas cv)
    {
        // Traced clockwise from the top left of the body: flat top, heel, waist and foot, then
        // back up the left side to the horn's tip at x = 112.
        using var pen = new SKPathBuilder();
        pen.MoveTo(212, 292);
        pen.LineTo(452, 292);
        pen.LineTo(452, 334);
        pen.QuadTo(408, 338, 384, 364);
        pen.LineTo(378, 412);
        pen.QuadTo(398, 432, 438, 444);
        pen.LineTo(438, 470);
        pen.LineTo(162, 470);
        pen.LineTo(162, 444);
        pen.QuadTo(202, 432, 222, 412);
        pen.LineTo(216, 364);
        pen.QuadTo(206, 342, 186, 338);
        pen.CubicTo(160, 332, 134, 318, 112, 298);
        pen.QuadTo(150, 292, 212, 292);
        pen.Close();
        using var anvil = pen.Detach();

        // Painted before the body, which hides all but the soft shadow spilling past its edges.
        Blurred(cv, anvil, Palette.Alpha(new SKColor(0x3A, 0x12, 0x04), 0.6f), 12);
        Linear(cv, anvil, new SKPoint(0, 292), new SKPoint(0, 470), [new SKColor(0x5C, 0x66, 0x7C), Palette.Panel, Palette.Deep], [0f, 0.45f, 1f]);

        // Warm light bouncing off the sides of the anvil from the medallion.
        cv.Save();
        // Keeps the inner half of the blurred edge stroke, so the light lies on the metal. The
        // sheen, horn light and working face rely on this clip too.
        cv.ClipPath(anvil, SKClipOperation.Intersect, true);
        using var bounce = StrokePaint(Palette.Alpha(Palette.Forge, 0.55f), 10);
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
        bounce.MaskFilter = blur;
        cv.DrawPath(anvil, bounce);

        // Cool steel sheen down the left of the waist and along the horn.
        using var sheen = Poly(224, 300, 246, 300, 240, 470, 214, 470);
        using var sheenBlur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8);
        using var sheenPaint = FillPaint(Palette.Alpha(Palette.Steel, 0.22f));
        sheenPaint.MaskFilter = sheenBlur;
        cv.DrawPath(sheen, sheenPaint);
        using var hornLight = Curve(118, 302, 160, 318, 204, 326);
        GlowLine(cv, hornLight, Palette.Alpha(Palette.Steel, 0.35f), 6, 4);

        // The polished working face, glowing from the hot bar.
        using var top = RRect(100, 290, 360, 16, 4);
        // The strip runs from x = 100 to 460, wider than the anvil's 112 to 452; the clip trims it
        // to the horn and heel.
        FillV(cv, top, new SKColor(0xE8, 0xD8, 0xC4), new SKColor(0x8A, 0x82, 0x86));
        Glow(cv, 310, 296, 120, Palette.Gold, 0.7f);
        cv.Restore();

        // Drawn after the Restore because strokes along the outline straddle it, and the clip
        // would cut off their outer half.
        using var rimLight = new SKPathBuilder();
        rimLight.MoveTo(114, 297);
        rimLight.QuadTo(150, 292, 212, 292);
        rimLight.LineTo(452, 292);
        using var rimLightPath = rimLight.Detach();
        StrokePath(cv, rimLightPath, Palette.Alpha(Palette.White, 0.9f), 3);
        Outline(cv, anvil, Palette.Alpha(Palette.Deep, 0.8f), 2);
        using var step = new SKPathBuilder();
        step.MoveTo(400, 292);
        step.LineTo(400, 304);
        using var stepPath = step.Detach();
        StrokePath(cv, stepPath, Palette.Alpha(Palette.Deep, 0.7f), 3);

        // The white-hot bar lying on the anvil.
        Glow(cv, 310, 280, 110, Palette.Gold, 0.9f);
        // 266 + 26 = 292, so the bar's underside rests on the anvil's top edge.
        using var bar = RRect(250, 266, 122, 26, 10);
        using var barShader = SKShader.CreateLinearGradient(new SKPoint(0, 266), new SKPoint(0, 292), [Palette.White, new SKColor(0xFF, 0xE6, 0x9A), Palette.Forge], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        using var barPaint = new SKPaint { IsAntialias = true, Shader = barShader };
        cv.DrawPath(bar, barPaint);
        Blurred(cv, bar, Palette.Alpha(Palette.White, 0.45f), 6);

        // Sparks flying off the bar.
        var rng = new Random(600);
        for (int i = 0; i < 14; i++)
        {
            // Canvas y grows downwards, so negative angles point up. The range 0.12 to 0.88 of a
            // half turn keeps sparks about 22 degrees clear of horizontal on both sides.
            float a = -MathF.PI * (0.12f + (0.76f * (float)rng.NextDouble()));
            float r0 = 30 + ((float)rng.NextDouble() * 20);
            float r1 = r0 + 20 + ((float)rng.NextDouble() * 50);
            // Scaling only the vertical part by 0.8 flattens the burst into a wide fan.
            float x0 = 310 + (r0 * MathF.Cos(a)), y0 = 270 + (r0 * MathF.Sin(a) * 0.8f);
            float x1 = 310 + (r1 * MathF.Cos(a)), y1 = 270 + (r1 * MathF.Sin(a) * 0.8f);
            Line(cv, x0, y0, x1, y1, Palette.Alpha(Palette.Light(Palette.Gold, 0.5f), 0.9f), 3);
        }
    }

    private static void DrawEmbers(SKCanvas cv)
    {
        var rng = new Random(1337);
        for (int i = 0; i < 46; i++)
        {
            float a = (float)rng.NextDouble() * MathF.PI * 2f;
            // The square root spreads embers evenly by area: a draw of 0.25 gives r = 110, half
            // the radius, which encloses a quarter of the disc. Without it they would crowd the
            // centre.
            float r = MathF.Sqrt((float)rng.NextDouble()) * (Face - 40);
            float x = C + (r * MathF.Cos(a));
            // Squashed and lifted 30 px. Even the highest centre, 198 + 30 = 228 above C, stays
            // inside the face.
            float y = C + (r * MathF.Sin(a) * 0.9f) - 30;
            // Leaves the anvil's body clear. Skipped embers are not retried, so fewer than 46 may
            // appear, and they use no size or alpha draws, so changing this box also reshuffles
            // the embers that follow.
            if (y > 300 && x > 140 && x < 460)
            {
                continue;
            }

            float size = 2f + ((float)rng.NextDouble() * 3.5f);
            float alpha = 0.55f + ((float)rng.NextDouble() * 0.45f);
            // The colour goes by loop index, skipped embers included, so gold need not be exactly
            // a third of those drawn.
            Ember(cv, x, y, size, i % 3 == 0 ? Palette.Gold : new SKColor(0xFF, 0xD8, 0xA0), alpha);
        }
    }
}
