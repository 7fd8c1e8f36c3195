using Tapforge.Platform;

namespace Tapforge.Desktop;

/// <summary>
/// Writes the store to the save file whenever it changed. A failed write (disk full, folder
/// gone) is reported once and retried each second until one succeeds, and the game goes on:
/// the values are still in memory, and the next successful write carries them all.
/// </summary>
internal sealed class SaveFlusher(FileStore files, KeyValueStore store, HostLog log)
{
    private const double RetrySeconds = 1;

    private long writtenVersion = store.Version;
    private double retryAt = double.NegativeInfinity;
    private bool failing;

    public int Writes { get; private set; }

    /// <summary>Writes if anything changed since the last write; false when the save is not up to date.</summary>
    public bool Flush(double now, bool evenWhileFailing = false)
    {
        if (store.Version == writtenVersion) return true;
        if (failing && !evenWhileFailing && now < retryAt) return false;
        var version = store.Version;
        try
        {
            files.Write(store);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!failing) log.Line($"cannot write the save {files.SavePath}: {e.Message}; trying again each second");
            failing = true;
            retryAt = now + RetrySeconds;
            return false;
        }
        if (failing) log.Line($"saved {files.SavePath} again");
        failing = false;
        writtenVersion = version;
        Writes++;
        return true;
    }
}
