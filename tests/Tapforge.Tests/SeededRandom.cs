using Tapforge.Platform;

namespace Tapforge.Tests;

/// <summary>A repeatable random source that also counts its draws.</summary>
public sealed class SeededRandom(int seed) : IRandomSource
{
    private readonly Random random = new(seed);

    public int Draws { get; private set; }

    /// <summary>When set, every draw returns this function's answer instead.</summary>
    public Func<int, int, int>? Answer { get; set; }

    public int RandomRange(int min, int max)
    {
        Draws++;
        return Answer?.Invoke(min, max) ?? random.Next(min, max);
    }
}
