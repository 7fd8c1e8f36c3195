using System.Collections.Concurrent;

namespace Tapforge.Platform;

/// <summary>
/// Work from other threads (ad events, finished downloads) waits here and runs at the start of
/// the next frame, so every rule of the game runs on the frame thread and nothing is locked.
/// </summary>
public sealed class FrameQueue
{
    private readonly ConcurrentQueue<Action> pending = new();

    public void Enqueue(Action work)
    {
        pending.Enqueue(work);
        // A host asleep until its next deadline must wake for this now, not at that deadline.
        WorkArrived?.Invoke();
    }

    /// <summary>Raised on the enqueuing thread after each piece of work is queued.</summary>
    public event Action? WorkArrived;

    /// <summary>True while work waits for the next frame.</summary>
    public bool HasPending => !pending.IsEmpty;

    internal void RunPending()
    {
        while (pending.TryDequeue(out var work)) work();
    }
}
