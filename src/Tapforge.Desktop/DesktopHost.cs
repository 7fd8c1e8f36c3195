using System.Diagnostics;
using Raylib_cs;
using Tapforge.Desktop.Input;
using Tapforge.Desktop.Rendering;
using Tapforge.Platform;

namespace Tapforge.Desktop;

/// <summary>
/// The game in a window: loads the save and the assets, runs the frame loop, maps the window's
/// life (focus, minimise, close, signals) to the scene's pause and quit, and saves.
/// </summary>
internal sealed class DesktopHost(CommandLine options, Settings settings, string assetsDir, string dataDir, HostLog log)
{
    private const double DumpSeconds = 0.25;

    private QuitSignals signals = null!;
    private string quitReason = "";

    public int Run()
    {
        var preferencesPath = DataPaths.PreferencesFile();
        var preferences = Preferences.Load(preferencesPath, log.Line);

        using var quitSignals = signals = new QuitSignals();

        // The window opens hidden while the save, the scene and the assets load on a worker:
        // the two take about as long, and a broken install closes the window before it is seen.
        var loading = Task.Run(() => LoadedGame.Load(dataDir, assetsDir, log));
        var windowOpen = OpenHiddenWindow(preferences);
        LoadedGame? loaded = null;
        try
        {
            try
            {
                loaded = loading.GetAwaiter().GetResult();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or MissingAssetException)
            {
                log.Line(e.Message);
                return ExitCodes.Failure;
            }
            log.Detail($"game loaded at {StartupMilliseconds()} ms");
            if (!windowOpen)
            {
                log.Line("cannot open a window (is DISPLAY set?)");
                return ExitCodes.Failure;
            }
            loaded.Assets.Upload();
            var code = RunLoop(loaded.Scene, loaded.Assets, new SaveFlusher(loaded.Files, loaded.Store, log), preferences);
            SavePreferences(preferences, preferencesPath);
            return code;
        }
        catch (MissingAssetException e)
        {
            log.Line(e.Message);
            return ExitCodes.Failure;
        }
        finally
        {
            // Textures and fonts live in the window's graphics context: free them before it goes.
            loaded?.Dispose();
            if (windowOpen) Raylib.CloseWindow();
        }
    }

    private bool OpenHiddenWindow(Preferences preferences)
    {
        RaylibLog.Install();
        // No MSAA: it multiplies every pixel the software renderer fills, and the game draws
        // textures and text, whose edges it does not touch.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.HiddenWindow);
        // A saved size is trusted only once the monitor is known: 16384 square would cost gigabytes.
        Raylib.InitWindow(Preferences.DefaultWidth, Preferences.DefaultHeight, "Tapforge");
        if (!Raylib.IsWindowReady()) return false;
        preferences.FitTo(Raylib.GetMonitorWidth(Raylib.GetCurrentMonitor()), Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor()));
        Raylib.SetWindowSize(preferences.WindowWidth, preferences.WindowHeight);
        // Esc belongs to the game (it closes the topmost window), not to raylib's quit.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(Preferences.MinSize, Preferences.MinSize);
        return true;
    }

    private int RunLoop(Scene scene, AssetCache assets, SaveFlusher saves, Preferences preferences)
    {
        using var renderer = new TreeRenderer(assets);
        var input = new InputMapper(scene);
        var redraw = new RedrawPolicy();
        var pause = new PauseTracker();
        var stats = new FrameStats();
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var dump = options.DumpUi is { } dumpPath ? new DumpWriter(dumpPath, log) : null;
        var dumpedVersion = -1L;
        var lastDump = double.NegativeInfinity;
        bool focused = Raylib.IsWindowFocused();
        var autosaveSeconds = settings.AutosaveSeconds;

        scene.Start();
        var pacer = new FramePacer();
        var nextAutosave = pacer.Now + autosaveSeconds;
        saves.Flush(pacer.Now);

        // The window shows once its first picture is painted and copied (the slow first time of
        // each, on the software renderer); the loop's first drawing puts it on screen.
        Raylib.BeginDrawing();
        renderer.Draw(scene.Ui, pacer.Now, RenderBox(box));
        Raylib.EndDrawing();
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        log.Detail($"window shown at {StartupMilliseconds()} ms");

        while (!signals.Requested)
        {
            if (Raylib.WindowShouldClose())
            {
                quitReason = "the window was closed";
                break;
            }
            var frameStart = Stopwatch.GetTimestamp();
            var now = pacer.Now;

            var width = Raylib.GetScreenWidth();
            var height = Raylib.GetScreenHeight();
            if (width != box.WindowWidth || height != box.WindowHeight)
            {
                box = Letterbox.Fit(width, height);
                renderer.RepaintAll();
                redraw.Force();
                dumpedVersion = -1;
            }
            if (!IsFullscreen())
            {
                preferences.WindowWidth = width;
                preferences.WindowHeight = height;
            }

            if (input.Apply(box))
            {
                redraw.Force();
                redraw.Pressed(now);
            }
            if (input.FullscreenToggled) Raylib.ToggleBorderlessWindowed();

            bool nowFocused = Raylib.IsWindowFocused();
            bool minimized = Raylib.IsWindowMinimized();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                redraw.Force();
            }
            if (pause.Update(focused, minimized) is { } paused)
            {
                if (paused)
                {
                    input.Release();
                    scene.Pause(true);
                    saves.Flush(now, evenWhileFailing: true);
                }
                else
                {
                    scene.Pause(false);
                    nextAutosave = now + autosaveSeconds;
                }
                log.Detail(paused ? "paused: the window went to the background" : "resumed");
            }

            // A press waiting in the tap queue is handed over in this frame: its flash must show.
            if (scene.Input.QueuedPresses > 0) redraw.Pressed(now);
            var storeBefore = scene.Store.Version;
            scene.Frame(now);
            // A key written inside the frame marks a change of the moment (a purchase): save all
            // the rest with it, so the file never holds a bought page beside the metal it cost.
            if (scene.Store.Version != storeBefore) SaveWork(scene);
            saves.Flush(now);

            // The autosave is the pause work, so a crash loses no more than one interval of play.
            if (!pause.Paused && now >= nextAutosave)
            {
                SaveWork(scene);
                saves.Flush(now, evenWhileFailing: true);
                nextAutosave = now + autosaveSeconds;
            }

            if (!minimized && redraw.NeedsDrawing(now, scene.Ui.Version))
            {
                var version = scene.Ui.Version;
                Raylib.BeginDrawing();
                renderer.Draw(scene.Ui, now, RenderBox(box));
                Raylib.EndDrawing(); // swaps, then polls input for the next frame
                redraw.Drawn(now, version);
                if (stats.Drawings == 0) log.Detail($"first frame drawn at {StartupMilliseconds()} ms");
                stats.Drawn(renderer.PaintedPixels);
                if (dump is not null && version != dumpedVersion && now - lastDump >= DumpSeconds)
                {
                    dump.Post(UiDump.ToJson(scene.Ui.Root, box));
                    dumpedVersion = version;
                    lastDump = now;
                }
            }
            else
            {
                Raylib.PollInputEvents();
            }

            stats.FrameDone(frameStart);
            if (options.Frames is { } limit && stats.Frames >= limit)
            {
                quitReason = $"{limit} frames were run";
                break;
            }
            pacer.WaitForNextTick();
        }

        if (signals.Requested) quitReason = signals.Reason;
        log.Detail($"quitting: {quitReason}");
        scene.Quit();
        var saved = saves.Finish(pacer.Now);
        if (!saved) log.Line("the game could not be saved at exit");
        var shotTaken = DrawLast(renderer, scene, box);
        dump?.Finish(UiDump.ToJson(scene.Ui.Root, box));
        log.Detail(stats.Summary() + $"; {saves.Writes} saves written");
        return saved && shotTaken ? ExitCodes.Ok : ExitCodes.Failure;
    }

    /// <summary>The managers save on pause; the host borrows that work for autosaves and purchases.</summary>
    private static void SaveWork(Scene scene)
    {
        scene.Pause(true);
        scene.Pause(false);
    }

    /// <summary>One more drawing after the quit work, captured for --screenshot before it is shown.</summary>
    private bool DrawLast(TreeRenderer renderer, Scene scene, Letterbox box)
    {
        Raylib.BeginDrawing();
        renderer.Draw(scene.Ui, scene.Clock.Seconds, RenderBox(box));
        var ok = true;
        if (options.Screenshot is { } path)
        {
            var full = Path.GetFullPath(path);
            var image = Raylib.LoadImageFromScreen();
            ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (!ok) log.Line($"cannot write the screenshot {full}");
        }
        Raylib.EndDrawing();
        return ok;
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

    /// <summary>
    /// The letterbox in the framebuffer's pixels, which outnumber the window's on a high-DPI
    /// screen; input keeps using the window's.
    /// </summary>
    private static Letterbox RenderBox(Letterbox box)
    {
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        return width == box.WindowWidth && height == box.WindowHeight ? box : Letterbox.Fit(width, height);
    }

    private static bool IsFullscreen() =>
        Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    /// <summary>Milliseconds since the process started, for the start-up timings of --verbose.</summary>
    private static long StartupMilliseconds()
    {
        using var process = Process.GetCurrentProcess();
        return (long)(DateTime.Now - process.StartTime).TotalMilliseconds;
    }
}
