using Tapforge.Platform;

namespace Tapforge.Items;

/// <summary>
/// What every kind of slot decides from the name of its item picture alone: whether it is
/// empty, what kind of item it holds, and what it saves and restores.
/// </summary>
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

    /// <summary>Stores the name of the picture the slot shows now and returns it.</summary>
    public static string Save(KeyValueStore store, string key, ImageElement slotImg)
    {
        var name = slotImg.PictureName;
        store.SetString(key, name);
        return name;
    }

    /// <summary>
    /// Shows the catalogue picture whose name was saved under the key; every match counts, so
    /// with duplicate names the last one wins. Returns the saved name.
    /// </summary>
    public static string Restore(KeyValueStore store, string key, ImageElement slotImg, Picture[] items)
    {
        var saved = store.GetString(key);
        foreach (var picture in items)
            if (string.Equals(picture.Name, saved, StringComparison.Ordinal)) slotImg.Picture = picture;
        return saved;
    }
}
