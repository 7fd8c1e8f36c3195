/*
 * Checks the collection: moving an item there from the slot menu, scrapping it from there,
 * selecting by number, and its return after a restart. WithSelectedItem starts a game with an item
 * selected and Fill occupies a page, so a test can decide which slot is the first free one. Slots
 * are numbered 0 to 19 across four pages of five; page 1 is open from the start and the others
 * need their savePanel flag.
 */
using Tapforge.Items;
using Tapforge.Platform;

namespace Tapforge.Tests;

public class CollectionTests
{
    /// <summary>A game with an item in inventory slot 0 and its slot menu open.</summary>
    private static TestHost WithSelectedItem(KeyValueStore store)
    {
        var host = new TestHost(store);
        host.Game.Inventory.inventory01[0].AddItem(host.Game.Items.uniqueHolder, host.Game.Items.uniqueItems[3]);
        host.Click("navInventory");
        host.Click("invSlot0");
        return host;
    }

    /// <summary>
    /// Sets the item picture alone and leaves the frame as it was, which is enough for the slot to
    /// count as taken. The page must exist: the null-forgiving mark only quiets the compiler, and
    /// the loop would throw on null.
    /// </summary>
    private static void Fill(TestHost host, int page)
    {
        foreach (var slot in host.Game.Collection.Page(page)!) slot.slotImg.Picture = host.Game.Items.normalItems[1];
    }

    /// <summary>
    /// Full pages are numbered from 1, bought ones by their save number, so 103 is page 3. In the
    /// third case page 2 is empty but locked and is passed over; in the last, pages 1 and 3 are
    /// full and 2 is locked, which leaves page 4.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new int[0], 1)]
    [InlineData(new[] { 1 }, new[] { 102 }, 2)]
    [InlineData(new[] { 1 }, new[] { 103 }, 3)]
    [InlineData(new[] { 1, 3 }, new[] { 103, 104 }, 4)]
    public void The_item_moves_with_its_frame_to_the_first_free_slot_of_an_open_page(int[] fullPages, int[] bought, int expectedPage)
    {
        var store = Fixtures.Quiet();
        foreach (var id in bought) store.SetInt("savePanel" + id, 1);
        using var host = WithSelectedItem(store);
        foreach (var page in fullPages) Fill(host, page);
        var item = host.Game.Items.uniqueItems[3];

        host.Click("slotMenuCollect");

        var target = host.Game.Collection.Page(expectedPage)![0];
        Assert.Same(item, target.slotImg.Picture);
        Assert.Equal("uniqueHolder", target.holderImg.PictureName);
        var source = host.Game.Inventory.inventory01[0];
        Assert.Equal(("Slot01", "emptyHolder", 1), (source.slotImg.PictureName, source.holderImg.PictureName, source.isEmpty));
        Assert.False(host.Visible("slotMenu"));
        // Counts across the locked pages too, so a second copy left anywhere would show: two full
        // pages give 2 * 5 + 1 = 11.
        var holding = Enumerable.Range(0, 20).Count(n => !host.Game.Collection.SlotAt(n)!.CheckIfEmpty());
        Assert.Equal(fullPages.Length * 5 + 1, holding);
    }

    [Fact]
    public void A_full_collection_keeps_the_item_and_the_menu_and_says_so_even_with_locked_pages_empty()
    {
        using var host = WithSelectedItem(Fixtures.Quiet());
        host.Frames();
        Assert.True(host.Get<Button>("slotMenuCollect").LooksAvailable);
        Fill(host, 1);
        host.Frames();
        // The move looks out of reach while the collection has no room, and still says why.
        Assert.False(host.Get<Button>("slotMenuCollect").LooksAvailable);

        host.Click("slotMenuCollect");

        Assert.False(host.Game.Inventory.inventory01[0].CheckIfEmpty());
        Assert.True(host.Visible("slotMenu"));
        // The popup would cover the item's menu in a tall window: it waits for the menu to close, then stands its two seconds.
        Assert.True(host.Get<ScreenObject>("collectionFullPopup").Active, "the refusal is not told");
        Assert.False(host.Visible("collectionFullPopup"), "the popup stands over the item's menu");
        // Longer than the popup's two seconds: if its time ran while the menu holds it back, it
        // would be gone before it was seen.
        host.Wait(3);
        host.Click("slotMenuClose");
        host.Frames();
        Assert.True(host.Visible("collectionFullPopup"));
        host.Wait(2);
        Assert.False(host.Visible("collectionFullPopup"));
    }

    [Fact]
    public void Moving_an_empty_selection_fills_nothing_and_closes_the_menu()
    {
        using var host = WithSelectedItem(Fixtures.Quiet());
        // Moves the selection to an empty slot while the menu stays open; the item in slot 0 must
        // not be taken in its place.
        host.Click("invSlot4");

        host.Click("slotMenuCollect");

        Assert.True(host.Game.Collection.collection01[0].CheckIfEmpty());
        Assert.False(host.Visible("slotMenu"));
        Assert.False(host.Game.Inventory.inventory01[0].CheckIfEmpty());
    }

    [Fact]
    public void Collection_slot_seven_is_the_third_of_page_two_and_scraps_from_there()
    {
        var store = Fixtures.Quiet();
        store.SetInt("savePanel102", 1);
        using var host = new TestHost(store);
        var slot = host.Game.Collection.collection02[2];
        slot.slotImg.Picture = host.Game.Items.hauntedItems[1];
        host.Click("navCollection");
        host.Click("collectionTab2");

        host.Click("collSlot7");
        Assert.True(host.Visible("collectionMenu"));
        // Number 7 is index 2 on page 2, as 7 - 5 = 2. currentSlotId keeps the number across the
        // pages, not the position on the page.
        Assert.Equal((2, 7), (host.Game.Collection.currentInventory, host.Game.Collection.currentSlotId));
        host.Click("collectionMenuScrap");

        Assert.True(slot.CheckIfEmpty());
        Assert.InRange(host.Game.Resources.scrp, 7, 12);
    }

    [Fact]
    public void The_collection_comes_back_after_a_restart_seasonal_items_included()
    {
        var first = new TestHost(Fixtures.Quiet());
        var items = first.Game.Items;
        // Frames are not set here, so the holders checked after the restart must follow from the
        // items. Page 4 was not bought, yet its item comes back too: collection04[1] is number 3 *
        // 5 + 1 = 16.
        first.Game.Collection.collection01[0].slotImg.Picture = items.hallowItems[2];
        first.Game.Collection.collection01[4].slotImg.Picture = items.winterItems[1];
        first.Game.Collection.collection04[1].slotImg.Picture = items.normalItems[0];

        using var second = first.Restart();

        Assert.Equal(items.hallowItems[2].Name, second.PictureOf("collItem0"));
        Assert.Equal(items.winterItems[1].Name, second.PictureOf("collItem4"));
        Assert.Equal(items.normalItems[0].Name, second.PictureOf("collItem16"));
        Assert.Equal("hallowHolder", second.PictureOf("collHolder0"));
        Assert.Equal("winterHolder", second.PictureOf("collHolder4"));
        Assert.Equal("emptyHolder", second.PictureOf("collHolder1"));
        Assert.Equal("Slot01", second.Store.GetString("saveCollectionSlot1"));
        second.Frames();
        Assert.Equal(ItemNamesOf(items.hallowItems[2]), second.TextOf("collName0"));
    }

    /// <summary>
    /// The nearest neighbours of the valid range 0 to 19; the selection must stay at its start
    /// values.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(20)]
    public void A_collection_number_outside_the_pages_selects_nothing(int number)
    {
        using var host = new TestHost(Fixtures.Quiet());
        host.Game.Collection.ClickSlot(number);
        Assert.Equal((0, 0), (host.Game.Collection.currentInventory, host.Game.Collection.currentSlotId));
        Assert.False(host.Visible("collectionMenu"));
    }

    /// <summary>
    /// Takes the expected label from ItemNames itself, so the test checks which item is named, not
    /// how the name is worded.
    /// </summary>
    private static string ItemNamesOf(Picture picture) => Screens.ItemNames.Display(picture.Name);
}
