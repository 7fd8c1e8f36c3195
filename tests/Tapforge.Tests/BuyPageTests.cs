/*
 * Checks the buying of locked inventory and collection pages, and the wording of refusals for
 * metal in the pages, crates, shop and crafting. Some tests go through tabs and cover buttons,
 * others call BuyPanel directly with altered price labels or odd page numbers. The price is the
 * text of a page's three labels: Price reads them and some tests overwrite them. Record turns a
 * page number into its object, and balances are compared afterwards, since a refused purchase must
 * leave them untouched.
 */
using Tapforge.Items;
using Tapforge.Platform;

namespace Tapforge.Tests;

public class BuyPageTests
{
    /// <summary>
    /// Numbers 2 to 4 are inventory pages, 102 and up collection pages. The last arm takes any
    /// other number as coll04, so a new page needs its own arm or the wrong record is checked.
    /// </summary>
    private static Panel Record(TestHost host, int id) => id switch
    {
        2 => host.Game.Panels.inv02,
        3 => host.Game.Panels.inv03,
        4 => host.Game.Panels.inv04,
        102 => host.Game.Panels.coll02,
        103 => host.Game.Panels.coll03,
        _ => host.Game.Panels.coll04,
    };

    /// <summary>
    /// Scrap, reclaimed and refined metal, in that order. int.Parse throws on a label that is not a
    /// number.
    /// </summary>
    private static (int, int, int) Price(Panel page) =>
        (int.Parse(page.scrapTxt.Text, System.Globalization.CultureInfo.InvariantCulture),
         int.Parse(page.recTxt.Text, System.Globalization.CultureInfo.InvariantCulture),
         int.Parse(page.refTxt.Text, System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// Every refusal for metal names the metal that is short and how much more is needed, in one
    /// form, with that metal's icon where the popup shows one: the pages' popup used to show refined
    /// metal whatever was missing, the shop pointed at its red prices, which show the whole price,
    /// and crafting gave no amount.
    /// </summary>
    [Theory]
    [InlineData("inventoryTab2", "inventoryCover2Buy", 5, 100, 100, "notEnoughMoneyPopup", "metalScrap", "You need 40 more scrap metal.")]
    [InlineData("inventoryTab3", "inventoryCover3Buy", 100, 5, 100, "notEnoughMoneyPopup", "metalReclaimed", "You need 15 more reclaimed metal.")]
    [InlineData("inventoryTab3", "inventoryCover3Buy", 0, 0, 0, "notEnoughMoneyPopup", "metalScrap",
        "You need 60 more scrap metal and 20 more reclaimed metal.")]
    [InlineData("inventoryTab4", "inventoryCover4Buy", 0, 29, 1, "notEnoughMoneyPopup", "metalReclaimed",
        "You need 1 more reclaimed metal and 9 more refined metal.")]
    [InlineData("navCrates", "crate02Buy", 100, 100, 1, "notEnoughMoneyPopup", "metalRefined", "You need 4 more refined metal.")]
    [InlineData("navShop", "shopBtn01", 0, 1, 3, "shopNotEnoughPopup", "iconWarning", "You need 3 more reclaimed metal.")]
    [InlineData("navShop", "shopBtn10", 0, 0, 0, "shopNotEnoughPopup", "iconWarning", "You need 1 more scrap metal and 2 more refined metal.")]
    [InlineData("navCrafting", "craftScrapToRec", 1, 0, 0, "notEnoughScrapPopup", "metalScrap", "You need 2 more scrap metal.")]
    [InlineData("navCrafting", "craftRecToRef", 0, 2, 0, "notEnoughRecPopup", "metalReclaimed", "You need 1 more reclaimed metal.")]
    [InlineData("navCrafting", "craftRefToRec", 0, 0, 0, "notEnoughRefPopup", "metalRefined", "You need 1 more refined metal.")]
    public void Not_enough_metal_names_the_metal_and_the_amount_still_needed(string open, string buy, int scrp, int rc, int rf,
        string popup, string icon, string hint)
    {
        // Page 2 costs 45 scrap, so a balance of 5 is 40 short; page 4 costs 30 reclaimed and 10
        // refined, so 29 and 1 leave 1 and 9 missing. With several metals short, the page popup's
        // icon is the first of them in the order scrap, reclaimed, refined.
        using var host = new TestHost(Fixtures.Quiet(scrp, rc, rf));
        host.Click(open.StartsWith("nav", StringComparison.Ordinal) ? open : "navInventory");
        if (!open.StartsWith("nav", StringComparison.Ordinal)) host.Click(open);

        host.Click(buy);
        host.Frames();

        Assert.True(host.Visible(popup));
        Assert.Equal(icon, host.PictureOf(popup + "Icon"));
        Assert.Equal(hint, host.TextOf(popup + "Hint"));
        Assert.Equal((scrp, rc, rf), Fixtures.Balances(host));
    }

    /// <summary>A locked page lists only the metals it costs, in the middle of its cover: it used to list a price of 0 for the others.</summary>
    [Theory]
    [InlineData("inventoryTab2", "inventoryCover2", "45", "", "")]
    [InlineData("inventoryTab3", "inventoryCover3", "60", "20", "")]
    [InlineData("inventoryTab4", "inventoryCover4", "", "30", "10")]
    [InlineData("collectionTab2", "collectionCover2", "30", "", "")]
    [InlineData("collectionTab3", "collectionCover3", "", "15", "")]
    [InlineData("collectionTab4", "collectionCover4", "", "", "8")]
    public void A_locked_page_lists_only_the_metals_it_costs(string tab, string cover, string scrap, string reclaimed, string refined)
    {
        using var host = new TestHost(Fixtures.Quiet());
        host.Click(tab.StartsWith("inventory", StringComparison.Ordinal) ? "navInventory" : "navCollection");
        host.Click(tab);
        host.Frames();

        // The order must match that of prices, since one index serves both. An empty price stands
        // for a metal whose label, icon and Have text must be hidden together.
        string[] grades = ["Scrap", "Reclaimed", "Refined"];
        string[] prices = [scrap, reclaimed, refined];
        // The first listed metal replaces these start values, which works because each case lists
        // at least one. The span then runs from the leftmost icon to the rightmost label edge.
        float left = float.MaxValue, right = float.MinValue;
        for (var i = 0; i < 3; i++)
        {
            var label = cover + grades[i];
            var listed = prices[i].Length > 0;
            Assert.Equal(listed, host.Visible(label));
            Assert.Equal(listed, host.Visible(label + "Icon"));
            Assert.Equal(listed, host.Visible(label + "Have"));
            if (!listed) continue;
            Assert.Equal(prices[i], host.TextOf(label));
            left = MathF.Min(left, host.Get<ImageElement>(label + "Icon").Rect.X);
            right = MathF.Max(right, host.Get<TextLabel>(label).Rect.Right);
        }
        var middle = host.Get<ScreenObject>(cover).Rect.CenterX;
        Assert.InRange((left + right) / 2, middle - 1, middle + 1);
    }

    [Theory]
    [InlineData(2, "inventoryCover2")]
    [InlineData(3, "inventoryCover3")]
    [InlineData(4, "inventoryCover4")]
    [InlineData(102, "collectionCover2")]
    [InlineData(103, "collectionCover3")]
    [InlineData(104, "collectionCover4")]
    public void A_balance_equal_to_the_price_buys_the_page_and_takes_exactly_the_price(int id, string cover)
    {
        // Reads the price from a throwaway game, so the cases need no prices of their own. It is
        // disposed before the next host because the managers register in static fields; the using
        // disposes it once more at the end, so Dispose has to bear a second call.
        using var probe = new TestHost(Fixtures.Quiet());
        var (scrap, reclaimed, refined) = Price(Record(probe, id));
        probe.Dispose();
        // One scrap above the price: the 1 left over shows that the price was taken, not the whole
        // balance.
        using var host = new TestHost(Fixtures.Quiet(scrap + 1, reclaimed, refined));
        host.Click(id < 100 ? "navInventory" : "navCollection");
        host.Click((id < 100 ? "inventoryTab" : "collectionTab") + (id % 100));

        host.Click(cover + "Buy");

        Assert.Equal((1, 0, 0), Fixtures.Balances(host));
        Assert.True(Record(host, id).CheckIfBought());
        Assert.False(host.Visible(cover));
        Assert.True(host.Visible("successfulPurchasePopup"));
        // The flag is read after a pause, so this checks that it is stored by then, not that the
        // purchase writes it at once.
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
        // BuyPanel takes the price from these labels, so rewriting them sets it to 10, 20 and 30.
        // Each case then holds one metal a single unit short, such as 9, 20, 30 for shortIn 0,
        // which a check that skips that metal would let through.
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
    [InlineData("10 00")]
    [InlineData("1000")]
    [InlineData("99999999999")]
    public void A_price_label_that_is_not_a_number_sells_nothing_and_logs_it(string text)
    {
        using var host = new TestHost(Fixtures.Quiet(1000, 1000, 1000));
        // Just the refined label changes; the scrap and reclaimed prices are still valid and
        // covered, so a sale that took the metals one by one would show in the balances.
        // 99999999999 is beyond the int range, and subtracting a price of -5 would add metal.
        host.Game.Panels.inv03.refTxt.Text = text;

        host.Game.Panels.BuyPanel(3);

        Assert.Equal((1000, 1000, 1000), Fixtures.Balances(host));
        Assert.False(host.Game.Panels.inv03.CheckIfBought());
        // Neither popup may show: the problem is the label, not the balance, and it goes to the
        // log in a single line.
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
        // Page 1 has to be full, or the drop would land there and prove nothing about page 2.
        foreach (var slot in host.Game.Inventory.inventory01) slot.AddItem(host.Game.Items.normalHolder, host.Game.Items.normalItems[1]);
        host.Game.Panels.BuyPanel(2);
        host.Game.Items.clicks = 23;
        host.Frames();
        Assert.False(host.Game.Inventory.inventory02[0].CheckIfEmpty());

        using var restarted = host.Restart();

        Assert.True(restarted.Game.Panels.inv02.CheckIfBought());
        Assert.False(restarted.Get<Platform.ScreenObject>("inventoryCover2").Active);
        // 100 scrap less the 45 that page 2 costs.
        Assert.Equal(55, restarted.Game.Resources.scrp);
    }
}
