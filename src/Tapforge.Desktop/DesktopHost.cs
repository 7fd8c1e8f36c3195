using System.Diagnostics;
using Raylib_cs;
using Tapforge.Desktop.Input;
using Tapforge.Desktop.Rendering;
using Tapforge.Desktop.Waking;
using Tapforge.Platform;

namespace Tapforge.Desktop;

/// <summary>
/// The game in a window: loads the save and the assets, runs the frame loop, maps the window's
/// life (focus, minimise, close, signals) to the scene's pause and quit, and saves.
/// </summary>
internal sealed class DesktopHost(CommandLine options, HostLog log, QuitSignals signals, StartupClock? clock)
{
    private const double DumpSeconds = 0.25;

    private string quitReason = "";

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
        var code = RunLoop(loaded.Scene, loaded.Assets, saves, quit, preferences, loaded.Ads, loaded.Trailer);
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

    private int RunLoop(Scene scene, AssetCache assets, SaveFlusher saves, QuitWork quit, Preferences preferences, LocalAdNetwork ads, TrailerFrames trailer)
    {
        using var renderer = new TreeRenderer(assets);
        var input = new InputMapper(scene, log);
        var redraw = new RedrawPolicy();
        var window = new WindowWatcher(preferences);
        var stats = new FrameStats();
        var drops = new FileDrop(options.Drop, log);
        var dump = options.DumpUi is { } dumpPath ? new DumpWriter(dumpPath, log) : null;
        var dumpedVersion = -1L;
        var drawnVersion = -1L;
        var lastDump = double.NegativeInfinity;
        // The machine's services that live beside the loop and have frame work of their own.
        List<IHostService> services = [ads, trailer];

        var pacer = new FramePacer();
        saves.Flush(pacer.Now);

        // The window shows once its first picture is painted and copied (the slow first time of
        // each, on the software renderer); the loop's first drawing puts it on screen.
        assets.Blocking = true;
        var firstBox = RenderBox(window.Box);
        Raylib.BeginDrawing();
        renderer.Draw(scene.Ui, pacer.Now, firstBox);
        Raylib.EndDrawing();
        assets.Blocking = false;
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (clock is not null) log.Detail($"window shown at {clock.Milliseconds()} ms");
        var presenter = WindowPresenter.Open(log, firstBox.WindowWidth, firstBox.WindowHeight);
        // The whole window goes out until the first drawing after the window is shown, and again
        // after any damage: only then is the back buffer the whole picture the window must show.
        var presentAll = true;
        using var idle = IdleSleep.Start(scene.FrameQueue, () => pacer.Now, log);
        signals.Arrived += idle.Poke;
        saves.Finished += idle.Poke;
        foreach (var service in services) service.WorkArrived += idle.Poke;
        assets.Arrived += idle.Poke;
        // Damage the game cannot see arrives as Expose when the waker watches for it; else mend it on a timer.
        if (idle.WatchesDamage) redraw.RepairSeconds = double.PositiveInfinity;
        var quitAt = options.Frames is { } frameLimit ? pacer.Now + frameLimit * FramePacer.FrameSeconds : double.PositiveInfinity;
        var wakeLog = new WakeLog(log);

        // The game asks to close (the consent declined) from a frame's work; the next turn of
        // the loop begins the quit, which saves as the close button's would. When that save
        // fails and a player is there to answer, the loop goes on with the question on screen
        // until the answer ends it; raylib's close flag stays up once the close button was
        // pressed, so it is read only until the quit begins.
        var framesPlayed = false;
        int? exitCode = null;
        while (exitCode is null)
        {
            if (!quit.Started)
            {
                if (signals.Requested) quitReason = signals.Reason;
                else if (scene.QuitRequested) quitReason = "the game asked to close";
                else if (Raylib.WindowShouldClose()) quitReason = "the window was closed";
                else if (framesPlayed) quitReason = $"{options.Frames} frames' time was played";
                if (quitReason.Length > 0)
                {
                    log.Detail($"quitting: {quitReason}");
                    scene.Quit();
                    // No one answers a signal or a timed run: those keep the game in a fallback folder.
                    exitCode = quit.Begin(pacer.Now, playerCanAnswer: !signals.Requested && !framesPlayed);
                    if (exitCode is not null) break;
                }
            }
            else if ((exitCode = quit.Step(pacer.Now, signals.Requested)) is not null)
            {
                break;
            }
            var frameStart = Stopwatch.GetTimestamp();
            var now = pacer.Now;
            scene.BeginFrame(now);

            if (window.Update(out var pauseChange) | idle.TakeDamage())
            {
                redraw.Force();
                presentAll = true;
            }
            if (window.Resized)
            {
                renderer.RepaintAll();
                dumpedVersion = -1;
            }

            var gotInput = input.Apply(window.Box);
            if (gotInput)
            {
                redraw.Force();
                redraw.Pressed(now);
            }
            if (input.FullscreenToggled) WindowWatcher.ToggleFullscreen();
            drops.Poll(scene);

            if (pauseChange is { } paused)
            {
                if (paused) input.Release();
                scene.Pause(paused);
                foreach (var service in services) service.Pause(paused);
                // Going to the background is the moment a player may never come back: save now.
                if (paused) saves.Flush(now, evenWhileFailing: true);
                log.Detail(paused ? "paused: the window went to the background" : "resumed");
            }

            // A press waiting in the tap queue is handed over in this frame: its flash must show.
            if (scene.Input.QueuedPresses > 0) redraw.Pressed(now);
            scene.Frame(now);
            var moving = false;
            foreach (var service in services)
            {
                service.Frame(now);
                moving |= service.WantsRedraw(now);
            }
            if (moving) redraw.Force();
            // The scene's save schedule puts the game into the store when a save is due (a
            // purchase at once, progress every few seconds); the writer takes what it asks for,
            // and retries a failed write each second.
            saves.Flush(now, evenWhileFailing: scene.Saves.WriteDue);

            // Nothing moving and nothing due for a while: the poll below sleeps until then or input.
            var due = moving || redraw.Animating(now) || quit.AnswerWaiting ? now : Math.Min(Math.Min(scene.NextDue(now), saves.NextDue()), quitAt);
            // A drawing this frame that comes too soon after the last dump is dumped when the
            // quarter second is up, not at whatever wakes the game next, seconds later maybe.
            if (dump is not null && (drawnVersion != dumpedVersion || scene.Ui.Version != drawnVersion))
                due = Math.Min(due, lastDump + DumpSeconds);
            idle.Plan(now, due);

            // raylib's EndDrawing in its two halves: the picture goes to the screen, then the poll,
            // which sleeps until input or the next deadline. What must not wait for that sleep
            // (the frame's timings, the dump of what was drawn) comes between them.
            var drew = false;
            var drawnAt = now;
            if (!window.Minimized && redraw.NeedsDrawing(now, scene.Ui.Version))
            {
                var version = scene.Ui.Version;
                var box = RenderBox(window.Box);
                // A new size (a resize, fullscreen) reaches the GL's buffers here: whole from now.
                if (presenter.Resize(box.WindowWidth, box.WindowHeight)) presentAll = true;
                Raylib.BeginDrawing();
                // Swapped buffers leave the back buffer undefined, and damage the game cannot
                // see is mended only by showing everything. A drawing whose picture is still
                // being decoded is not shown; the picture's arrival wakes the loop to draw again.
                // The first drawing the player sees waits for what the first frame opened (the
                // start's popup) rather than going out without it.
                assets.Blocking = stats.Drawings == 0;
                if (renderer.Draw(scene.Ui, now, box, presentAll || !presenter.CopiesRectangles || !idle.WatchesDamage))
                {
                    Rlgl.DrawRenderBatchActive();
                    presenter.Present(renderer.Changed);
                    presentAll = false;
                    drawnAt = pacer.Now;
                    redraw.Drawn(now, version);
                    drawnVersion = version;
                    drew = true;
                    if (stats.Drawings == 0)
                    {
                        if (clock is not null) log.Detail($"first frame drawn at {clock.Milliseconds()} ms");
                        assets.Blocking = false;
                    }
                    stats.Drawn(renderer.PaintedPixels);
                }
            }
            if (dump is not null && drawnVersion != dumpedVersion && now - lastDump >= DumpSeconds)
            {
                dump.Post(UiDump.ToJson(scene.Ui.Root, window.Box));
                dumpedVersion = drawnVersion;
                lastDump = now;
            }
            if (gotInput) wakeLog.Input(now, drew, idle.LastWake, drawnAt);
            stats.FrameDone(frameStart);
            Raylib.PollInputEvents();
            idle.Woke(pacer.Now);

            if (options.Frames is { } limit && !quit.Started && (stats.Frames >= limit || pacer.Now >= quitAt))
            {
                framesPlayed = true;
                continue;
            }
            if (idle.Slept) pacer.Restart();
            else pacer.WaitForNextTick();
        }

        idle.StopWaiting();
        var shotTaken = DrawLast(renderer, assets, scene, window.Box);
        dump?.Finish(UiDump.ToJson(scene.Ui.Root, window.Box));
        log.Detail(stats.Summary() + $"; {idle.Wakes} wakes for the clock, {idle.LateWakes} late; {saves.Writes} saves written");
        return exitCode == ExitCodes.Ok && shotTaken ? ExitCodes.Ok : ExitCodes.Failure;
    }

    /// <summary>One more drawing after the quit work, captured for --screenshot before it is shown.</summary>
    private bool DrawLast(TreeRenderer renderer, AssetCache assets, Scene scene, Letterbox box)
    {
        assets.Blocking = true;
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
}
