namespace Tapforge.Definitions;

/// <summary>One of the shop's exclusives: what it is called, what is said of it, and what it costs.</summary>
public sealed record ShopItem(string Name, string Line, MetalPrice Price);
