namespace Tapforge.Desktop.Tests;

/// <summary>
/// A preferences file read field by field: a bad field falls back to its default and names
/// itself, the good ones are kept, the mute among them.
/// </summary>
public sealed class PreferencesTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("tapforge-preferences-").FullName;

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
            Assert.Empty(lines);
            return;
        }
        var line = Assert.Single(lines);
        Assert.Contains(path, line, StringComparison.Ordinal);
        Assert.Contains(complaint, line, StringComparison.Ordinal);
    }

    public void Dispose() => Directory.Delete(root, recursive: true);
}
