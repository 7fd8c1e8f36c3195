/*
 * Checks the undo offer that follows a scrap: what it gives back, how long it lasts, and what ends
 * it early. WithItemMenuOpen brings a game with 50 scrap to the point where one item's menu is
 * open, and each test scraps from there and then undoes, waits, closes the window or changes the
 * game in between. Most cases run for both the inventory and the collection, whose buttons and
 * save keys have different names. The amount paid is random, so tests compare with 50 or with the
 * total read just after the scrap.
 */
using Tapforge.Platform;

namespace Tapforge.Tests;

public sealed class ScrapUndoTests
{
    /// <summary>A quiet game with one item of a kind in inventory slot 0 or collection slot 0, its menu open.</summary>
    private static TestHost WithItemMenuOpen(string kind, bool inCollection)
    {
        // The scrap starts at 50, so a total of 50 after an undo means exactly the paid amount was
        // taken back.
        var host = new TestHost(Fixtures.Quiet(scrp: 50));
        var items = host.Game.Items;
        // The item and its frame are chosen as a pair, so a test can tell whether an undo restores
        // both. Any kind other than "unique" gives a normal item.
        var (picture, frame) = kind == "unique" ? (items.uniqueItems[3], items.uniqueHolder) : (items.normalItems[2], items.normalHolder);
        if (inCollection)
        {
            var slot = host.Game.Collection.collection01[0];
            // The collection slot gets its two pictures directly, while the inventory slot goes
            // through AddItem, which also sets its flag and save name.
            slot.slotImg.Picture = picture;
            slot.holderImg.Picture = frame;
            host.Click("navCollection");
            host.Click("collSlot0");
        }
        else
        {
            host.Game.Inventory.inventory01[0].AddItem(frame, picture);
            host.Click("navInventory");
            host.Click("invSlot0");
        }
        return host;
    }

    [Theory]
    [InlineData("normal", false)]
    [InlineData("unique", false)]
    [InlineData("normal", true)]
    [InlineData("unique", true)]
    public void Undo_puts_the_item_back_on_its_frame_and_takes_the_scrap_back(string kind, bool inCollection)
    {
        using var host = WithItemMenuOpen(kind, inCollection);
        var (item, holder) = inCollection ? ("collItem0", "collHolder0") : ("invItem0", "invHolder0");
        // Both names are read before the scrap, as the slot shows Slot01 afterwards.
        var before = (host.PictureOf(item), host.PictureOf(holder));

        host.Click(inCollection ? "collectionMenuScrap" : "slotMenuScrap");
        Assert.Equal("Slot01", host.PictureOf(item));
        Assert.True(host.Game.Resources.scrp > 50);
        // The offer lasts five seconds, so 4.9 tests an undo at the last moment.
        host.Wait(4.9);
        host.Click("scrapUndo");

        Assert.Equal(before, (host.PictureOf(item), host.PictureOf(holder)));
        Assert.Equal(50, host.Game.Resources.scrp);
        Assert.False(host.Visible("scrapUndoToast"));
        host.Frames();
        // The saved name must be back as well as the picture, or the item would be missing at the
        // next start. It is read after a frame has run.
        Assert.Equal(before.Item1, host.Store.GetString(inCollection ? "saveCollectionSlot0" : "saveSlot0"));
    }

    /// <summary>An undo within the popup's two seconds takes "Scrapped! +N" away: the scrap it tells of is undone.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Undo_takes_the_scrap_popup_away_with_it(bool inCollection)
    {
        using var host = WithItemMenuOpen("normal", inCollection);
        host.Click(inCollection ? "collectionMenuScrap" : "slotMenuScrap");
        host.Frames();
        // Half a second in, the popup has 1.5 seconds of its own left, so if it is gone after the
        // undo, the undo took it away.
        host.Wait(0.5);
        Assert.True(host.Visible("scrapGainedPopup"));

        host.Click("scrapUndo");
        host.Frames();

        Assert.False(host.Visible("scrapGainedPopup"), "Scrapped! stayed after its scrap was undone");
        // This waits past the popup's normal end, to see that nothing brings it back later.
        host.Wait(2);
        Assert.False(host.Visible("scrapGainedPopup"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_the_window_takes_the_offer_away_and_the_scrap_stands(bool inCollection)
    {
        using var host = WithItemMenuOpen("unique", inCollection);
        host.Click(inCollection ? "collectionMenuScrap" : "slotMenuScrap");
        // Read after the scrap because the amount is drawn at random; closing the window must
        // leave this total alone.
        var paid = host.Game.Resources.scrp;

        host.Click(inCollection ? "collectionClose" : "inventoryClose");
        host.Frames();

        // Left on the main screen, its Undo button would lie on the anvil.
        Assert.False(host.Visible("scrapUndoToast"));
        Assert.Equal(paid, host.Game.Resources.scrp);
    }

    [Fact]
    public void After_five_seconds_the_offer_is_gone_and_the_scrap_stands()
    {
        using var host = WithItemMenuOpen("unique", inCollection: false);
        host.Click("slotMenuScrap");
        var paid = host.Game.Resources.scrp;

        // Just past the five seconds; the undo test above still succeeds at 4.9.
        host.Wait(5.05);

        // TryClick answers false when the button cannot be clicked, so the test can check that the
        // offer is gone without failing on the click.
        Assert.False(host.Scene.Input.TryClick("scrapUndo"));
        Assert.Equal("Slot01", host.PictureOf("invItem0"));
        Assert.Equal(paid, host.Game.Resources.scrp);
    }

    [Fact]
    public void Undo_with_the_scrap_already_spent_changes_nothing_and_says_why()
    {
        using var host = WithItemMenuOpen("unique", inCollection: false);
        host.Click("slotMenuScrap");
        // A unique item from the inventory pays at least 11, so a total of 3 cannot cover taking
        // it back.
        host.Game.Resources.scrp = 3;

        host.Click("scrapUndo");

        Assert.Equal("Slot01", host.PictureOf("invItem0"));
        Assert.Equal(3, host.Game.Resources.scrp);
        Assert.True(host.Visible("notePopup"));
        Assert.Contains("spent", host.TextOf("notePopupText"), StringComparison.Ordinal);
    }

    [Fact]
    public void Undo_after_a_drop_took_the_freed_slot_puts_the_item_in_the_next_free_one()
    {
        using var host = WithItemMenuOpen("unique", inCollection: false);
        var item = host.PictureOf("invItem0");
        host.Click("slotMenuScrap");
        // A count of 23 drops a normal item on the next frame. It lands in slot 0, which the scrap
        // has just freed, so the undo has to look further and finds slot 1.
        host.Game.Items.clicks = 23;
        host.Frames();
        Assert.Contains("normal", host.PictureOf("invItem0"), StringComparison.Ordinal);

        host.Click("scrapUndo");

        Assert.Equal(item, host.PictureOf("invItem1"));
        // The frame must move to the new slot with the item, or a unique item would sit on the
        // frame of another kind.
        Assert.Equal("uniqueHolder", host.PictureOf("invHolder1"));
    }

    /// <summary>The offer takes the keyboard's focus: Tab lands on Undo and Enter takes the scrap back, in the window the scrap was made in.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Tab_and_Enter_undo_a_scrap(bool inCollection)
    {
        using var host = WithItemMenuOpen("unique", inCollection);
        var item = inCollection ? "collItem0" : "invItem0";
        var before = host.PictureOf(item);
        host.Click(inCollection ? "collectionMenuScrap" : "slotMenuScrap");
        host.Frames();

        host.Scene.Input.KeyDown(Key.Tab);
        // Focus is checked before Enter is pressed, since Enter acts on whatever has the focus.
        Assert.Equal("scrapUndo", host.Scene.Input.Focused?.Name);
        host.Scene.Input.KeyDown(Key.Enter);
        host.Frames();

        Assert.Equal(before, host.PictureOf(item));
        Assert.Equal(50, host.Game.Resources.scrp);
    }
}
