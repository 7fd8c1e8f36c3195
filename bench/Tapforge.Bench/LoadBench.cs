/*
 * Setup writes one full save to a temporary folder; each measured run then reads it into an empty
 * store and starts a scene on it.
 */
using BenchmarkDotNet.Attributes;
using Tapforge.Desktop;
using Tapforge.Platform;

namespace Tapforge.Bench;

/// <summary>Loading a full game: reading save.json, then building and starting the scene that restores it.</summary>
[MemoryDiagnoser]
public class LoadBench
{
    private FileStore file = null!;
    private string dataDir = null!;

    [GlobalSetup]
    public void Setup()
    {
        dataDir = Directory.CreateTempSubdirectory("tapforge-bench-").FullName;
        file = new FileStore(dataDir, _ => { });
        using var full = BenchGame.Full();
        file.Write(full.Store);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(dataDir, recursive: true);

    [Benchmark]
    public int LoadFullGame()
    {
        // New for each run, so no value from an earlier load is left in it.
        var store = new KeyValueStore();
        file.Load(store);
        // Disposed as the method returns, so tearing down the scene counts in the measured time.
        using var game = new BenchGame(store);
        return game.Game.Items.clicks;
    }
}
