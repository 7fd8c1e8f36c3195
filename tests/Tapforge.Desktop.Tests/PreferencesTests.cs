/*
 * Checks Preferences.Load against JSON texts written to a real file. Each case writes its text to
 * preferences.json in a temporary folder, loads it with a callback that collects the complaints,
 * and compares both the values and the complaints. The second theory also saves what it loaded and
 * loads it again. xUnit builds a new instance for each row, so no row sees another's file.
 */
namespace Tapforge.Desktop.Tests;

/// <summary>
/// A preferences file read field by field: a bad field falls back to its default and names
/// itself, the good ones are kept, the mute among them.
/// </summary>
public sealed class PreferencesTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("tapforge-preferences-").FullName;

    /// <summary>
    /// The defaults are 540, 960 and not muted. A wrong type, a fraction such as 600.5 and an
    /// out-of-range 99999 cost just their own field. In the last two rows the document itself is
    /// unusable, so everything falls back, even the 600 that stands before the break.
    /// </summary>
    [Theory]
    [InlineData("""{"windowWidth":600,"windowHeight":700,"muted":true}""", 600, 700, true, null)]
    [InlineData("""{"windowWidth":"wide","windowHeight":700,"muted":true}""", 540, 700, true, "windowWidth")]
    [InlineData("""{"windowWidth":600,"windowHeight":99999,"muted":true}""", 600, 960, true, "windowHeight")]
    [InlineData("""{"windowWidth":600.5,"windowHeight":700,"muted":true}""", 540, 700, true, "windowWidth")]
    [InlineData("""{"windowWidth":600,"windowHeight":700,"muted":"yes"}""", 600, 700, false, "muted")]
    [InlineData("""{"muted":true}""", 540, 960, true, null)]
    [InlineData("""[600,700,true]""", 540, 960, false, "not a JSON object")]
    [InlineData("""{"windowWidth":600,"muted":tr""", 540, 960, false, "preferences")]
    public void Each_good_field_is_kept_and_each_bad_one_named(string json, int width, int height, bool muted, string? complaint)
    {
        var path = Path.Combine(root, "preferences.json");
        File.WriteAllText(path, json);
        var lines = new List<string>();

        var loaded = Preferences.Load(path, lines.Add);

        Assert.Equal((width, height, muted), (loaded.WindowWidth, loaded.WindowHeight, loaded.Muted));
        if (complaint is null)
        {
            // A field that is absent is no error: the row with the mute alone loads 540 by 960
            // without a complaint.
            Assert.Empty(lines);
            return;
        }
        // Exactly one line is allowed, so a bad field must not set off complaints about its good
        // neighbours.
        var line = Assert.Single(lines);
        Assert.Contains(path, line, StringComparison.Ordinal);
        Assert.Contains(complaint, line, StringComparison.Ordinal);
    }

    /// <summary>The settings screen's choices: an older file without them loads the defaults; a bad one names itself and the rest stay.</summary>
    [Theory]
    [InlineData("""{"muted":true}""", 10, false, false, false, true, null)]
    [InlineData("""{"volume":4,"fullscreen":true,"reducedMotion":true,"largerText":true,"qualityMarks":false}""", 4, true, true, true, false, null)]
    [InlineData("""{"volume":11,"reducedMotion":true}""", 10, false, true, false, true, "volume")]
    [InlineData("""{"volume":3,"largerText":"big"}""", 3, false, false, false, true, "largerText")]
    [InlineData("""{"volume":3,"qualityMarks":0}""", 3, false, false, false, true, "qualityMarks")]
    public void The_settings_choices_load_field_by_field(string json, int volume, bool fullscreen, bool reducedMotion, bool largerText,
        bool marks, string? complaint)
    {
        var path = Path.Combine(root, "preferences.json");
        File.WriteAllText(path, json);
        var lines = new List<string>();

        var loaded = Preferences.Load(path, lines.Add);

        // A volume of 11 falls back to 10 while reducedMotion from the same file stays true. A
        // qualityMarks of 0 is not read as false: it falls back to true and is named.
        Assert.Equal((volume, fullscreen, reducedMotion, largerText, marks),
            (loaded.Volume, loaded.Fullscreen, loaded.ReducedMotion, loaded.LargerText, loaded.QualityMarks));
        if (complaint is null) Assert.Empty(lines);
        else Assert.Contains(complaint, Assert.Single(lines), StringComparison.Ordinal);
        // What is written reads back the same.
        loaded.Save(path);
        var again = Preferences.Load(path, lines.Add);
        // The row's expected values apply again, so a fallback has to survive the save: after the
        // 11, the file must read back as 10.
        Assert.Equal((volume, fullscreen, reducedMotion, largerText, marks),
            (again.Volume, again.Fullscreen, again.ReducedMotion, again.LargerText, again.QualityMarks));
    }

    /// <summary>
    /// Runs after each row, since each has its own instance and folder.
    /// </summary>
    public void Dispose() => Directory.Delete(root, recursive: true);
}
