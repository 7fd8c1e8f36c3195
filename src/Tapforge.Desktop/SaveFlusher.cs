using Tapforge.Platform;

namespace Tapforge.Desktop;

/// <summary>
/// Writes the store to the save file whenever it changed. The frame thread takes a snapshot
/// of the store; a worker writes it, so a slow disk never holds a frame up. Only the newest
/// snapshot matters: one taken while another is being written replaces any still waiting.
/// A failed write (disk full, folder gone) is reported once and retried each second until one
/// succeeds, and the game goes on: the values are still in memory, and the next successful
/// write carries them all. Every ten minutes of play one write also becomes the newest backup.
/// </summary>
internal sealed class SaveFlusher(FileStore files, KeyValueStore store, HostLog log)
{
    private const double RetrySeconds = 1;

    /// <summary>Five backups ten minutes apart reach back most of an hour of play.</summary>
    public const double BackupSeconds = 600;

    private readonly object gate = new();
    private NewestWriter<Snapshot>? worker;
    private (long Version, Exception? Error)? result;

    private long postedVersion = store.Version;
    private long writtenVersion = store.Version;
    private double retryAt = double.NegativeInfinity;
    private double? backupAt;
    private bool failing;

    private int writes;

    /// <summary>
    /// Told on the frame thread when saving starts to fail, fails for another reason, or works
    /// again: one sentence for the player each time.
    /// </summary>
    public event Action<string>? Noticed;

    /// <summary>While saves fail, what the player should know, in one sentence; null while they work.</summary>
    public string? FailureNotice { get; private set; }

    /// <summary>While saves fail, why the last one did (<see cref="Why"/>); null while they work.</summary>
    public string? FailureReason { get; private set; }

    /// <summary>Saves written so far, for the log.</summary>
    public int Writes
    {
        get
        {
            lock (gate) return writes;
        }
    }

    /// <summary>
    /// Raised on the writer's thread when a write is done: what came of it (a failure to tell,
    /// "saved again") is taken in the next frame, which a sleeping loop must wake for.
    /// </summary>
    public event Action? Finished;

    /// <summary>When the next frame must come for this writer: the retry of a failed write, if one is waiting.</summary>
    public double NextDue() => failing && store.Version != postedVersion ? retryAt : double.PositiveInfinity;

    /// <summary>Hands the store to the worker if it changed since the last snapshot.</summary>
    public void Flush(double now, bool evenWhileFailing = false)
    {
        TakeResult(now);
        if (store.Version == postedVersion) return;
        if (failing && !evenWhileFailing && now < retryAt) return;
        ScheduleBackups(now);
        postedVersion = store.Version;
        worker ??= new NewestWriter<Snapshot>(WriteSnapshot);
        worker.Post(new Snapshot(FileStore.Snapshot(store), postedVersion, now));
    }

    /// <summary>The last write, at quit: waits for the worker, then writes here. False when the save is not up to date.</summary>
    public bool Finish(double now)
    {
        worker?.Drain();
        TakeResult(now);
        if (store.Version == writtenVersion) return true;
        ScheduleBackups(now);
        var version = store.Version;
        Record(now, version, TryWrite(new Snapshot(FileStore.Snapshot(store), version, now)));
        return !failing;
    }

    /// <summary>The player's sentence for a write that failed.</summary>
    public static string CannotSave(Exception error) =>
        $"The game cannot save: {Why(error)}. Your progress is kept in memory and saved as soon as it can be.";

    /// <summary>Why a write failed, in the player's words: "the disk is full".</summary>
    public static string Why(Exception error)
    {
        return error switch
        {
            UnauthorizedAccessException => "the save folder cannot be written to",
            IOException { HResult: 28 } => "the disk is full",
            IOException { HResult: 122 } => "the disk quota is used up",
            IOException { HResult: 30 } => "the save folder is on a read-only disk",
            IOException { HResult: 5 } => "the disk reported an error",
            IOException { HResult: 21 } => "a folder stands where the save file goes",
            _ => $"{error.Message.TrimEnd('.')}",
        };
    }

    /// <summary>
    /// The first backup of a run is due once the newest one on disk is ten minutes old, so
    /// quick restarts do not push the older backups out one by one.
    /// </summary>
    private void ScheduleBackups(double now)
    {
        if (backupAt is not null) return;
        var age = files.NewestBackupAge()?.TotalSeconds ?? BackupSeconds;
        lock (gate) backupAt = now + Math.Max(0, BackupSeconds - age);
    }

    private void WriteSnapshot(Snapshot snapshot)
    {
        var error = TryWrite(snapshot);
        lock (gate) result = (snapshot.Version, error);
        Finished?.Invoke();
    }

    private Exception? TryWrite(Snapshot snapshot)
    {
        try
        {
            bool rotate;
            lock (gate) rotate = snapshot.Now >= backupAt;
            files.Write(snapshot.Bytes, rotate);
            lock (gate)
            {
                writes++;
                if (rotate) backupAt = snapshot.Now + BackupSeconds;
            }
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
            FailureReason = Why(error);
            var notice = CannotSave(error);
            if (notice != FailureNotice)
            {
                FailureNotice = notice;
                Noticed?.Invoke(notice);
            }
            return;
        }
        if (failing)
        {
            log.Line($"saved {files.SavePath} again");
            FailureNotice = null;
            FailureReason = null;
            Noticed?.Invoke("Saved again.");
        }
        failing = false;
        writtenVersion = Math.Max(writtenVersion, version);
    }

    private sealed record Snapshot(byte[] Bytes, long Version, double Now);
}
