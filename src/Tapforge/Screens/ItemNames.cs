/*
 * Turns an item picture's name, or the kind found in it, into the words and colour the player
 * sees, keeping no state between calls.
 */
using System.Text;
using Tapforge.Items;
using Tapforge.Platform;

namespace Tapforge.Screens;

/// <summary>How an item picture's name reads to the player: "uniqueTopHat" is a Unique "Top Hat".</summary>
public static class ItemNames
{
    public static string Display(string pictureName)
    {
        if (SlotRules.IsEmptyName(pictureName)) return "Empty slot";
        var kind = SlotRules.KindOf(pictureName, SlotRules.ItemKinds);
        // Replace throws on an empty search string, so a name without a kind is kept whole;
        // "uniqueTopHat" leaves "TopHat".
        var rest = kind.Length > 0 ? pictureName.Replace(kind, "", StringComparison.Ordinal) : pictureName;
        var text = new StringBuilder(rest.Length + 4);
        foreach (var c in rest)
        {
            // The length check keeps "TopHat" from starting with a space: it becomes "Top Hat".
            if (char.IsUpper(c) && text.Length > 0) text.Append(' ');
            text.Append(text.Length == 0 ? char.ToUpperInvariant(c) : c);
        }
        // A name that is nothing but its kind leaves no text, so the raw name is returned.
        return text.Length > 0 ? text.ToString() : pictureName;
    }

    public static string Quality(string kind) => kind switch
    {
        "normal" => "Normal",
        "haunted" => "Haunted",
        "unique" => "Unique",
        "2019winter" => "Winter",
        "hallow" => "Hallowed",
        _ => "",
    };

    public static Rgba QualityColor(string kind) => kind switch
    {
        "normal" => Rgba.Hex(0xB8BFC9),
        "haunted" => Rgba.Hex(0x3ED6A5),
        "unique" => Palette.Gold,
        "2019winter" => Rgba.Hex(0x7FD3FF),
        "hallow" => Rgba.Hex(0xFF7A1A),
        _ => Palette.TextDim,
    };
}
