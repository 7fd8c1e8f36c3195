/*
 * Builds a list of named 1080x1920 pictures, pairing each name with a private method that paints
 * it on the canvas it is given. A painter works from back to front: Sky fills the canvas, lights,
 * stars and scenery go over it, and Embers comes last, so the order of calls decides what hides
 * what. The helpers share no state between calls, and their scattered details come from generators
 * with fixed seeds, so a rerun gives the same layout. Positions are pixels with y growing
 * downward, and many are literals chosen for this size, so changing Width or Height does not
 * rescale the scenes.
 */
using SkiaSharp;
using static Tapforge.AssetGen.Shapes;

namespace Tapforge.AssetGen;

/// <summary>
/// Full-screen backgrounds (1080x1920, opaque). Smooth gradients and a few soft
/// lights only, calm enough for light text on top.
/// </summary>
public static class WallpaperArt
{
    public const int Width = 1080;
    public const int Height = 1920;

    // Ordered dithering hides banding in the dark gradients; its fixed pattern keeps files small.
    private const bool Dither = true;

    /// <summary>
    /// Building the list paints nothing, because each entry only carries a reference to its
    /// painter. A new wallpaper needs its own name and a method that takes just the canvas.
    /// </summary>
    public static IEnumerable<Picture> All() =>
    [
        new("wallpaper01", Width, Height, ForgeNight),
        new("wallpaper02", Width, Height, EmberDusk),
        new("wallpaper03", Width, Height, IceNight),
        new("wallpaper04", Width, Height, Twilight),
        new("wallpaper05", Width, Height, ChimneyDawn),
        new("wallpaper06", Width, Height, SteelPlate),
    ];

    /// <summary>
    /// Covers the whole canvas with a vertical gradient, so it has to be the first call of a
    /// painter; anything drawn earlier would be lost. The stops are fractions of Height and need
    /// one entry per colour: 0.72 lands at y = 1382.
    /// </summary>
    private static void Sky(SKCanvas cv, SKColor[] colors, float[] stops)
    {
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height), colors, stops, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        cv.DrawRect(0, 0, Width, Height, paint);
    }

    /// <summary>A wide, soft elliptical glow that lightens what is under it.</summary>
    private static void Haze(SKCanvas cv, float cx, float cy, float rx, float ry, SKColor c, float alpha)
    {
        // A radial gradient is round, so the canvas is squashed vertically to make the ellipse.
        // With rx 900 and ry 520 the y scale is about 0.58, and a circle of radius 900 comes out
        // 520 high from its centre. Save and Restore keep that transform away from later drawing.
        // rx must not be zero, since it is the divisor.
        cv.Save();
        cv.Translate(cx, cy);
        cv.Scale(1f, ry / rx);
        // The alpha reaches zero exactly at the radius of the circle drawn below, so the glow has
        // no visible rim. The uneven steps make it fall quickly near the centre and trail off
        // slowly.
        using var shader = SKShader.CreateRadialGradient(
            new SKPoint(0, 0), rx,
            [Palette.Alpha(c, alpha), Palette.Alpha(c, alpha * 0.5f), Palette.Alpha(c, alpha * 0.15f), Palette.Alpha(c, 0f)],
            [0f, 0.35f, 0.7f, 1f], SKShaderTileMode.Clamp);
        // Screen blending can only brighten, so overlapping glows add up without darkening the
        // sky.
        using var paint = new SKPaint { IsAntialias = true, IsDither = Dither, Shader = shader, BlendMode = SKBlendMode.Screen };
        cv.DrawCircle(0, 0, rx, paint);
        cv.Restore();
    }

    private static void Embers(SKCanvas cv, int seed, int count, float top, float bottom, SKColor c, float maxAlpha)
    {
        // The seed fixes the whole scatter. Each ember takes four numbers in the order x, height,
        // radius, alpha, so adding, removing or swapping a draw moves all the embers that follow.
        var rng = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            // Keeps centres 60 pixels away from both sides, between 60 and 1020.
            float x = 60 + ((float)rng.NextDouble() * (Width - 120));
            float t = (float)rng.NextDouble();
            float y = top + ((bottom - top) * t);
            float r = 2.5f + ((float)rng.NextDouble() * 4f);
            // Embers lower down are brighter, as t runs from 0 at top to 1 at bottom. With
            // maxAlpha 0.55 an ember at the top gets about 0.10 to 0.19, and one at the bottom
            // 0.28 to 0.55.
            float alpha = maxAlpha * (0.35f + (0.65f * t)) * (0.5f + (0.5f * (float)rng.NextDouble()));
            Ember(cv, x, y, r, c, alpha);
        }
    }

    private static void Stars(SKCanvas cv, int seed, int count, float bottom, float maxAlpha)
    {
        var rng = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            float x = (float)rng.NextDouble() * Width;
            float y = (float)rng.NextDouble() * bottom;
            float r = 1.2f + ((float)rng.NextDouble() * 1.8f);
            // Stars fade towards the horizon: the last factor is 1 at the top edge and 0.3 at
            // bottom. The division means bottom must not be zero.
            float alpha = maxAlpha * (0.4f + (0.6f * (float)rng.NextDouble())) * (1f - (y / bottom * 0.7f));
            using var paint = FillPaint(Palette.Alpha(Palette.LightText, alpha));
            cv.DrawCircle(x, y, r, paint);
        }
    }

    /// <summary>A band of rolling hills across the bottom of the picture.</summary>
    private static void Hills(SKCanvas cv, float baseY, float amplitude, int seed, SKColor top, SKColor bottom)
    {
        // The ridge is eight points about 177 pixels apart, running from x = -80 to 1160 so that
        // its ends lie outside the picture. Each point is raised by a random part of amplitude,
        // which makes baseY the lowest height a point can have and baseY - amplitude the limit at
        // the top.
        var rng = new Random(seed);
        var pts = new List<float>();
        const int n = 7;
        for (int i = 0; i <= n; i++)
        {
            pts.Add(-80 + (i * (Width + 160) / (float)n));
            pts.Add(baseY - (amplitude * (float)rng.NextDouble()));
        }

        using var ridge = Curve([.. pts]);
        using var pen = new SKPathBuilder();
        pen.AddPath(ridge);
        // Continues from the right end of the ridge down past the bottom edge and back to the
        // left, turning the open curve into a filled area whose sides and base are out of view.
        pen.LineTo(Width + 80, Height + 10);
        pen.LineTo(-80, Height + 10);
        pen.Close();
        using var hills = pen.Detach();
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, baseY - amplitude), new SKPoint(0, Height), [top, bottom], null, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        cv.DrawPath(hills, paint);
    }

    private static void ForgeNight(SKCanvas cv)
    {
        Sky(cv, [Palette.Deep2, Palette.Deep], [0f, 1f]);
        // A wide, dim glow with a smaller one inside it gives a hot core near the bottom that
        // fades out gradually.
        Haze(cv, Width / 2f, 1580, 900, 520, Palette.ForgeDeep, 0.2f);
        Haze(cv, Width / 2f, 1650, 480, 240, Palette.Forge, 0.12f);
        Embers(cv, 101, 18, 900, 1800, Palette.Forge, 0.55f);
    }

    private static void EmberDusk(SKCanvas cv)
    {
        Sky(cv, [new SKColor(0x22, 0x1A, 0x2C), new SKColor(0x4A, 0x22, 0x2C), new SKColor(0x9A, 0x3A, 0x24), new SKColor(0x3A, 0x1C, 0x1E)], [0f, 0.45f, 0.72f, 1f]);
        // The glow sits at the brightest band of the sky, whose stop 0.72 is at y = 1382. Move one
        // and the other should follow.
        Haze(cv, Width / 2f, 1380, 820, 360, Palette.Forge, 0.35f);
        Stars(cv, 202, 40, 700, 0.35f);
        // The far ridge goes first, so the lower and darker one after it overlaps it and reads as
        // nearer.
        Hills(cv, 1500, 110, 7, new SKColor(0x3A, 0x1A, 0x1C), new SKColor(0x1E, 0x12, 0x16));
        Hills(cv, 1660, 90, 11, new SKColor(0x22, 0x12, 0x16), new SKColor(0x14, 0x0C, 0x10));
        Embers(cv, 203, 26, 800, 1800, Palette.Forge, 0.65f);
    }

    private static void IceNight(SKCanvas cv)
    {
        Sky(cv, [new SKColor(0x0E, 0x16, 0x28), new SKColor(0x16, 0x2C, 0x46), new SKColor(0x24, 0x48, 0x66)], [0f, 0.6f, 1f]);
        // The moon stands right of the anvil, below the balances: higher up it sat behind the counter.
        Haze(cv, Width * 0.86f, 660, 520, 360, Palette.Ice, 0.12f);
        Stars(cv, 303, 90, 1300, 0.7f);
        using var moon = Circle(Width * 0.88f, 660, 70);
        // The gradient centre is 20 pixels left of and above the middle of the disc, which shades
        // the moon like a ball lit from the upper left.
        Radial(cv, moon, (Width * 0.88f) - 20, 640, 90, Palette.White, Palette.Light(Palette.Ice, 0.4f));
        Hills(cv, 1560, 120, 5, new SKColor(0x3E, 0x66, 0x88), new SKColor(0x26, 0x42, 0x5E));
        Hills(cv, 1700, 90, 9, new SKColor(0x7E, 0xA8, 0xC6), new SKColor(0x3E, 0x66, 0x88));
        // Embers serves as a scatter of white flecks here, drawn after the hills so that they
        // float in front of both ridges.
        Embers(cv, 304, 30, 300, 1600, Palette.White, 0.45f);
    }

    private static void Twilight(SKCanvas cv)
    {
        Sky(cv, [new SKColor(0x22, 0x18, 0x3E), new SKColor(0x3A, 0x2A, 0x5E), new SKColor(0x1E, 0x4A, 0x52), new SKColor(0x10, 0x26, 0x2C)], [0f, 0.4f, 0.75f, 1f]);
        Stars(cv, 404, 80, 1100, 0.6f);

        // A soft ribbon of aurora light across the upper sky.
        using var ribbon = Curve(-100, 620, 260, 460, 560, 600, 860, 420, 1180, 540);
        using var aurora = StrokePaint(Palette.Alpha(Palette.Haunted, 0.18f), 160);
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 60);
        aurora.MaskFilter = blur;
        cv.DrawPath(ribbon, aurora);
        using var aurora2 = StrokePaint(Palette.Alpha(Palette.HallowPurple, 0.20f), 120);
        aurora2.MaskFilter = blur;
        using var ribbon2 = Curve(-100, 760, 300, 640, 640, 760, 1180, 640);
        cv.DrawPath(ribbon2, aurora2);

        Hills(cv, 1620, 100, 13, new SKColor(0x1C, 0x2E, 0x3A), new SKColor(0x0E, 0x18, 0x20));
        Embers(cv, 405, 18, 900, 1800, Palette.Haunted, 0.4f);
    }

    private static void ChimneyDawn(SKCanvas cv)
    {
        // A town of forges waking: gold dawn behind a skyline of chimneys, smoke drifting up.
        Sky(cv, [new SKColor(0x14, 0x1A, 0x2C), new SKColor(0x26, 0x2A, 0x44), new SKColor(0x5A, 0x3E, 0x4A), new SKColor(0xC0, 0x78, 0x46), new SKColor(0x2A, 0x1E, 0x22)], [0f, 0.45f, 0.7f, 0.82f, 1f]);
        Stars(cv, 505, 60, 800, 0.45f);
        Haze(cv, Width * 0.38f, 1560, 760, 300, Palette.Gold, 0.3f);
        // The sun is centred on the brightest sky band, at 0.82 of the height or y = 1574. The
        // skyline painted later covers its lower part, so it seems to rise behind the roofs.
        using var sun = Circle(Width * 0.38f, 1580, 120);
        Radial(cv, sun, Width * 0.38f, 1580, 130, Palette.Alpha(Palette.Light(Palette.Gold, 0.5f), 0.9f), Palette.Alpha(Palette.Gold, 0.5f));

        // Smoke from the chimneys, soft and faint.
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 36);
        // Each pair is the x and top of a chimney in the skyline list below, such as 170 and 1500
        // for the stack from 150 to 195. A plume starts 80 pixels under that top and the skyline
        // then hides its root, so smoke has to be drawn first, and moving a chimney means changing
        // both lists.
        foreach (var (x, top) in new[] { (170f, 1500f), (640f, 1430f), (900f, 1520f) })
        {
            using var plume = Curve(x, top + 80, x + 30, top - 120, x + 120, top - 300, x + 300, top - 440);
            using var smoke = StrokePaint(Palette.Alpha(new SKColor(0xC8, 0xB4, 0xA8), 0.13f), 70);
            smoke.MaskFilter = blur;
            cv.DrawPath(plume, smoke);
        }

        var roof = new SKColor(0x1E, 0x16, 0x1C);
        var roofDeep = new SKColor(0x12, 0x0E, 0x12);
        using var pen = new SKPathBuilder();
        pen.MoveTo(-10, 1690);
        // The roofline from left to right. Two neighbouring points with the same x make a vertical
        // wall, as from (150, 1600) up to (150, 1500) for the first chimney.
        foreach (var (x, y) in new[]
        {
            (60f, 1690f), (60f, 1640f), (150f, 1600f), (150f, 1500f), (195f, 1500f), (195f, 1620f), (260f, 1650f), (330f, 1650f),
            (330f, 1590f), (420f, 1540f), (510f, 1590f), (510f, 1640f), (610f, 1640f), (610f, 1430f), (670f, 1430f), (670f, 1610f),
            (760f, 1580f), (840f, 1620f), (880f, 1620f), (880f, 1520f), (925f, 1520f), (925f, 1600f), (1000f, 1560f), (1090f, 1610f),
        })
        {
            pen.LineTo(x, y);
        }

        pen.LineTo(1090, Height + 10);
        pen.LineTo(-10, Height + 10);
        pen.Close();
        using var skyline = pen.Detach();
        // Starts at 1430, the top of the tallest chimney, so the whole gradient falls within the
        // silhouette.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 1430), new SKPoint(0, Height), [roof, roofDeep], null, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        cv.DrawPath(skyline, paint);

        // Lit forge windows, warm against the dark walls.
        foreach (var (x, y) in new[] { (96f, 1700f), (118f, 1700f), (380f, 1640f), (450f, 1640f), (700f, 1680f), (960f, 1660f), (1030f, 1690f), (560f, 1720f) })
        {
            using var window = RRect(x, y, 16, 26, 3);
            // The blurred shape goes under the sharp one, leaving a halo of light around the pane.
            Blurred(cv, window, Palette.Alpha(Palette.Forge, 0.55f), 10);
            Solid(cv, window, Palette.Alpha(Palette.Light(Palette.Forge, 0.3f), 0.85f));
        }

        Embers(cv, 506, 14, 1300, 1620, Palette.Gold, 0.45f);
    }

    private static void SteelPlate(SKCanvas cv)
    {
        // Blued steel with a faint tread pattern, lit by the forge from one corner
        // and by gold from the other.
        Sky(cv, [new SKColor(0x20, 0x28, 0x36), new SKColor(0x18, 0x1D, 0x28), new SKColor(0x1C, 0x22, 0x2E)], [0f, 0.55f, 1f]);
        using var tread = StrokePaint(Palette.Alpha(Palette.White, 0.045f), 10);
        using var treadDark = StrokePaint(Palette.Alpha(Palette.Black, 0.2f), 10);
        const float step = 90f;
        // The loops run one step past the far edges, giving 23 rows of 13 marks. Odd rows shift by
        // 45 pixels, and the marks alternate between leaning one way and the other.
        for (int row = 0; row * step < Height + step; row++)
        {
            for (int col = 0; col * step < Width + step; col++)
            {
                float x = (col * step) + (row % 2 == 0 ? 0 : step / 2f);
                float y = row * step;
                bool across = (row + col) % 2 == 0;
                float dx = across ? 13 : -13, dy = 6;
                // A dark copy, 2 pixels right and 3 down, goes under the light line, so the mark
                // looks raised.
                cv.DrawLine(x - dx + 2, y - dy + 3, x + dx + 2, y + dy + 3, treadDark);
                cv.DrawLine(x - dx, y - dy, x + dx, y + dy, tread);
            }
        }

        // Centred on opposite corners, so only a quarter of each glow is on the canvas. They
        // follow the tread so that the light falls on the pattern too.
        Haze(cv, 0, 0, 1000, 1000, Palette.ForgeDeep, 0.32f);
        Haze(cv, Width, Height, 1000, 900, Palette.Forge, 0.2f);

        // Seams with rivets along the top and bottom edges, clear of the middle and of the
        // counter under the title, which a row of rivets at 250 ran through.
        foreach (float y in new[] { 14f, 1710f })
        {
            // A dark line with a faint light one 4 pixels below it reads as a groove. The rivets
            // sit 40 pixels under it, nine per seam from x = 60 to 1020.
            Line(cv, 0, y, Width, y, Palette.Alpha(Palette.Black, 0.35f), 5, SKStrokeCap.Butt);
            Line(cv, 0, y + 4, Width, y + 4, Palette.Alpha(Palette.White, 0.06f), 2, SKStrokeCap.Butt);
            for (float x = 60; x < Width; x += 120)
            {
                using var rivet = Circle(x, y + 40, 11);
                Radial(cv, rivet, x - 4, y + 36, 16, new SKColor(0x5A, 0x64, 0x76), new SKColor(0x20, 0x26, 0x32));
                using var rivetShadow = Circle(x + 2, y + 43, 11);
                Outline(cv, rivetShadow, Palette.Alpha(Palette.Black, 0.25f), 2);
            }
        }

        Embers(cv, 606, 12, 100, 700, Palette.Forge, 0.35f);
    }
}
