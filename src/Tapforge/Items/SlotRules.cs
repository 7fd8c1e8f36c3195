namespace Tapforge.Items;

/// <summary>What every kind of slot decides from the name of its item picture alone: whether it is empty and what kind of item it holds.</summary>
public static class SlotRules
{
    /// <summary>The name of the empty-slot picture.</summary>
    public const string EmptySlotName = "Slot01";

    /// <summary>Kind words of inventory and collection items, in the order they are tested.</summary>
    public static readonly string[] ItemKinds = ["normal", "haunted", "unique", "2019winter", "hallow"];

    /// <summary>Kind words of the crate inventory, in the order they are tested.</summary>
    public static readonly string[] CrateKinds = ["crate01", "crate02", "key01", "key02"];

    public static bool IsEmptyName(string pictureName) =>
        pictureName.Length == 0 || string.Equals(pictureName, EmptySlotName, StringComparison.Ordinal);

    public static string KindOf(string pictureName, string[] kinds)
    {
        foreach (var kind in kinds)
            if (pictureName.Contains(kind, StringComparison.Ordinal)) return kind;
        return "";
    }
}
