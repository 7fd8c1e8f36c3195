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

    public static IEnumerable<Picture> All() =>
    [
        new("wallpaper01", Width, Height, ForgeNight),
        new("wallpaper02", Width, Height, EmberDusk),
        new("wallpaper03", Width, Height, IceNight),
        new("wallpaper04", Width, Height, Twilight),
    ];

    private static void Sky(SKCanvas cv, SKColor[] colors, float[] stops)
    {
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height), colors, stops, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        cv.DrawRect(0, 0, Width, Height, paint);
    }

    /// <summary>A wide, soft elliptical glow that lightens what is under it.</summary>
    private static void Haze(SKCanvas cv, float cx, float cy, float rx, float ry, SKColor c, float alpha)
    {
        cv.Save();
        cv.Translate(cx, cy);
        cv.Scale(1f, ry / rx);
        using var shader = SKShader.CreateRadialGradient(
            new SKPoint(0, 0), rx,
            [Palette.Alpha(c, alpha), Palette.Alpha(c, alpha * 0.5f), Palette.Alpha(c, alpha * 0.15f), Palette.Alpha(c, 0f)],
            [0f, 0.35f, 0.7f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, IsDither = Dither, Shader = shader, BlendMode = SKBlendMode.Screen };
        cv.DrawCircle(0, 0, rx, paint);
        cv.Restore();
    }

    private static void Embers(SKCanvas cv, int seed, int count, float top, float bottom, SKColor c, float maxAlpha)
    {
        var rng = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            float x = 60 + ((float)rng.NextDouble() * (Width - 120));
            float t = (float)rng.NextDouble();
            float y = top + ((bottom - top) * t);
            float r = 2.5f + ((float)rng.NextDouble() * 4f);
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
            float alpha = maxAlpha * (0.4f + (0.6f * (float)rng.NextDouble())) * (1f - (y / bottom * 0.7f));
            using var paint = FillPaint(Palette.Alpha(Palette.LightText, alpha));
            cv.DrawCircle(x, y, r, paint);
        }
    }

    /// <summary>A band of rolling hills across the bottom of the picture.</summary>
    private static void Hills(SKCanvas cv, float baseY, float amplitude, int seed, SKColor top, SKColor bottom)
    {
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
        Haze(cv, Width / 2f, 1580, 900, 520, Palette.ForgeDeep, 0.2f);
        Haze(cv, Width / 2f, 1650, 480, 240, Palette.Forge, 0.12f);
        Embers(cv, 101, 18, 900, 1800, Palette.Forge, 0.55f);
    }

    private static void EmberDusk(SKCanvas cv)
    {
        Sky(cv, [new SKColor(0x22, 0x1A, 0x2C), new SKColor(0x4A, 0x22, 0x2C), new SKColor(0x9A, 0x3A, 0x24), new SKColor(0x3A, 0x1C, 0x1E)], [0f, 0.45f, 0.72f, 1f]);
        Haze(cv, Width / 2f, 1380, 820, 360, Palette.Forge, 0.35f);
        Stars(cv, 202, 40, 700, 0.35f);
        Hills(cv, 1500, 110, 7, new SKColor(0x3A, 0x1A, 0x1C), new SKColor(0x1E, 0x12, 0x16));
        Hills(cv, 1660, 90, 11, new SKColor(0x22, 0x12, 0x16), new SKColor(0x14, 0x0C, 0x10));
        Embers(cv, 203, 26, 800, 1800, Palette.Forge, 0.65f);
    }

    private static void IceNight(SKCanvas cv)
    {
        Sky(cv, [new SKColor(0x0E, 0x16, 0x28), new SKColor(0x16, 0x2C, 0x46), new SKColor(0x24, 0x48, 0x66)], [0f, 0.6f, 1f]);
        Haze(cv, Width * 0.7f, 360, 520, 360, Palette.Ice, 0.12f);
        Stars(cv, 303, 90, 1300, 0.7f);
        using var moon = Circle(Width * 0.72f, 340, 70);
        Radial(cv, moon, (Width * 0.72f) - 20, 320, 90, Palette.White, Palette.Light(Palette.Ice, 0.4f));
        Hills(cv, 1560, 120, 5, new SKColor(0x3E, 0x66, 0x88), new SKColor(0x26, 0x42, 0x5E));
        Hills(cv, 1700, 90, 9, new SKColor(0x7E, 0xA8, 0xC6), new SKColor(0x3E, 0x66, 0x88));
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
}
