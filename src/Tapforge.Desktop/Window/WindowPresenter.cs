using System.Runtime.InteropServices;
using Raylib_cs;
using Tapforge.Desktop.Rendering;

namespace Tapforge.Desktop.Window;

/// <summary>
/// Puts a drawing on the window. Swapping the buffers sends the whole window to the X server
/// every time, and on the software renderer that copy is most of what a drawing costs while the
/// player taps. Where the GL has GLX_MESA_copy_sub_buffer (Mesa does), only the rectangle that
/// changed goes from the back buffer to the window; the buffers are never swapped, so the back
/// buffer keeps the whole picture for the next drawing. Elsewhere the buffers are swapped as
/// raylib does.
///
/// Mesa's software GL takes the window's size for its buffers only when they are swapped: a
/// window that only ever copies rectangles keeps a back buffer of the size it opened at. After
/// a resize the rectangles would come out of that old buffer, cut at its width and shifted by
/// the change of height (GLX counts from the bottom), and a rectangle reaching past it is an X
/// error (BadValue from ShmPutImage). So each new size is met with one swap before anything is
/// drawn: the GL then sizes its buffers to the window again, and the drawing that follows,
/// which starts from a blank back buffer, is whole. The GL takes the size the window has when
/// that drawing starts, which while the player drags its edge may already be newer than the
/// size the drawing was made for: the first copy after a swap asks the X server for the size,
/// and no copy reaches past it.
/// </summary>
internal sealed unsafe partial class WindowPresenter : IWindowPresenter
{
    private readonly delegate* unmanaged<nint, nuint, int, int, int, int, void> copySubBuffer;
    private readonly nint display;
    private readonly nuint drawable;
    private int width;
    private int height;
    private int bufferWidth;
    private int bufferHeight;
    private bool bufferSizeKnown;

    private WindowPresenter(delegate* unmanaged<nint, nuint, int, int, int, int, void> copySubBuffer, nint display, nuint drawable, int width, int height)
    {
        this.copySubBuffer = copySubBuffer;
        this.display = display;
        this.drawable = drawable;
        this.width = width;
        this.height = height;
    }

    /// <summary>The environment variable that makes drawings swap the buffers where the GL could copy rectangles.</summary>
    public const string PresentSwitch = "TAPFORGE_PRESENT";

    /// <summary>True when a drawing shows by copying its changed rectangle, false when by swapping.</summary>
    public bool CopiesRectangles => copySubBuffer != null;

    /// <summary>
    /// Looks for the extension on the window's own context; call once the window is open and its
    /// first drawing, of <paramref name="width"/> by <paramref name="height"/> pixels, swapped.
    /// </summary>
    public static WindowPresenter Open(HostLog log, int width, int height)
    {
        // TAPFORGE_PRESENT=swap: the path of a GL without the extension, for tests and figures on Mesa.
        if (Environment.GetEnvironmentVariable(PresentSwitch) == "swap")
        {
            log.Detail($"{PresentSwitch}=swap: drawings swap the buffers");
            return new WindowPresenter(null, 0, 0, width, height);
        }
        try
        {
            var display = glXGetCurrentDisplay();
            var drawable = glXGetCurrentDrawable();
            var extensions = display == 0 ? null : Marshal.PtrToStringUTF8(glXQueryExtensionsString(display, NativeX11.XDefaultScreen(display)));
            var copy = glXGetProcAddressARB("glXCopySubBufferMESA");
            if (drawable != 0 && copy != 0 && extensions is not null && extensions.Split(' ').Contains("GLX_MESA_copy_sub_buffer"))
            {
                log.Detail("drawings show by copying the rectangle that changed");
                return new WindowPresenter((delegate* unmanaged<nint, nuint, int, int, int, int, void>)copy, display, drawable, width, height);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Detail($"no GLX to copy rectangles with ({e.Message}); drawings swap the buffers");
            return new WindowPresenter(null, 0, 0, width, height);
        }
        log.Detail("the GL cannot copy rectangles to the window; drawings swap the buffers");
        return new WindowPresenter(null, 0, 0, width, height);
    }

    /// <summary>
    /// Call before a drawing writes to the back buffer, with the size it draws at. True when that
    /// size is new: the buffers were swapped so that the GL takes it, and the drawing must be
    /// whole and shown whole.
    /// </summary>
    public bool Resize(int newWidth, int newHeight)
    {
        if (newWidth == width && newHeight == height) return false;
        (width, height) = (newWidth, newHeight);
        if (copySubBuffer != null) Raylib.SwapScreenBuffer();
        bufferSizeKnown = false;
        return true;
    }

    public void Begin() => Raylib.BeginDrawing();

    /// <summary>
    /// Shows the areas of window pixels that the drawing changed, or the whole back buffer where
    /// rectangles cannot be copied. raylib's EndDrawing is not called: its poll, which may sleep,
    /// is the frame loop's own step.
    /// </summary>
    public void Present(IReadOnlyList<PixelArea> areas)
    {
        Rlgl.DrawRenderBatchActive();
        if (copySubBuffer == null)
        {
            Raylib.SwapScreenBuffer();
            return;
        }
        if (!bufferSizeKnown) MeasureBuffer();
        for (var i = 0; i < areas.Count; i++)
        {
            var area = areas[i];
            // GLX counts from the window's lower left corner.
            var left = Math.Max(area.X, 0);
            var bottom = Math.Max(height - area.Y - area.Height, 0);
            var right = Math.Min(area.X + area.Width, bufferWidth);
            var top = Math.Min(height - area.Y, bufferHeight);
            if (right > left && top > bottom)
                copySubBuffer(display, drawable, left, bottom, right - left, top - bottom);
        }
    }

    public void PresentWhole() => Raylib.EndDrawing();

    /// <summary>The size the GL took for its buffers at the drawing just made: the window's, as the X server has it now.</summary>
    private void MeasureBuffer()
    {
        bufferSizeKnown = true;
        // The drawable is GLX's own window over the X window; GLX answers with the X window's size.
        uint measuredWidth = 0, measuredHeight = 0;
        glXQueryDrawable(display, drawable, GlxWidth, &measuredWidth);
        glXQueryDrawable(display, drawable, GlxHeight, &measuredHeight);
        (bufferWidth, bufferHeight) = measuredWidth > 0 && measuredHeight > 0 ? ((int)measuredWidth, (int)measuredHeight) : (width, height);
    }

    private const int GlxWidth = 0x801D;
    private const int GlxHeight = 0x801E;

    [LibraryImport("libGL.so.1")]
    private static partial void glXQueryDrawable(nint display, nuint drawable, int attribute, uint* value);

    [LibraryImport("libGL.so.1")]
    private static partial nint glXGetCurrentDisplay();

    [LibraryImport("libGL.so.1")]
    private static partial nuint glXGetCurrentDrawable();

    [LibraryImport("libGL.so.1")]
    private static partial nint glXQueryExtensionsString(nint display, int screen);

    [LibraryImport("libGL.so.1", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint glXGetProcAddressARB(string name);
}
