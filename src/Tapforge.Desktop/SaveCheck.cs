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
    public static SaveFileCheck Read(string path, GameScene game, out byte[] bytes)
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
        return Of(path, read, game);
    }

    /// <summary>Checks a save's bytes as they were read from <paramref name="path"/>.</summary>
    public static SaveFileCheck Of(string path, byte[] bytes, GameScene game)
    {
        var ints = new List<KeyValuePair<string, int>>();
        var strings = new List<KeyValuePair<string, string>>();
        var dropped = new List<string>();
        if (FileStore.Parse(bytes, ints, strings, dropped) is { } damage) return SaveFileCheck.Refused(path, $"it is no save: {damage}");
        var loaded = new KeyValueStore();
        loaded.Load(ints, strings);
        dropped.AddRange(LoadedGame.UnknownItems(loaded, game));
        if (dropped.Count > 0)
            return SaveFileCheck.Refused(path, $"the game would have to drop {(dropped.Count == 1 ? "a value" : $"{dropped.Count} values")} of it: {string.Join("; ", dropped)}");
        // Read as a start reads them: of a key given twice, the last one.
        return new SaveFileCheck(path, null, loaded.Ints, loaded.Strings);
    }

    /// <summary>
    /// Runs <paramref name="ask"/> on a game built only to be asked what it knows, for a command
    /// that plays none. Never while a game plays in this process: the game's managers are one of
    /// a kind, and this scene's would take their place.
    /// </summary>
    public static T WithGameToAsk<T>(Func<GameScene, T> ask)
    {
        using var scene = new Scene(new KeyValueStore());
        return ask(GameScene.Build(scene));
    }

    private static string Why(Exception e) => e.Message.Split(" : ")[0].TrimEnd('.');
}
