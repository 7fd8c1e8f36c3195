using Raylib_cs;

namespace Tapforge.Desktop.Window;

/// <summary>
/// The window moved to a monitor of another scale (a laptop's own screen at 200 % beside an
/// office monitor at 100 %): it is resized at once to keep its apparent size, and its smallest
/// size with it. GLFW tells a new scale through its window content scale, which raylib's own
/// callback takes for its drawing matrix; the game draws in the screen's pixels and so reads
/// the scale instead, once a frame (a move wakes the loop with the window's own events). On X11
/// the scale is the desktop's one setting for every monitor, so there it never changes. The
/// window owns it for the whole run, from the moment it is sized.
/// </summary>
internal sealed class ScaleFollower(Preferences preferences)
{
    private float told = Raylib.GetWindowScaleDPI().X;

    /// <summary>The scale the window is drawn at now.</summary>
    public float Scale => preferences.Scale;

    /// <summary>True when the scale changed and the window was asked for its new size.</summary>
    public bool Update(bool fullscreen)
    {
        var now = Raylib.GetWindowScaleDPI().X;
        if (MathF.Abs(now - told) < 0.01f) return false;
        told = now;
        var scale = DesktopScale.Sane(now);
        var from = preferences.Scale;
        if (MathF.Abs(scale - from) < 0.01f) return false;
        preferences.Scale = scale;
        var (minWidth, minHeight) = WindowLimits.Physical(scale);
        Raylib.SetWindowMinSize(minWidth, minHeight);
        if (fullscreen) return true;
        var (width, height) = LogicalSize.Rescaled(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), from, scale);
        Raylib.SetWindowSize(width, height);
        return true;
    }
}
