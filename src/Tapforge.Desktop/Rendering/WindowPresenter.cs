using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tapforge.Desktop.Rendering;

/// <summary>
/// Puts a drawing on the window. Swapping the buffers sends the whole window to the X server
/// every time, and on the software renderer that copy is most of what a drawing costs while the
/// player taps. Where the GL has GLX_MESA_copy_sub_buffer (Mesa does), only the rectangle that
/// changed goes from the back buffer to the window; the buffers are never swapped, so the back
/// buffer keeps the whole picture for the next drawing. Elsewhere the buffers are swapped as
/// raylib does.
/// </summary>
internal sealed unsafe partial class WindowPresenter
{
    private readonly delegate* unmanaged<nint, nuint, int, int, int, int, void> copySubBuffer;
    private readonly nint display;
    private readonly nuint drawable;

    private WindowPresenter(delegate* unmanaged<nint, nuint, int, int, int, int, void> copySubBuffer, nint display, nuint drawable)
    {
        this.copySubBuffer = copySubBuffer;
        this.display = display;
        this.drawable = drawable;
    }

    /// <summary>True when a drawing shows by copying its changed rectangle, false when by swapping.</summary>
    public bool CopiesRectangles => copySubBuffer != null;

    /// <summary>Looks for the extension on the window's own context; call once the window is open.</summary>
    public static WindowPresenter Open(HostLog log)
    {
        try
        {
            var display = glXGetCurrentDisplay();
            var drawable = glXGetCurrentDrawable();
            var extensions = display == 0 ? null : Marshal.PtrToStringUTF8(glXQueryExtensionsString(display, Waking.NativeX11.XDefaultScreen(display)));
            var copy = glXGetProcAddressARB("glXCopySubBufferMESA");
            if (drawable != 0 && copy != 0 && extensions is not null && extensions.Split(' ').Contains("GLX_MESA_copy_sub_buffer"))
            {
                log.Detail("drawings show by copying the rectangle that changed");
                return new WindowPresenter((delegate* unmanaged<nint, nuint, int, int, int, int, void>)copy, display, drawable);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Detail($"no GLX to copy rectangles with ({e.Message}); drawings swap the buffers");
            return new WindowPresenter(null, 0, 0);
        }
        log.Detail("the GL cannot copy rectangles to the window; drawings swap the buffers");
        return new WindowPresenter(null, 0, 0);
    }

    /// <summary>
    /// Shows the areas of window pixels that the drawing changed, or the whole back buffer where
    /// rectangles cannot be copied.
    /// </summary>
    public void Present(IReadOnlyList<PixelArea> areas, int windowHeight)
    {
        if (copySubBuffer == null)
        {
            Raylib.SwapScreenBuffer();
            return;
        }
        for (var i = 0; i < areas.Count; i++)
        {
            var area = areas[i];
            // GLX counts from the window's lower left corner.
            if (area.Width > 0 && area.Height > 0)
                copySubBuffer(display, drawable, area.X, windowHeight - area.Y - area.Height, area.Width, area.Height);
        }
    }

    [LibraryImport("libGL.so.1")]
    private static partial nint glXGetCurrentDisplay();

    [LibraryImport("libGL.so.1")]
    private static partial nuint glXGetCurrentDrawable();

    [LibraryImport("libGL.so.1")]
    private static partial nint glXQueryExtensionsString(nint display, int screen);

    [LibraryImport("libGL.so.1", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint glXGetProcAddressARB(string name);
}
