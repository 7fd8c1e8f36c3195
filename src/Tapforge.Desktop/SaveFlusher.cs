using Tapforge.Platform;

namespace Tapforge.Desktop;

/// <summary>
/// Writes the store to the save file whenever it changed. The frame thread takes a snapshot
/// of the store; a worker writes it, so a slow disk never holds a frame up. Only the newest
/// snapshot matters: one taken while another is being written replaces any still waiting.
/// A failed write (disk full, folder gone) is reported once and retried each second until one
/// succeeds, and the game goes on: the values are still in memory, and the next successful
/// write carries them all.
/// </summary>
internal sealed class SaveFlusher(FileStore files, KeyValueStore store, HostLog log)
{
    private const double RetrySeconds = 1;

    private readonly object gate = new();
    private NewestWriter<Snapshot>? worker;
    private (long Version, Exception? Error)? result;

    private long postedVersion = store.Version;
    private long writtenVersion = store.Version;
    private double retryAt = double.NegativeInfinity;
    private bool failing;

    private int writes;

    /// <summary>Saves written so far, for the log.</summary>
    public int Writes
    {
        get
        {
            lock (gate) return writes;
        }
    }

    /// <summary>Hands the store to the worker if it changed since the last snapshot.</summary>
    public void Flush(double now, bool evenWhileFailing = false)
    {
        TakeResult(now);
        if (store.Version == postedVersion) return;
        if (failing && !evenWhileFailing && now < retryAt) return;
        postedVersion = store.Version;
        worker ??= new NewestWriter<Snapshot>(WriteSnapshot);
        worker.Post(new Snapshot(FileStore.Snapshot(store), postedVersion));
    }

    /// <summary>The last write, at quit: waits for the worker, then writes here. False when the save is not up to date.</summary>
    public bool Finish(double now)
    {
        worker?.Drain();
        TakeResult(now);
        if (store.Version == writtenVersion) return true;
        var version = store.Version;
        Record(now, version, TryWrite(FileStore.Snapshot(store)));
        return !failing;
    }

    private void WriteSnapshot(Snapshot snapshot)
    {
        var error = TryWrite(snapshot.Bytes);
        lock (gate) result = (snapshot.Version, error);
    }

    private Exception? TryWrite(byte[] snapshot)
    {
        try
        {
            files.Write(snapshot);
            lock (gate) writes++;
            return null;
        }
        catch (Exception e)
        {
            // Whatever stopped this write, the worker must live on for the next one, and the
            // frame thread reports it: a writer that died quietly would end all saving.
            return e;
        }
    }

    /// <summary>What the worker finished since the last look, told on the frame thread.</summary>
    private void TakeResult(double now)
    {
        (long Version, Exception? Error)? finished;
        lock (gate)
        {
            finished = result;
            result = null;
        }
        if (finished is { } done) Record(now, done.Version, done.Error);
    }

    private void Record(double now, long version, Exception? error)
    {
        if (error is not null)
        {
            if (!failing) log.Line($"cannot write the save {files.SavePath}: {error.Message}; trying again each second");
            failing = true;
            retryAt = now + RetrySeconds;
            // Nothing newer may come for a while: the retry must write this state again.
            if (postedVersion == version) postedVersion = -1;
            return;
        }
        if (failing) log.Line($"saved {files.SavePath} again");
        failing = false;
        writtenVersion = Math.Max(writtenVersion, version);
    }

    private sealed record Snapshot(byte[] Bytes, long Version);
}
