/*
 * Drives the crafting screen's convert-all buttons through a test host to check that a conversion
 * does exactly what its dialog announced. Each case seeds the three balances, clicks a button and
 * lets frames run. Either the dialog opens and confirming it moves the metal, or a popup gives the
 * reason and the balances stay as they were.
 */
namespace Tapforge.Tests;

/// <summary>"All" beside a conversion: as often as the balances allow, shown before it runs.</summary>
public sealed class ConvertAllTests
{
    /// <summary>
    /// Three of a lower metal equal one of the next higher. In the sixth row scrap stands at
    /// int.MaxValue - 7, which leaves room for 7, so only two reclaimed fit: 6 scrap are gained and
    /// 3 of the 5 reclaimed stay.
    /// </summary>
    [Theory]
    [InlineData("craftScrapToRecAll", 10, 0, 0, 1, 3, 0, "9 scrap for 3 reclaimed metal")]
    [InlineData("craftRecToRefAll", 0, int.MaxValue, 0, 0, 1, 715_827_882, "2 147 483 646 reclaimed metal for 715 827 882 refined metal")]
    [InlineData("craftRefToRecAll", 0, 0, 4, 0, 12, 0, "4 refined metal for 12 reclaimed metal")]
    [InlineData("craftRecToScrapAll", 0, 5, 0, 15, 0, 0, "5 reclaimed metal for 15 scrap")]
    // As much as fits: the gain stops short of the limit, the rest stays where it was.
    [InlineData("craftScrapToRecAll", int.MaxValue, int.MaxValue - 1, 0, int.MaxValue - 3, int.MaxValue, 0, "3 scrap for 1 reclaimed metal")]
    [InlineData("craftRecToScrapAll", int.MaxValue - 7, 5, 0, int.MaxValue - 1, 3, 0, "2 reclaimed metal for 6 scrap")]
    [InlineData("craftRefToRecAll", 0, int.MaxValue - 6, 9, 0, int.MaxValue, 7, "2 refined metal for 6 reclaimed metal")]
    public void Converting_all_takes_and_gives_what_it_showed(string button, int scrp, int rc, int rf, int toScrp, int toRc, int toRf, string shown)
    {
        using var host = new TestHost(Fixtures.Quiet(scrp, rc, rf));
        host.Click("navCrafting");
        host.Frames();
        host.Click(button);
        host.Frames();

        Assert.Equal("Pay " + shown + ".", host.TextOf("convertAllDialogText"));
        host.Click("convertAllDialogConfirm");
        host.Frames();

        Assert.Equal((toScrp, toRc, toRf), Fixtures.Balances(host));
        Assert.Equal((toScrp, toRc, toRf), (host.Store.GetInt("scrp"), host.Store.GetInt("rc"), host.Store.GetInt("rf")));
    }

    /// <summary>
    /// In the third row the reclaimed balance has room for 2, one short of the 3 that a single
    /// refined metal yields, so not even one conversion fits.
    /// </summary>
    [Theory]
    [InlineData("craftRecToRefAll", 0, 2, 0, "notEnoughRecPopup")]
    [InlineData("craftScrapToRecAll", 0, 0, 0, "notEnoughScrapPopup")]
    [InlineData("craftRefToRecAll", 0, int.MaxValue - 2, 5, "balanceFullPopup")]
    [InlineData("craftRecToScrapAll", int.MaxValue, 5, 0, "balanceFullPopup")]
    public void Converting_all_with_nothing_to_convert_asks_nothing_and_says_why(string button, int scrp, int rc, int rf, string popup)
    {
        using var host = new TestHost(Fixtures.Quiet(scrp, rc, rf));
        host.Click("navCrafting");
        host.Frames();
        host.Click(button);
        host.Frames();

        Assert.False(host.Visible("convertAllDialog"));
        Assert.True(host.Visible(popup));
        Assert.Equal((scrp, rc, rf), Fixtures.Balances(host));
    }
}
