/*
 * Drives the game through GameHarness and judges it by exit codes, output text, window dumps and
 * the files it leaves behind. Files are planted first; then Run carries out one command on a data
 * folder, or Play opens the game with its window, and the results are read back through SaveFile
 * or as raw bytes. Tests of a command that must leave the folder alone take a Snapshot after
 * planting and before the command, and compare it with a second one afterwards. Each test returns
 * before building a harness when the display is not ready.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Tapforge.Desktop.Tests;

/// <summary>
/// The save copied out with --export and put back with --import, and a save file dropped on the
/// window: a good file comes through value for value, a bad one changes nothing, and the save a
/// player had is kept beside the one that replaced it.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class SaveTransferTests(DisplayServer display, ITestOutputHelper output)
{
    [Fact]
    public void An_exported_save_imports_into_another_folder_value_for_value_and_keeps_the_save_it_replaces()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        // The integers differ from key to key, so a value that is dropped or lands under the wrong
        // key shows up in the comparison below.
        var (ints, strings) = EveryValue();
        File.WriteAllText(harness.SavePath, SaveFile.Compose(ints, strings));
        var exported = harness.PathOf("exported.json");
        var other = Directory.CreateDirectory(harness.PathOf("other")).FullName;
        var otherSave = Path.Combine(other, "save.json");
        // Kept as bytes, because the backup must match the replaced save byte for byte and not
        // merely hold the same values.
        var replaced = Encoding.UTF8.GetBytes(SaveFile.Compose(new JsonObject { ["saveClicks"] = 5 }, new JsonObject()));
        File.WriteAllBytes(otherSave, replaced);

        // The order matters: the import reads the file this export writes. The two runs name
        // different data folders, so the second one replaces a save that the first never saw.
        var export = harness.Run("--data-dir", harness.DataDir, "--export", exported);
        var import = harness.Run("--data-dir", other, "--import", exported);

        export.ExpectExit(0);
        import.ExpectExit(0);
        // Parsed values are compared here, not text, so the copies may differ from the planted
        // file in layout but not in any key or value.
        var planted = SaveFile.Read(harness.SavePath);
        foreach (var copy in new[] { SaveFile.Read(exported), SaveFile.Read(otherSave) })
        {
            Assert.Equal(planted.Ints, copy.Ints);
            Assert.Equal(planted.Strings, copy.Strings);
        }
        // Fails on no backup and also on two, so one import must leave exactly one. The name ends
        // in a UTC-style stamp: eight digits, T, six digits and Z.
        var backup = Assert.Single(Directory.GetFiles(other, "save.json.before-import-*"));
        Assert.Matches(@"save\.json\.before-import-\d{8}T\d{6}Z$", backup);
        Assert.Equal(replaced, File.ReadAllBytes(backup));
        Assert.Contains(backup, import.Stdout, StringComparison.Ordinal);
    }

    /// <summary>Each row is a file offered for import and a word of the reason it is refused.</summary>
    [Theory]
    [InlineData("not JSON", "not JSON")]
    [InlineData("cut short", "not JSON")]
    [InlineData("a later format", "unknown format 2")]
    [InlineData("a number out of range", "ints.scrp")]
    [InlineData("an item this version does not know", "normal999")]
    [InlineData("no file", "cannot be read")]
    [InlineData("a folder", "not a regular file")]
    public void A_file_that_is_no_save_is_refused_with_exit_two_and_the_folder_is_left_byte_for_byte(string what, string reason)
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        File.WriteAllText(harness.SavePath, SaveFile.Compose(new JsonObject { ["saveClicks"] = 300 }, new JsonObject()));
        // Taken once the save is planted and before the offered file exists, so a later difference
        // can only come from the import run.
        var before = Snapshot(harness.DataDir);
        var offered = harness.PathOf("offered.json");
        // A save that holds what the cases below spoil: a scrp of 4 and the item normalCap. Each
        // Replace needs its exact text in here, without spaces after the colons; if nothing
        // matched, the file would stay a good save and the expected refusal would not come.
        var good = SaveFile.Compose(new JsonObject { ["saveClicks"] = 9, ["scrp"] = 4 }, new JsonObject { ["saveSlot0"] = "normalCap" });
        // The row "no file" has no case on purpose: nothing is created, and the import is pointed
        // at a path that does not exist.
        switch (what)
        {
            case "not JSON": File.WriteAllBytes(offered, [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0d, 0x0a]); break;
            // Half of the text ends before the outer object is closed, so it cannot parse, however
            // long the composed save is.
            case "cut short": File.WriteAllText(offered, good[..(good.Length / 2)]); break;
            case "a later format": File.WriteAllText(offered, good.Replace("\"format\":1", "\"format\":2", StringComparison.Ordinal)); break;
            // 4294967296 is 2 to the power 32, one past the largest unsigned 32-bit number. The
            // JSON itself stays valid, so the refusal has to come from the range check and name
            // the key.
            case "a number out of range": File.WriteAllText(offered, good.Replace("\"scrp\":4", "\"scrp\":4294967296", StringComparison.Ordinal)); break;
            case "an item this version does not know": File.WriteAllText(offered, good.Replace("normalCap", "normal999", StringComparison.Ordinal)); break;
            case "a folder": Directory.CreateDirectory(offered); break;
        }

        var import = harness.Run("--data-dir", harness.DataDir, "--import", offered);

        import.ExpectExit(2);
        Assert.Contains(reason, import.Stderr, StringComparison.Ordinal);
        Assert.Contains("nothing was changed", import.Stderr, StringComparison.Ordinal);
        Assert.Equal(before, Snapshot(harness.DataDir));
    }

    /// <summary>
    /// Each row is what the data folder holds; the export copies the file the game would go on
    /// from, as it is on disk, a damaged save included, and touches nothing in the folder.
    /// </summary>
    [Theory]
    [InlineData("a damaged save", 0, "is damaged")]
    [InlineData("only a backup", 0, "")]
    [InlineData("no save", 1, "no save to export")]
    public void An_export_copies_the_save_as_it_is_on_disk(string holds, int exitCode, string said)
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output, firstStart: true);
        // The damaged text breaks off after 40 with both objects still open. Null stands for a
        // folder without a save, and further down it also means that no exported file may appear.
        byte[]? expected = holds switch
        {
            "a damaged save" => Encoding.UTF8.GetBytes("{\"format\":1,\"ints\":{\"saveClicks\":40"),
            "only a backup" => Encoding.UTF8.GetBytes(SaveFile.Compose(new JsonObject { ["saveClicks"] = 77 }, new JsonObject())),
            _ => null,
        };
        // For "only a backup" the bytes go to the .bak1 name and nothing is written at the save's
        // own path, so the export has to fall back to the backup.
        if (expected is not null) File.WriteAllBytes(holds == "only a backup" ? harness.SavePath + ".bak1" : harness.SavePath, expected);
        var before = Snapshot(harness.DataDir);
        var exported = harness.PathOf("exported.json");

        var export = harness.Run("--data-dir", harness.DataDir, "--export", exported);

        export.ExpectExit(exitCode);
        Assert.Contains(said, export.Stderr, StringComparison.Ordinal);
        // Path.Exists is also true for a folder, so a failed export may leave neither a file nor a
        // folder at the target.
        if (expected is null) Assert.False(Path.Exists(exported));
        else Assert.Equal(expected, File.ReadAllBytes(exported));
        Assert.Equal(before, Snapshot(harness.DataDir));
    }

    /// <summary>
    /// One game holds the data folder while a second run tries to export from it or import into it.
    /// The second run must exit with 1 and change nothing.
    /// </summary>
    [Theory]
    [InlineData("--export")]
    [InlineData("--import")]
    public void A_command_on_the_save_is_refused_while_the_game_plays_on_that_folder(string flag)
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        var file = harness.PathOf("file.json");
        // Only an import needs a file to offer. For an export the path stays empty, so that a file
        // found there later would prove the refused command wrote one.
        if (flag == "--import") File.WriteAllText(file, SaveFile.Compose(new JsonObject { ["saveClicks"] = 9 }, new JsonObject()));
        using var game = harness.Play();
        // The command must meet a game that is already up, and the snapshot must not catch the
        // folder halfway through the start.
        game.WaitForStart();
        var before = Snapshot(harness.DataDir);

        var command = harness.Run("--data-dir", harness.DataDir, flag, file);

        command.ExpectExit(1);
        Assert.Contains("is running with data folder", command.Stderr, StringComparison.Ordinal);
        Assert.Equal(before, Snapshot(harness.DataDir));
        // For --import the offered file must still be there; for --export none may have been
        // created.
        Assert.Equal(flag == "--import", File.Exists(file));
        game.Quit();
    }

    /// <summary>
    /// No drag can be made under the test's X server: the hidden --drop flag hands the game the
    /// path at its first frame, the way raylib hands over a file dropped on the window.
    /// </summary>
    [Fact]
    public void A_dropped_save_is_offered_beside_the_current_game_and_on_yes_the_game_starts_again_on_it()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        // The clicks and scrp here differ from those in the dropped file, so the offer's Now and
        // File columns cannot be mixed up unnoticed.
        File.WriteAllText(harness.SavePath, SaveFile.Compose(new JsonObject { ["saveClicks"] = 10, ["scrp"] = 5 }, new JsonObject()));
        var dropped = harness.PathOf("tapforge-save-2026-12-01.json");
        var offered = SaveFile.Compose(new JsonObject { ["saveClicks"] = 501, ["scrp"] = 42 }, new JsonObject { ["saveSlot0"] = "normalCap" });
        File.WriteAllText(dropped, offered);

        using var game = harness.Play("--drop", dropped);
        // The button's presence shows that the offer is up; clicking earlier could miss it.
        var offer = game.WaitForDump(d => d.Has("importReplace"), "the offer to import");
        Assert.Equal("tapforge-save-2026-12-01.json", offer.Get("importFile").Text);
        Assert.Equal((10, 501), (offer.Number("importRow0Now"), offer.Number("importRow0File")));
        Assert.Equal((5, 42), (offer.Number("importRow1Now"), offer.Number("importRow1File")));
        game.Click("importReplace");

        // Waits for both signs together: the click count of the dropped file and the notice. It is
        // the same game process, so the switch happens without a second Play.
        var started = game.WaitForDump(d => d.Number("clicksValue") == 501 && d.Has("noticeText"), "the game started on the file");
        Assert.Contains("now the one from tapforge-save-2026-12-01.json", started.Get("noticeText").Text, StringComparison.Ordinal);
        game.Quit();
        var backup = Assert.Single(Directory.GetFiles(harness.DataDir, "save.json.before-import-*"));
        Assert.Contains(Path.GetFileName(backup), started.Get("noticeText").Text, StringComparison.Ordinal);
        // The backup must hold the values from before the import, 10 and 5, while the save itself
        // now holds 501 and 42.
        Assert.Equal((10, 5), (SaveFile.Read(backup).Ints["saveClicks"], SaveFile.Read(backup).Ints["scrp"]));
        var save = SaveFile.Read(harness.SavePath);
        Assert.Equal((501, 42, "normalCap"), (save.Ints["saveClicks"], save.Ints["scrp"], save.Strings["saveSlot0"]));
    }

    /// <summary>
    /// The refusal counterpart of the test above: the window offers only importOk, and after it is
    /// closed the old save still counts 10 clicks and no backup has been made.
    /// </summary>
    [Fact]
    public void A_dropped_file_that_is_no_save_says_why_in_the_window_and_changes_nothing()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        File.WriteAllText(harness.SavePath, SaveFile.Compose(new JsonObject { ["saveClicks"] = 10 }, new JsonObject()));
        var dropped = harness.PathOf("holiday.png");
        File.WriteAllBytes(dropped, [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0d, 0x0a]);

        using var game = harness.Play("--drop", dropped);
        var refusal = game.WaitForDump(d => d.Has("importOk"), "the refusal");
        Assert.Contains("no save", refusal.Get("importReason").Text, StringComparison.Ordinal);
        Assert.False(refusal.Has("importReplace"));
        game.Click("importOk");
        // Quitting only after the window has gone shows that the button really closes it.
        game.WaitForDump(d => !d.Has("importWindow"), "the refusal closed");
        game.Quit();

        Assert.Empty(Directory.GetFiles(harness.DataDir, "save.json.before-import-*"));
        Assert.Equal(10, SaveFile.Read(harness.SavePath).Ints["saveClicks"]);
        Assert.DoesNotContain($"imported {dropped}", game.Stderr, StringComparison.Ordinal);
    }

    /// <summary>Every key the game saves, each with a value of its own, and a key of a later feature the game keeps as it is.</summary>
    private static (JsonObject Ints, JsonObject Strings) EveryValue()
    {
        var ints = new JsonObject();
        // The key at index 2 gets 1002, for example, so an integer points back to its place in
        // SaveKeys.Ints.
        for (var i = 0; i < SaveKeys.Ints.Count; i++) ints[SaveKeys.Ints[i]] = 1000 + i;
        ints["statFutureFeature"] = -7;
        string[] items = ["normalCap", "uniqueGem", "hauntedSkull", "Slot01"];
        var strings = new JsonObject();
        // The four names are dealt out in turn, so the keys at index 0 and 4 both get normalCap.
        for (var i = 0; i < SaveKeys.Strings.Count; i++) strings[SaveKeys.Strings[i]] = items[i % items.Length];
        // Set after the loop, so these values win over an item name the loop may have put under
        // the same key.
        strings[SaveKeys.Wallpaper] = "wallpaper03";
        strings[SaveKeys.Policy] = "saved";
        // The é is outside ASCII, so the text also has to survive being encoded and decoded.
        strings["statFirstStart"] = "2026-12-01 \u00e9";
        return (ints, strings);
    }

    /// <summary>
    /// Every entry of a folder with its bytes (a folder's as empty), to compare before and after;
    /// all but the lock, which holds the process id of whichever copy last took it.
    /// </summary>
    private static Dictionary<string, string> Snapshot(string folder) =>
        Directory.GetFileSystemEntries(folder).Where(path => Path.GetFileName(path) != "tapforge.lock")
            .ToDictionary(path => Path.GetFileName(path), path => Directory.Exists(path) ? "" : Convert.ToHexString(File.ReadAllBytes(path)));
}
