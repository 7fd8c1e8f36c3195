using System.Globalization;
using Tapforge.Definitions;
using Tapforge.Items;
using Tapforge.Platform;

namespace Tapforge.Screens;

/// <summary>
/// What the tooltips say, line by line: an item's name, quality and what scrapping it pays; a
/// metal's name and how much the player has; a price, in which metal, and whether the player
/// can pay it. Made when the pointer comes to rest, never in a frame of its own.
/// </summary>
public static class TipTexts
{
    /// <summary>The metals' names, as the game names them everywhere.</summary>
    public static readonly string[] MetalNames =
        [Definitions.MetalNames.Name(MetalGrade.Scrap), Definitions.MetalNames.Name(MetalGrade.Reclaimed), Definitions.MetalNames.Name(MetalGrade.Refined)];

    /// <summary>The metals inside a line.</summary>
    private static readonly string[] MetalWords =
        [Definitions.MetalNames.Word(MetalGrade.Scrap), Definitions.MetalNames.Word(MetalGrade.Reclaimed), Definitions.MetalNames.Word(MetalGrade.Refined)];

    /// <summary>An item by its picture's name; null for an empty slot, which says nothing.</summary>
    public static string? Item(string pictureName, bool fromCollection)
    {
        if (SlotRules.IsEmptyName(pictureName)) return null;
        var kind = SlotRules.KindOf(pictureName, SlotRules.ItemKinds);
        var name = ItemNames.Display(pictureName);
        if (!ScrapYields.TryGetRange(kind, fromCollection, out var low, out var high)) return name;
        return $"{name}\n{ItemNames.Quality(kind)} item\nScrapping it pays {NumberText.Grouped(low)}\u2013{NumberText.Grouped(high - 1)} {MetalWords[0]}.";
    }

    /// <summary>A crate in the crate inventory, or for sale; null for an empty crate slot.</summary>
    public static string? Crate(string pictureName)
    {
        foreach (var offer in new[] { CrateOffers.Hallowed, CrateOffers.Winter })
        {
            if (pictureName == offer.Kind) return $"{offer.Title}\nOpens with a {offer.KeyTitle.ToLowerInvariant()}.";
            if (pictureName == offer.KeyKind) return $"{offer.KeyTitle}\nOpens one {offer.Title.ToLowerInvariant()}.";
        }
        return null;
    }

    /// <summary>One grade of metal (0 scrap, 1 reclaimed, 2 refined) and the balance the player has of it.</summary>
    public static string Metal(int grade, int have) => $"{MetalNames[grade]}\nYou have {NumberText.Grouped(have)}.";

    /// <summary>A price in one grade of metal against the balance: what it costs, and what is still missing.</summary>
    public static string Price(int grade, int price, int have)
    {
        var costs = $"Costs {NumberText.Grouped(price)} {MetalWords[grade]}\nYou have {NumberText.Grouped(have)}";
        var missing = MetalPrice.Of((MetalGrade)grade, (int)Math.Clamp((long)price - have, 0, int.MaxValue));
        return Definitions.MetalNames.Shortfall(missing) is { } shortfall ? costs + ". " + shortfall : costs + ": you can pay it.";
    }
}
