/*
 * Drives a headless game through its buttons with a balance or counter at or just under
 * int.MaxValue. Each test builds its own TestHost, sets the numbers, clicks, then reads the game
 * state and the popups. The crafting tests need the crafting screen opened first, and the scrap
 * test needs an item in the first slot before its menu is opened.
 */
namespace Tapforge.Tests;

/// <summary>At the largest balance or count the game refuses or stops; it never takes without giving or wraps negative.</summary>
public class LimitTests
{
    private const int Max = int.MaxValue;

    [Theory]
    [InlineData("craftScrapToRec", 3, Max, 0, "reclaimed")]
    [InlineData("craftRecToRef", 0, 3, Max, "refined")]
    [InlineData("craftRefToRec", 0, Max - 2, 1, "reclaimed")]
    [InlineData("craftRecToScrap", Max - 2, 1, 0, "scrap")]
    public void A_conversion_into_a_full_balance_is_refused_and_says_the_balance_is_full(string button, int scrp, int rc, int rf, string metal)
    {
        using var host = new TestHost(Fixtures.Quiet(scrp, rc, rf));
        host.Click("navCrafting");

        host.Click(button);

        // One metal up gives three down, so Max - 2 plus 3 would pass the limit by one. The
        // refusal must also leave the payment untouched.
        Assert.Equal((scrp, rc, rf), Fixtures.Balances(host));
        Assert.True(host.Visible("balanceFullPopup"));
        Assert.Contains(metal, host.TextOf("balanceFullPopupHint"), StringComparison.Ordinal);
        // The player can pay in each row, so a shortage popup would name the wrong reason.
        Assert.False(host.Visible("notEnoughScrapPopup") || host.Visible("notEnoughRecPopup") || host.Visible("notEnoughRefPopup"));
    }

    [Fact]
    public void A_conversion_that_just_fits_fills_the_balance_to_its_limit()
    {
        using var host = new TestHost(Fixtures.Quiet(0, 1, 0));
        // Max - 3 plus the 3 scrap from one reclaimed is exactly Max, the largest result still
        // accepted.
        host.Game.Resources.scrp = Max - 3;
        host.Click("navCrafting");

        host.Click("craftRecToScrap");

        Assert.Equal((Max, 0, 0), Fixtures.Balances(host));
        Assert.False(host.Visible("balanceFullPopup"));
    }

    [Fact]
    public void The_click_counter_stops_at_its_limit_and_drops_nothing_there()
    {
        using var host = new TestHost(Fixtures.Quiet());
        host.Game.Items.clicks = Max - 1;

        // The first tap reaches Max; the other two must leave it there.
        for (var i = 0; i < 3; i++)
        {
            host.Click("tapButton");
            host.Frames();
        }

        Assert.Equal(Max, host.Game.Items.clicks);
        Assert.True(host.Game.Inventory.inventory01[0].CheckIfEmpty());
    }

    [Fact]
    public void A_scrap_at_the_limit_shows_what_reached_the_balance_not_what_was_drawn()
    {
        using var host = new TestHost(Fixtures.Quiet());
        host.Game.Resources.scrp = Max - 1;
        // The draw is 16 but there is room for 1, so the popup must say 1.
        host.Random.Answer = (_, _) => 16;
        host.Game.Inventory.inventory01[0].AddItem(host.Game.Items.uniqueHolder, host.Game.Items.uniqueItems[1]);
        host.Click("navInventory");
        host.Click("invSlot0");

        host.Click("slotMenuScrap");

        Assert.Equal(Max, host.Game.Resources.scrp);
        Assert.Equal("1", host.TextOf("scrapGainedAmount"));
    }
}
