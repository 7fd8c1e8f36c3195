/*
 * Turns one dump's JSON text into an object that tests query by element name. Parse reads the
 * window size and elements, then hands them to the private constructor, which builds the name
 * index that Has, Get and Number look up. A malformed dump or a repeated name throws while
 * parsing, so no partly filled dump reaches a test.
 */
using System.Globalization;
using System.Text.Json;

namespace Tapforge.Desktop.Tests;

/// <summary>
/// What the game says it shows, read from its --dump-ui file: the window size, the canvas
/// placement and the visible elements.
/// </summary>
internal sealed class UiDump
{
    private readonly Dictionary<string, UiElement> byName;

    private UiDump(int windowWidth, int windowHeight, List<UiElement> elements, string text)
    {
        WindowWidth = windowWidth;
        WindowHeight = windowHeight;
        Elements = elements;
        Text = text;
        byName = new Dictionary<string, UiElement>(StringComparer.Ordinal);
        // Names must be unique, compared case-sensitively: a lookup by name could otherwise answer
        // for the wrong element.
        foreach (var element in elements)
            if (!byName.TryAdd(element.Name, element))
                throw new FormatException($"the dump names '{element.Name}' twice");
    }

    public int WindowWidth { get; }

    public int WindowHeight { get; }

    public IReadOnlyList<UiElement> Elements { get; }

    /// <summary>The file as read, for messages.</summary>
    public string Text { get; }

    public bool Has(string name) => byName.ContainsKey(name);

    public UiElement Get(string name) =>
        byName.TryGetValue(name, out var element)
            ? element
            : throw new KeyNotFoundException($"'{name}' is not visible; visible: {string.Join(", ", byName.Keys)}");

    /// <summary>The number a label shows, digits only ("1,234" and "1234" read the same), or null.</summary>
    public long? Number(string name)
    {
        // An absent element or text gives null, so a wait condition such as Number(name) == 20 is
        // simply false rather than throwing.
        if (!byName.TryGetValue(name, out var element) || element.Text is null) return null;
        // Signs and separators are dropped too: "-5" reads as 5 and "3/10" as 310, so this suits
        // only labels holding one whole, non-negative number.
        var digits = new string(element.Text.Where(char.IsAsciiDigit).ToArray());
        return digits.Length == 0 ? null : long.Parse(digits, CultureInfo.InvariantCulture);
    }

    public static UiDump Parse(string text)
    {
        using var json = JsonDocument.Parse(text);
        var root = json.RootElement;
        var window = root.GetProperty("window");
        var elements = new List<UiElement>();
        foreach (var item in root.GetProperty("elements").EnumerateArray())
        {
            // The first six properties must be present, or GetProperty throws; the last four may
            // be missing and become null. A JSON null name becomes "", so two of those fail as
            // duplicates.
            elements.Add(new UiElement(
                item.GetProperty("name").GetString() ?? "",
                item.GetProperty("type").GetString() ?? "",
                item.GetProperty("x").GetDouble(),
                item.GetProperty("y").GetDouble(),
                item.GetProperty("w").GetDouble(),
                item.GetProperty("h").GetDouble(),
                OptionalString(item, "text"),
                OptionalString(item, "picture"),
                item.TryGetProperty("imageVersion", out var version) ? version.GetInt64() : null,
                item.TryGetProperty("fontPx", out var fontPx) ? fontPx.GetDouble() : null));
        }
        return new UiDump(window.GetProperty("width").GetInt32(), window.GetProperty("height").GetInt32(), elements, text);
    }

    /// <summary>
    /// A property that is absent, null or not a string gives null, while an empty string stays "".
    /// </summary>
    private static string? OptionalString(JsonElement item, string property) =>
        item.TryGetProperty(property, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    /// <summary>A short account for a failure message: what was visible and what labels said.</summary>
    public override string ToString()
    {
        // Text wins over picture when an element has both.
        var parts = Elements.Select(e => e.Text is not null ? $"{e.Name}=\"{e.Text}\"" : e.Picture is not null ? $"{e.Name}[{e.Picture}]" : e.Name);
        return $"{WindowWidth}x{WindowHeight}: {string.Join(", ", parts)}";
    }
}
