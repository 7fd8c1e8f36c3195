using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tapforge.Desktop.Input;
using Tapforge.Desktop.Rendering;
using Tapforge.Platform;

namespace Tapforge.Desktop.Window;

/// <summary>
/// raylib's window, opened hidden once for the whole run and closed at its end: every game the
/// player starts in it (a new game, an import) plays in the same window, which keeps its size
/// and place, with the same input callbacks.
/// </summary>
internal sealed class GameWindow : IGameWindow, IDisposable
{
    private readonly InputEvents events = new();
    private readonly XErrors errors = new();
    private readonly GlfwInput? callbacks;
    private readonly SampledInput? sampled;
    private readonly DesktopScale.Reading desktop;
    private readonly HostLog log;
    private ScaleFollower? scale;
    private float scaleNow = 1;
    private bool shown;

    private GameWindow(HostLog log, DesktopScale.Reading desktop)
    {
        this.log = log;
        this.desktop = desktop;
        var started = Stopwatch.GetTimestamp();
        callbacks = GlfwInput.TryInstall(events, out var why);
        if (callbacks is not null)
        {
            log.Detail($"input is taken from GLFW's callbacks ({Stopwatch.GetElapsedTime(started).TotalMilliseconds:0.0} ms to find them)");
            return;
        }
        log.Line($"input is read from raylib once a frame, so very quick clicks may be lost ({why})");
        sampled = new SampledInput();
    }

    /// <summary>Opens the window hidden, at the default size; null when there is no display to open it on.</summary>
    public static GameWindow? TryOpenHidden(HostLog log)
    {
        RaylibLog.Install();
        // raylib goes on into its graphics set-up when the display cannot be opened, and
        // crashes there: ask the X server first.
        var probe = NativeX11.TryOpenDisplay(out _);
        if (probe == 0) return null;
        // Before the window: the desktop's scale decides its size.
        var desktop = DesktopScale.Reading.Of(probe);
        // No MSAA: it multiplies every pixel the software renderer fills, and the game draws
        // textures and text, whose edges it does not touch.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Preferences.DefaultWidth, Preferences.DefaultHeight, "Tapforge");
        // Closed only now: a connection closed just before GLFW opens its own made that open
        // fail now and then on a busy machine, and raylib crash.
        NativeX11.XCloseDisplay(probe);
        if (!Raylib.IsWindowReady()) return null;
        // Esc belongs to the game (it closes the topmost window), not to raylib's quit.
        Raylib.SetExitKey(KeyboardKey.Null);
        return new GameWindow(log, desktop);
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    public int RenderWidth => Raylib.GetRenderWidth();

    public int RenderHeight => Raylib.GetRenderHeight();

    public WindowSize ReadSize()
    {
        scale?.Update(Fullscreen);
        return new WindowSize(Width, Height, scale is null ? scaleNow : scale.Scale);
    }

    public bool Focused => Raylib.IsWindowFocused();

    public bool Minimized => Raylib.IsWindowMinimized();

    public bool Fullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    public InputEvents TakeEvents()
    {
        sampled?.Sample(events);
        return events;
    }

    public void Poll() => Raylib.PollInputEvents();

    public void SetIcon(string assetsDir, HostLog log) => WindowIcon.Set(assetsDir, log);

    public IWindowPresenter OpenPresenter(HostLog log, int width, int height) => WindowPresenter.Open(log, width, height);

    public bool SaveScreenshot(string path) => ScreenCapture.Save(path);

    /// <summary>raylib hands over the paths of what was dropped since the last poll; one call into it while nothing is.</summary>
    public unsafe IReadOnlyList<string> TakeDroppedFiles()
    {
        if (!Raylib.IsFileDropped()) return [];
        var dropped = Raylib.LoadDroppedFiles();
        try
        {
            var paths = new List<string>((int)dropped.Count);
            for (var i = 0; i < dropped.Count; i++)
                if (Marshal.PtrToStringUTF8((nint)dropped.Paths[i]) is { } path) paths.Add(path);
            return paths;
        }
        finally
        {
            Raylib.UnloadDroppedFiles(dropped);
        }
    }

    /// <summary>
    /// A crash on the frame thread: the window would stand frozen behind the crash's report, so it
    /// is hidden first. Needs no instance: the crash handler has none.
    /// </summary>
    public static void HideAfterCrash()
    {
        if (Raylib.IsWindowReady()) Raylib.SetWindowState(ConfigFlags.HiddenWindow);
    }

    public IdleSleep StartSleeping(FrameQueue queue, Func<double> clock, HostLog log) => IdleSleep.Start(queue, clock, log, errors);

    /// <summary>
    /// Sizes the hidden window for the kept size at the desktop's scale, in the monitor's free
    /// area, and centres it there. A saved size is trusted only once the monitor is known: 16384
    /// square would cost gigabytes.
    /// </summary>
    public void FitSize(Preferences preferences)
    {
        var glfw = Raylib.GetWindowScaleDPI().X;
        preferences.Scale = DesktopScale.Choose(desktop.Scale, glfw);
        scaleNow = preferences.Scale;
        scale = new ScaleFollower(preferences);
        var monitor = Raylib.GetCurrentMonitor();
        var position = Raylib.GetMonitorPosition(monitor);
        var area = DesktopScale.Free(((int)position.X, (int)position.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor)), desktop.WorkArea);
        var (width, height) = preferences.WindowIn(area.Width, area.Height);
        log.Detail($"scale {preferences.Scale:0.##} (X resources {desktop.Scale:0.##}, GLFW {glfw:0.##}): window {width}x{height} in {area.Width}x{area.Height}");
        var (minWidth, minHeight) = WindowLimits.Physical(preferences.Scale);
        Raylib.SetWindowMinSize(minWidth, minHeight);
        Raylib.SetWindowSize(width, height);
        if (area.Width > 0 && area.Height > 0)
            Raylib.SetWindowPosition(area.X + Math.Max(0, (area.Width - width) / 2), area.Y + Math.Max(0, (area.Height - height) / 2));
    }

    /// <summary>Shows the window once its first picture is ready, fullscreen when the player left it so; a later game finds it shown.</summary>
    public void Show(bool fullscreen)
    {
        if (shown) return;
        shown = true;
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (fullscreen && !Fullscreen) ToggleFullscreen();
    }

    /// <summary>What one game read of the input is gone with it: the next starts from an empty queue.</summary>
    public void ForgetEvents() => events.Clear();

    /// <summary>Gives raylib its callbacks back and closes the window; the game's textures must be freed before.</summary>
    public void Dispose()
    {
        callbacks?.Dispose();
        Raylib.CloseWindow();
        errors.Dispose();
    }
}
