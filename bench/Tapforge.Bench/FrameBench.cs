using BenchmarkDotNet.Attributes;

namespace Tapforge.Bench;

/// <summary>One logic frame of a quiet game: every manager's frame work, no popup starting.</summary>
[MemoryDiagnoser]
public class FrameBench
{
    private BenchGame game = null!;

    /// <summary>Laid out for a wide window, the inventory open beside the main screen.</summary>
    [Params(false, true)]
    public bool Landscape { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        game = new BenchGame();
        if (Landscape) game.Beside("navInventory");
        game.Settle();
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void QuietFrame() => game.Frame();
}
