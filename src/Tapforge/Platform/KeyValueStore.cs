namespace Tapforge.Platform;

/// <summary>
/// The game's persisted integers and strings by key, held in memory. A missing integer reads 0
/// and a missing string reads as the empty string. <see cref="Version"/> moves on every real
/// change, so the desktop writes the file only in frames that changed something.
/// </summary>
public sealed class KeyValueStore
{
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);

    public long Version { get; private set; }

    public IReadOnlyDictionary<string, int> Ints => ints;

    public IReadOnlyDictionary<string, string> Strings => strings;

    public int GetInt(string key) => ints.GetValueOrDefault(key);

    public string GetString(string key) => strings.GetValueOrDefault(key) ?? "";

    public bool HasInt(string key) => ints.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        if (ints.TryGetValue(key, out var old) && old == value) return;
        ints[key] = value;
        Version++;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (strings.TryGetValue(key, out var old) && string.Equals(old, value, StringComparison.Ordinal)) return;
        strings[key] = value;
        Version++;
    }

    /// <summary>Replaces everything with a loaded save; not counted as a change.</summary>
    public void Load(IEnumerable<KeyValuePair<string, int>> savedInts, IEnumerable<KeyValuePair<string, string>> savedStrings)
    {
        ints.Clear();
        strings.Clear();
        foreach (var (key, value) in savedInts) ints[key] = value;
        foreach (var (key, value) in savedStrings) strings[key] = value;
    }
}
