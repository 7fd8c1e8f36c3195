using System.Text.Json.Nodes;

namespace Tapforge.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public sealed class FullDiskWindowTests(DisplayServer display, ITestOutputHelper output)
{
    [Fact]
    public void A_full_disk_is_said_in_the_window_and_the_progress_lands_once_space_returns()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        using var disk = TmpfsMount.MountOrSkip(harness.PathOf("disk"), "1m", output);
        var dataDir = Directory.CreateDirectory(Path.Combine(disk.Path, "data")).FullName;
        File.WriteAllText(Path.Combine(dataDir, "save.json"), SaveFile.Compose(new JsonObject { ["saveClicks"] = 5, ["scrp"] = 48 }, new JsonObject()));

        using var game = harness.Start(["--data-dir", dataDir, "--dump-ui", harness.PathOf("ui.json")], harness.PathOf("ui.json"));
        game.WaitForStart();
        var filler = Path.Combine(disk.Path, "filler");
        TmpfsMount.Fill(filler);
        game.Click("navCrafting");
        game.Click("craftScrapToRec");

        var told = game.WaitForDump(d => d.Has("noticeWindow"), "the notice that the game cannot save");
        Assert.Contains("cannot save", told.Get("noticeText").Text, StringComparison.Ordinal);
        Assert.Equal(48, SaveFile.Read(Path.Combine(dataDir, "save.json")).Ints["scrp"]);

        File.Delete(filler);
        game.WaitForDump(d => d.Get("noticeText").Text == "Saved again.", "the notice that saving works again");
        Assert.Equal(45, SaveFile.Read(Path.Combine(dataDir, "save.json")).Ints["scrp"]);
        game.Quit();
    }
}
