namespace Tapforge.Definitions;

/// <summary>How often the anvil forges each kind: on every click count divisible by the number.</summary>
public static class Drops
{
    public const int NormalEvery = 23;
    public const int UniqueEvery = 47;
    public const int HauntedEvery = 78;
}
