namespace Tapforge.Economy;

/// <summary>What one shop item costs in each grade; a grade of 0 is neither tested nor charged.</summary>
public readonly record struct ShopPrice(int Scrap, int Reclaimed, int Refined);
