/*
 * Checks the inventory at two levels: the slot arithmetic directly on the game's Inventory object,
 * and the window, its pages and its slot menu through clicks and Esc. Most tests start from
 * OpenInventory, whose game has one item in slot 0 and nothing in the slots after it. The test
 * that also covers the collection plants its own items in a quiet game instead. Where windows,
 * menus and popups overlap, the one on top has to take the Esc or the click first.
 */
using Tapforge.Platform;

namespace Tapforge.Tests;

public class InventoryTests
{
    /// <summary>
    /// A game whose first frame dropped its normal item into slot 0, with the inventory open and
    /// the new-item popup gone from over the first slots.
    /// </summary>
    private static TestHost OpenInventory()
    {
        var host = new TestHost();
        host.Wait(3);
        host.Click("navInventory");
        return host;
    }

    /// <summary>
    /// Slots are numbered from 0 across four pages of 20, and pages count from 1. So 47 is 47 / 20
    /// + 1 = page 3, with 47 % 20 = index 7; 19 and 20 sit on either side of a page break.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(19, 1, 19)]
    [InlineData(20, 2, 0)]
    [InlineData(47, 3, 7)]
    [InlineData(79, 4, 19)]
    public void A_slot_number_selects_its_page_and_index(int number, int page, int index)
    {
        using var host = OpenInventory();
        var inventory = host.Game.Inventory;

        inventory.ClickSlot(number);

        Assert.Equal((number, page), (inventory.currentSlotId, inventory.currentInventory));
        Assert.Same(inventory.Page(page)![index], inventory.SelectedSlot());
    }

    /// <summary>
    /// The last valid slot is 79, so -1 and 80 are the nearest numbers outside the range.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(80)]
    [InlineData(int.MaxValue)]
    public void A_number_outside_the_inventory_selects_nothing(int number)
    {
        using var host = OpenInventory();
        // Slot 5 is selected first so that a kept selection can be told apart from one reset to 0.
        host.Game.Inventory.ClickSlot(5);

        host.Game.Inventory.ClickSlot(number);

        Assert.Equal((5, 1), (host.Game.Inventory.currentSlotId, host.Game.Inventory.currentInventory));
    }

    [Fact]
    public void Tapping_an_occupied_slot_opens_the_menu_and_an_empty_one_only_moves_the_selection()
    {
        using var host = OpenInventory();
        // Only slot 0 received the first drop, so slot 1 is empty here.
        host.Click("invSlot1");
        Assert.False(host.Visible("slotMenu"));

        host.Click("invSlot0");
        host.Frames();
        Assert.True(host.Visible("slotMenu"));
        Assert.True(host.Visible("invSelection"));
        Assert.Equal(host.PictureOf("invItem0"), host.PictureOf("slotMenuItem"));
        Assert.Equal("Normal", host.TextOf("slotMenuQuality"));
    }

    /// <summary>
    /// With the menu open on an item, a click on an empty slot or row closes it: an "Empty slot"
    /// menu would offer a Scrap that does nothing. The selection still moves, as the rules say.
    /// </summary>
    [Theory]
    [InlineData("navInventory", "invSlot", "slotMenu")]
    [InlineData("navCollection", "collSlot", "collectionMenu")]
    public void An_empty_slot_opens_no_menu_and_closes_an_open_one(string window, string slot, string menu)
    {
        using var host = new TestHost(Fixtures.Quiet());
        host.Game.Inventory.inventory01[0].AddItem(host.Game.Items.normalHolder, host.Game.Items.normalItems[2]);
        // The collection slot is given nothing but a picture, and that is enough for it to count
        // as occupied.
        host.Game.Collection.collection01[0].slotImg.Picture = host.Game.Items.normalItems[2];
        host.Click(window);
        host.Click(slot + "0");
        host.Frames();
        Assert.True(host.Visible(menu));

        host.Click(slot + "3");
        host.Frames();

        Assert.False(host.Visible(menu));
        Assert.False(host.Visible("invSelection"));
        // Each window keeps its own currentSlotId, so the one that belongs to the clicked window
        // is read.
        var selected = window == "navInventory" ? host.Game.Inventory.currentSlotId : host.Game.Collection.currentSlotId;
        Assert.Equal(3, selected);
        // The first empty slot was clicked with a menu open; this second one is clicked with none
        // open and must not bring one up.
        host.Click(slot + "4");
        host.Frames();
        Assert.False(host.Visible(menu));
    }

    [Fact]
    public void Locked_pages_are_covered_and_their_slots_cannot_be_reached()
    {
        using var host = OpenInventory();

        host.Click("inventoryTab2");

        Assert.True(host.Visible("inventoryCover2"));
        Assert.Equal("45", host.TextOf("inventoryCover2Scrap"));
        // Click throws when its target cannot be reached. Slot 20 is the first of page 2, which
        // lies under the cover, and slot 0 went out of sight with page 1.
        Assert.Throws<InvalidOperationException>(() => host.Click("invSlot20"));
        Assert.False(host.Visible("invSlot0"));
    }

    [Fact]
    public void Esc_closes_the_slot_menu_first_then_the_window_and_never_more()
    {
        using var host = OpenInventory();
        // The first drop's popup is open too, and Esc would close it; let it pass.
        host.Wait(2.1);
        host.Click("invSlot0");

        Assert.True(host.Scene.Input.PressBack());
        Assert.False(host.Visible("slotMenu"));
        Assert.True(host.Visible("inventoryWindow"));
        Assert.True(host.Scene.Input.PressBack());
        Assert.False(host.Visible("inventoryWindow"));
        // With the menu and the window both gone, nothing is left to close, and PressBack reports
        // that with false.
        Assert.False(host.Scene.Input.PressBack());
    }

    [Fact]
    public void Esc_closes_a_popup_that_opened_over_a_window_before_the_window()
    {
        using var host = OpenInventory();
        host.Wait(2.1);
        // The popup opens after the window and so lies over it; the first Esc has to take the
        // popup alone.
        host.Game.Popups.CallInventoryIsFull();

        Assert.True(host.Scene.Input.PressBack());
        Assert.False(host.Visible("inventoryFullPopup"));
        Assert.True(host.Visible("inventoryWindow"));
    }

    [Fact]
    public void The_open_window_keeps_clicks_from_the_tap_control_under_it()
    {
        using var host = OpenInventory();

        // The same point is tested twice: the hit test must name the window, and a real press
        // there must leave the tap count at 1.
        Assert.Equal("inventoryWindow", InputDispatch.HitTest(host.Scene.Ui.Root, 540, 880)?.Name);
        host.Scene.Input.PointerDown(540, 880);
        host.Frames();

        Assert.Equal(1, host.Game.Items.clicks);
    }
}
