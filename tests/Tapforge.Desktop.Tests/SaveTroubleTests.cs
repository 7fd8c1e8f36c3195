using Tapforge.Platform;

namespace Tapforge.Desktop.Tests;

/// <summary>
/// Writes that fail (a flush the disk refuses, a full disk) keep the save that was, tell the
/// player in a sentence, and land everything once the disk takes writes again.
/// </summary>
public sealed class SaveTroubleTests(ITestOutputHelper output) : IDisposable
{
    private const string Waiting = "Your progress is kept in memory and saved as soon as it can be.";

    private readonly string root = Directory.CreateTempSubdirectory("tapforge-trouble-").FullName;

    [Fact]
    public void A_failed_flush_to_disk_keeps_the_old_save_and_is_retried()
    {
        var store = new KeyValueStore();
        var files = new FileStore(Path.Combine(root, "data"), _ => { });
        store.SetInt("saveClicks", 1);
        files.Write(store);
        var before = File.ReadAllBytes(files.SavePath);
        var saves = new SaveFlusher(files, store, new HostLog(verbose: false));
        var told = new List<string>();
        saves.Noticed += told.Add;
        files.SyncFile = (_, path) => throw new IOException($"Input/output error : '{path}'", 5);

        store.SetInt("saveClicks", 2);
        saves.Flush(0);

        Assert.False(saves.Finish(0.1));
        Assert.Equal(before, File.ReadAllBytes(files.SavePath));
        Assert.Equal([files.SavePath], Directory.GetFileSystemEntries(files.DataDir));
        Assert.Equal($"The game cannot save: the disk reported an error. {Waiting}", saves.FailureNotice);

        files.SyncFile = Posix.SyncFile;
        PlayUntilSaved(saves, from: 0.2);

        Assert.Equal(2, SaveFile.Read(files.SavePath).Ints["saveClicks"]);
        Assert.Null(saves.FailureNotice);
        Assert.Equal([$"The game cannot save: the disk reported an error. {Waiting}", "Saved again."], told);
    }

    /// <summary>A folder made in save.json's place while the game runs: the player is told that, not "cannot be written to".</summary>
    [Fact]
    public void A_folder_in_the_save_s_place_is_named_as_the_cause()
    {
        var files = new FileStore(Path.Combine(root, "data"), _ => { });
        Directory.CreateDirectory(files.SavePath);

        var error = Assert.ThrowsAny<Exception>(() => files.Write(new KeyValueStore()));

        Assert.Equal($"The game cannot save: a folder stands where the save file goes. {Waiting}", SaveFlusher.CannotSave(error));
        Assert.Equal([files.SavePath], Directory.GetFileSystemEntries(files.DataDir));
    }

    /// <summary>
    /// The player closed the game on a disk that refuses the save: Retry asks again while it
    /// still refuses, and ends the game once the save is written; a signal meanwhile keeps the
    /// game in the fallback folder.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_quit_that_cannot_save_asks_until_the_save_is_written_or_a_signal_ends_it(bool signalled)
    {
        var store = new KeyValueStore();
        var fallback = Path.Combine(root, "state");
        var files = new FileStore(Path.Combine(root, "data"), _ => { }, [fallback]);
        store.SetInt("saveClicks", 1);
        files.Write(store);
        var saves = new SaveFlusher(files, store, new HostLog(verbose: false));
        var prompt = new QuitPrompt();
        var quit = new QuitWork(files, store, saves, prompt, new HostLog(verbose: false));
        var refuse = true;
        files.SyncFile = (handle, path) =>
        {
            // Only the save's own disk is full.
            if (refuse && path.StartsWith(files.DataDir, StringComparison.Ordinal)) throw new IOException($"No space left on device : '{path}'", 28);
            Posix.SyncFile(handle, path);
        };
        store.SetInt("saveClicks", 8);

        Assert.Null(quit.Begin(0, playerCanAnswer: true));
        Assert.StartsWith("The game could not be saved: the disk is full. ", prompt.Text, StringComparison.Ordinal);
        prompt.Choose(QuitChoice.Retry);
        Assert.Null(quit.Step(0.1, signalled: false));
        Assert.StartsWith("Still no save: the disk is full. ", prompt.Text, StringComparison.Ordinal);
        Assert.Equal(1, SaveFile.Read(files.SavePath).Ints["saveClicks"]);

        if (signalled)
        {
            Assert.Equal(1, quit.Step(0.2, signalled: true));
            Assert.Equal(8, SaveFile.Read(Path.Combine(fallback, files.Fallbacks.FileName)).Ints["saveClicks"]);
            return;
        }
        refuse = false;
        Assert.Null(quit.Step(0.2, signalled: false));
        prompt.Choose(QuitChoice.Retry);
        Assert.Equal(0, quit.Step(0.3, signalled: false));
        Assert.Equal(8, SaveFile.Read(files.SavePath).Ints["saveClicks"]);
    }

    [Fact]
    public void Backups_rotate_once_in_ten_minutes_of_play()
    {
        var store = new KeyValueStore();
        var files = new FileStore(Path.Combine(root, "data"), _ => { });
        var saves = new SaveFlusher(files, store, new HostLog(verbose: false));
        int Saved(int clicks, double now, SaveFlusher by)
        {
            store.SetInt("saveClicks", clicks);
            by.Flush(now);
            Assert.True(by.Finish(now));
            return SaveFile.Read(files.BackupPath(1)).Ints["saveClicks"];
        }

        Assert.Equal(1, Saved(1, 0, saves));
        Assert.Equal(1, Saved(2, 100, saves));
        Assert.Equal(3, Saved(3, 601, saves));
        Assert.Equal(1, SaveFile.Read(files.BackupPath(2)).Ints["saveClicks"]);
        // A restart soon after: the newest backup is young, so the next one waits.
        Assert.Equal(3, Saved(4, 0, new SaveFlusher(files, store, new HostLog(verbose: false))));
        Assert.False(File.Exists(files.BackupPath(3)));
    }

    /// <summary>
    /// On a tmpfs of its own that fills up for real; where mounting is not allowed, a flush
    /// that fails with ENOSPC stands in for it.
    /// </summary>
    [Fact]
    public void A_full_disk_is_told_and_once_space_returns_nothing_is_lost_and_the_new_progress_lands()
    {
        using var disk = TmpfsMount.TryMount(Path.Combine(root, "disk"), "256k", output);
        var dataDir = Path.Combine(disk?.Path ?? root, "data");
        var store = new KeyValueStore();
        var files = new FileStore(dataDir, _ => { });
        var saves = new SaveFlusher(files, store, new HostLog(verbose: false));
        var told = new List<string>();
        saves.Noticed += told.Add;
        for (var slot = 0; slot < 80; slot++) store.SetString("saveSlot" + slot, "normalLantern");
        store.SetInt("saveClicks", 500);
        saves.Flush(0);
        Assert.True(saves.Finish(0));

        var filler = Path.Combine(disk?.Path ?? root, "filler");
        if (disk is not null) TmpfsMount.Fill(filler);
        else files.SyncFile = (_, path) => throw new IOException($"No space left on device : '{path}'", 28);
        store.SetInt("saveClicks", 600);
        store.SetString("saveSlot80", "uniqueCrown");
        saves.Flush(10);

        Assert.False(saves.Finish(10.1));
        Assert.Equal($"The game cannot save: the disk is full. {Waiting}", saves.FailureNotice);
        Assert.Equal(500, SaveFile.Read(files.SavePath).Ints["saveClicks"]);
        Assert.Equal(500, SaveFile.Read(files.BackupPath(1)).Ints["saveClicks"]);

        if (disk is not null) File.Delete(filler);
        else files.SyncFile = Posix.SyncFile;
        // The frame loop's retry, not the quit, must bring it to the disk.
        PlayUntilSaved(saves, from: 10.2);

        var save = SaveFile.Read(files.SavePath);
        Assert.Equal(600, save.Ints["saveClicks"]);
        Assert.Equal("uniqueCrown", save.Strings["saveSlot80"]);
        Assert.Equal("normalLantern", save.Strings["saveSlot0"]);
        Assert.Equal(500, SaveFile.Read(files.BackupPath(1)).Ints["saveClicks"]);
        Assert.Equal("Saved again.", told[^1]);
    }

    /// <summary>Frames of a minute's play at most, each flushing as the game does, until the notice goes.</summary>
    private static void PlayUntilSaved(SaveFlusher saves, double from)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        for (var now = from; saves.FailureNotice is not null; now += 1 / 60.0)
        {
            Assert.True(now < from + 60 && waited.Elapsed < TimeSpan.FromSeconds(10), "saving did not recover");
            saves.Flush(now);
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException e)
        {
            output.WriteLine($"could not remove {root}: {e.Message}");
        }
    }
}
