using System.Collections.Concurrent;

namespace Tapforge.Platform;

/// <summary>
/// Work from other threads (ad events, finished downloads) waits here and runs at the start of
/// the next frame, so every rule of the game runs on the frame thread and nothing is locked.
/// </summary>
public sealed class FrameQueue
{
    private readonly ConcurrentQueue<Action> pending = new();

    public void Enqueue(Action work) => pending.Enqueue(work);

    internal void RunPending()
    {
        while (pending.TryDequeue(out var work)) work();
    }
}
