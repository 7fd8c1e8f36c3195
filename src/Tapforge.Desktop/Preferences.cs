using System.Text.Json;

namespace Tapforge.Desktop;

/// <summary>
/// The player's preferences for this machine, apart from the save: losing them costs no
/// progress, so a damaged file, or a damaged field, is reported and replaced by the defaults.
/// </summary>
public sealed class Preferences
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int MinSize = 120;
    public const int MaxSize = 16384;

    /// <summary>
    /// The window's size in logical pixels (<see cref="LogicalSize"/>), so that it opens at the
    /// same apparent size at any scale. A file from before the game knew scales holds the
    /// window's pixels at 100 %, which are the same numbers.
    /// </summary>
    public int WindowWidth { get; set; } = DefaultWidth;

    public int WindowHeight { get; set; } = DefaultHeight;

    /// <summary>The desktop's scale for the window this run; not kept, as the desktop says it at each start.</summary>
    public float Scale { get; set; } = 1;

    public bool Muted { get; set; }

    /// <summary>From 0 (silent) to 10 (full).</summary>
    public int Volume { get; set; } = Tapforge.Platform.PlayerSettings.VolumeSteps;

    public bool Fullscreen { get; set; }

    public bool ReducedMotion { get; set; }

    public bool LargerText { get; set; }

    public bool QualityMarks { get; set; } = true;

    /// <summary>What the read did to the player's file, for the window, until it is taken to be said once.</summary>
    private string? notice;

    /// <summary>The sentence for the window about the file read, once: null when there is nothing to say, or it was taken.</summary>
    public string? TakeNotice() => Interlocked.Exchange(ref notice, null);

    /// <summary>
    /// Reads each field on its own: a bad one is named and falls back to its default, and the
    /// good ones are kept, so a hand-edited size never costs the player their mute. A missing
    /// field takes its default quietly. The file is read as the save is (a byte-order mark, NULs
    /// after it, a trailing comma); one that still cannot be read is moved aside as
    /// preferences.json.damaged-(UTC time), never overwritten by the defaults, and the window
    /// says so. What a killed write left behind is cleared first, as it is beside the save.
    /// </summary>
    public static Preferences Load(string path, Action<string> log)
    {
        var preferences = new Preferences();
        AtomicFile.ClearLeftovers(Path.GetDirectoryName(Path.GetFullPath(path))!, [path + ".tmp"], log);
        if (!Path.Exists(path)) return preferences;
        try
        {
            var bytes = CappedFile.Read(path, CappedFile.SmallCap, out var refusal) ?? throw new FormatException(refusal);
            using var document = SaveText.Parse(bytes, out var damage) ?? throw new FormatException(damage);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("not a JSON object");
            var bad = new List<string>();
            preferences.WindowWidth = Size(root, "windowWidth", DefaultWidth, bad);
            preferences.WindowHeight = Size(root, "windowHeight", DefaultHeight, bad);
            preferences.Muted = Flag(root, "muted", false, bad);
            preferences.Volume = Number(root, "volume", 0, Tapforge.Platform.PlayerSettings.VolumeSteps, preferences.Volume, bad);
            preferences.Fullscreen = Flag(root, "fullscreen", false, bad);
            preferences.ReducedMotion = Flag(root, "reducedMotion", false, bad);
            preferences.LargerText = Flag(root, "largerText", false, bad);
            preferences.QualityMarks = Flag(root, "qualityMarks", true, bad);
            if (bad.Count > 0) log($"preferences {path}: {string.Join(", ", bad)}; the other fields are kept");
        }
        catch (FormatException e)
        {
            var defaults = new Preferences();
            var aside = SetAside(path, log);
            log($"preferences {path} cannot be read ({e.Message}); {(aside is null ? "it stays as it is" : $"kept it as {aside}")}, and the defaults are used");
            defaults.notice = aside is null
                ? "Your preferences could not be read, so the defaults are used this time."
                : $"Your preferences could not be read, so the defaults are used. The file is kept as {Path.GetFileName(aside)}.";
            return defaults;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable is not damaged: the file may be fine once its permissions are.
            log($"ignoring preferences {path}: {e.Message}");
            return new Preferences();
        }
        return preferences;
    }

    /// <summary>Renames the unreadable file (or what stands there) to a name no file holds yet; null when it cannot be moved.</summary>
    private static string? SetAside(string path, Action<string> log)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        for (var n = 1; n < 100; n++)
        {
            var aside = n == 1 ? $"{path}.damaged-{stamp}" : $"{path}.damaged-{stamp}-{n}";
            if (Path.Exists(aside)) continue;
            try
            {
                if (Directory.Exists(path)) Directory.Move(path, aside);
                else File.Move(path, aside, overwrite: false);
                return aside;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (Path.Exists(aside)) continue;
                log($"cannot set aside {path}: {e.Message}");
                return null;
            }
        }
        return null;
    }

    /// <summary>
    /// The window size, in the screen's pixels, that fits a monitor of this size at this scale:
    /// a saved size from a larger screen, or a hand-edited one, would otherwise open a window,
    /// and a framebuffer, of gigabytes. An unknown monitor (0 by 0) gets no more than the
    /// default size.
    /// </summary>
    public static (int Width, int Height) Fit(int width, int height, int monitorWidth, int monitorHeight, float scale = 1)
    {
        // Never below the smallest window whose text can still be read.
        var (minWidth, minHeight) = WindowLimits.Physical(scale);
        var maxWidth = monitorWidth > 0 ? Math.Max(monitorWidth, minWidth) : LogicalSize.ToPhysical(DefaultWidth, scale);
        var maxHeight = monitorHeight > 0 ? Math.Max(monitorHeight, minHeight) : LogicalSize.ToPhysical(DefaultHeight, scale);
        return (Math.Clamp(width, minWidth, maxWidth), Math.Clamp(height, minHeight, maxHeight));
    }

    /// <summary>The window to open, in the screen's pixels, for the kept size at <see cref="Scale"/> in a monitor's free area of this size.</summary>
    public (int Width, int Height) WindowIn(int areaWidth, int areaHeight) =>
        LogicalSize.Window(WindowWidth, WindowHeight, Scale, areaWidth, areaHeight);

    /// <summary>Keeps the window's size, given in the screen's pixels, as logical pixels at <see cref="Scale"/>.</summary>
    public void KeepWindowSize(int width, int height)
    {
        WindowWidth = LogicalSize.ToLogical(width, Scale);
        WindowHeight = LogicalSize.ToLogical(height, Scale);
    }

    /// <summary>Written like the save: a crash or a full disk leaves the old file or the new one, whole.</summary>
    public void Save(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(128);
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("windowWidth", WindowWidth);
            writer.WriteNumber("windowHeight", WindowHeight);
            writer.WriteBoolean("muted", Muted);
            writer.WriteNumber("volume", Volume);
            writer.WriteBoolean("fullscreen", Fullscreen);
            writer.WriteBoolean("reducedMotion", ReducedMotion);
            writer.WriteBoolean("largerText", LargerText);
            writer.WriteBoolean("qualityMarks", QualityMarks);
            writer.WriteEndObject();
        }
        AtomicFile.Replace(path + ".tmp", path, buffer.WrittenSpan, Posix.SyncFile);
    }

    private static int Size(JsonElement root, string name, int fallback, List<string> bad)
    {
        if (!root.TryGetProperty(name, out var value)) return fallback;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var size) && size is >= MinSize and <= MaxSize) return size;
        bad.Add($"{name} must be a whole number from {MinSize} to {MaxSize} (using {fallback})");
        return fallback;
    }

    private static bool Flag(JsonElement root, string name, bool fallback, List<string> bad)
    {
        if (!root.TryGetProperty(name, out var value)) return fallback;
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.GetBoolean();
        bad.Add($"{name} must be true or false (using {(fallback ? "true" : "false")})");
        return fallback;
    }

    private static int Number(JsonElement root, string name, int min, int max, int fallback, List<string> bad)
    {
        if (!root.TryGetProperty(name, out var value)) return fallback;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) && number >= min && number <= max) return number;
        bad.Add($"{name} must be a whole number from {min} to {max} (using {fallback})");
        return fallback;
    }

    /// <summary>The player's choices as the screens read them.</summary>
    public void ApplyTo(Tapforge.Platform.PlayerSettings settings)
    {
        settings.Volume = Volume;
        settings.ReducedMotion = ReducedMotion;
        settings.LargerText = LargerText;
        settings.QualityMarks = QualityMarks;
    }

    /// <summary>Takes back what the player chose while playing.</summary>
    public void TakeFrom(Tapforge.Platform.PlayerSettings settings, bool muted)
    {
        Muted = muted;
        Volume = settings.Volume;
        Fullscreen = settings.Fullscreen;
        ReducedMotion = settings.ReducedMotion;
        LargerText = settings.LargerText;
        QualityMarks = settings.QualityMarks;
    }
}
