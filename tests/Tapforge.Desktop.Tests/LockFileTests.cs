/*
 * Puts something other than a regular lock file of the game's own at the lock's path, runs the
 * real game once against it, then checks both the refusal and the disk. Each row pairs what stands
 * there with a command and a fragment of the expected message. Contents are recorded before the
 * run and compared after it, so a write that went through a link shows up even if the exit code is
 * right.
 */
namespace Tapforge.Desktop.Tests;

/// <summary>
/// Whatever stands at the lock file's name, the game writes nothing outside its data folder and
/// creates nothing there: a start, --export and --import each refuse with a message that says
/// what stands there and what to do, and exit 1, never a runtime's crash.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class LockFileTests(DisplayServer display, ITestOutputHelper output)
{
    private const string Outside = "notes the player keeps elsewhere\n";

    [Theory]
    [InlineData("a named pipe", "start", "is a named pipe")]
    [InlineData("a named pipe", "export", "is a named pipe")]
    [InlineData("a named pipe", "import", "is a named pipe")]
    [InlineData("a folder", "start", "is a folder")]
    [InlineData("a folder", "export", "is a folder")]
    [InlineData("a folder", "import", "is a folder")]
    [InlineData("a link to a file outside", "start", "is a link to ")]
    [InlineData("a link to a file outside", "export", "is a link to ")]
    [InlineData("a link to a file outside", "import", "is a link to ")]
    [InlineData("a dangling link", "start", "is a link to ")]
    [InlineData("a dangling link", "export", "is a link to ")]
    [InlineData("a dangling link", "import", "is a link to ")]
    [InlineData("a second name of a file outside", "start", "a hard link")]
    public void Anything_but_the_games_own_file_at_the_locks_name_is_refused_and_left_as_it_is(string standing, string command, string told)
    {
        // Only a start needs the display; the export and import rows run without one.
        if (command == "start" && !display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        var lockPath = Path.Combine(harness.DataDir, "tapforge.lock");
        var outside = harness.PathOf("notes.txt");
        File.WriteAllText(outside, Outside);
        // The test never creates this path, so if it exists after the run, the game made it by
        // opening the dangling link.
        var gone = harness.PathOf("gone.txt");
        switch (standing)
        {
            case "a named pipe":
                // mkfifo fails when the name is taken, so the path is cleared first; File.Delete
                // accepts a missing file.
                File.Delete(lockPath);
                // 0x1B6 is octal 666, read and write for everyone before the umask; C# has no
                // octal literals.
                Assert.Equal(0, MakeFifo(lockPath, 0x1B6));
                break;
            case "a folder":
                Directory.CreateDirectory(lockPath);
                break;
            case "a link to a file outside":
                File.CreateSymbolicLink(lockPath, outside);
                break;
            case "a dangling link":
                File.CreateSymbolicLink(lockPath, gone);
                break;
            default:
                // A hard link is an ordinary file sharing its inode with notes.txt, so writing to
                // the lock would change the notes.
                Assert.Equal(0, HardLink(outside, lockPath));
                break;
        }
        var saveBefore = File.ReadAllBytes(harness.SavePath);
        var import = harness.PathOf("import.json");
        // The 77 clicks make an import that went ahead visible as changed bytes in the save.
        File.WriteAllText(import, SaveFile.Compose(new System.Text.Json.Nodes.JsonObject { ["saveClicks"] = 77 }, []));

        var game = command switch
        {
            "start" => harness.Run("--data-dir", harness.DataDir, "--frames", "30"),
            "export" => harness.Run("--data-dir", harness.DataDir, "--export", harness.PathOf("exported.json")),
            _ => harness.Run("--data-dir", harness.DataDir, "--import", import),
        };

        game.ExpectExit(1);
        Assert.Contains(told, game.Stderr, StringComparison.Ordinal);
        Assert.Contains("start again", game.Stderr, StringComparison.Ordinal);
        // .NET starts its report of an uncaught exception with this word.
        Assert.DoesNotContain("Unhandled", game.Stderr, StringComparison.Ordinal);
        Assert.Equal(Outside, File.ReadAllText(outside));
        Assert.False(Path.Exists(gone), "the dangling link's target was created");
        Assert.Equal(saveBefore, File.ReadAllBytes(harness.SavePath));
        Assert.False(File.Exists(harness.PathOf("exported.json")), "the export went on");
    }

    /// <summary>
    /// Returns 0 on success and -1 on failure, hence the asserts on 0.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo(string path, int mode);

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "link", SetLastError = true)]
    private static extern int HardLink(string existing, string name);
}
