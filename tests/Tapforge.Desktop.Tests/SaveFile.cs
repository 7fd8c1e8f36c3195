using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tapforge.Desktop.Tests;

/// <summary>The game's save.json: {"format":1,"ints":{...},"strings":{...}}.</summary>
internal sealed class SaveFile
{
    private SaveFile(int format, Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        Format = format;
        Ints = ints;
        Strings = strings;
    }

    public int Format { get; }

    public IReadOnlyDictionary<string, int> Ints { get; }

    public IReadOnlyDictionary<string, string> Strings { get; }

    /// <summary>The item picture of every inventory slot that holds one, by slot id.</summary>
    public IEnumerable<(int Slot, string Picture)> Items
    {
        get
        {
            for (var slot = 0; slot < SaveKeys.InventorySlots.Count; slot++)
                if (Strings.TryGetValue(SaveKeys.InventorySlots[slot], out var picture) && picture != "Slot01")
                    yield return (slot, picture);
        }
    }

    /// <summary>Reads a save the game wrote; anything but a well-formed save fails the test that reads it.</summary>
    public static SaveFile Read(string path)
    {
        Assert.True(File.Exists(path), $"no save at {path}");
        var text = File.ReadAllText(path);
        try
        {
            using var json = JsonDocument.Parse(text);
            var root = json.RootElement;
            var ints = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var property in root.GetProperty("ints").EnumerateObject())
                ints[property.Name] = property.Value.GetInt32();
            var strings = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var property in root.GetProperty("strings").EnumerateObject())
                strings[property.Name] = property.Value.GetString() ?? throw new FormatException($"{property.Name} is null");
            return new SaveFile(root.GetProperty("format").GetInt32(), ints, strings);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            throw new Xunit.Sdk.XunitException($"{path} is not a well-formed save ({e.Message}):\n{text}");
        }
    }

    /// <summary>
    /// The text of a save as a test plants it; values may be of any JSON type. It is past the
    /// consent, as the player who made it would be, unless it names "savePolicy" itself or
    /// <paramref name="firstStart"/> leaves the marker out.
    /// </summary>
    public static string Compose(JsonObject ints, JsonObject strings, bool firstStart = false)
    {
        if (!firstStart && !strings.ContainsKey(SaveKeys.Policy)) strings[SaveKeys.Policy] = "saved";
        return new JsonObject { ["format"] = 1, ["ints"] = ints, ["strings"] = strings }.ToJsonString();
    }
}
