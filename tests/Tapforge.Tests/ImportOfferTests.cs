/*
 * Runs the save-file import and export through a TestHost whose SaveFiles service is a
 * ScriptedSaveFiles, filled before the host is built. Each import test drops a path on
 * Scene.Transfer, runs frames so the offer is on screen, answers it, then runs frames again before
 * checking the result. What the game asked of its host is read from host.Control, so an import
 * shows up there as a recorded request. The export test goes the other way and reads what was
 * handed to the scripted files.
 */
using Tapforge.Platform.Services;

namespace Tapforge.Tests;

/// <summary>
/// A save file dropped on the window: the offer shows what would be replaced, stands in front of
/// everything, and only the player's yes imports it.
/// </summary>
public sealed class ImportOfferTests
{
    private const string Dropped = "/home/player/Downloads/tapforge-save-2026-12-01.json";

    /// <summary>
    /// Captions in screen order: the index of each is the number in the importRow names, so the
    /// expected figures below must keep this order.
    /// </summary>
    private static readonly string[] Rows = ["Clicks", "Scrap", "Reclaimed", "Refined", "Items"];

    [Fact]
    public void The_offer_compares_both_games_keeps_the_menu_out_of_reach_and_imports_on_yes()
    {
        var files = new ScriptedSaveFiles();
        // The planted object is kept because the test later checks that this very instance is
        // imported.
        var offered = files.Plant(Dropped, new() { ["saveClicks"] = 501, ["scrp"] = 42, ["rc"] = 7, ["rf"] = 3 },
            new() { ["saveSlot0"] = "normalCap", ["saveSlot5"] = "Slot01", ["saveCollectionSlot2"] = "uniqueGem" });
        using var host = new TestHost(Fixtures.Quiet(scrp: 5, rc: 2), services: PlatformServices.None with { SaveFiles = files });
        // Taps the store has not been handed yet: the offer counts them all the same.
        host.Click("tapButton");
        host.Click("tapButton");
        host.Frames(3);

        host.Scene.Transfer.Drop(Dropped);
        host.Frames();

        Assert.True(host.Visible("importWindow"));
        Assert.Equal("tapforge-save-2026-12-01.json", host.TextOf("importFile"));
        Assert.Equal(Rows, Enumerable.Range(0, Rows.Length).Select(row => host.TextOf($"importRow{row}Caption")));
        // Clicks read 3: 1 from the quiet save plus the two taps above.
        Assert.Equal(["3", "5", "2", "0", "0"], Enumerable.Range(0, Rows.Length).Select(row => host.TextOf($"importRow{row}Now")));
        // Three slots are planted but two items are expected, as "Slot01" in saveSlot5 does not
        // count as one.
        Assert.Equal(["501", "42", "7", "3", "2"], Enumerable.Range(0, Rows.Length).Select(row => host.TextOf($"importRow{row}File")));
        Assert.False(host.Scene.Input.TryClick("tapButton"));
        Assert.False(host.Scene.Input.TryClick("muteButton"));
        // Showing the offer must request nothing; the import may only follow the answer.
        Assert.Empty(host.Control.Requests);

        host.Click("importReplace");
        host.Frames();

        Assert.Same(offered, Assert.Single(host.Control.Imported));
        Assert.Equal([nameof(IHostControl.ImportAndRestart)], host.Control.Requests);
        Assert.False(host.Visible("importWindow"));
    }

    [Theory]
    [InlineData("importCancel")]
    [InlineData("Esc")]
    public void No_closes_the_offer_and_changes_nothing(string answer)
    {
        var files = new ScriptedSaveFiles();
        files.Plant(Dropped, new() { ["saveClicks"] = 501 });
        using var host = new TestHost(Fixtures.Quiet(), services: PlatformServices.None with { SaveFiles = files });
        host.Scene.Transfer.Drop(Dropped);
        host.Frames();

        // PressBack must return true, which shows that the offer took the key.
        if (answer == "Esc") Assert.True(host.Scene.Input.PressBack());
        else host.Click(answer);
        host.Frames();

        Assert.False(host.Visible("importWindow"));
        Assert.Null(host.Scene.Transfer.Offer);
        Assert.Empty(host.Control.Requests);
        // Nothing of the offer is left standing in the way of the game.
        host.Click("tapButton");
        host.Frames();
        // 1 from the quiet save plus this tap; an import would have brought 501.
        Assert.Equal(2, host.Game.Items.clicks);
    }

    [Fact]
    public void A_file_that_is_no_save_says_why_and_offers_only_OK()
    {
        var files = new ScriptedSaveFiles();
        // A refusal is put straight under the dropped path, and its reason must read on as part of
        // the sentence checked below.
        files.Files[Dropped] = SaveFileCheck.Refused(Dropped, "it is no save: not JSON");
        using var host = new TestHost(Fixtures.Quiet(), services: PlatformServices.None with { SaveFiles = files });

        host.Scene.Transfer.Drop(Dropped);
        host.Frames();

        Assert.True(host.Visible("importWindow"));
        Assert.Equal("The game cannot use it, as it is no save: not JSON. Your game stays as it is.", host.TextOf("importReason"));
        Assert.False(host.Visible("importReplace"));
        Assert.False(host.Visible("importTable"));
        // Confirm is called directly because its button is hidden: even so, a refused file must
        // lead to no request, and the window must still be there for OK.
        host.Scene.Transfer.Confirm();
        host.Click("importOk");
        host.Frames();

        Assert.False(host.Visible("importWindow"));
        Assert.Empty(host.Control.Requests);
    }

    [Fact]
    public void An_export_hands_over_the_game_as_it_stands_now()
    {
        var files = new ScriptedSaveFiles();
        using var host = new TestHost(Fixtures.Quiet(scrp: 9), services: PlatformServices.None with { SaveFiles = files });
        host.Click("tapButton");
        host.Frames();

        Assert.Equal(ScriptedSaveFiles.ExportPath, host.Scene.Transfer.Export());

        var exported = Assert.Single(files.Exported);
        // The store was given 1, so 2 shows that the export includes the tap made since the start.
        Assert.Equal(2, exported["saveClicks"]);
        Assert.Equal(9, exported["scrp"]);
    }
}
