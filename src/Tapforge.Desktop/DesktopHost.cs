using Raylib_cs;
using Tapforge.Desktop.Rendering;
using Tapforge.Desktop.Waking;

namespace Tapforge.Desktop;

/// <summary>
/// The game in a window: loads the save and the assets, runs the frame loop, maps the window's
/// life (focus, minimise, close, signals) to the scene's pause and quit, and saves.
/// </summary>
internal sealed class DesktopHost(CommandLine options, HostLog log, QuitSignals signals, StartupClock? clock)
{
    public static int Run(CommandLine options, HostLog log)
    {
        SoftwareRendering.Tune();
        var clock = log.IsVerbose ? new StartupClock() : null;
        using var signals = new QuitSignals();
        // The window opens hidden while a worker reads the settings, takes the folder's lock and
        // loads the save, the scene and the pictures: the two take about as long. A start that
        // cannot go on closes the window before anyone saw it.
        var preparing = Task.Run(() => Startup.Prepare(options, log));
        var windowOpen = OpenHiddenWindow();
        if (clock is not null) log.Detail($"window open at {clock.Milliseconds()} ms");
        Startup start;
        try
        {
            start = preparing.GetAwaiter().GetResult();
        }
        catch (StartupRefused e)
        {
            Refuse(e, options, log, signals, windowOpen);
            if (windowOpen) Raylib.CloseWindow();
            return e.ExitCode;
        }
        if (clock is not null) log.Detail($"game loaded at {clock.Milliseconds()} ms");
        try
        {
            if (!windowOpen)
            {
                log.Line("cannot open a window (is DISPLAY set?)");
                return ExitCodes.Failure;
            }
            // Set while the window is still hidden, so it shows with its icon from the first frame.
            WindowIcon.Set(start.AssetsDir, log);
            return new DesktopHost(options, log, signals, clock).Play(start);
        }
        catch (MissingAssetException e)
        {
            log.Line(e.Message);
            return ExitCodes.Failure;
        }
        finally
        {
            // Textures and fonts live in the window's graphics context: free them before it goes.
            start.Dispose();
            if (windowOpen) Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Says why the game cannot start, where the player will see it. A second copy brings the
    /// running game's window to the front, which is what the player wanted; any other refusal
    /// (a data folder the game cannot write in, a full disk, a missing asset, a bad settings
    /// file) is shown in a small window with OK when no one reads stderr.
    /// </summary>
    private static void Refuse(StartupRefused refusal, CommandLine options, HostLog log, QuitSignals signals, bool windowOpen)
    {
        if (refusal.RunningGame is { } pid)
        {
            if (RaiseRequest.Send(pid, out var why))
            {
                log.Line($"{refusal.Message}: its window was brought to the front");
                return;
            }
            log.Detail($"the running game's window cannot be brought to the front: {why}");
        }
        log.Line(refusal.Message);
        if (windowOpen && RefusalWindow.Wanted(options)) RefusalWindow.Show(refusal.Message, Startup.AssetsDirOf(options), signals);
    }

    private int Play(Startup start)
    {
        var loaded = start.Game;
        var preferences = start.Preferences;
        // A saved size is trusted only once the monitor is known: 16384 square would cost gigabytes.
        preferences.FitTo(Raylib.GetMonitorWidth(Raylib.GetCurrentMonitor()), Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor()));
        Raylib.SetWindowSize(preferences.WindowWidth, preferences.WindowHeight);
        loaded.Assets.Upload();
        var saves = new SaveFlusher(loaded.Files, loaded.Store, log);
        saves.Noticed += notice => loaded.Scene.Notices.Post(notice, "save");
        var quit = new QuitWork(loaded.Files, loaded.Store, saves, loaded.Scene.QuitPrompt, log);
        foreach (var notice in options.StartNotices) loaded.Scene.Notices.Post(notice);
        var code = RunLoop(loaded, saves, quit, preferences);
        preferences.Muted = loaded.Game.Sound.Muted;
        SavePreferences(preferences, start.PreferencesPath);
        return code;
    }

    private static bool OpenHiddenWindow()
    {
        RaylibLog.Install();
        // raylib goes on into its graphics set-up when the display cannot be opened, and
        // crashes there: ask the X server first.
        var probe = Waking.NativeX11.TryOpenDisplay(out _);
        if (probe == 0) return false;
        // No MSAA: it multiplies every pixel the software renderer fills, and the game draws
        // textures and text, whose edges it does not touch.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Preferences.DefaultWidth, Preferences.DefaultHeight, "Tapforge");
        // Closed only now: a connection closed just before GLFW opens its own made that open
        // fail now and then on a busy machine, and raylib crash.
        Waking.NativeX11.XCloseDisplay(probe);
        if (!Raylib.IsWindowReady()) return false;
        // Esc belongs to the game (it closes the topmost window), not to raylib's quit.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowLimits.MinWidth, WindowLimits.MinHeight);
        return true;
    }

    private int RunLoop(LoadedGame game, SaveFlusher saves, QuitWork quit, Preferences preferences)
    {
        using var loop = new FrameLoop(options, log, signals, clock, game, saves, quit, preferences);
        return loop.Run();
    }

    private void SavePreferences(Preferences preferences, string path)
    {
        try
        {
            preferences.Save(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Line($"cannot save preferences {path}: {e.Message}");
        }
    }
}
