using Raylib_cs;

namespace Tapforge.Desktop.Rendering;

/// <summary>
/// A picture to draw into with no depth buffer beside its colours. raylib's own render texture
/// has one, which the game never reads: its pictures are flat and drawn in order. At 1080 by 1920
/// (the window at 200 %) that buffer is 8 MB the software renderer fills on every clear.
/// </summary>
internal static unsafe class ColorOnlyTarget
{
    /// <summary>The picture; raylib's render texture with its depth buffer where the GL refuses one without.</summary>
    public static RenderTexture2D Load(int width, int height)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0) return Raylib.LoadRenderTexture(width, height);
        Rlgl.EnableFramebuffer(framebuffer);
        var texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            // Deleting the framebuffer deletes what is attached to it.
            Rlgl.UnloadFramebuffer(framebuffer);
            return Raylib.LoadRenderTexture(width, height);
        }
        var colours = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        return new RenderTexture2D { Id = framebuffer, Texture = colours };
    }
}
