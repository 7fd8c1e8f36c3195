namespace Tapforge.Definitions;

/// <summary>What each lockable page costs, page 2 first, as its labels show it.</summary>
public static class PagePrices
{
    public static readonly IReadOnlyList<MetalPrice> Inventory =
    [
        new(45, 0, 0),
        new(60, 20, 0),
        new(0, 30, 10),
    ];

    public static readonly IReadOnlyList<MetalPrice> Collection =
    [
        new(30, 0, 0),
        new(0, 15, 0),
        new(0, 0, 8),
    ];
}
