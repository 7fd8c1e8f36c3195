using Tapforge.Items;

namespace Tapforge.Tests;

public class BuyPageTests
{
    private static Panel Record(TestHost host, int id) => id switch
    {
        2 => host.Game.Panels.inv02,
        3 => host.Game.Panels.inv03,
        4 => host.Game.Panels.inv04,
        102 => host.Game.Panels.coll02,
        103 => host.Game.Panels.coll03,
        _ => host.Game.Panels.coll04,
    };

    private static (int, int, int) Price(Panel page) =>
        (int.Parse(page.scrapTxt.Text, System.Globalization.CultureInfo.InvariantCulture),
         int.Parse(page.recTxt.Text, System.Globalization.CultureInfo.InvariantCulture),
         int.Parse(page.refTxt.Text, System.Globalization.CultureInfo.InvariantCulture));

    [Theory]
    [InlineData(2, "inventoryCover2")]
    [InlineData(3, "inventoryCover3")]
    [InlineData(4, "inventoryCover4")]
    [InlineData(102, "collectionCover2")]
    [InlineData(103, "collectionCover3")]
    [InlineData(104, "collectionCover4")]
    public void A_balance_equal_to_the_price_buys_the_page_and_takes_exactly_the_price(int id, string cover)
    {
        using var probe = new TestHost(Fixtures.Quiet());
        var (scrap, reclaimed, refined) = Price(Record(probe, id));
        probe.Dispose();
        using var host = new TestHost(Fixtures.Quiet(scrap + 1, reclaimed, refined));
        host.Click(id < 100 ? "navInventory" : "navCollection");
        host.Click((id < 100 ? "inventoryTab" : "collectionTab") + (id % 100));

        host.Click(cover + "Buy");

        Assert.Equal((1, 0, 0), Fixtures.Balances(host));
        Assert.True(Record(host, id).CheckIfBought());
        Assert.False(host.Visible(cover));
        Assert.True(host.Visible("successfulPurchasePopup"));
        host.Scene.Pause(true);
        Assert.Equal(1, host.Store.GetInt("savePanel" + id));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void One_short_in_any_metal_buys_nothing_and_says_not_enough(int shortIn)
    {
        using var host = new TestHost(Fixtures.Quiet());
        var page = host.Game.Panels.inv02;
        page.scrapTxt.Text = "10";
        page.recTxt.Text = "20";
        page.refTxt.Text = "30";
        host.Game.Resources.scrp = shortIn == 0 ? 9 : 10;
        host.Game.Resources.rc = shortIn == 1 ? 19 : 20;
        host.Game.Resources.rf = shortIn == 2 ? 29 : 30;
        var before = Fixtures.Balances(host);

        host.Game.Panels.BuyPanel(2);

        Assert.Equal(before, Fixtures.Balances(host));
        Assert.False(page.CheckIfBought());
        Assert.True(page.panel.Active);
        Assert.True(host.Visible("notEnoughMoneyPopup"));
    }

    [Theory]
    [InlineData("12a")]
    [InlineData("")]
    [InlineData("-5")]
    [InlineData("1 000")]
    [InlineData("99999999999")]
    public void A_price_label_that_is_not_a_number_sells_nothing_and_logs_it(string text)
    {
        using var host = new TestHost(Fixtures.Quiet(1000, 1000, 1000));
        host.Game.Panels.inv03.refTxt.Text = text;

        host.Game.Panels.BuyPanel(3);

        Assert.Equal((1000, 1000, 1000), Fixtures.Balances(host));
        Assert.False(host.Game.Panels.inv03.CheckIfBought());
        Assert.False(host.Visible("notEnoughMoneyPopup"));
        Assert.False(host.Visible("successfulPurchasePopup"));
        Assert.Single(host.Log, line => line.Contains("page 3", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(101)]
    [InlineData(1)]
    public void A_number_that_names_no_page_does_nothing_at_all(int id)
    {
        using var host = new TestHost(Fixtures.Quiet(1000, 1000, 1000));

        host.Game.Panels.BuyPanel(id);

        Assert.Equal((1000, 1000, 1000), Fixtures.Balances(host));
        Assert.False(host.Visible("notEnoughMoneyPopup"));
        Assert.False(host.Visible("successfulPurchasePopup"));
    }

    [Fact]
    public void A_bought_page_takes_drops_from_the_next_frame_and_stays_bought_after_a_restart()
    {
        var store = Fixtures.Quiet(scrp: 100);
        var host = new TestHost(store);
        foreach (var slot in host.Game.Inventory.inventory01) slot.AddItem(host.Game.Items.normalHolder, host.Game.Items.normalItems[1]);
        host.Game.Panels.BuyPanel(2);
        host.Game.Items.clicks = 23;
        host.Frames();
        Assert.False(host.Game.Inventory.inventory02[0].CheckIfEmpty());

        using var restarted = host.Restart();

        Assert.True(restarted.Game.Panels.inv02.CheckIfBought());
        Assert.False(restarted.Get<Platform.ScreenObject>("inventoryCover2").Active);
        Assert.Equal(55, restarted.Game.Resources.scrp);
    }
}
