using System.Globalization;
using System.Text.Json;
using Tapforge.Platform;

namespace Tapforge.Desktop;

/// <summary>
/// The save file of one data folder: save.json, the previous copy save.json.bak and, while a
/// write is under way, save.json.tmp. A write never leaves a half-written save.json behind, and
/// a file that cannot be read as a save is moved aside, never overwritten, so nothing the
/// player earned is thrown away by the game itself.
/// </summary>
public sealed class FileStore
{
    public const int Format = 1;

    private readonly Action<string> log;

    public FileStore(string dataDir, Action<string> log)
    {
        DataDir = dataDir;
        this.log = log;
        SavePath = Path.Combine(dataDir, "save.json");
        BackupPath = SavePath + ".bak";
        TempPath = SavePath + ".tmp";
    }

    public string DataDir { get; }

    public string SavePath { get; }

    public string BackupPath { get; }

    public string TempPath { get; }

    /// <summary>Where the last <see cref="Load"/> took the game from: the save, the backup, or nothing (a new game).</summary>
    public string? LoadedFrom { get; private set; }

    /// <summary>Fills <paramref name="store"/> from the save, else from the backup, else leaves it empty for a new game.</summary>
    public void Load(KeyValueStore store)
    {
        LoadedFrom = null;
        foreach (var path in new[] { SavePath, BackupPath })
        {
            if (!File.Exists(path)) continue;
            if (TryRead(path, out var ints, out var strings))
            {
                store.Load(ints, strings);
                LoadedFrom = path;
                if (path == BackupPath) log($"loaded the previous save {path}");
                return;
            }
        }
        store.Load([], []);
    }

    /// <summary>Writes everything in <paramref name="store"/>: temporary file, flushed to disk, then renamed over the save.</summary>
    public void Write(KeyValueStore store) => Write(Snapshot(store));

    /// <summary>The save file's bytes for the store as it is now; the store may change once this returns.</summary>
    public static byte[] Snapshot(KeyValueStore store)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(8 * 1024);
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
            Serialize(store, writer);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Writes a <see cref="Snapshot"/> as the save. Touches only files, so any one thread may call it.</summary>
    public void Write(byte[] snapshot)
    {
        Directory.CreateDirectory(DataDir);
        using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(snapshot);
            // The rename below must not reach the disk before the bytes it points at.
            stream.Flush(flushToDisk: true);
        }
        if (File.Exists(SavePath))
            File.Replace(TempPath, SavePath, BackupPath, ignoreMetadataErrors: true);
        else
            File.Move(TempPath, SavePath, overwrite: true);
    }

    /// <summary>Keys sorted, so two saves of the same game are the same bytes and diff cleanly.</summary>
    public static void Serialize(KeyValueStore store, Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteNumber("format", Format);
        writer.WriteStartObject("ints");
        foreach (var key in SortedKeys(store.Ints.Keys)) writer.WriteNumber(key, store.Ints[key]);
        writer.WriteEndObject();
        writer.WriteStartObject("strings");
        foreach (var key in SortedKeys(store.Strings.Keys)) writer.WriteString(key, store.Strings[key]);
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    private bool TryRead(string path, out List<KeyValuePair<string, int>> ints, out List<KeyValuePair<string, string>> strings)
    {
        ints = [];
        strings = [];
        string? damage;
        try
        {
            damage = Parse(File.ReadAllBytes(path), ints, strings);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable is not damaged: the file may be fine once the folder's permissions are.
            throw new IOException($"cannot read save file {path}: {e.Message}", e);
        }
        if (damage is null) return true;
        var aside = MoveAside(path);
        log($"save file {path} is damaged ({damage}); kept it as {aside}");
        return false;
    }

    /// <summary>Reads a save's values; returns why the file is not a save at all, or null.</summary>
    private string? Parse(byte[] bytes, List<KeyValuePair<string, int>> ints, List<KeyValuePair<string, string>> strings)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            return $"not JSON: {e.Message}";
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return "not a JSON object";
            if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number)
                return "no format number";
            if (!format.TryGetInt32(out var formatNumber) || formatNumber != Format)
                return $"unknown format {format.GetRawText()}";
            if (!root.TryGetProperty("ints", out var intValues) || intValues.ValueKind != JsonValueKind.Object)
                return "no \"ints\" object";
            if (!root.TryGetProperty("strings", out var stringValues) || stringValues.ValueKind != JsonValueKind.Object)
                return "no \"strings\" object";

            // One bad value costs only that value: the rest of the game still loads.
            foreach (var property in intValues.EnumerateObject())
            {
                if (property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out var value))
                    ints.Add(new(property.Name, value));
                else
                    log($"save value ints.{property.Name} is not a whole number in range ({Shorten(property.Value)}); dropped it");
            }
            foreach (var property in stringValues.EnumerateObject())
            {
                if (property.Value.ValueKind == JsonValueKind.String)
                    strings.Add(new(property.Name, property.Value.GetString()!));
                else
                    log($"save value strings.{property.Name} is not a string ({Shorten(property.Value)}); dropped it");
            }
        }
        return null;
    }

    private static string MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}";
        File.Move(path, aside, overwrite: false);
        return aside;
    }

    private static string Shorten(JsonElement value)
    {
        var text = value.GetRawText();
        return text.Length <= 40 ? text : text[..40] + "...";
    }

    private static List<string> SortedKeys(IEnumerable<string> keys)
    {
        var sorted = new List<string>(keys);
        sorted.Sort(StringComparer.Ordinal);
        return sorted;
    }
}
