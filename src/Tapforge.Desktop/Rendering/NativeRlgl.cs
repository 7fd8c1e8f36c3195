using System.Runtime.InteropServices;

namespace Tapforge.Desktop.Rendering;

/// <summary>
/// rlgl calls that the C# binding declares without their arguments, imported from the same
/// native raylib library the binding loads.
/// </summary>
internal static partial class NativeRlgl
{
    /// <summary>
    /// Copies a rectangle of the bound read framebuffer into the bound draw framebuffer. raylib
    /// names the arguments widths and heights but hands them to glBlitFramebuffer as they are,
    /// so they are the far corners: x0, y0, x1, y1 of each rectangle, counted from the bottom left.
    /// </summary>
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    public static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);
}
