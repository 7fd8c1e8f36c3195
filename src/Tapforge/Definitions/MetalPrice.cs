namespace Tapforge.Definitions;

/// <summary>What something costs in each grade of metal; a grade of 0 is neither tested nor charged.</summary>
public readonly record struct MetalPrice(int Scrap, int Reclaimed, int Refined);
