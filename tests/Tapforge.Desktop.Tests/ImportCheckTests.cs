using System.Text.Json.Nodes;

namespace Tapforge.Desktop.Tests;

/// <summary>
/// One rule for a value the game cannot use, at the start as at --import: the start drops it,
/// loads the rest and keeps the file as it was in a .dropped copy; the import refuses the file
/// with exit 2, naming the key, and changes nothing.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class ImportCheckTests(DisplayServer display, ITestOutputHelper output)
{
    [Theory]
    [InlineData("scrp", -5)]
    [InlineData("rf", -1)]
    [InlineData("key01Save", -3)]
    [InlineData("saveClicks", -10)]
    [InlineData("statTaps", -2)]
    [InlineData("saveWlp", "wallpaper99")]
    public void A_value_the_start_would_drop_is_refused_by_the_import_and_dropped_by_the_start(string key, object value)
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        var ints = new JsonObject { ["saveClicks"] = 7, ["scrp"] = 48, ["rf"] = 2, ["key01Save"] = 1 };
        var strings = new JsonObject { ["saveSlot0"] = "normalCap", ["saveWlp"] = "wallpaper02" };
        if (value is int number) ints[key] = number;
        else strings[key] = (string)value;
        var offered = harness.PathOf("offered.json");
        File.WriteAllText(offered, SaveFile.Compose(ints, strings));
        File.WriteAllText(harness.SavePath, SaveFile.Compose(new JsonObject { ["saveClicks"] = 300 }, new JsonObject()));
        var before = File.ReadAllText(harness.SavePath);

        var import = harness.Run("--data-dir", harness.DataDir, "--import", offered);

        import.ExpectExit(2);
        Assert.Contains($"{(value is int ? "ints" : "strings")}.{key} = ", import.Stderr, StringComparison.Ordinal);
        Assert.Contains("nothing was changed", import.Stderr, StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllText(harness.SavePath));

        File.Copy(offered, harness.SavePath, overwrite: true);
        using var game = harness.Play("--frames", "30");
        game.ExpectExit(0);
        var shown = game.WaitForDump(_ => true, "the dump written at exit");
        var dropped = Assert.Single(Directory.GetFiles(harness.DataDir, "save.json.dropped-*"));
        Assert.Equal(File.ReadAllText(offered), File.ReadAllText(dropped));
        var saved = SaveFile.Read(harness.SavePath);
        // Dropped, the value starts as in a new game (the first click of a new game counts at once).
        if (value is int)
            Assert.InRange(saved.Ints.GetValueOrDefault(key), 0, 1);
        else
            Assert.Equal("wallpaper01", saved.Strings[key]);
        Assert.Equal(key == "scrp" ? 0 : 48, shown.Number("mainScrapAmount"));
    }

    /// <summary>A file that is not JSON is refused in plain words, with the place by line and column, not in the JSON reader's.</summary>
    [Theory]
    [InlineData("{\"format\":1,\"ints\":{\"scrp\":4 5},\"strings\":{}}", "the text stops making sense at line 1, column 30")]
    [InlineData("{\"format\":1,\"ints\":{\n\"scrp\":4", "the text ends before the document does")]
    public void An_import_that_is_not_JSON_says_where_in_plain_words(string text, string said)
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        var offered = harness.PathOf("offered.json");
        File.WriteAllText(offered, text);

        var import = harness.Run("--data-dir", harness.DataDir, "--import", offered);

        import.ExpectExit(2);
        Assert.Contains($"it is no save: not JSON: {said}; nothing was changed", import.Stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("BytePositionInLine", import.Stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void The_usage_names_the_command_the_player_types()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);

        var help = harness.Run("--help");

        help.ExpectExit(0);
        Assert.StartsWith("usage: tapforge [options]", help.Stdout, StringComparison.Ordinal);
    }
}
