/*
 * Plays the shop through its buttons on a test host and checks what a purchase does to the three
 * balances, the card's two buttons, the popups and the stored marker. Shop seeds the balances and
 * opens the window, and the small name helpers turn an item number into the button names and save
 * key that belong to it. Two theories share the Prices table, so each row is tried both at the
 * exact amount and one below it. The start-marker test seeds the store by hand instead, and the
 * restart test goes on to a second host made from the first.
 */
using Tapforge.Platform;

namespace Tapforge.Tests;

public class ShopTests
{
    /// <summary>
    /// Seconds a popup stays up. The tests wait one frame less and then one frame more, which pins
    /// the end to the frame: still visible just before 3 seconds, gone at 3.
    /// </summary>
    private const double PopupSeconds = 3;

    /// <summary>The price list: item, then scrap, reclaimed and refined, 0 where a grade is not charged.</summary>
    public static readonly TheoryData<int, int, int, int> Prices = new()
    {
        { 1, 0, 4, 3 },
        { 2, 0, 2, 2 },
        { 3, 5, 4, 0 },
        { 4, 0, 1, 1 },
        { 5, 0, 5, 2 },
        { 6, 2, 1, 0 },
        { 7, 4, 3, 0 },
        { 8, 5, 0, 0 },
        { 9, 0, 1, 0 },
        { 10, 1, 0, 2 },
        { 11, 2, 1, 0 },
        { 12, 0, 0, 5 },
    };

    [Theory]
    [MemberData(nameof(Prices))]
    public void An_item_is_bought_for_exactly_its_price_and_its_marker_is_written_at_once(int item, int scrp, int rc, int rf)
    {
        // Exactly the price, with nothing in the grades it does not charge: those are not tested.
        using (var exact = Shop(scrp, rc, rf))
        {
            // Item 1, for example, costs 0, 4 and 3, so the host starts with just that and ends
            // with nothing.
            exact.Click(BuyButton(item));

            Assert.Equal((0, 0, 0), Fixtures.Balances(exact));
            Assert.False(exact.Visible(BuyButton(item)));
            Assert.True(exact.Visible(ExclusiveButton(item)));
            // Read with no wait and no quit in between, so the marker has to be written by the
            // click itself.
            Assert.Equal("saved", exact.Store.GetString(MarkerKey(item)));
            Assert.True(exact.Visible("shopPurchasePopup"));
            Assert.False(exact.Visible("shopNotEnoughPopup"));
        }

        // With exactly the price, setting the balances to zero would pass as well. Seven to spare
        // in each grade shows that the price is subtracted and that a grade priced 0 is left
        // alone.
        using var richer = Shop(scrp + 7, rc + 7, rf + 7);
        richer.Click(BuyButton(item));

        Assert.Equal((7, 7, 7), Fixtures.Balances(richer));
    }

    [Theory]
    [MemberData(nameof(Prices))]
    public void One_short_in_any_charged_grade_refuses_for_three_seconds_and_changes_nothing(int item, int scrp, int rc, int rf)
    {
        int[] price = [scrp, rc, rf];
        for (var grade = 0; grade < 3; grade++)
        {
            // A grade that is not charged cannot be one short, as its start would be -1.
            if (price[grade] == 0) continue;
            var start = new[] { scrp + 7, rc + 7, rf + 7 };
            // One grade is short while the others have seven to spare. Item 3, at 5, 4 and 0, is
            // tried with (4, 11, 7) and then with (12, 3, 7).
            start[grade] = price[grade] - 1;
            using var host = Shop(start[0], start[1], start[2]);

            host.Click(BuyButton(item));

            Assert.Equal((start[0], start[1], start[2]), Fixtures.Balances(host));
            Assert.True(host.Visible(BuyButton(item)));
            Assert.False(host.Visible(ExclusiveButton(item)));
            Assert.False(host.Visible("shopPurchasePopup"));
            host.Wait(PopupSeconds - TestHost.FrameSeconds);
            Assert.True(host.Visible("shopNotEnoughPopup"));
            host.Wait(TestHost.FrameSeconds);
            Assert.False(host.Visible("shopNotEnoughPopup"));
            // Read from the store under its own keys after the popup has gone, so a late charge
            // would show here too.
            Assert.Equal((start[0], start[1], start[2]), (host.Store.GetInt("scrp"), host.Store.GetInt("rc"), host.Store.GetInt("rf")));
            Assert.Equal("", host.Store.GetString(MarkerKey(item)));
        }
    }

    [Fact]
    public void A_bought_item_cannot_be_bought_again_and_its_card_shows_it_large()
    {
        using var host = Shop(0, 20, 20);
        host.Click("shopBtn04");
        // Waits out the purchase popup, so that the refused click below cannot be put down to it.
        // Item 4 costs one reclaimed and one refined, which leaves 19 of each.
        host.Wait(PopupSeconds);

        Assert.False(host.Scene.Input.TryClick("shopBtn04"));
        Assert.Equal((0, 19, 19), Fixtures.Balances(host));

        host.Click("exclusiveBtn04");
        Assert.True(host.Visible("exclusiveDialog"));
        Assert.Equal("Starsteel Buckler", host.TextOf("exclusiveDialogName"));
        Assert.Equal("Eight gold rays around a burning star.", host.TextOf("exclusiveDialogLine"));
        Assert.Equal("exclusive04", host.PictureOf("exclusiveDialogPicture"));
        host.Click("exclusiveDialogClose");
        Assert.False(host.Visible("exclusiveDialog"));
        Assert.True(host.Visible("shopWindow"));

        // Esc puts the large view away first, then the shop.
        host.Click("exclusiveBtn04");
        host.Scene.Input.KeyDown(Key.Escape);
        host.Scene.Input.KeyUp(Key.Escape);
        Assert.False(host.Visible("exclusiveDialog"));
        Assert.True(host.Visible("shopWindow"));
    }

    [Fact]
    public void The_purchase_popup_stays_three_seconds()
    {
        // Item 12 costs five refined and nothing else, so this purchase goes through and raises
        // the popup.
        using var host = Shop(0, 0, 5);
        host.Click("shopBtn12");

        host.Wait(PopupSeconds - TestHost.FrameSeconds);
        Assert.True(host.Visible("shopPurchasePopup"));
        host.Wait(TestHost.FrameSeconds);
        Assert.False(host.Visible("shopPurchasePopup"));
    }

    [Theory]
    [InlineData("saved", true)]
    [InlineData("Saved", false)]
    [InlineData("SAVED", false)]
    [InlineData("saved ", false)]
    [InlineData("", false)]
    [InlineData("1", false)]
    public void At_start_only_the_exact_marker_counts_as_bought(string stored, bool bought)
    {
        var store = Fixtures.Quiet();
        // The marker has to be in the store before the host is built, because the test is about
        // what is read at start.
        store.SetString("save05", stored);
        using var host = new TestHost(store);
        host.Click("navShop");

        // All twelve cards are looked at, so a marker that unlocked a neighbour of item 5 would
        // fail too.
        for (var item = 1; item <= 12; item++)
        {
            var expected = item == 5 && bought;
            Assert.Equal(!expected, host.Visible(BuyButton(item)));
            Assert.Equal(expected, host.Visible(ExclusiveButton(item)));
        }
    }

    [Fact]
    public void A_purchase_is_still_there_after_a_restart()
    {
        // Exactly the price of item 3, so the balances stay at zero across the restart only if the
        // charge was kept along with the marker.
        using var first = Shop(5, 4, 0);
        first.Click("shopBtn03");
        using var restarted = first.Restart();
        restarted.Click("navShop");

        Assert.False(restarted.Visible("shopBtn03"));
        Assert.True(restarted.Visible("exclusiveBtn03"));
        Assert.Equal((0, 0, 0), Fixtures.Balances(restarted));
    }

    /// <summary>
    /// Starts a host with the given balances and the shop window open. The caller owns the host and
    /// disposes it.
    /// </summary>
    private static TestHost Shop(int scrp, int rc, int rf)
    {
        var host = new TestHost(Fixtures.Quiet(scrp, rc, rf));
        host.Click("navShop");
        return host;
    }

    /// <summary>
    /// Two digits with a leading zero: 4 gives 04 and 12 stays 12. The button names and the save
    /// key all depend on this form.
    /// </summary>
    private static string Number(int item) => item.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    private static string BuyButton(int item) => "shopBtn" + Number(item);

    private static string ExclusiveButton(int item) => "exclusiveBtn" + Number(item);

    private static string MarkerKey(int item) => "save" + Number(item);
}
