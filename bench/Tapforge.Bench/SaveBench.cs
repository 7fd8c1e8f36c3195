using BenchmarkDotNet.Attributes;
using Tapforge.Desktop;

namespace Tapforge.Bench;

/// <summary>Saving a full game, every slot filled and every key present: the pause work plus writing save.json.</summary>
[MemoryDiagnoser]
public class SaveBench
{
    private BenchGame game = null!;
    private FileStore file = null!;
    private string dataDir = null!;

    [GlobalSetup]
    public void Setup()
    {
        dataDir = Directory.CreateTempSubdirectory("tapforge-bench-").FullName;
        game = BenchGame.Full();
        file = new FileStore(dataDir, _ => { });
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        game.Dispose();
        Directory.Delete(dataDir, recursive: true);
    }

    [Benchmark]
    public void SaveFullGame()
    {
        game.Scene.Pause(true);
        file.Write(game.Store);
    }
}
