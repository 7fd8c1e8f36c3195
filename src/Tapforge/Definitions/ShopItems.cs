/*
 * Holds the name, descriptive line and metal price of each exclusive as fixed data, with an item's
 * number given by its place in the list.
 */
namespace Tapforge.Definitions;

/// <summary>The shop's twelve exclusives, item 01 first.</summary>
public static class ShopItems
{
    /// <summary>
    /// Item 01 is at index 0, so an insertion renumbers the items after it. Prices read scrap,
    /// reclaimed, refined: (0, 4, 3) costs 4 reclaimed and 3 refined, with no scrap charged.
    /// </summary>
    public static readonly IReadOnlyList<ShopItem> All =
    [
        new("Gilded Anvil", "Rings like a bell when struck.", new(0, 4, 3)),
        new("Ember Hammer", "Its cracks still glow from the fire.", new(0, 2, 2)),
        new("Molten Chalice", "Brimming with metal that never cools.", new(5, 4, 0)),
        new("Starsteel Buckler", "Eight gold rays around a burning star.", new(0, 1, 1)),
        new("Smith's Tongs", "Forever holding a red-hot billet.", new(0, 5, 2)),
        new("Golden Horseshoe", "Nailed with steel, set with a forge stone.", new(2, 1, 0)),
        new("Ember Amulet", "A warm stone that beats like a heart.", new(4, 3, 0)),
        new("Runed Axe", "Two blades, two runes, one fire.", new(5, 0, 0)),
        new("Cog Heart", "A gold gear with a glowing heart.", new(0, 1, 0)),
        new("Flame Dagger", "Its tip still runs orange from the quench.", new(1, 0, 2)),
        new("Signet Ring", "Stamped with the smith's own hammer.", new(2, 1, 0)),
        new("Emberstone Orb", "A swirl of fire held in golden claws.", new(0, 0, 5)),
    ];
}
