using Tapforge.Platform;
using Tapforge.Platform.Services;

namespace Tapforge.Tests;

/// <summary>
/// Save files without a disk: a check answers with what the test planted for that path, and
/// every export is written down, or an export refused when the test says so. An export records the store's values as they were
/// handed over.
/// </summary>
public sealed class ScriptedSaveFiles : ISaveFiles
{
    public const string ExportPath = "/home/player/Documents/tapforge-save-2026-12-24.json";

    public Dictionary<string, SaveFileCheck> Files { get; } = new(StringComparer.Ordinal);

    public List<Dictionary<string, int>> Exported { get; } = [];

    /// <summary>Set, every export fails with this reason, as a full or missing documents folder would.</summary>
    public string? ExportRefusal { get; set; }

    public string Export(KeyValueStore store)
    {
        if (ExportRefusal is { } why) throw new IOException(why);
        Exported.Add(new Dictionary<string, int>(store.Ints, StringComparer.Ordinal));
        return ExportPath;
    }

    public SaveFileCheck Check(string path) => Files.TryGetValue(path, out var check) ? check : SaveFileCheck.Refused(path, "it cannot be read (no such file)");

    /// <summary>A save the game could take whole, holding these values.</summary>
    public SaveFileCheck Plant(string path, Dictionary<string, int> ints, Dictionary<string, string>? strings = null)
    {
        var check = new SaveFileCheck(path, null, ints, strings ?? []);
        Files[path] = check;
        return check;
    }
}
