using System.Runtime.InteropServices;

namespace Tapforge.Desktop.Tests;

/// <summary>
/// A test's own connection to the X server: lays a window of one flat colour over the whole
/// screen and takes it away again, as another program's window would, and reads back what a
/// window shows on screen. Without a compositor, the part of a window that is uncovered keeps
/// the cover's pixels until its program paints it again.
/// </summary>
internal sealed unsafe partial class XScreen : IDisposable
{
    private static readonly nuint AllPlanes = nuint.MaxValue;
    private const int ZPixmap = 2;
    private const int CWOverrideRedirect = 1 << 9;

    private readonly nint display;

    public XScreen(string name)
    {
        display = XOpenDisplay(name);
        if (display == 0) throw new InvalidOperationException($"cannot open the X display {name}");
    }

    /// <summary>Maps an override-redirect window of <paramref name="rgb"/> over the whole screen and waits until it is up.</summary>
    public nuint Cover(uint rgb)
    {
        var screen = XDefaultScreen(display);
        var root = XRootWindow(display, screen);
        var window = XCreateSimpleWindow(display, root, 0, 0, (uint)XDisplayWidth(display, screen), (uint)XDisplayHeight(display, screen), 0, rgb, rgb);
        var attributes = stackalloc byte[AttributesSize];
        new Span<byte>(attributes, AttributesSize).Clear();
        attributes[OverrideRedirectOffset] = 1;
        XChangeWindowAttributes(display, window, CWOverrideRedirect, attributes);
        XMapRaised(display, window);
        XSync(display, 0);
        return window;
    }

    public void Uncover(nuint cover)
    {
        XDestroyWindow(display, cover);
        XSync(display, 0);
    }

    /// <summary>
    /// Minimises the window as a window manager does: WM_STATE goes to Iconic, which the game's
    /// toolkit reads as minimised, and the window leaves the screen.
    /// </summary>
    public void Minimize(nuint window)
    {
        SetWindowState(window, IconicState);
        XUnmapWindow(display, window);
        XSync(display, 0);
    }

    /// <summary>Brings a minimised window back: on the screen again, its WM_STATE Normal.</summary>
    public void Restore(nuint window)
    {
        XMapWindow(display, window);
        SetWindowState(window, NormalState);
        XSync(display, 0);
    }

    private void SetWindowState(nuint window, nint state)
    {
        var atom = XInternAtom(display, "WM_STATE", 0);
        // Format-32 data goes as C longs: the state and the icon window (none).
        var data = stackalloc nint[2];
        data[0] = state;
        data[1] = 0;
        XChangeProperty(display, window, atom, atom, 32, PropModeReplace, (byte*)data, 2);
    }

    /// <summary>The window's pixels as the screen shows them, 0xRRGGBB, row by row.</summary>
    public uint[] Pixels(nuint window, int width, int height)
    {
        // Read from the screen itself: what a covered window holds is the server's business.
        var root = XRootWindow(display, XDefaultScreen(display));
        XTranslateCoordinates(display, window, root, 0, 0, out var left, out var top, out _);
        var image = XGetImage(display, root, left, top, (uint)width, (uint)height, AllPlanes, ZPixmap);
        if (image is null) throw new InvalidOperationException($"cannot read the window 0x{window:x}");
        try
        {
            var bytesPerLine = *(int*)(image + BytesPerLineOffset);
            var bitsPerPixel = *(int*)(image + BitsPerPixelOffset);
            if (bitsPerPixel != 32) throw new InvalidOperationException($"the screen has {bitsPerPixel} bits a pixel; the test reads 32");
            var data = *(byte**)(image + DataOffset);
            var pixels = new uint[width * height];
            for (var y = 0; y < height; y++)
            {
                var row = (uint*)(data + (long)y * bytesPerLine);
                for (var x = 0; x < width; x++) pixels[y * width + x] = row[x] & 0xFFFFFF;
            }
            return pixels;
        }
        finally
        {
            XFree(*(void**)(image + DataOffset));
            XFree(image);
        }
    }

    /// <summary>
    /// Whether <paramref name="upper"/> stands above <paramref name="lower"/> on the screen: the
    /// root's children come from XQueryTree bottom first. Each is looked up as the top-level
    /// window that holds it, so a window manager's frame counts as its window.
    /// </summary>
    public bool IsAbove(nuint upper, nuint lower)
    {
        var root = XRootWindow(display, XDefaultScreen(display));
        var top = TopLevel(root, upper);
        var bottom = TopLevel(root, lower);
        XQueryTree(display, root, out _, out _, out var children, out var count);
        try
        {
            int upperAt = -1, lowerAt = -1;
            for (var i = 0; i < (int)count; i++)
            {
                if (children[i] == top) upperAt = i;
                if (children[i] == bottom) lowerAt = i;
            }
            if (upperAt < 0 || lowerAt < 0) throw new InvalidOperationException($"0x{upper:x} or 0x{lower:x} is not on the screen");
            return upperAt > lowerAt;
        }
        finally
        {
            if (children is not null) XFree(children);
        }
    }

    private nuint TopLevel(nuint root, nuint window)
    {
        while (true)
        {
            XQueryTree(display, window, out _, out var parent, out var children, out _);
            if (children is not null) XFree(children);
            if (parent == root || parent == 0) return window;
            window = parent;
        }
    }

    public void Dispose() => XCloseDisplay(display);

    private const int PropModeReplace = 0;
    private const nint NormalState = 1;
    private const nint IconicState = 3;

    // XImage and XSetWindowAttributes on 64-bit Linux.
    private const int DataOffset = 16;
    private const int BytesPerLineOffset = 44;
    private const int BitsPerPixelOffset = 48;
    private const int AttributesSize = 112;
    private const int OverrideRedirectOffset = 88;

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XRootWindow(nint display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayWidth(nint display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayHeight(nint display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XCreateSimpleWindow(nint display, nuint parent, int x, int y, uint width, uint height, uint borderWidth, nuint border, nuint background);

    [LibraryImport("libX11.so.6")]
    private static partial int XChangeWindowAttributes(nint display, nuint window, nuint mask, byte* attributes);

    [LibraryImport("libX11.so.6")]
    private static partial int XMapRaised(nint display, nuint window);

    [LibraryImport("libX11.so.6")]
    private static partial int XDestroyWindow(nint display, nuint window);

    [LibraryImport("libX11.so.6")]
    private static partial int XMapWindow(nint display, nuint window);

    [LibraryImport("libX11.so.6")]
    private static partial int XUnmapWindow(nint display, nuint window);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XChangeProperty(nint display, nuint window, nuint property, nuint type, int format, int mode, byte* data, int count);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial byte* XGetImage(nint display, nuint drawable, int x, int y, uint width, uint height, nuint planeMask, int format);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(void* data);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nuint* children, out uint count);

    [LibraryImport("libX11.so.6")]
    private static partial int XTranslateCoordinates(nint display, nuint from, nuint to, int x, int y, out int toX, out int toY, out nuint child);
}
