namespace Tapforge.Desktop.Tests;

/// <summary>The real game with every fsync failing, as a dying disk does it: the save it started from stays as it was.</summary>
[Collection(DesktopCollection.Name)]
public sealed class FsyncFaultTests(DisplayServer display, ITestOutputHelper output)
{
    /// <summary>A first-frame drop changes this save, so the game must try to write it.</summary>
    private const string PlantedSave = """{"format":1,"ints":{"saveClicks":300},"strings":{}}""";

    [Fact]
    public void When_every_flush_fails_the_save_is_never_replaced()
    {
        if (!display.IsReady(output)) return;
        if (ToolRun.Find("strace") is null) DisplayServer.Unavailable("strace is not installed (.ci/run installs it)", output);
        using var harness = new GameHarness(display, output);
        File.WriteAllText(harness.SavePath, PlantedSave);

        var game = harness.Start(["--data-dir", harness.DataDir, "--frames", "60"],
            wrapper: ["strace", "-f", "-qq", "-o", "/dev/null", "-e", "trace=fsync", "-e", "inject=fsync:error=EIO"]);

        game.ExpectExit(1);
        Assert.Contains("cannot write the save", game.Stderr, StringComparison.Ordinal);
        Assert.Contains("the game could not be saved at exit", game.Stderr, StringComparison.Ordinal);
        Assert.Equal(PlantedSave, File.ReadAllText(harness.SavePath));
        Assert.Empty(Directory.GetFiles(harness.DataDir, "save.json.tmp*"));
    }
}
