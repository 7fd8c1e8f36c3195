using StbImageSharp;

namespace Tapforge.Desktop.Tests;

/// <summary>A PNG the game wrote with --screenshot, decoded in the test's own process: its pixels as 0xRRGGBB.</summary>
internal sealed class Screenshot
{
    private readonly byte[] rgb;

    private Screenshot(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        this.rgb = rgb;
    }

    public int Width { get; }

    public int Height { get; }

    public static Screenshot Read(string path)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
        return new Screenshot(image.Width, image.Height, image.Data);
    }

    public uint this[int x, int y]
    {
        get
        {
            var i = (y * Width + x) * 3;
            return (uint)(rgb[i] << 16 | rgb[i + 1] << 8 | rgb[i + 2]);
        }
    }

    public string Hex(int x, int y) => $"#{this[x, y]:X6}";
}
