/*
 * Plants something unusable at a settings or preferences path and loads it under a five-second
 * limit, so a read that blocks or never ends fails the test. Settings.Load must throw a
 * SettingsException, while Preferences.Load must return its defaults and report the reason through
 * its callback.
 */
namespace Tapforge.Desktop.Tests;

/// <summary>A settings or preferences path that holds no text file is refused at once, never read forever.</summary>
public sealed class SettingsFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each row, so each one gets an empty folder of its own and
    /// Dispose removes it.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("tapforge-settings-").FullName;

    [Theory]
    [InlineData("a named pipe")]
    [InlineData("a folder")]
    [InlineData("a link to /dev/zero")]
    [InlineData("larger than 1 MB")]
    [InlineData("a lone surrogate")]
    [InlineData("invalid UTF-8")]
    public void A_bad_settings_file_is_a_bad_setting(string what)
    {
        var path = Path.Combine(root, "settings.json");
        PlantSettings(what, path);

        var error = Record.Exception(() => FileStoreTests.WithinSeconds(5, () => Settings.Load(path)));

        // The exception arrives wrapped in an AggregateException, and IsType accepts no subclass,
        // so another kind of failure does not pass.
        var refused = Assert.IsType<SettingsException>(Assert.IsType<AggregateException>(error).InnerException);
        Assert.Contains(path, refused.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("a named pipe")]
    [InlineData("a link to /dev/zero")]
    public void Preferences_that_are_no_file_give_the_defaults(string what)
    {
        var path = Path.Combine(root, "preferences.json");
        FileStoreTests.Plant(what, path);
        var lines = new List<string>();
        Preferences? loaded = null;

        FileStoreTests.WithinSeconds(5, () => loaded = Preferences.Load(path, lines.Add));

        Assert.Equal((Preferences.DefaultWidth, Preferences.DefaultHeight), (loaded!.WindowWidth, loaded.WindowHeight));
        Assert.Contains(lines, line => line.Contains("not a regular file", StringComparison.Ordinal));
    }

    private static void PlantSettings(string what, string path)
    {
        var shipped = File.ReadAllText(Path.Combine(GameHarness.Assets, "settings.json"));
        switch (what)
        {
            case "larger than 1 MB":
                // The spaces alone make 1 MiB and the shipped text comes on top. White space after
                // JSON is allowed, so only the size is wrong.
                File.WriteAllText(path, shipped + new string(' ', 1024 * 1024));
                break;
            case "a lone surrogate":
                File.WriteAllText(path, shipped.Replace("https://", "https://\\ud800", StringComparison.Ordinal));
                break;
            case "invalid UTF-8":
                // Drops the last two characters, then adds 0xC1, a byte that never occurs in
                // UTF-8, and a closing brace.
                File.WriteAllBytes(path, [.. System.Text.Encoding.UTF8.GetBytes(shipped[..^2]), 0xC1, (byte)'}']);
                break;
            default:
                FileStoreTests.Plant(what, path);
                break;
        }
    }

    public void Dispose() => Directory.Delete(root, recursive: true);
}
