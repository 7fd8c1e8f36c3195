/*
 * Runs the exchange of scrap, reclaimed and refined metal, the labels that show the balances, and
 * the moments at which they are saved. Conversions are clicked on the crafting screen, while the
 * other tests set the balance fields directly and watch what a frame, a pause or a restart does
 * with them.
 */
namespace Tapforge.Tests;

public class ConversionTests
{
    /// <summary>
    /// The numbers are the balances before and after, in the order scrap, reclaimed, refined.
    /// Upwards three units become one; downwards one becomes three, so 2 reclaimed turn into 3
    /// scrap and 1 reclaimed.
    /// </summary>
    [Theory]
    [InlineData("craftScrapToRec", 3, 0, 0, 0, 1, 0, null)]
    [InlineData("craftScrapToRec", 2, 0, 0, 2, 0, 0, "notEnoughScrapPopup")]
    [InlineData("craftRecToRef", 0, 3, 0, 0, 0, 1, null)]
    [InlineData("craftRecToRef", 0, 2, 0, 0, 2, 0, "notEnoughRecPopup")]
    [InlineData("craftRefToRec", 0, 0, 1, 0, 3, 0, null)]
    [InlineData("craftRefToRec", 0, 0, 0, 0, 0, 0, "notEnoughRefPopup")]
    [InlineData("craftRecToScrap", 0, 2, 0, 3, 1, 0, null)]
    [InlineData("craftRecToScrap", 5, 0, 0, 5, 0, 0, "notEnoughRecPopup")]
    public void A_conversion_moves_one_unit_at_three_to_one_or_shows_its_popup(
        string button, int scrp, int rc, int rf, int scrpAfter, int rcAfter, int rfAfter, string? popup)
    {
        using var host = new TestHost(Fixtures.Quiet(scrp, rc, rf));
        host.Click("navCrafting");

        host.Click(button);

        Assert.Equal((scrpAfter, rcAfter, rfAfter), Fixtures.Balances(host));
        // When popup is null no name equals it, so all three must stay hidden.
        foreach (var name in new[] { "notEnoughScrapPopup", "notEnoughRecPopup", "notEnoughRefPopup" })
            Assert.Equal(name == popup, host.Visible(name));
        if (popup is null) return;
        // Stops one frame short of two seconds, where the popup must still be up; the next frame
        // must take it away.
        host.Wait(2 - TestHost.FrameSeconds);
        Assert.True(host.Visible(popup));
        host.Wait(TestHost.FrameSeconds);
        Assert.False(host.Visible(popup));
    }

    /// <summary>
    /// 9 scrap become 3 reclaimed, then 1 refined, then 3 reclaimed and 9 scrap again, so no step
    /// loses anything.
    /// </summary>
    [Fact]
    public void Nine_scrap_up_to_refined_and_back_down_is_nine_scrap_again()
    {
        using var host = new TestHost(Fixtures.Quiet(scrp: 9));
        host.Click("navCrafting");

        foreach (var button in new[] { "craftScrapToRec", "craftScrapToRec", "craftScrapToRec", "craftRecToRef", "craftRefToRec" })
            host.Click(button);
        for (var i = 0; i < 3; i++) host.Click("craftRecToScrap");

        Assert.Equal((9, 0, 0), Fixtures.Balances(host));
    }

    [Fact]
    public void Both_labels_of_a_balance_follow_a_change_from_anywhere_on_the_next_frame()
    {
        using var host = new TestHost(Fixtures.Quiet());
        host.Frames();
        Assert.Equal(("0", "0", "0"), (host.TextOf("craftingScrapAmount"), host.TextOf("craftingReclaimedAmount"), host.TextOf("craftingRefinedAmount")));

        // Written straight to the fields, so the labels have to pick up the change by themselves.
        host.Game.Resources.scrp = 1234;
        host.Game.Resources.rf = 7;
        host.Frames();

        Assert.Equal("1 234", host.TextOf("craftingScrapAmount"));
        Assert.Equal("1 234", host.TextOf("crateShopScrapAmount"));
        Assert.Equal("7", host.TextOf("crateShopRefinedAmount"));
    }

    [Fact]
    public void Balances_are_saved_on_pause_and_quit_only_and_come_back_at_the_next_start()
    {
        var store = Fixtures.Quiet(scrp: 5);
        var host = new TestHost(store);
        host.Game.Resources.scrp = 40;
        host.Game.Resources.rc = 2;
        // Coming back from a pause must not save, so the store still holds the starting 5.
        host.Scene.Pause(false);
        Assert.Equal(5, store.GetInt("scrp"));

        host.Scene.Pause(true);
        Assert.Equal((40, 2, 0), (store.GetInt("scrp"), store.GetInt("rc"), store.GetInt("rf")));
        // Changed after the pause, so only the save made on quitting can carry the 9 into the next
        // game.
        host.Game.Resources.rf = 9;
        using var restarted = host.Restart();

        Assert.Equal((40, 2, 9), Fixtures.Balances(restarted));
    }
}
