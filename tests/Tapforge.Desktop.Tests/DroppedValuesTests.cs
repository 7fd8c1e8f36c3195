using System.Text.Json.Nodes;

namespace Tapforge.Desktop.Tests;

/// <summary>A value the game cannot use is written out of the save by the next save; the file as it was must live on.</summary>
[Collection(DesktopCollection.Name)]
public sealed class DroppedValuesTests(DisplayServer display, ITestOutputHelper output)
{
    /// <summary>Each row is one value the game drops: an item of a later version, a counter beyond 32 bits.</summary>
    [Theory]
    [InlineData("strings", "saveSlot0", "\"normal999\"")]
    [InlineData("ints", "scrp", "4294967296")]
    public void The_file_as_it_was_is_kept_and_two_more_games_lose_nothing_of_it(string section, string key, string value)
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        var ints = new JsonObject { ["saveClicks"] = 100 };
        var strings = new JsonObject();
        (section == "ints" ? ints : strings)[key] = JsonNode.Parse(value);
        var planted = SaveFile.Compose(ints, strings);
        File.WriteAllText(harness.SavePath, planted);

        var first = harness.Run("--data-dir", harness.DataDir, "--frames", "30");
        var second = harness.Run("--data-dir", harness.DataDir, "--frames", "30");

        first.ExpectExit(0);
        second.ExpectExit(0);
        Assert.Contains($"{section}.{key}", first.Stderr, StringComparison.Ordinal);
        var kept = Assert.Single(Directory.GetFiles(harness.DataDir, "save.json.dropped-*"));
        Assert.Equal(planted, File.ReadAllText(kept));
        Assert.True(SaveFile.Read(harness.SavePath).Ints.GetValueOrDefault("saveClicks") >= 100);
    }
}
