/*
 * Checks the two directions of the game's number text: Grouped writes a number with spaces between
 * groups of three, and TryRead takes such a text back to an int. The reader has to match the
 * writer exactly, because a page's price is taken from the text of its label. The last test runs
 * that whole path, from a grouped label to the balance left after the purchase.
 */
using Tapforge.Platform;

namespace Tapforge.Tests;

public class NumberTextTests
{
    /// <summary>
    /// The ends of the range count here: the size of long.MinValue does not fit in a long, so code
    /// that negated the value before grouping would overflow on it.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    [InlineData(999, "999")]
    [InlineData(1000, "1 000")]
    [InlineData(1009, "1 009")]
    [InlineData(100000, "100 000")]
    [InlineData(1234567, "1 234 567")]
    [InlineData(int.MaxValue, "2 147 483 647")]
    [InlineData(-5, "-5")]
    [InlineData(-1009, "-1 009")]
    [InlineData(long.MinValue, "-9 223 372 036 854 775 808")]
    public void Numbers_are_grouped_in_threes_from_the_right(long value, string shown) =>
        Assert.Equal(shown, NumberText.Grouped(value));

    /// <summary>A price is read back from its label exactly as the game wrote it, and a label written any other way is no price.</summary>
    [Theory]
    [InlineData("0", 0)]
    [InlineData("999", 999)]
    [InlineData("1 009", 1009)]
    [InlineData("2 147 483 647", int.MaxValue)]
    [InlineData("1009", null)]
    [InlineData("10 09", null)]
    [InlineData("1 0009", null)]
    [InlineData("1  009", null)]
    [InlineData(" 100", null)]
    [InlineData("100 ", null)]
    [InlineData("1 00a", null)]
    [InlineData("2 147 483 648", null)]
    [InlineData("-5", null)]
    [InlineData("", null)]
    public void A_price_reads_only_as_the_game_writes_it(string text, int? price)
    {
        // A refused text must also leave value at 0. "2 147 483 648" is grouped correctly but is
        // one more than an int holds, so it is refused too.
        var read = NumberText.TryRead(text, out var value);

        Assert.Equal(price is not null, read);
        Assert.Equal(price ?? 0, value);
    }

    [Fact]
    public void The_counter_and_a_price_over_a_thousand_show_grouped_and_a_grouped_price_charges_in_full()
    {
        using var host = new TestHost(Fixtures.Quiet(1009, 0, 0));
        host.Game.Items.clicks = 1009;
        var page = host.Game.Panels.inv02;
        // The label is the price that BuyPanel charges. Were "1 009" read only up to its space, 1
        // would be charged and 1008 scrap would remain instead of 0.
        page.scrapTxt.Text = NumberText.Grouped(1009);
        host.Frames();

        Assert.Equal("1 009", host.TextOf("clicksValue"));
        Assert.Equal("1 009", host.TextOf("mainScrapAmount"));
        host.Game.Panels.BuyPanel(2);
        Assert.True(page.CheckIfBought());
        Assert.Equal((0, 0, 0), Fixtures.Balances(host));
    }
}
