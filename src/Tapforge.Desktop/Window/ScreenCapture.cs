using Raylib_cs;

namespace Tapforge.Desktop.Window;

/// <summary>
/// The --screenshot picture: the framebuffer as it stands, at its own size. raylib's
/// LoadImageFromScreen reads the window's size times the desktop's scale, which on a desktop at
/// 200 % is twice the framebuffer each way (the game draws in the screen's pixels): the picture
/// came out four times too large, the game in its lower left corner.
/// </summary>
internal static unsafe class ScreenCapture
{
    /// <summary>Writes the framebuffer to <paramref name="path"/>; false when it cannot be written.</summary>
    public static bool Save(string path)
    {
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        var pixels = Rlgl.ReadScreenPixels(width, height);
        try
        {
            var image = new Image
            {
                Data = pixels,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.MemFree(pixels);
        }
    }
}
