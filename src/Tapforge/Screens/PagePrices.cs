namespace Tapforge.Screens;

/// <summary>What each lockable page costs in scrap, reclaimed and refined metal, as its labels show it.</summary>
internal static class PagePrices
{
    public static readonly (int Scrap, int Reclaimed, int Refined)[] Inventory =
    [
        (45, 0, 0),
        (60, 20, 0),
        (0, 30, 10),
    ];

    public static readonly (int Scrap, int Reclaimed, int Refined)[] Collection =
    [
        (30, 0, 0),
        (0, 15, 0),
        (0, 0, 8),
    ];
}
