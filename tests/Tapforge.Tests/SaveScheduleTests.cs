/*
 * Checks when the game asks for its save to be written, through the scene's Saves: WritesAsked
 * counts the requests, and WriteDue tells whether one is due in the current frame. Purchases and
 * scraps must ask at once, steady tapping is held to one write in five seconds, and a game where
 * nothing changes must not ask. The tests start from Settled, since a game not yet saved whole
 * would have changes of its own to write and spoil the counts.
 */
using Tapforge.Platform;

namespace Tapforge.Tests;

public class SaveScheduleTests
{
    /// <summary>A game saved whole once before, so a save of it as it stands changes no key.</summary>
    private static TestHost Settled(int scrp = 100, int rc = 30, int rf = 20, bool clickAchievementsGot = false)
    {
        var store = Fixtures.Quiet(scrp, rc, rf);
        // Marks the click rewards as already given, so that reaching one of them while tapping
        // does not bring a write of its own.
        if (clickAchievementsGot)
            foreach (var key in new[] { "100ClicksGot", "1000ClicksGot", "100000ClicksGot", "1000000ClicksGot" }) store.SetInt(key, 1);
        var first = new TestHost(store);
        first.Game.Inventory.inventory01[0].AddItem(first.Game.Items.uniqueHolder, first.Game.Items.uniqueItems[2]);
        // One frame, so the achievements have taken the click counter over before the save.
        first.Frames();
        // The restarted host is the one the tests use: it begins from what the first game saved,
        // with its write count at 0.
        return first.Restart();
    }

    [Theory]
    [InlineData("navCrafting", null, "craftScrapToRec", "scrp", 97)]
    [InlineData("navShop", null, "shopBtn09", "rc", 29)]
    [InlineData("navInventory", "inventoryTab2", "inventoryCover2Buy", "savePanel2", 1)]
    [InlineData("navInventory", "invSlot0", "slotMenuScrap", "saveSlot0", null)]
    [InlineData("navInventory", "invSlot0", "slotMenuCollect", "saveCollectionSlot0", null)]
    public void What_the_player_buys_or_scraps_is_handed_to_the_writer_in_the_same_frame(
        string open, string? then, string button, string key, int? expected)
    {
        using var host = Settled();
        host.Wait(1);
        host.Click(open);
        if (then is not null) host.Click(then);
        // Taken after the windows are open and just before the click, so that the rise of one
        // belongs to the button alone.
        var asked = host.Scene.Saves.WritesAsked;
        // The slot keys hold strings, and those cases give no expected number: they only have to
        // differ from the text before the click. The savePanel keys also begin with "save" but
        // hold ints, so they are left out.
        var before = key.StartsWith("save", StringComparison.Ordinal) && !key.StartsWith("savePanel", StringComparison.Ordinal)
            ? host.Store.GetString(key)
            : null;

        host.Click(button);
        host.Frames();

        Assert.True(host.Scene.Saves.WriteDue);
        Assert.Equal(asked + 1, host.Scene.Saves.WritesAsked);
        if (expected is { } value) Assert.Equal(value, host.Store.GetInt(key));
        else Assert.NotEqual(before, host.Store.GetString(key));
    }

    [Fact]
    public void Steady_tapping_is_written_at_most_once_every_five_seconds_and_never_more_than_five_seconds_behind()
    {
        // A reward is saved at once; this player has had the ones the tapping would reach.
        using var host = Settled(clickAchievementsGot: true);
        var writes = new List<double>();

        // Thirty seconds of play at 60 frames a second, with one tap in each frame.
        for (var frame = 0; frame < 60 * 30; frame++)
        {
            host.Click("tapButton");
            host.Frames();
            if (host.Scene.Saves.WriteDue) writes.Add(host.Now);
            // The store may lag by 5.1 seconds of frames, 306, times two clicks: 612 at most.
            Assert.InRange(host.Game.Items.clicks - host.Store.GetInt("saveClicks"), 0, (int)(5.1 * 60) * 2);
        }

        Assert.InRange(writes.Count, 5, 6);
        // The small tolerance allows for rounding in the clock, which is a sum of frame times.
        for (var i = 1; i < writes.Count; i++) Assert.True(writes[i] - writes[i - 1] >= 5 - 1e-6, $"writes at {writes[i - 1]} and {writes[i]}");
    }

    [Fact]
    public void A_game_in_which_nothing_changes_asks_for_no_write()
    {
        using var host = Settled();

        // Short of the first whole minute: a minute of play is progress the game keeps.
        host.Wait(59);

        Assert.Equal(0, host.Scene.Saves.WritesAsked);
    }

    [Fact]
    public void A_refused_purchase_in_a_settled_game_asks_for_no_write()
    {
        // With no scrap the conversion is refused, and the popup that says so is not a change
        // worth saving.
        using var host = Settled(scrp: 0);
        host.Click("navCrafting");

        host.Click("craftScrapToRec");
        host.Frames();

        Assert.True(host.Visible("notEnoughScrapPopup"));
        Assert.Equal(0, host.Scene.Saves.WritesAsked);
    }
}
