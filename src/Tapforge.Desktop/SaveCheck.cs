using Tapforge.Items;
using Tapforge.Platform;
using Tapforge.Platform.Services;
using Tapforge.Screens;

namespace Tapforge.Desktop;

/// <summary>
/// Whether a file is a save the game can take whole, by the reader the game's start uses. A file
/// the start would set aside as damaged is no save; nor is one whose values the start would
/// have to drop (a number out of range, an item this version does not know), because a file
/// taken in on purpose should come back as it went out, and the player is better told now,
/// with their own game still in place, than after it was replaced.
/// </summary>
internal static class SaveCheck
{
    /// <summary>Reads and checks the file at <paramref name="path"/>; <paramref name="bytes"/> are what was read, to install as they are.</summary>
    public static SaveFileCheck Read(string path, IReadOnlySet<string> knownItems, out byte[] bytes)
    {
        bytes = [];
        byte[]? read;
        string refusal;
        try
        {
            read = CappedFile.Read(path, CappedFile.SaveCap, out refusal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return SaveFileCheck.Refused(path, $"it cannot be read ({Why(e)})");
        }
        if (read is null) return SaveFileCheck.Refused(path, refusal);
        bytes = read;
        return Of(path, read, knownItems);
    }

    /// <summary>Checks a save's bytes as they were read from <paramref name="path"/>.</summary>
    public static SaveFileCheck Of(string path, byte[] bytes, IReadOnlySet<string> knownItems)
    {
        var ints = new List<KeyValuePair<string, int>>();
        var strings = new List<KeyValuePair<string, string>>();
        var dropped = new List<string>();
        if (FileStore.Parse(bytes, ints, strings, dropped) is { } damage) return SaveFileCheck.Refused(path, $"it is no save: {damage}");
        dropped.AddRange(UnknownItems(strings, knownItems));
        if (dropped.Count > 0)
            return SaveFileCheck.Refused(path, $"the game would have to drop {(dropped.Count == 1 ? "a value" : $"{dropped.Count} values")} of it: {string.Join("; ", dropped)}");
        return new SaveFileCheck(path, null, new Dictionary<string, int>(ints, StringComparer.Ordinal),
            new Dictionary<string, string>(strings, StringComparer.Ordinal));
    }

    /// <summary>Every item picture a save's slots may name in this version of the game.</summary>
    public static HashSet<string> KnownItems(GameScene game)
    {
        var known = new HashSet<string>(StringComparer.Ordinal);
        foreach (var catalogue in new[] { game.Items.normalItems, game.Items.uniqueItems, game.Items.hauntedItems, game.Items.hallowItems, game.Items.winterItems })
            foreach (var picture in catalogue) known.Add(picture.Name);
        return known;
    }

    /// <summary>
    /// The item pictures of a game built only to be asked, for a command that runs no game. Never
    /// while a game plays in this process: the game's managers are one of a kind, and this
    /// scene's would take their place.
    /// </summary>
    public static HashSet<string> KnownItems()
    {
        using var scene = new Scene(new KeyValueStore());
        return KnownItems(GameScene.Build(scene));
    }

    /// <summary>
    /// Saved slots naming an item this build does not know: the slot would show empty, and the
    /// next save would write it so.
    /// </summary>
    public static List<string> UnknownItems(IEnumerable<KeyValuePair<string, string>> strings, IReadOnlySet<string> knownItems)
    {
        var unknown = new List<string>();
        foreach (var (key, value) in strings)
        {
            var isSlot = key.StartsWith("saveSlot", StringComparison.Ordinal) || key.StartsWith("saveCollectionSlot", StringComparison.Ordinal);
            if (isSlot && !SlotRules.IsEmptyName(value) && !knownItems.Contains(value))
                unknown.Add($"strings.{key} = \"{value}\" (an item this version does not know)");
        }
        return unknown;
    }

    private static string Why(Exception e) => e.Message.Split(" : ")[0].TrimEnd('.');
}
