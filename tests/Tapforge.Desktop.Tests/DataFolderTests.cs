/*
 * Runs the game on a small tmpfs mount made read-only, and checks its exit code, its message on
 * stderr and that the planted save is unchanged.
 */
namespace Tapforge.Desktop.Tests;

/// <summary>A data folder the game cannot use says what is wrong with it, and loses nothing.</summary>
[Collection(DesktopCollection.Name)]
public sealed class DataFolderTests(DisplayServer display, ITestOutputHelper output)
{
    private const string PlantedSave = """{"format":1,"ints":{"saveClicks":300},"strings":{}}""";

    [Fact]
    public void A_read_only_folder_with_a_lock_file_is_called_read_only_not_already_running()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        using var disk = TmpfsMount.MountOrSkip(harness.PathOf("readonly"), "1m", output);
        // Both files must be written before the remount, which ends writing for the test too. The
        // lock file is there to tempt the game into reporting another running copy instead of the
        // read-only folder.
        File.WriteAllText(Path.Combine(disk.Path, "save.json"), PlantedSave);
        File.WriteAllText(Path.Combine(disk.Path, "tapforge.lock"), "12345\n");
        disk.RemountReadOnly();

        var game = harness.Run("--data-dir", disk.Path, "--frames", "30");

        game.ExpectExit(1);
        Assert.DoesNotContain("already running", game.Stderr, StringComparison.Ordinal);
        Assert.Contains("cannot write in it (Read-only file system)", game.Stderr, StringComparison.Ordinal);
        Assert.Equal(PlantedSave, File.ReadAllText(Path.Combine(disk.Path, "save.json")));
    }
}
