using System.Diagnostics;
using Raylib_cs;
using Tapforge.Desktop.Input;
using Tapforge.Desktop.Rendering;
using Tapforge.Desktop.Waking;
using Tapforge.Platform;

namespace Tapforge.Desktop;

/// <summary>
/// The game's frames in the window, from its first drawing to the last: each frame takes the
/// input, steps the game, saves what the schedule asks for, draws, and sleeps until the next
/// thing is due. The quit runs through the same frames, so a question about a failed save
/// stays answerable on screen.
/// </summary>
internal sealed class FrameLoop : IDisposable
{
    private readonly CommandLine options;
    private readonly HostLog log;
    private readonly QuitSignals signals;
    private readonly Scene scene;
    private readonly AssetCache assets;
    private readonly SaveFlusher saves;
    private readonly QuitWork quit;
    private readonly WindowWatcher window;
    private readonly InputMapper input;
    private readonly FileDrop drops;
    private readonly FrameStats stats = new();
    private readonly FramePacer pacer;
    private readonly FrameDrawing drawing;
    private readonly UiDumpService? dump;
    private readonly IdleSleep idle;
    private readonly WakeLog wakeLog;
    private readonly List<IHostService> services;
    private readonly double quitAt;
    private bool framesPlayed;

    /// <summary>The player confirmed a new game in the settings: the loop ended, and the game is to be loaded anew in this window.</summary>
    public bool NewGameWanted { get; private set; }

    public FrameLoop(CommandLine options, HostLog log, QuitSignals signals, StartupClock? clock, LoadedGame game, SaveFlusher saves, QuitWork quit,
        Preferences preferences, bool firstGame)
    {
        this.options = options;
        this.log = log;
        this.signals = signals;
        this.saves = saves;
        this.quit = quit;
        scene = game.Scene;
        assets = game.Assets;
        input = new InputMapper(scene, log);
        window = new WindowWatcher(preferences, scene.Ui);
        // A dropped file at the start (--drop) is offered to the first game only.
        drops = new FileDrop(firstGame ? options.Drop : null, log);
        // The play clock starts here, just before the first save and the first drawing.
        pacer = new FramePacer();
        drawing = new FrameDrawing(game.Assets, pacer, stats, log, clock);
        try
        {
            saves.Flush(pacer.Now);
            drawing.ShowWindow(scene.Ui, window.Box, preferences.Fullscreen);
            idle = IdleSleep.Start(scene.FrameQueue, () => pacer.Now, log);
        }
        catch
        {
            drawing.Dispose();
            throw;
        }
        dump = options.DumpUi is { } dumpPath ? new UiDumpService(new DumpWriter(dumpPath, log), scene.Ui, window, drawing) : null;
        // The machine's services that live beside the loop and have frame work of their own.
        services = [game.Ads, game.Trailer, game.Assets];
        if (dump is not null) services.Add(dump);
        signals.Arrived += idle.Poke;
        saves.Finished += idle.Poke;
        foreach (var service in services) service.WorkArrived += idle.Poke;
        assets.Arrived += idle.Poke;
        quitAt = options.Frames is { } frameLimit ? pacer.Now + frameLimit * FramePacer.FrameSeconds : double.PositiveInfinity;
        wakeLog = new WakeLog(log);
    }

    /// <summary>Plays until the game may end; returns the exit code.</summary>
    public int Run()
    {
        int? exitCode;
        while ((exitCode = Quitting()) is null)
        {
            var frameStart = Stopwatch.GetTimestamp();
            var now = pacer.Now;
            scene.BeginFrame(now);
            var gotInput = TakeInput(now);
            var moving = Simulate(now);
            Persist(now);
            idle.Plan(now, NextDue(now, moving));

            // raylib's EndDrawing in its two halves: the picture goes to the screen, then the poll,
            // which sleeps until input or the next deadline. What must not wait for that sleep
            // (the frame's timings, the dump of what was drawn) comes between them.
            var drew = drawing.Draw(scene.Ui, now, window);
            foreach (var service in services) service.AfterDrawing(now);
            if (gotInput) wakeLog.Input(now, drew, idle.LastWake, drawing.DrawnAt);
            stats.FrameDone(frameStart);
            Sleep();
        }

        idle.StopWaiting();
        // The window stays for the new game, which draws its own first picture into it.
        if (NewGameWanted) return ExitCodes.Ok;
        var shotTaken = drawing.DrawLast(scene.Ui, scene.Clock.Seconds, window.Box, options.Screenshot);
        dump?.Finish();
        log.Detail(stats.Summary() + $"; {idle.Wakes} wakes for the clock, {idle.LateWakes} late; {saves.Writes} saves written");
        return exitCode == ExitCodes.Ok && shotTaken ? ExitCodes.Ok : ExitCodes.Failure;
    }

    public void Dispose()
    {
        // The signals outlive this game, and the next game's loop subscribes its own waker:
        // nothing pokes this one's once it is gone.
        signals.Arrived -= idle.Poke;
        saves.Finished -= idle.Poke;
        foreach (var service in services) service.WorkArrived -= idle.Poke;
        assets.Arrived -= idle.Poke;
        idle.Dispose();
        drawing.Dispose();
    }

    /// <summary>
    /// The game asks to close (the consent declined) from a frame's work; the next turn of
    /// the loop begins the quit, which saves as the close button's would. When that save
    /// fails and a player is there to answer, the loop goes on with the question on screen
    /// until the answer ends it; raylib's close flag stays up once the close button was
    /// pressed, so it is read only until the quit begins. Returns the exit code once the
    /// game may end, or once the player asked for a new game.
    /// </summary>
    private int? Quitting()
    {
        if (quit.Started) return quit.Step(pacer.Now, signals.Requested);
        // A new game from the settings ends this game's frames without the quit: the host
        // keeps the old game aside and loads the new one in the same window.
        if (scene.Settings.ResetWanted)
        {
            scene.Settings.ResetWanted = false;
            NewGameWanted = true;
            return ExitCodes.Ok;
        }
        string reason;
        if (signals.Requested) reason = signals.Reason;
        else if (scene.QuitRequested) reason = "the game asked to close";
        else if (Raylib.WindowShouldClose()) reason = "the window was closed";
        else if (framesPlayed) reason = $"{options.Frames} frames' time was played";
        else return null;
        log.Detail($"quitting: {reason}");
        scene.Quit();
        // No one answers a signal or a timed run: those keep the game in a fallback folder.
        return quit.Begin(pacer.Now, playerCanAnswer: !signals.Requested && !framesPlayed);
    }

    /// <summary>What the window did since the last frame, the player's presses and keys, a dropped file, and the pause that follows from the window.</summary>
    private bool TakeInput(double now)
    {
        // The waker connects on a worker and may come to watch the damage some frames in: asked anew each frame.
        drawing.WatchDamage(idle.WatchesDamage);
        if (window.Update(out var pauseChange) | idle.TakeDamage()) drawing.WindowChanged();
        if (window.Resized) drawing.Resized();
        var gotInput = input.Apply(window.Box);
        if (gotInput)
        {
            drawing.Redraw.Force();
            drawing.Redraw.Pressed(now);
        }
        // F11 and the settings screen's switch are the same toggle.
        if (input.FullscreenToggled || scene.Settings.FullscreenWanted) WindowWatcher.ToggleFullscreen();
        scene.Settings.FullscreenWanted = false;
        scene.Settings.Fullscreen = WindowWatcher.IsFullscreen();
        drops.Poll(scene);
        if (pauseChange is { } paused) Pause(now, paused);
        return gotInput;
    }

    private void Pause(double now, bool paused)
    {
        if (paused) input.Release();
        scene.Pause(paused);
        foreach (var service in services) service.Pause(paused);
        // Going to the background is the moment a player may never come back: save now.
        if (paused) saves.Flush(now, evenWhileFailing: true);
        log.Detail(paused ? "paused: the window went to the background" : "resumed");
    }

    /// <summary>The game's frame and the services' own; true while a service shows something that moves.</summary>
    private bool Simulate(double now)
    {
        // A press waiting in the tap queue is handed over in this frame: its flash must show.
        if (scene.Input.QueuedPresses > 0) drawing.Redraw.Pressed(now);
        scene.Frame(now);
        var moving = false;
        foreach (var service in services)
        {
            service.Frame(now);
            moving |= service.WantsRedraw(now);
        }
        if (moving) drawing.Redraw.Force();
        return moving;
    }

    /// <summary>
    /// The scene's save schedule puts the game into the store when a save is due (a purchase at
    /// once, progress every few seconds); the writer takes what it asks for, and retries a
    /// failed write each second.
    /// </summary>
    private void Persist(double now) => saves.Flush(now, evenWhileFailing: scene.Saves.WriteDue);

    /// <summary>Nothing moving and nothing due for a while: the poll sleeps until then or input.</summary>
    private double NextDue(double now, bool moving)
    {
        var due = moving || drawing.Redraw.Animating(now) || quit.AnswerWaiting ? now : Math.Min(Math.Min(scene.NextDue(now), saves.NextDue()), quitAt);
        foreach (var service in services) due = Math.Min(due, service.NextDue(now));
        return due;
    }

    /// <summary>
    /// The poll, which sleeps in raylib's event wait when the idle plan said so; else the pacer
    /// holds the frame to its tick. A timed run that has played its frames goes straight on to
    /// the quit.
    /// </summary>
    private void Sleep()
    {
        Raylib.PollInputEvents();
        idle.Woke(pacer.Now);
        if (options.Frames is { } limit && !quit.Started && (stats.Frames >= limit || pacer.Now >= quitAt))
        {
            framesPlayed = true;
            return;
        }
        if (idle.Slept) pacer.Restart();
        else pacer.WaitForNextTick();
    }
}
