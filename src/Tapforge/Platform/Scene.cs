namespace Tapforge.Platform;

/// <summary>
/// The scene: its components, element tree, store, clock, random source and input. The host
/// starts it once, steps one frame at a time and forwards pause and quit.
/// </summary>
public sealed class Scene : IDisposable
{
    private readonly List<Component> components = [];
    private bool started;

    public Scene(KeyValueStore store, IRandomSource? random = null, Action<string>? log = null)
    {
        Store = store;
        Random = random ?? SharedRandom.Instance;
        Log = log ?? (_ => { });
        Ui = new UiTree(Clock);
        Input = new InputDispatch(this);
    }

    public KeyValueStore Store { get; }

    public IRandomSource Random { get; }

    public Action<string> Log { get; }

    public PlayClock Clock { get; } = new();

    public UiTree Ui { get; }

    public InputDispatch Input { get; }

    public FrameQueue FrameQueue { get; } = new();

    public IReadOnlyList<Component> Components => components;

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
    /// One frame at play time <paramref name="now"/>: queued work, one queued press per button,
    /// frame work, sequences, then the hover and focus brought up to date with what changed.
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

    public void Dispose()
    {
        foreach (var component in components) component.OnDispose();
    }
}
