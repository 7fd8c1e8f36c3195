/*
 * Plays single features through a TestHost and reads back the labels, colours and visibility that
 * the player would see. Each test stands alone: balances and bought pages go into the store before
 * the host is built, while items are placed on the game's own objects afterwards. The tests then
 * mostly go through the buttons a player would press and check the popup, menu or tab that
 * results.
 */
using Tapforge.Platform;

namespace Tapforge.Tests;

/// <summary>What the game tells the player about their own actions and their metal.</summary>
public sealed class PlayerFeedbackTests
{
    [Fact]
    public void Moving_an_item_to_the_collection_says_on_which_page_it_landed()
    {
        using var host = new TestHost(Fixtures.Quiet());
        // Page 2 counts as bought and the loop below fills every slot of page 1, so the item has
        // to land on page 2. With a free slot on page 1 the message would name another page.
        host.Game.Panels.coll02.savePanel = 1;
        foreach (var slot in host.Game.Collection.collection01) slot.slotImg.Picture = host.Game.Items.normalItems[1];
        host.Game.Inventory.inventory01[0].AddItem(host.Game.Items.uniqueHolder, host.Game.Items.uniqueItems[2]);
        host.Click("navInventory");
        host.Click("invSlot0");

        host.Click("slotMenuCollect");

        Assert.True(host.Visible("notePopup"));
        Assert.Contains("page 2", host.TextOf("notePopupText"), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false, "unlock")]
    [InlineData(true, "Scrap an item to make room.")]
    public void A_full_inventory_suggests_unlocking_only_while_a_page_is_locked(bool allBought, string advice)
    {
        var store = Fixtures.Quiet();
        // Marks pages 2 to 4 as bought, leaving nothing to unlock, so the hint must turn to
        // scrapping. The keys are written before the host is built from the store.
        if (allBought) foreach (var id in new[] { 2, 3, 4 }) store.SetInt("savePanel" + id, 1);
        using var host = new TestHost(store);
        host.Frames();

        // Raises the popup directly, so the inventory itself need not be filled.
        host.Game.Popups.CallInventoryIsFull();

        Assert.Contains(advice, host.TextOf("inventoryFullPopupHint"), StringComparison.Ordinal);
    }

    [Fact]
    public void The_purchase_popup_names_what_was_bought()
    {
        // The balance has to cover the price, or the buy button would bring up the refusal instead
        // of the purchase popup.
        using var host = new TestHost(Fixtures.Quiet(scrp: 100));
        host.Click("navCollection");
        host.Click("collectionTab2");

        host.Click("collectionCover2Buy");

        Assert.True(host.Visible("successfulPurchasePopup"));
        Assert.Equal("Collection page 2 is yours now.", host.TextOf("successfulPurchasePopupHint"));
    }

    /// <summary>
    /// The two rows sit on either side of the price of 45: 44 is one short, and exactly 45 is
    /// enough.
    /// </summary>
    [Theory]
    [InlineData(44, false, "Danger")]
    [InlineData(45, true, "Text")]
    public void A_locked_page_shows_what_you_have_and_looks_out_of_reach_until_you_can_pay(int scrap, bool available, string colour)
    {
        using var host = new TestHost(Fixtures.Quiet(scrp: scrap));
        host.Click("navInventory");
        host.Click("inventoryTab2");
        host.Frames();

        // Read before the buy button is pressed, since a purchase would change the balance.
        Assert.Equal(scrap.ToString(System.Globalization.CultureInfo.InvariantCulture), host.TextOf("inventoryCover2ScrapHave"));
        Assert.Equal(colour == "Danger" ? Palette.Danger : Palette.Text, host.Get<TextLabel>("inventoryCover2ScrapHave").Color);
        Assert.Equal(available, host.Get<Button>("inventoryCover2Buy").LooksAvailable);
        // Out of reach is only a look: the button still answers, with the reason.
        host.Click("inventoryCover2Buy");
        // At 44 the press brings up the refusal; at 45 it must not.
        Assert.Equal(!available, host.Visible("notEnoughMoneyPopup"));
    }

    /// <summary>
    /// One row goes through the inventory's slot menu and the other through the collection's. The
    /// text is compared whole, and its range is joined by an en dash, not a hyphen.
    /// </summary>
    [Theory]
    [InlineData("uniqueCrown", false, "Scraps for 11\u201316")]
    [InlineData("hallowBat", true, "Scraps for 19\u201326")]
    public void The_slot_menu_says_what_scrapping_the_item_gives(string item, bool inCollection, string says)
    {
        using var host = new TestHost(Fixtures.Quiet());
        // Single throws unless exactly one picture has this name, so a misspelt row fails here and
        // not at the label.
        var picture = host.Game.Pictures.Single(p => p.Name == item);
        if (inCollection)
        {
            host.Game.Collection.collection01[0].slotImg.Picture = picture;
            host.Click("navCollection");
            host.Click("collSlot0");
        }
        else
        {
            host.Game.Inventory.inventory01[0].AddItem(host.Game.Items.uniqueHolder, picture);
            host.Click("navInventory");
            host.Click("invSlot0");
        }
        host.Frames();

        Assert.Equal(says, host.TextOf(inCollection ? "collectionMenuYield" : "slotMenuYield"));
    }

    [Fact]
    public void The_main_screen_shows_the_balances_and_a_tap_rises_a_small_plus_one()
    {
        using var host = new TestHost(Fixtures.Quiet(scrp: 1234567890, rc: 45, rf: 7));
        host.Frames();
        // Amounts are grouped in threes from the right, so 1234567890 reads "1 234 567 890", while
        // 45 and 7 stay as they are.
        Assert.Equal(("1 234 567 890", "45", "7"), (host.TextOf("mainScrapAmount"), host.TextOf("mainReclaimedAmount"), host.TextOf("mainRefinedAmount")));

        host.Click("tapButton");
        host.Frames();
        Assert.True(host.Visible("tapPlusOne"));
        // Half a second is enough for the plus one to be gone again.
        host.Wait(0.5);
        Assert.False(host.Visible("tapPlusOne"));
    }

    [Fact]
    public void Locked_pages_carry_a_lock_on_their_tab_and_the_collection_opens_on_its_first_page()
    {
        var store = Fixtures.Quiet();
        // Makes page 3 of the collection the bought one, so tabs 2 and 4 are expected to carry a
        // lock and tab 3 is not.
        store.SetInt("savePanel103", 1);
        using var host = new TestHost(store);
        host.Click("navCollection");
        // Going to page 3 before closing matters: without it, finding page 1 open afterwards would
        // not show that the window starts over.
        host.Click("collectionTab3");
        host.Click("collectionClose");
        host.Click("navCollection");
        host.Frames();

        Assert.True(host.Visible("collectionPage1"));
        Assert.Equal((true, false, true), (host.Visible("collectionTab2Lock"), host.Visible("collectionTab3Lock"), host.Visible("collectionTab4Lock")));
        Assert.False(host.Visible("collectionTab1Lock"));
        // The lock sits inside its tab, beside the word rather than on it or over the tab's corner.
        var tab = host.Get<ScreenObject>("collectionTab2").Rect;
        var badge = host.Get<ScreenObject>("collectionTab2Lock").Rect;
        Assert.True(badge.X >= tab.X && badge.Y >= tab.Y && badge.Right <= tab.Right && badge.Bottom <= tab.Bottom, $"{badge} leaves {tab}");
        // The label ends at or before the lock's left edge. On tab 3, which has no lock, the label
        // takes up the whole tab.
        Assert.True(host.Get<ScreenObject>("collectionTab2Label").Rect.Right <= badge.X);
        Assert.Equal(host.Get<ScreenObject>("collectionTab3").Rect, host.Get<ScreenObject>("collectionTab3Label").Rect);
    }
}
