using Tapforge.Desktop.Rendering;
using Tapforge.Desktop.Window;

namespace Tapforge.Desktop;

/// <summary>
/// The game in a window: loads the save and the assets, runs the frame loop, maps the window's
/// life (focus, minimise, close, signals) to the scene's pause and quit, and saves.
/// </summary>
internal sealed class DesktopHost(CommandLine options, HostLog log, QuitSignals signals, StartupClock? clock, GameWindow window, CrashReport crashes)
{
    /// <summary>A new game was begun in this window: what the command line handed the first game is spent.</summary>
    private bool anew;

    public static int Run(CommandLine options, HostLog log, CrashReport crashes)
    {
        SoftwareRendering.Tune();
        SoftwareRendering.PreloadDriver();
        var clock = log.IsVerbose ? new StartupClock() : null;
        var signals = new QuitSignals();
        var host = new HostControl(log);
        // The window opens hidden while a worker reads the settings, takes the folder's lock and
        // loads the save, the scene and the pictures: the two take about as long. A start that
        // cannot go on closes the window before anyone saw it.
        var preparing = Task.Run(() => Startup.Prepare(options, log, host));
        var window = GameWindow.TryOpenHidden(log);
        if (clock is not null) log.Detail($"window open at {clock.Milliseconds()} ms");
        Startup start;
        try
        {
            start = preparing.GetAwaiter().GetResult();
        }
        catch (StartupRefused e)
        {
            Refuse(e, options, log, signals, window is not null);
            window?.Dispose();
            return e.ExitCode;
        }
        if (clock is not null) log.Detail($"game loaded at {clock.Milliseconds()} ms");
        try
        {
            if (window is null)
            {
                log.Line("cannot open a window (is DISPLAY set?)");
                return ExitCodes.Failure;
            }
            // Set while the window is still hidden, so it shows with its icon from the first frame.
            window.SetIcon(start.AssetsDir, log);
            return new DesktopHost(options, log, signals, clock, window, crashes).Play(start);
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
            window?.Dispose();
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

    /// <summary>
    /// Plays the games of this window, one after the other: the first, then each new game or
    /// imported save the player starts from the settings or a dropped file. Every one is loaded
    /// into the same window, which keeps its size, place and input callbacks; what a game owns
    /// (its loop, waker, services, sounds and pictures) goes before the next one is built.
    /// </summary>
    private int Play(Startup start)
    {
        var preferences = start.Preferences;
        window.FitSize(preferences);
        while (true)
        {
            var loaded = start.Game;
            loaded.Assets.Upload();
            var saves = new SaveFlusher(loaded.Files, loaded.Store, log);
            saves.Noticed += notice => loaded.Scene.Notices.Post(notice, "save");
            var quit = new QuitWork(loaded.Files, loaded.Store, saves, loaded.Scene.QuitPrompt, log);
            using var crashWatch = crashes.Watch(loaded, quit, start.Lock, signals);
            int code;
            GameEnd end;
            (byte[] Bytes, string Source)? import;
            // The loop ends before the next game is loaded: its waker and its renderer go with it.
            using (var loop = new FrameLoop(options, log, signals, clock, window, start.Host, loaded, saves, quit, preferences, firstGame: !anew))
            {
                code = loop.Run();
                end = loop.End;
                import = loop.Import;
            }
            preferences.TakeFrom(loaded.Scene.Settings, loaded.Game.Sound.Muted);
            if (end == GameEnd.Import && code != ExitCodes.Ok)
                log.Line($"{import!.Value.Source} was not imported, as the game could not be saved when it closed");
            if (end == GameEnd.Quit || code != ExitCodes.Ok)
            {
                SavePreferences(preferences, start.PreferencesPath);
                return code;
            }
            anew = true;
            if (end == GameEnd.NewGame)
            {
                if (StartAnew(start, saves) is { } backup)
                    start.Game.Scene.Notices.Post($"A new game has begun. Your old game is kept beside the save as {Path.GetFileName(backup)}.");
                continue;
            }
            var told = PutInPlace(start.DataDir, import!.Value);
            Reload(start);
            start.Game.Scene.Notices.Post(told);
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
        Reload(start);
        return backup;
    }

    /// <summary>
    /// A save taken in the window goes in once that game has closed and saved, so all played so
    /// far is the backup the import keeps; the game then loads from the disk as every save is,
    /// checked again, and nothing of the game before it (its timers, its writes) lives on.
    /// Returns what the player is told.
    /// </summary>
    private string PutInPlace(string dataDir, (byte[] Bytes, string Source) import)
    {
        var installed = SaveInstall.Held(dataDir, import.Bytes, import.Source, log);
        log.Line(installed.Message);
        if (installed.ExitCode != ExitCodes.Ok) return $"The save was not imported: {installed.Message}.";
        return $"Your game is now the one from {Path.GetFileName(import.Source)}." + (installed.Backup is { } backup
            ? $" The game you had is kept as {Path.GetFileName(backup)} in {DataPaths.ForPlayer(dataDir)}."
            : "");
    }

    /// <summary>The game played so far is let go, and the save on disk loaded in its place.</summary>
    private void Reload(Startup start)
    {
        start.Game.Dispose();
        // The next game's pictures are decoded anew, as at a start; the cache is the game's once loaded.
        var assets = new AssetCache(start.AssetsDir, log);
        try
        {
            start.Game = LoadedGame.Load(start.DataDir, start.AssetsDir, start.Settings, log, start.Preferences, assets, start.Host);
        }
        catch
        {
            assets.Dispose();
            throw;
        }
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
