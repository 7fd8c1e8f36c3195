using Raylib_cs;

namespace Tapforge.Desktop.Window;

/// <summary>
/// A small hidden window for a process that has no game window, the crash's own: opened as the
/// game's is (the X server asked first, raylib's messages to the log, Esc left to the window's
/// code), and closed when its one message has been read.
/// </summary>
internal static class OwnWindow
{
    /// <summary>
    /// Opens the window hidden; false when it cannot be, with why when the display is what is
    /// missing (raylib says its own reasons in the log).
    /// </summary>
    public static bool TryOpen(int width, int height, string title, out string? why)
    {
        RaylibLog.Install();
        var probe = NativeX11.TryOpenDisplay(out var noDisplay);
        if (probe == 0)
        {
            why = noDisplay;
            return false;
        }
        why = null;
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(width, height, title);
        NativeX11.XCloseDisplay(probe);
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetExitKey(KeyboardKey.Null);
        return true;
    }

    public static void Close() => Raylib.CloseWindow();
}
