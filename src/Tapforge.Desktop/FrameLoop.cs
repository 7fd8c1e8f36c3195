using System.Diagnostics;
using Tapforge.Desktop.Input;
using Tapforge.Desktop.Rendering;
using Tapforge.Desktop.Window;
using Tapforge.Platform;
using Tapforge.Platform.Services;

namespace Tapforge.Desktop;

/// <summary>
/// The game's frames in the window, from its first drawing to the last: each frame takes the
/// input, steps the game, saves what the schedule asks for, draws, and sleeps until the next
/// thing is due. The quit runs through the same frames, so a question about a failed save
/// stays answerable on screen. The game's requests (fullscreen, a new game, a quit, an import)
/// are told to it as the player makes them, and taken at the next turn of the loop.
/// </summary>
internal sealed class FrameLoop : IHostControl, IDisposable
{
    private readonly CommandLine options;
    private readonly HostLog log;
    private readonly QuitSignals signals;
    private readonly Scene scene;
    private readonly AssetCache assets;
    private readonly SaveFlusher saves;
    private readonly QuitWork quit;
    private readonly IGameWindow gameWindow;
    private readonly HostControl host;
    private readonly LoadedGame game;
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
    private bool quitAsked;

    /// <summary>How this game's frames ended: a quit, or a new game or an imported one to load in its place in this window.</summary>
    public GameEnd End { get; private set; }

    /// <summary>The save to put in place once this game has closed and saved, when <see cref="End"/> is an import.</summary>
    public (byte[] Bytes, string Source)? Import { get; private set; }

    public FrameLoop(CommandLine options, HostLog log, QuitSignals signals, StartupClock? clock, IGameWindow gameWindow, HostControl host, LoadedGame game,
        SaveFlusher saves, QuitWork quit, Preferences preferences, bool firstGame)
    {
        this.options = options;
        this.log = log;
        this.signals = signals;
        this.gameWindow = gameWindow;
        this.host = host;
        this.game = game;
        this.saves = saves;
        this.quit = quit;
        scene = game.Scene;
        assets = game.Assets;
        input = new InputMapper(scene, gameWindow);
        window = new WindowWatcher(gameWindow, preferences, scene.Ui);
        // A dropped file at the start (--drop) is offered to the first game only.
        drops = new FileDrop(gameWindow, firstGame ? options.Drop : null, log);
        // The play clock starts here, just before the first save and the first drawing.
        pacer = new FramePacer();
        drawing = new FrameDrawing(gameWindow, game.Assets, pacer, stats, log, clock);
        try
        {
            saves.Flush(pacer.Now);
            drawing.ShowWindow(scene.Ui, window.Box, preferences.Fullscreen);
            idle = gameWindow.StartSleeping(scene.FrameQueue, () => pacer.Now, log);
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
        host.Loop = this;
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
        // The window stays for the next game, which draws its own first picture into it.
        if (End != GameEnd.Quit) return exitCode.Value;
        var shotTaken = drawing.DrawLast(scene.Ui, scene.Clock.Seconds, window.Box, options.Screenshot);
        dump?.Finish();
        log.Detail(stats.Summary() + $"; {idle.Wakes} wakes for the clock, {idle.LateWakes} late; {saves.Writes} saves written");
        return exitCode == ExitCodes.Ok && shotTaken ? ExitCodes.Ok : ExitCodes.Failure;
    }

    /// <summary>The settings screen's switch, as F11 is: at once, and the next frame shows the window as it now is.</summary>
    public void ToggleFullscreen()
    {
        gameWindow.ToggleFullscreen();
        idle.Poke();
    }

    public void StartNewGame()
    {
        if (quit.Started || End != GameEnd.Quit) return;
        End = GameEnd.NewGame;
        idle.Poke();
    }

    public void Quit()
    {
        quitAsked = true;
        idle.Poke();
    }

    /// <summary>The bytes are the very ones the player was shown the figures of; the game closes as for a quit, and they go in after.</summary>
    public void ImportAndRestart(SaveFileCheck file)
    {
        if (quit.Started || End != GameEnd.Quit) return;
        Import = (game.SaveFiles.Take(file), file.Path);
        log.Line($"{file.Path} is imported once the game has closed and saved");
        Quit();
    }

    public void Dispose()
    {
        if (host.Loop == this) host.Loop = null;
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
        if (quit.Started)
        {
            var code = quit.Step(pacer.Now, signals.Requested);
            // A signal during the quit of an import ends the process; the file is not put in.
            if (code is not null && Import is not null && !signals.Requested) End = GameEnd.Import;
            return code;
        }
        // A new game from the settings ends this game's frames without the quit: the host
        // keeps the old game aside and loads the new one in the same window.
        if (End == GameEnd.NewGame && !signals.Requested) return ExitCodes.Ok;
        End = GameEnd.Quit;
        string reason;
        if (signals.Requested) reason = signals.Reason;
        else if (Import is not null) reason = "a save was taken to play on from";
        else if (quitAsked) reason = "the game asked to close";
        else if (gameWindow.CloseRequested) reason = "the window was closed";
        else if (framesPlayed) reason = $"{options.Frames} frames' time was played";
        else return null;
        log.Detail($"quitting: {reason}");
        scene.Quit();
        // No one answers a signal or a timed run: those keep the game in a fallback folder.
        var saved = quit.Begin(pacer.Now, playerCanAnswer: !signals.Requested && !framesPlayed);
        if (saved is not null && Import is not null && !signals.Requested) End = GameEnd.Import;
        return saved;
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
        if (input.FullscreenToggled) gameWindow.ToggleFullscreen();
        scene.Settings.Fullscreen = gameWindow.Fullscreen;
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
        gameWindow.Poll();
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
