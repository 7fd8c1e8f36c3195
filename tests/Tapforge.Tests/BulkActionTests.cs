/*
 * Drives whole scenes through their buttons to check four inventory actions: scrapping a page's
 * normal items, undoing that, sorting a page, and moving an item back from the collection.
 * WithInventory seeds a store, builds the host on it and opens the inventory; a test then clicks,
 * runs frames and reads the result. Page turns slots into pairs of item and frame, so that states
 * before and after can be compared. An empty slot shows the picture Slot01 on the frame
 * emptyHolder.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Tapforge.Tests;

/// <summary>The actions on a whole page or a whole balance, and the way back from the collection.</summary>
public sealed partial class BulkActionTests
{
    /// <summary>A quiet game whose inventory slots 0, 1, 2... hold the named items ("" leaves a slot empty).</summary>
    private static TestHost WithInventory(string items, int scrp = 50, Action<Platform.KeyValueStore>? more = null)
    {
        // The store must be complete, the additions made by more included, before the host is
        // built on it.
        var store = Fixtures.Quiet(scrp: scrp);
        // Split keeps empty entries, so the position in the list is the slot number: "a,,b" writes
        // saveSlot0 and saveSlot2 and leaves saveSlot1 without a key.
        var names = items.Split(',');
        for (var i = 0; i < names.Length; i++)
            if (names[i].Length > 0) store.SetString($"saveSlot{i}", names[i]);
        more?.Invoke(store);
        var host = new TestHost(store);
        host.Frames();
        host.Click("navInventory");
        host.Frames();
        return host;
    }

    /// <summary>
    /// Takes the yield out of the question's own text, so the amount is not fixed in the tests. If
    /// the wording changes, the group is empty and int.Parse throws.
    /// </summary>
    [GeneratedRegex(@"for (\d+) scrap")]
    private static partial Regex ShownYield();

    [Theory]
    [InlineData("normalCap,uniqueCrown,,normalMug,hauntedSkull,normalBoots", 50, false)]
    [InlineData("normalCap", 0, false)]
    // Near the limit the question names what still fits, and that is what arrives.
    [InlineData("normalCap,normalMug,normalBoots,uniqueGem", int.MaxValue - 3, false)]
    // A drop takes a freed slot before the undo: that item goes to the next free slot, on its frame.
    [InlineData("normalCap,uniqueCrown,normalMug", 50, true)]
    public void Scrapping_every_normal_item_adds_the_yield_it_showed_and_one_undo_brings_the_batch_back(string items, int scrp, bool dropFirst)
    {
        using var host = WithInventory(items, scrp);
        var slots = items.Split(',').Length;
        var before = Page(host, slots);

        host.Click("inventoryScrapNormals");
        host.Frames();
        Assert.True(host.Visible("bulkScrapDialog"));
        var shown = int.Parse(ShownYield().Match(host.TextOf("bulkScrapDialogText")).Groups[1].Value, CultureInfo.InvariantCulture);
        host.Click("bulkScrapDialogConfirm");
        host.Frames();

        // At int.MaxValue - 3 the shown yield can be 3 at most, or this sum would pass the int
        // range.
        Assert.Equal(scrp + shown, host.Game.Resources.scrp);
        Assert.Equal(host.Game.Resources.scrp, host.Store.GetInt("scrp"));
        for (var i = 0; i < slots; i++)
        {
            // Empty slots are not normal either, so they are compared with their earlier pair like
            // the items of other qualities.
            var normal = before[i].Item.StartsWith("normal", StringComparison.Ordinal);
            Assert.Equal(normal ? ("Slot01", "emptyHolder") : before[i], (host.PictureOf($"invItem{i}"), host.PictureOf($"invHolder{i}")));
            Assert.Equal(normal ? "Slot01" : before[i].Item, host.Store.GetString($"saveSlot{i}"));
        }
        if (dropFirst)
        {
            // With clicks at 23 the next frames bring a drop. Slot 0 was just freed, so the drop
            // lands there and the cap cannot return to it.
            host.Game.Items.clicks = 23;
            host.Frames();
            Assert.StartsWith("normal", host.PictureOf("invItem0"), StringComparison.Ordinal);
        }

        host.Click("scrapUndo");
        host.Frames();

        Assert.Equal(scrp, host.Game.Resources.scrp);
        // Reads the whole page of 20 because the displaced item can land beyond the listed slots.
        // With three items, slots 1 and 2 must match their earlier pairs and the cap must be in
        // slot 3.
        var after = Page(host, 20);
        if (!dropFirst) Assert.Equal(before, after[..slots]);
        else
        {
            // The drop kept slot 0; the cap went to the first slot free after the batch came back.
            Assert.Equal(before[1..], after[1..slots]);
            Assert.Equal(before[0], after[slots]);
        }
    }

    /// <summary>
    /// Two items are due back and one slot is free. The undo must then leave the drop, the empty
    /// slot and the paid yield alone, since a partial return would no longer match the yield.
    /// </summary>
    [Fact]
    public void An_undo_that_cannot_bring_back_the_whole_batch_brings_back_none_of_it()
    {
        // Two normal items among eighteen others fill page 1; after the scrap a drop takes slot 0.
        using var host = WithInventory("normalCap,normalMug," + string.Join(",", Enumerable.Repeat("uniqueCrown", 18)));
        host.Click("inventoryScrapNormals");
        host.Frames();
        host.Click("bulkScrapDialogConfirm");
        host.Frames();
        var paid = host.Game.Resources.scrp;
        host.Game.Items.clicks = 23;
        host.Frames();
        var dropped = host.PictureOf("invItem0");

        host.Click("scrapUndo");
        host.Frames();

        Assert.Equal((dropped, "Slot01"), (host.PictureOf("invItem0"), host.PictureOf("invItem1")));
        Assert.Equal(paid, host.Game.Resources.scrp);
        Assert.Contains("no free slot", host.TextOf("notePopupText"), StringComparison.Ordinal);
    }

    [Fact]
    public void A_page_without_normal_items_asks_nothing_and_says_so()
    {
        using var host = WithInventory("uniqueCrown");
        host.Click("inventoryScrapNormals");
        host.Frames();

        Assert.False(host.Visible("bulkScrapDialog"));
        Assert.Equal("Nothing to scrap", host.TextOf("notePopupTitle"));
    }

    /// <summary>
    /// Both ways out run on one host, so the second round also shows that the question can be asked
    /// again after it was dismissed.
    /// </summary>
    [Fact]
    public void Esc_or_cancel_on_the_question_scraps_nothing()
    {
        using var host = WithInventory("normalCap,normalMug");
        foreach (var close in new Action[] { () => host.Scene.Input.PressBack(), () => host.Click("bulkScrapDialogCancel") })
        {
            host.Click("inventoryScrapNormals");
            host.Frames();
            close();
            host.Frames();
            Assert.False(host.Visible("bulkScrapDialog"));
            Assert.Equal(50, host.Game.Resources.scrp);
            Assert.Equal("normalCap", host.PictureOf("invItem0"));
            // Nothing holds back the clicks any more.
            host.Click("invSlot0");
            host.Frames();
            Assert.True(host.Visible("slotMenu"));
            host.Click("slotMenuClose");
        }
    }

    [Theory]
    // Rarest first (winter and hallow alike, then haunted, unique, normal), then by name; the gaps close up at the end.
    [InlineData("normalMug,,uniqueGem,hallowBat,normalCap,,hauntedSkull,2019winterTree,uniqueCrown",
        "2019winterTree,hallowBat,hauntedSkull,uniqueCrown,uniqueGem,normalCap,normalMug")]
    [InlineData(",,,normalCap", "normalCap")]
    [InlineData("normalMug,normalMug,normalCap", "normalCap,normalMug,normalMug")]
    public void Sorting_a_page_orders_by_quality_then_name_with_the_empty_slots_last(string items, string sorted)
    {
        using var host = WithInventory(items);
        // Learns the frames from the unsorted page, which spares the test a table of them.
        // Duplicates such as two normalMug write the same entry twice. A frame that stays behind
        // while its item moves then shows up as a mismatch.
        var frames = new Dictionary<string, string>();
        foreach (var (item, frame) in Page(host, 20))
            if (item != "Slot01") frames[item] = frame;

        host.Click("inventorySort");
        host.Frames();

        var expected = sorted.Split(',');
        // Goes over the whole page, not just the listed items: seven items in the first case mean
        // that slots 7 to 19 must be empty on the screen and in the store.
        for (var i = 0; i < 20; i++)
        {
            var item = i < expected.Length ? expected[i] : "Slot01";
            var frame = i < expected.Length ? frames[item] : "emptyHolder";
            Assert.Equal((item, frame), (host.PictureOf($"invItem{i}"), host.PictureOf($"invHolder{i}")));
            Assert.Equal(item, host.Store.GetString($"saveSlot{i}"));
        }
    }

    [Theory]
    [InlineData(5, false, "invItem5")]
    // Page 1 full and page 2 locked: page 3, bought, takes it.
    [InlineData(20, true, "invItem40")]
    [InlineData(20, false, null)]
    public void An_item_goes_back_from_the_collection_to_the_first_free_inventory_slot(int held, bool page3Bought, string? lands)
    {
        var fill = string.Join(",", Enumerable.Repeat("normalCap", held));
        using var host = WithInventory(fill, more: store =>
        {
            store.SetString("saveCollectionSlot0", "uniqueCrown");
            // Marks inventory page 3 as bought; page 2 stays locked, so its slots 20 to 39 are
            // passed over.
            if (page3Bought) store.SetInt("savePanel3", 1);
        });
        host.Click("inventoryClose");
        host.Click("navCollection");
        host.Frames();
        host.Click("collSlot0");
        host.Frames();
        host.Click("collectionMenuToInventory");
        host.Frames();

        if (lands is null)
        {
            // Told once the item's menu is out of the way.
            host.Click("collectionMenuClose");
            host.Frames();
            Assert.True(host.Visible("inventoryFullPopup"));
            Assert.Equal("uniqueCrown", host.PictureOf("collItem0"));
            return;
        }
        // The slot number stays and the prefix changes: invItem40 becomes invHolder40 here and
        // saveSlot40 below.
        Assert.Equal(("uniqueCrown", "uniqueHolder"), (host.PictureOf(lands), host.PictureOf(lands.Replace("Item", "Holder", StringComparison.Ordinal))));
        Assert.Equal(("Slot01", "emptyHolder"), (host.PictureOf("collItem0"), host.PictureOf("collHolder0")));
        Assert.Equal("Slot01", host.Store.GetString("saveCollectionSlot0"));
        Assert.Equal("uniqueCrown", host.Store.GetString("saveSlot" + lands["invItem".Length..]));
    }

    /// <summary>
    /// Tuples compare by value, so two snapshots taken at different times can be compared or sliced
    /// directly.
    /// </summary>
    private static (string Item, string Frame)[] Page(TestHost host, int count)
    {
        var page = new (string, string)[count];
        for (var i = 0; i < count; i++) page[i] = (host.PictureOf($"invItem{i}"), host.PictureOf($"invHolder{i}"));
        return page;
    }
}
