/*
 * Holds the display texts of the shop's exclusives in two parallel arrays that are joined only by
 * position.
 */
namespace Tapforge.Screens;

/// <summary>What the shop's twelve exclusives are called and what is said of them, item 01 first.</summary>
internal static class ShopCatalogue
{
    /// <summary>
    /// The index is the item number less one: index 8, "Cog Heart", is item 09.
    /// </summary>
    public static readonly string[] Names =
    [
        "Gilded Anvil",
        "Ember Hammer",
        "Molten Chalice",
        "Starsteel Buckler",
        "Smith's Tongs",
        "Golden Horseshoe",
        "Ember Amulet",
        "Runed Axe",
        "Cog Heart",
        "Flame Dagger",
        "Signet Ring",
        "Emberstone Orb",
    ];

    /// <summary>
    /// Must keep the order of Names: index 8 here describes the Cog Heart, and an entry moved in
    /// one array alone would give items the wrong line.
    /// </summary>
    public static readonly string[] Lines =
    [
        "Rings like a bell when struck.",
        "Its cracks still glow from the fire.",
        "Brimming with metal that never cools.",
        "Eight gold rays around a burning star.",
        "Forever holding a red-hot billet.",
        "Nailed with steel, set with a forge stone.",
        "A warm stone that beats like a heart.",
        "Two blades, two runes, one fire.",
        "A gold gear with a glowing heart.",
        "Its tip still runs orange from the quench.",
        "Stamped with the smith's own hammer.",
        "A swirl of fire held in golden claws.",
    ];
}
