using Tapforge.Platform;

namespace Tapforge.Desktop.Tests;

/// <summary>Saves are written by a worker; a write that fails is retried until one succeeds, and quit waits for it.</summary>
public sealed class SaveFlusherTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("tapforge-flusher-").FullName;

    [Fact]
    public void A_folder_that_cannot_be_written_is_retried_and_the_newest_state_lands()
    {
        // A file where the data folder should be: every write fails until it is gone.
        var dataDir = Path.Combine(root, "data");
        File.WriteAllText(dataDir, "in the way");
        var store = new KeyValueStore();
        var files = new FileStore(dataDir, _ => { });
        var saves = new SaveFlusher(files, store, new HostLog(verbose: false));

        store.SetInt("scrp", 5);
        saves.Flush(0);
        Assert.False(saves.Finish(0.1));

        File.Delete(dataDir);
        store.SetInt("scrp", 7);
        saves.Flush(0.2);
        saves.Flush(1.5);
        Assert.True(saves.Finish(1.6));

        Assert.Equal(7, SaveFile.Read(files.SavePath).Ints["scrp"]);
    }

    [Fact]
    public void Quit_waits_for_the_worker_and_writes_what_came_after()
    {
        var store = new KeyValueStore();
        var files = new FileStore(Path.Combine(root, "data"), _ => { });
        var saves = new SaveFlusher(files, store, new HostLog(verbose: false));

        for (var i = 1; i <= 20; i++)
        {
            store.SetInt("saveClicks", i);
            saves.Flush(i / 60.0);
        }
        store.SetInt("saveClicks", 21);

        Assert.True(saves.Finish(1));
        Assert.Equal(21, SaveFile.Read(files.SavePath).Ints["saveClicks"]);
    }

    public void Dispose() => Directory.Delete(root, recursive: true);
}
