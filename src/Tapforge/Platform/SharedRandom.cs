namespace Tapforge.Platform;

/// <summary>
/// The game's randomness. One shared generator: a generator seeded from the clock at every draw
/// would repeat its values for every draw within the same millisecond.
/// </summary>
public sealed class SharedRandom : IRandomSource
{
    public static readonly SharedRandom Instance = new();

    public int RandomRange(int min, int max) => max <= min ? min : Random.Shared.Next(min, max);
}
