using Tapforge.Platform.Services;

namespace Tapforge.Platform;

/// <summary>
/// The scene: its components, element tree, store, clock, random source, input, save schedule
/// and the machine's services. The host starts it once, steps one frame at a time and forwards
/// pause and quit.
/// </summary>
public sealed class Scene : IDisposable
{
    private readonly List<Component> components = [];
    private bool started;

    public Scene(KeyValueStore store, IRandomSource? random = null, Action<string>? log = null, PlatformServices? services = null)
    {
        Store = store;
        Random = random ?? SharedRandom.Instance;
        Log = log ?? (_ => { });
        Services = services ?? PlatformServices.None;
        Ui = new UiTree(Clock);
        Input = new InputDispatch(this);
        Saves = new SaveSchedule(this);
        Transfer = new SaveTransfer(this);
    }

    public KeyValueStore Store { get; }

    public IRandomSource Random { get; }

    public Action<string> Log { get; }

    public PlatformServices Services { get; }

    public PlayClock Clock { get; } = new();

    public UiTree Ui { get; }

    public InputDispatch Input { get; }

    public SaveSchedule Saves { get; }

    public FrameQueue FrameQueue { get; } = new();

    /// <summary>What the host tells the player about their progress, shown until dismissed.</summary>
    public NoticeBoard Notices { get; } = new();

    /// <summary>The player's choices for this machine (motion, text, marks, volume), read by the screens.</summary>
    public PlayerSettings Settings { get; } = new();

    /// <summary>The question of a quit that could not save: asked by the host, answered in the window.</summary>
    public QuitPrompt QuitPrompt { get; } = new();

    /// <summary>A save file dropped on the window and offered for import, and the export of the game.</summary>
    public SaveTransfer Transfer { get; }

    public T Add<T>(T component) where T : Component
    {
        component.Scene = this;
        components.Add(component);
        if (started) component.OnCreate();
        return component;
    }

    /// <summary>Creates every component, then lets every component do its scene-start work.</summary>
    public void Start()
    {
        if (started) throw new InvalidOperationException("the scene has already started");
        started = true;
        for (var i = 0; i < components.Count; i++) components[i].OnCreate();
        for (var i = 0; i < components.Count; i++)
            if (!components[i].IsDestroyed) components[i].OnSceneStart();
    }

    /// <summary>
    /// Sets the play clock to the frame about to run, before the host hands over its input: what
    /// a click starts (a popup's two seconds) counts from the moment of the click, not from the
    /// frame before it, which in a game that sleeps between deadlines may be seconds ago.
    /// </summary>
    public void BeginFrame(double now) => Clock.Seconds = now;

    /// <summary>
    /// One frame at play time <paramref name="now"/>: queued work, one queued press per button,
    /// frame work, sequences, then the hover and focus brought up to date with what changed, and
    /// last the save schedule, so a purchase of this frame is saved in it.
    /// </summary>
    public void Frame(double now)
    {
        Clock.Seconds = now;
        FrameQueue.RunPending();
        Input.DeliverQueued();
        for (var i = 0; i < components.Count; i++)
            if (!components[i].IsDestroyed) components[i].OnFrame();
        for (var i = 0; i < components.Count; i++)
            if (!components[i].IsDestroyed) components[i].StepSequences(now);
        Input.AfterFrame();
        Saves.AfterFrame(now);
    }

    /// <summary>
    /// The play time of the next frame with something to do when no input comes: now while
    /// work is queued or something moves, else the earliest step of a sequence, clock timer of a
    /// component or save. A host that sleeps until then and runs a frame on input plays the game
    /// exactly as one that runs every frame: every rule that reads the clock is in this list. A
    /// sequence waiting for another thread's work asks for no frame: that work, queued, is "now".
    /// </summary>
    public double NextDue(double now)
    {
        if (FrameQueue.HasPending || Input.QueuedPresses > 0) return now;
        var due = Saves.NextDue(now);
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed) continue;
            due = Math.Min(due, Math.Min(component.SequencesDue(), component.NextDue(now)));
        }
        return Math.Max(due, now);
    }

    public void Pause(bool paused)
    {
        for (var i = 0; i < components.Count; i++)
            if (!components[i].IsDestroyed) components[i].OnPause(paused);
    }

    public void Quit()
    {
        for (var i = 0; i < components.Count; i++)
            if (!components[i].IsDestroyed) components[i].OnQuit();
    }

    /// <summary>Every component writes its keys into the store, as it would going to the background.</summary>
    internal void SaveWork()
    {
        for (var i = 0; i < components.Count; i++)
            if (!components[i].IsDestroyed) components[i].OnSave();
    }

    public void Dispose()
    {
        foreach (var component in components) component.OnDispose();
    }
}
