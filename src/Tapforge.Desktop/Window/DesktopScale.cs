using System.Globalization;
using System.Runtime.InteropServices;

namespace Tapforge.Desktop.Window;

/// <summary>
/// How many of the screen's pixels the desktop gives one of its own, read before the window
/// opens: a 4K screen at 200 % has two a side. On X11 the desktop says so in the X resources
/// (<c>Xft.dpi</c>, kept in the root window's RESOURCE_MANAGER, which GNOME, KDE and Xfce write
/// and <c>xrdb</c> sets), where 96 is 100 %. The work area (<c>_NET_WORKAREA</c>, the screen less
/// the desktop's panels) is read from the same connection, so the first window fits inside it.
/// </summary>
internal static unsafe partial class DesktopScale
{
    public const float DotsAtOne = 96;
    public const float Largest = 4;

    /// <summary>The scale the X resources give; 1 when they say nothing, or nothing a scale can be made of.</summary>
    public static float FromResources(nint display)
    {
        var text = RootProperty(display, "RESOURCE_MANAGER", XaString, 1 << 16, out var items);
        if (text is null) return 1;
        try
        {
            return FromResources(Marshal.PtrToStringUTF8((nint)text, (int)items));
        }
        finally
        {
            XFree(text);
        }
    }

    /// <summary>The scale in the text of the X resources, as <c>xrdb -query</c> shows it: the last <c>Xft.dpi</c> line wins.</summary>
    public static float FromResources(string resources)
    {
        var scale = 1f;
        foreach (var raw in resources.Split('\n'))
        {
            var line = raw.Trim();
            var colon = line.IndexOf(':', StringComparison.Ordinal);
            if (colon < 0 || !line[..colon].Trim().Equals("Xft.dpi", StringComparison.Ordinal)) continue;
            if (float.TryParse(line[(colon + 1)..].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var dpi))
                scale = Sane(dpi / DotsAtOne);
        }
        return scale;
    }

    /// <summary>
    /// The scale to size the window by: GLFW's own for the window where it knows one other than 1
    /// (per monitor, on desktops that give it), else the X resources'.
    /// </summary>
    public static float Choose(float resources, float glfw) => Sane(glfw > 0 && MathF.Abs(glfw - 1) > 0.01f ? glfw : resources);

    /// <summary>A scale below 1 would open a window smaller than the smallest the game allows; above 4 is no desktop's.</summary>
    public static float Sane(float scale) => float.IsFinite(scale) ? Math.Clamp(scale, 1, Largest) : 1;

    /// <summary>The desktop's work area on the first virtual desktop, or null when no window manager says.</summary>
    public static (int X, int Y, int Width, int Height)? WorkArea(nint display)
    {
        var values = RootProperty(display, "_NET_WORKAREA", XaCardinal, 4, out var items);
        if (values is null) return null;
        try
        {
            if (items < 4) return null;
            // Format-32 data comes as C longs.
            var area = (nint*)values;
            return ((int)area[0], (int)area[1], (int)area[2], (int)area[3]);
        }
        finally
        {
            XFree(values);
        }
    }

    /// <summary>The part of the monitor the work area leaves free; the whole monitor when there is no work area, or it misses the monitor.</summary>
    public static (int X, int Y, int Width, int Height) Free((int X, int Y, int Width, int Height) monitor, (int X, int Y, int Width, int Height)? workArea)
    {
        if (workArea is not { } area) return monitor;
        var left = Math.Max(monitor.X, area.X);
        var top = Math.Max(monitor.Y, area.Y);
        var width = Math.Min(monitor.X + monitor.Width, area.X + area.Width) - left;
        var height = Math.Min(monitor.Y + monitor.Height, area.Y + area.Height) - top;
        return width > 0 && height > 0 ? (left, top, width, height) : monitor;
    }

    /// <summary>What the desktop said before the window opened.</summary>
    public readonly record struct Reading(float Scale, (int X, int Y, int Width, int Height)? WorkArea)
    {
        public static Reading Of(nint display) => new(FromResources(display), DesktopScale.WorkArea(display));
    }

    private static byte* RootProperty(nint display, string name, nuint type, nint longs, out nuint items)
    {
        items = 0;
        if (display == 0) return null;
        var atom = XInternAtom(display, name, 1);
        if (atom == 0) return null;
        if (XGetWindowProperty(display, XDefaultRootWindow(display), atom, 0, longs, 0, type, out var actualType, out _, out items, out _, out var value) != 0)
            return null;
        if (actualType == type && value is not null && items > 0) return value;
        if (value is not null) XFree(value);
        items = 0;
        return null;
    }

    private const nuint XaString = 31;
    private const nuint XaCardinal = 6;

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length, int delete,
        nuint type, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out byte* value);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(void* data);
}
