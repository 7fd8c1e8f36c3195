using SkiaSharp;

namespace Tapforge.AssetGen;

/// <summary>
/// Text on pictures, in the same DejaVu fonts the game bundles, loaded from the
/// copies in the assets' fonts folder so a picture's letters match the game's.
/// </summary>
public static class TextArt
{
    private static SKTypeface? regular;
    private static SKTypeface? bold;

    /// <summary>Loads the bundled fonts; call after they are copied, before drawing text.</summary>
    public static void Load(string fontsDir)
    {
        regular = SKTypeface.FromFile(Path.Combine(fontsDir, "DejaVuSans.ttf"))
            ?? throw new InvalidOperationException("Could not load DejaVuSans.ttf from " + fontsDir);
        bold = SKTypeface.FromFile(Path.Combine(fontsDir, "DejaVuSans-Bold.ttf"))
            ?? throw new InvalidOperationException("Could not load DejaVuSans-Bold.ttf from " + fontsDir);
    }

    private static SKTypeface Face(bool isBold) =>
        (isBold ? bold : regular) ?? throw new InvalidOperationException("TextArt.Load was not called before drawing text.");

    /// <summary>
    /// Draws one line centred on cx with its baseline at y, shrunk to fit maxWidth.
    /// An optional shadow colour draws a soft copy underneath so it reads on any light.
    /// </summary>
    public static void Centered(SKCanvas cv, string text, float cx, float y, float size, SKColor color, bool isBold = true, float maxWidth = float.MaxValue, SKColor? shadow = null) =>
        Line(cv, text, cx, y, SKTextAlign.Center, size, color, isBold, maxWidth, shadow);

    /// <summary>Like <see cref="Centered"/> but aligned left at x.</summary>
    public static void Left(SKCanvas cv, string text, float x, float y, float size, SKColor color, bool isBold = true, float maxWidth = float.MaxValue, SKColor? shadow = null) =>
        Line(cv, text, x, y, SKTextAlign.Left, size, color, isBold, maxWidth, shadow);

    private static void Line(SKCanvas cv, string text, float x, float y, SKTextAlign align, float size, SKColor color, bool isBold, float maxWidth, SKColor? shadow)
    {
        using var font = new SKFont(Face(isBold), size) { Subpixel = true, Edging = SKFontEdging.Antialias };
        float width = font.MeasureText(text);
        if (width > maxWidth)
        {
            font.Size = size * maxWidth / width;
        }

        if (shadow is { } s)
        {
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(1.5f, font.Size * 0.06f));
            using var shade = new SKPaint { IsAntialias = true, Color = s, MaskFilter = blur };
            cv.DrawText(text, x, y + (font.Size * 0.06f), align, font, shade);
        }

        using var paint = new SKPaint { IsAntialias = true, Color = color };
        cv.DrawText(text, x, y, align, font, paint);
    }
}
