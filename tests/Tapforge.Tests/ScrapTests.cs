/*
 * Checks what scrapping an item does to its slot, the scrap total, the slot menu and the popup.
 * Each test builds its own TestHost over a quiet store, puts items straight into the slots, then
 * goes through the buttons a player would use: open the window, tap a slot, tap scrap. The slot
 * tap has to come before the scrap, because the scrap acts on the slot last tapped. The last test
 * leaves the slots out and times the popup alone.
 */
using Tapforge.Items;

namespace Tapforge.Tests;

public class ScrapTests
{
    /// <summary>
    /// The upper bound is exclusive, so a normalCap from the inventory pays 1 to 4. The same item
    /// from the collection has both bounds raised by 2, which makes it 3 to 6.
    /// </summary>
    [Theory]
    [InlineData("normalCap", false, 1, 5)]
    [InlineData("hauntedSkull", false, 5, 11)]
    [InlineData("uniqueCrown", false, 11, 17)]
    [InlineData("2019winterScarf", false, 17, 25)]
    [InlineData("hallowBat", false, 17, 25)]
    [InlineData("normalCap", true, 3, 7)]
    [InlineData("hauntedSkull", true, 7, 13)]
    [InlineData("uniqueCrown", true, 13, 19)]
    [InlineData("2019winterScarf", true, 19, 27)]
    [InlineData("hallowBat", true, 19, 27)]
    public void Scrapping_pays_by_kind_within_its_range_and_the_popup_shows_what_was_added(string item, bool fromCollection, int low, int high)
    {
        // Both ends of the range are tried, each in a fresh game: for 1 and 5 the picks are 1 and
        // 4, so the total goes from 10 to 11 and then to 14.
        foreach (var pick in new[] { low, high - 1 })
        {
            using var host = new TestHost(Fixtures.Quiet(scrp: 10));
            // The bounds are checked inside the draw itself, so a draw with another range fails
            // here before any amount is paid.
            host.Random.Answer = (min, max) =>
            {
                Assert.Equal((low, high), (min, max));
                return pick;
            };
            var picture = host.Game.Pictures.Single(p => p.Name == item);
            if (fromCollection)
            {
                var slot = host.Game.Collection.collection01[0];
                slot.slotImg.Picture = picture;
                host.Click("navCollection");
                host.Click("collSlot0");
                host.Click("collectionMenuScrap");
                Assert.True(slot.CheckIfEmpty());
                Assert.False(host.Visible("collectionMenu"));
            }
            else
            {
                var slot = host.Game.Inventory.inventory01[0];
                slot.AddItem(host.Game.Items.uniqueHolder, picture);
                host.Click("navInventory");
                host.Click("invSlot0");
                host.Click("slotMenuScrap");
                // The frame and the isEmpty flag must be reset along with the picture.
                Assert.Equal(("Slot01", "emptyHolder", 1), (slot.slotImg.PictureName, slot.holderImg.PictureName, slot.isEmpty));
                Assert.False(host.Visible("slotMenu"));
            }

            Assert.Equal(10 + pick, host.Game.Resources.scrp);
            Assert.True(host.Visible("scrapGainedPopup"));
            Assert.Equal(pick.ToString(System.Globalization.CultureInfo.InvariantCulture), host.TextOf("scrapGainedAmount"));
            // The popup has its text as soon as the click returns, but the crafting label is read
            // only after a frame has run.
            host.Frames();
            Assert.Equal((10 + pick).ToString(System.Globalization.CultureInfo.InvariantCulture), host.TextOf("craftingScrapAmount"));
        }
    }

    [Fact]
    public void Scrapping_an_empty_slot_changes_nothing_but_closes_the_menu()
    {
        using var host = new TestHost(Fixtures.Quiet(scrp: 4));
        var slot = host.Game.Inventory.inventory01[0];
        slot.AddItem(host.Game.Items.normalHolder, host.Game.Items.normalItems[1]);
        host.Click("navInventory");
        host.Click("invSlot0");
        // Slot 5 was not filled here. Tapping it moves the selection off slot 0 while the menu
        // stays open, so the scrap below meets an empty slot.
        host.Click("invSlot5");

        host.Click("slotMenuScrap");

        Assert.Equal(4, host.Game.Resources.scrp);
        Assert.False(host.Visible("scrapGainedPopup"));
        Assert.False(host.Visible("slotMenu"));
        Assert.False(slot.CheckIfEmpty());
        // No draw at all means the slot is found empty before an amount is picked.
        Assert.Equal(0, host.Random.Draws);
    }

    [Fact]
    public void The_scrap_button_before_any_slot_was_tapped_does_nothing()
    {
        using var host = new TestHost(Fixtures.Quiet());
        // The menu is shown directly, because tapping a slot to open it would also select that
        // slot.
        host.Game.Inventory.inventoryInteraction.Show();

        host.Game.Inventory.ScrapSlotBtn();

        Assert.True(host.Game.Inventory.inventoryInteraction.Active);
        Assert.Equal(0, host.Game.Resources.scrp);
    }

    [Fact]
    public void Scrapping_the_eighth_slot_of_page_three_empties_just_that_slot()
    {
        var store = Fixtures.Quiet();
        store.SetInt("savePanel3", 1);
        using var host = new TestHost(store);
        var inventory = host.Game.Inventory;
        foreach (var slot in inventory.inventory03) slot.AddItem(host.Game.Items.normalHolder, host.Game.Items.normalItems[2]);
        host.Click("navInventory");
        host.Click("inventoryTab3");

        // Slot ids run on across the pages: 47 is index 7 of page three, whose first slot is 40.
        host.Click("invSlot47");
        host.Click("slotMenuScrap");

        Assert.Equal((3, 47), (inventory.currentInventory, inventory.currentSlotId));
        // Collecting the indexes of the empty slots catches both a wrong slot and one emptied too
        // many.
        Assert.Equal([7], inventory.inventory03.Select((s, i) => (s, i)).Where(p => p.s.CheckIfEmpty()).Select(p => p.i));
    }

    [Fact]
    public void A_scrapped_slot_takes_the_next_drop()
    {
        using var host = new TestHost(Fixtures.Quiet());
        // With page one full, the slot scrapped below is its only free one.
        foreach (var slot in host.Game.Inventory.inventory01) slot.AddItem(host.Game.Items.normalHolder, host.Game.Items.normalItems[1]);
        host.Click("navInventory");
        host.Click("invSlot9");
        host.Click("slotMenuScrap");

        // A count of 23 brings a drop on the next frame, with no tap needed.
        host.Game.Items.clicks = 23;
        host.Frames();

        Assert.False(host.Game.Inventory.inventory01[9].CheckIfEmpty());
        Assert.False(host.Visible("inventoryFullPopup"));
    }

    /// <summary>Quick scraps: the popup shows the latest amount for its whole two seconds, not only what the first scrap's time had left.</summary>
    [Fact]
    public void Overlapping_scrap_popups_show_the_latest_amount_for_its_whole_time()
    {
        using var host = new TestHost(Fixtures.Quiet());
        var popups = host.Game.Popups;

        // The first popup would end at 2.0 seconds. The second starts at 1.5 and so must last
        // until 3.5: it is still up at 3.4 and gone at 3.5.
        popups.CallScrapGained(12);
        host.Wait(1.5);
        popups.CallScrapGained(3);
        Assert.Equal("3", host.TextOf("scrapGainedAmount"));
        host.Wait(1.9);
        Assert.True(host.Visible("scrapGainedPopup"), "the latest amount left with the first scrap's time");
        host.Wait(0.1);
        Assert.False(host.Visible("scrapGainedPopup"));

        // A popup called after the others have ended gets its full time too, with nothing left
        // over from them to cut it short.
        popups.CallScrapGained(8);
        host.Wait(1.5);
        Assert.True(host.Visible("scrapGainedPopup"));
        Assert.Equal("8", host.TextOf("scrapGainedAmount"));
    }
}
