using System.Buffers;
using System.Text.Json;
using Tapforge.Desktop.Rendering;
using Tapforge.Platform;

namespace Tapforge.Desktop;

/// <summary>
/// Writes what the screen shows as JSON: every visible element with its rectangle in window
/// pixels where it stands (landscape places whole screens), in drawing order. Tests read it to find where to click and what a label says, so
/// it is replaced whole (temporary file, then rename) and never read half-written.
/// </summary>
internal static class UiDump
{
    /// <summary>
    /// The visible elements as JSON, made on the frame thread while the tree holds still. With
    /// the fonts the window draws with, each text also gives <c>fontPx</c>: the height it is
    /// drawn at in window pixels, after larger text and any shrinking to fit.
    /// </summary>
    public static byte[] ToJson(ScreenObject root, Letterbox box, Func<bool, IGlyphAdvances>? fonts = null)
    {
        var buffer = new ArrayBufferWriter<byte>(16 * 1024);
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteStartObject("window");
            writer.WriteNumber("width", box.WindowWidth);
            writer.WriteNumber("height", box.WindowHeight);
            writer.WriteEndObject();
            writer.WriteNumber("scale", Math.Round(box.Scale, 6));
            writer.WriteNumber("offsetX", box.OffsetX);
            writer.WriteNumber("offsetY", box.OffsetY);
            writer.WriteBoolean("landscape", root.Tree?.Landscape ?? false);
            writer.WriteStartArray("elements");
            WriteVisible(writer, root, box, root.CanvasOffsetX - root.OffsetX, fonts);
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Replaces the file whole: a temporary file, then a rename.</summary>
    public static void WriteFile(string path, byte[] json)
    {
        var full = Path.GetFullPath(path);
        var temp = full + ".tmp";
        File.WriteAllBytes(temp, json);
        File.Move(temp, full, overwrite: true);
    }

    /// <summary>The node where it stands, <paramref name="placedX"/> being its parents' placement, and what it holds.</summary>
    private static void WriteVisible(Utf8JsonWriter writer, ScreenObject node, Letterbox box, float placedX, Func<bool, IGlyphAdvances>? fonts)
    {
        if (!node.Active) return;
        placedX += node.OffsetX;
        var rect = box.ToWindow(node.Rect.MovedBy(placedX));
        writer.WriteStartObject();
        writer.WriteString("name", node.Name);
        writer.WriteString("type", TypeName(node));
        writer.WriteNumber("x", (int)MathF.Round(rect.X));
        writer.WriteNumber("y", (int)MathF.Round(rect.Y));
        writer.WriteNumber("w", (int)MathF.Round(rect.W));
        writer.WriteNumber("h", (int)MathF.Round(rect.H));
        if (node is TextLabel label)
        {
            writer.WriteString("text", label.Text);
            if (fonts is not null) writer.WriteNumber("fontPx", Math.Round(TextLines.Fit(label, fonts(label.Bold)).Size * box.Scale, 1));
        }
        if (node is ImageElement image)
        {
            writer.WriteString("picture", image.Image is { } madeNow ? RuntimeName(madeNow) : image.PictureName);
            // A picture made at run time (a trailer frame) counts its replacements: tests see it move.
            if (image.Image is { } replaced) writer.WriteNumber("imageVersion", replaced.Version);
        }
        writer.WriteEndObject();
        foreach (var child in node.Children) WriteVisible(writer, child, box, placedX, fonts);
    }

    /// <summary>A picture made at run time has no name; the dump says what it is instead.</summary>
    private static string RuntimeName(RuntimeImage image) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"(runtime {image.Width}x{image.Height})");

    // Kinds of group the scene may define (windows, popups) are all plain objects to a reader.
    private static string TypeName(ScreenObject node) => node switch
    {
        Button => "Button",
        ImageElement => "ImageElement",
        TextLabel => "TextLabel",
        ProgressBar => "ProgressBar",
        _ => "ScreenObject",
    };
}
