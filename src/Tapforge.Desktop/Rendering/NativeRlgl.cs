using System.Runtime.InteropServices;

namespace Tapforge.Desktop.Rendering;

/// <summary>
/// rlgl calls that the C# binding declares without their arguments, imported from the same
/// native raylib library the binding loads.
/// </summary>
internal static partial class NativeRlgl
{
    /// <summary>Copies a rectangle of the bound read framebuffer into the bound draw framebuffer, unscaled.</summary>
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    public static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
