namespace Tapforge.Platform.Services;

/// <summary>
/// What a file offered as a save holds: its values when the game could load it whole, else
/// why not (not a save at all, or values the game would have to drop).
/// </summary>
public sealed record SaveFileCheck(string Path, string? Refusal, IReadOnlyDictionary<string, int> Ints, IReadOnlyDictionary<string, string> Strings)
{
    public bool Accepted => Refusal is null;

    public static SaveFileCheck Refused(string path, string why) =>
        new(path, why, new Dictionary<string, int>(), new Dictionary<string, string>());
}
