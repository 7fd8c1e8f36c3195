using BenchmarkDotNet.Attributes;

namespace Tapforge.Bench;

/// <summary>One logic frame of a quiet game: every manager's frame work, no popup starting.</summary>
[MemoryDiagnoser]
public class FrameBench
{
    private BenchGame game = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = new BenchGame();
        game.Settle();
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void QuietFrame() => game.Frame();
}
