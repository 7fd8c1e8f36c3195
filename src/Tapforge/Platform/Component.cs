namespace Tapforge.Platform;

/// <summary>
/// A manager or other component of the scene. The scene calls <see cref="OnCreate"/> on every
/// component first, then <see cref="OnSceneStart"/> on every component, then steps frames.
/// Each component runs the timed sequences started on it, side by side.
/// </summary>
public abstract class Component
{
    private readonly List<TimedSequence> sequences = [];

    public Scene Scene { get; internal set; } = null!;

    /// <summary>True once the component removed itself from the scene; it gets no more calls.</summary>
    public bool IsDestroyed { get; private set; }

    protected internal virtual void OnCreate() { }

    protected internal virtual void OnSceneStart() { }

    protected internal virtual void OnFrame() { }

    /// <summary>True when the game goes to the background, false when it comes back.</summary>
    protected internal virtual void OnPause(bool paused) { }

    protected internal virtual void OnQuit() { }

    /// <summary>The save schedule asks every component to write its keys into the store now.</summary>
    protected internal virtual void OnSave() { }

    /// <summary>Called when the scene is torn down; single-instance managers unregister here.</summary>
    protected internal virtual void OnDispose() { }

    public void StartSequence(TimedSequence sequence)
    {
        if (sequence.Begin(this, Scene.Clock.Seconds)) sequences.Add(sequence);
    }

    public void Destroy() => IsDestroyed = true;

    /// <summary>
    /// The play time of the next frame this component needs for work that is due by the clock
    /// rather than by input (a timer it keeps itself); now or earlier for every frame while it
    /// animates. Its timed sequences are counted apart.
    /// </summary>
    protected internal virtual double NextDue(double now) => double.PositiveInfinity;

    /// <summary>When the earliest waiting step of this component's sequences runs.</summary>
    internal double SequencesDue()
    {
        var due = double.PositiveInfinity;
        for (var i = 0; i < sequences.Count; i++) due = Math.Min(due, sequences[i].Due);
        return due;
    }

    /// <summary>
    /// The single-instance rule: the first live manager of its type registers itself in
    /// <paramref name="instance"/>; a newcomer while one is live destroys itself at once.
    /// </summary>
    protected bool ClaimInstance<T>(ref T? instance) where T : Component
    {
        if (instance is { IsDestroyed: false } && !ReferenceEquals(instance, this))
        {
            Destroy();
            return false;
        }
        instance = (T)this;
        return true;
    }

    protected void ReleaseInstance<T>(ref T? instance) where T : Component
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    internal void StepSequences(double now)
    {
        var kept = 0;
        for (var i = 0; i < sequences.Count; i++)
        {
            var sequence = sequences[i];
            if (sequence.Step(now)) sequences[kept++] = sequence;
        }
        if (kept < sequences.Count) sequences.RemoveRange(kept, sequences.Count - kept);
    }
}
