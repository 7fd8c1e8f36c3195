namespace Tapforge.Platform;

/// <summary>
/// A picture made while the game runs (a downloaded news picture, a frame of the trailer), as
/// straight RGBA bytes, four a pixel, row by row. Its pixels may be replaced with a picture of
/// the same size; <see cref="Version"/> moves so the desktop updates its texture in place.
/// </summary>
public sealed class RuntimeImage
{
    public RuntimeImage(int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Check(width, height, rgba);
        Width = width;
        Height = height;
        Pixels = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; private set; }

    public int Version { get; private set; }

    /// <summary>Shows new pixels of the same size; the element showing this image repaints.</summary>
    public void Replace(byte[] rgba)
    {
        Check(Width, Height, rgba);
        Pixels = rgba;
        Version++;
        Replaced?.Invoke();
    }

    internal event Action? Replaced;

    private static void Check(int width, int height, byte[] rgba)
    {
        if (rgba.Length != (long)width * height * 4)
            throw new ArgumentException($"a {width}x{height} picture takes {(long)width * height * 4} bytes, not {rgba.Length}", nameof(rgba));
    }
}
