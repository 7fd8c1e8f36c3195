/*
 * Plants a preferences file in a temporary folder, runs Preferences.Load on it, then checks the
 * loaded values, the notice and what is left in the folder. Readable variants must load silently
 * and leave one file; unreadable ones must give the defaults, one notice and a renamed copy. The
 * last test covers which leftover files a load deletes.
 */
using System.Diagnostics;
using System.Text;

namespace Tapforge.Desktop.Tests;

/// <summary>
/// The preferences file read by the save's rule: what an editor hands back (a byte-order mark,
/// another Unicode form, NULs after, a trailing comma) still reads; what cannot be read is kept
/// aside, never overwritten by the defaults, and said once; a killed write's leftovers go.
/// </summary>
public sealed class PreferencesFileTests : IDisposable
{
    private const string Chosen = """{"muted":true,"volume":4,"largerText":true}""";

    /// <summary>
    /// xUnit builds a new instance for each test case, so each row gets its own folder and the
    /// exact directory listings below hold.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("tapforge-preferences-").FullName;

    private string PreferencesPath => Path.Combine(root, "preferences.json");

    [Theory]
    [InlineData("EF BB BF", "utf-8", "")]
    [InlineData("FF FE", "utf-16", "")]
    [InlineData("FE FF", "utf-16BE", "")]
    [InlineData("FF FE 00 00", "utf-32", "")]
    [InlineData("00 00 FE FF", "utf-32BE", "")]
    [InlineData("", "utf-8", "00 00 00 00")]
    [InlineData("EF BB BF", "utf-8", "0A 00 00")]
    [InlineData("", "utf-8", "trailing comma")]
    public void Preferences_an_editor_handed_back_are_read_as_the_save_would_be(string mark, string encoding, string trailer)
    {
        // Only the last value is followed by a brace, so the text ends in "largerText":true,} and
        // the earlier "muted":true stays as it is.
        var text = trailer == "trailing comma" ? Chosen.Replace("true}", "true,}", StringComparison.Ordinal) : Chosen;
        // GetBytes writes no byte-order mark, so the row supplies it as hex. "trailing comma" is
        // not hex and would make Hex throw, so it adds no bytes here.
        File.WriteAllBytes(PreferencesPath, [.. Hex(mark), .. Encoding.GetEncoding(encoding).GetBytes(text), .. trailer == "trailing comma" ? [] : Hex(trailer)]);
        var lines = new List<string>();

        var loaded = Preferences.Load(PreferencesPath, lines.Add);

        // All three values differ from the defaults (false, 10, false), so falling back to those
        // cannot pass.
        Assert.Equal((true, 4, true), (loaded.Muted, loaded.Volume, loaded.LargerText));
        Assert.Empty(lines);
        Assert.Null(loaded.TakeNotice());
        Assert.Equal(["preferences.json"], Directory.GetFileSystemEntries(root).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("cut short")]
    [InlineData("a JSON array")]
    [InlineData("UTF-16 without its mark")]
    [InlineData("a named pipe")]
    [InlineData("a folder")]
    public void Preferences_that_cannot_be_read_are_kept_aside_and_said_once(string what)
    {
        // The first 20 characters end inside a key: {"muted":true,"volum. Null marks the rows that
        // have no bytes to plant or compare.
        byte[]? planted = what switch
        {
            "cut short" => Encoding.UTF8.GetBytes(Chosen[..20]),
            "a JSON array" => "[true, 4]"u8.ToArray(),
            "UTF-16 without its mark" => Encoding.Unicode.GetBytes(Chosen),
            _ => null,
        };
        if (planted is not null) File.WriteAllBytes(PreferencesPath, planted);
        else if (what == "a folder") Directory.CreateDirectory(PreferencesPath);
        else Run("mkfifo", PreferencesPath);

        // Nothing ever writes to the named pipe, so a load that opened it with a plain blocking
        // read would hang here.
        var loaded = Preferences.Load(PreferencesPath, _ => { });

        Assert.Equal((false, 10, false), (loaded.Muted, loaded.Volume, loaded.LargerText));
        // Path.Exists also sees folders and pipes, so this shows that whatever stood there was
        // moved, not copied.
        Assert.False(Path.Exists(PreferencesPath));
        var aside = Assert.Single(Directory.GetFileSystemEntries(root, "preferences.json.damaged-*"));
        Assert.Matches(@"preferences\.json\.damaged-\d{8}T\d{6}Z$", aside);
        if (planted is not null) Assert.Equal(planted, File.ReadAllBytes(aside));
        Assert.Equal($"Your preferences could not be read, so the defaults are used. The file is kept as {Path.GetFileName(aside)}.", loaded.TakeNotice());
        Assert.Null(loaded.TakeNotice());
        // With the bad entry out of the way, a save can take the path, and loading it again raises
        // no new notice.
        loaded.Save(PreferencesPath);
        Assert.Null(Preferences.Load(PreferencesPath, _ => { }).TakeNotice());
    }

    [Fact]
    public void A_start_clears_the_temporary_files_of_killed_preference_writes_and_nothing_else()
    {
        File.WriteAllText(PreferencesPath, Chosen);
        File.WriteAllText(PreferencesPath + ".tmp-0123456789ab", "{\"muted\":");
        File.WriteAllText(PreferencesPath + ".tmp-mine", "a player's own file");
        // The name has the same form as the deleted leftover, twelve hex digits, so it is being a
        // link that keeps it.
        File.CreateSymbolicLink(PreferencesPath + ".tmp-aaaaaaaaaaaa", PreferencesPath);

        Assert.True(Preferences.Load(PreferencesPath, _ => { }).Muted);

        // The file system lists entries in no fixed order, hence the ordinal sort.
        Assert.Equal(["preferences.json", "preferences.json.tmp-aaaaaaaaaaaa", "preferences.json.tmp-mine"],
            Directory.GetFileSystemEntries(root).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    private static byte[] Hex(string bytes) => Convert.FromHexString(bytes.Replace(" ", "", StringComparison.Ordinal));

    /// <summary>
    /// Waits for the program to end, so the pipe exists before the load starts.
    /// </summary>
    private static void Run(string program, params string[] arguments)
    {
        using var process = Process.Start(program, arguments);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}
