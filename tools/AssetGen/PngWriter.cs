using SkiaSharp;

namespace Tapforge.AssetGen;

/// <summary>
/// Renders a drawing onto a fresh transparent surface and saves it as a PNG. An
/// opaque picture can be saved without its alpha channel, which makes it smaller.
/// </summary>
public static class PngWriter
{
    public static void Write(string path, int width, int height, Action<SKCanvas> draw, bool opaque = false)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, opaque ? SKAlphaType.Opaque : SKAlphaType.Premul);
        using var surface = SKSurface.Create(info)
            ?? throw new InvalidOperationException($"Could not create a {width}x{height} drawing surface.");
        var canvas = surface.Canvas;
        canvas.Clear(opaque ? SKColors.Black : SKColors.Transparent);
        draw(canvas);
        canvas.Flush();

        using var image = surface.Snapshot();
        using var pixmap = image.PeekPixels()
            ?? throw new InvalidOperationException("Could not read back the drawn pixels.");
        var options = new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9);
        using var data = pixmap.Encode(options)
            ?? throw new InvalidOperationException($"Could not encode {path} as PNG.");
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
