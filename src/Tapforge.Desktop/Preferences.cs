using System.Text.Json;

namespace Tapforge.Desktop;

/// <summary>
/// The player's preferences for this machine, apart from the save: losing them costs nothing
/// but a window size, so a damaged file is reported and replaced by the defaults.
/// </summary>
public sealed class Preferences
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int MinSize = 120;
    public const int MaxSize = 16384;

    public int WindowWidth { get; set; } = DefaultWidth;

    public int WindowHeight { get; set; } = DefaultHeight;

    public bool Muted { get; set; }

    public static Preferences Load(string path, Action<string> log)
    {
        var preferences = new Preferences();
        if (!File.Exists(path)) return preferences;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("not a JSON object");
            preferences.WindowWidth = Size(root, "windowWidth");
            preferences.WindowHeight = Size(root, "windowHeight");
            preferences.Muted = root.TryGetProperty("muted", out var muted) && muted.ValueKind == JsonValueKind.True;
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException or UnauthorizedAccessException)
        {
            log($"ignoring preferences {path}: {e.Message}");
            return new Preferences();
        }
        return preferences;
    }

    public void Save(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("windowWidth", WindowWidth);
            writer.WriteNumber("windowHeight", WindowHeight);
            writer.WriteBoolean("muted", Muted);
            writer.WriteEndObject();
        }
        File.Move(temp, path, overwrite: true);
    }

    private static int Size(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var value)) throw new FormatException($"{name} is missing");
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var size) || size is < MinSize or > MaxSize)
            throw new FormatException($"{name} must be a whole number from {MinSize} to {MaxSize}");
        return size;
    }
}
