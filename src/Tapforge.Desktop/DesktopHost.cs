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
    /// <summary>A new game was begun in this window: what the command line handed the first game is spent.</summary>
    private bool anew;

    public static int Run(CommandLine options, HostLog log)
    {
        SoftwareRendering.Tune();
        SoftwareRendering.PreloadDriver();
        var clock = log.IsVerbose ? new StartupClock() : null;
        var signals = new QuitSignals();
        // The window opens hidden while a worker reads the settings, takes the folder's lock and
        // loads the save, the scene and the pictures: the two take about as long. A start that
        // cannot go on closes the window before anyone saw it.
        var preparing = Task.Run(() => Startup.Prepare(options, log));
        var windowOpen = OpenHiddenWindow(out var desktop);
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
            return new DesktopHost(options, log, signals, clock).Play(start, desktop);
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

    private int Play(Startup start, DesktopScale.Reading desktop)
    {
        var preferences = start.Preferences;
        OpenAtScale(preferences, desktop);
        while (true)
        {
            var loaded = start.Game;
            loaded.Assets.Upload();
            var saves = new SaveFlusher(loaded.Files, loaded.Store, log);
            saves.Noticed += notice => loaded.Scene.Notices.Post(notice, "save");
            var quit = new QuitWork(loaded.Files, loaded.Store, saves, loaded.Scene.QuitPrompt, log);
            // The command line's notices greet the first game only, not one begun anew.
            if (!anew) foreach (var notice in options.StartNotices) loaded.Scene.Notices.Post(notice);
            var code = RunLoop(loaded, saves, quit, preferences, out var newGame);
            preferences.TakeFrom(loaded.Scene.Settings, loaded.Game.Sound.Muted);
            if (!newGame)
            {
                SavePreferences(preferences, start.PreferencesPath);
                return code;
            }
            anew = true;
            if (StartAnew(start, saves) is { } backup)
                start.Game.Scene.Notices.Post($"A new game has begun. Your old game is kept beside the save as {Path.GetFileName(backup)}.");
        }
    }

    /// <summary>
    /// The settings screen's new game: the game is saved, kept aside as a backup, and a new game
    /// loaded in its place in the same window. Returns the backup's path; null when the old game
    /// could not be kept, and then it plays on as it was.
    /// </summary>
    private string? StartAnew(Startup start, SaveFlusher saves)
    {
        var old = start.Game;
        old.Scene.Quit();
        string backup;
        try
        {
            if (!saves.Finish(old.Scene.Clock.Seconds)) throw new IOException(saves.FailureReason ?? "the save cannot be written");
            backup = old.Files.StartAnew(old.Store);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Line($"no new game: the old one cannot be kept aside: {e.Message}");
            old.Scene.Notices.Post($"No new game: your game cannot be kept aside ({e.Message}). It plays on as it was.");
            return null;
        }
        log.Line($"new game; the old one is kept as {backup}");
        old.Dispose();
        // The new game's pictures are decoded anew, as at a start; the cache is the game's once loaded.
        var assets = new AssetCache(start.AssetsDir, log);
        try
        {
            start.Game = LoadedGame.Load(start.DataDir, start.AssetsDir, start.Settings, log, start.Preferences, assets);
        }
        catch
        {
            assets.Dispose();
            throw;
        }
        return backup;
    }

    /// <summary>
    /// Sizes the hidden window for the kept size at the desktop's scale, in the monitor's free
    /// area, and centres it there. A saved size is trusted only once the monitor is known: 16384
    /// square would cost gigabytes.
    /// </summary>
    private void OpenAtScale(Preferences preferences, DesktopScale.Reading desktop)
    {
        var glfw = Raylib.GetWindowScaleDPI().X;
        preferences.Scale = DesktopScale.Choose(desktop.Scale, glfw);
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

    private static bool OpenHiddenWindow(out DesktopScale.Reading desktop)
    {
        desktop = default;
        RaylibLog.Install();
        // raylib goes on into its graphics set-up when the display cannot be opened, and
        // crashes there: ask the X server first.
        var probe = Waking.NativeX11.TryOpenDisplay(out _);
        if (probe == 0) return false;
        // Before the window: the desktop's scale decides its size.
        desktop = DesktopScale.Reading.Of(probe);
        // No MSAA: it multiplies every pixel the software renderer fills, and the game draws
        // textures and text, whose edges it does not touch.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Preferences.DefaultWidth, Preferences.DefaultHeight, "Tapforge");
        // Closed only now: a connection closed just before GLFW opens its own made that open
        // fail now and then on a busy machine, and raylib crash.
        Waking.NativeX11.XCloseDisplay(probe);
        if (!Raylib.IsWindowReady()) return false;
        // Esc belongs to the game (it closes the topmost window), not to raylib's quit.
        Raylib.SetExitKey(KeyboardKey.Null);
        return true;
    }

    /// <summary>Plays one game in the window; <paramref name="newGame"/> when the player asked for a new one in its place.</summary>
    private int RunLoop(LoadedGame game, SaveFlusher saves, QuitWork quit, Preferences preferences, out bool newGame)
    {
        // The loop ends before a new game is loaded: its waker and its renderer go with it.
        using var loop = new FrameLoop(options, log, signals, clock, game, saves, quit, preferences, firstGame: !anew);
        var code = loop.Run();
        newGame = loop.NewGameWanted;
        return code;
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
