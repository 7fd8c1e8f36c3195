using Tapforge.Platform;

namespace Tapforge.Tests;

/// <summary>
/// The pointer as a desktop's controls answer it: a control acts on a release over it, a
/// press slid off cancels, the control under the pointer is lit, and a popup takes the clicks
/// that land on it, and only those.
/// </summary>
public sealed class PointerTests
{
    [Theory]
    [InlineData("slotMenuScrap", true)]
    [InlineData("off", false)]
    [InlineData("off slotMenuScrap", true)]
    [InlineData("slotMenuCollect", false)]
    [InlineData("slotMenuScrap off", false)]
    public void A_press_on_Scrap_acts_only_when_released_over_it(string path, bool scrapped)
    {
        using var host = TwoItemsWithMenuOpen();
        var input = host.Scene.Input;
        var scrap = host.Get<Button>("slotMenuScrap");

        PressOn(host, "slotMenuScrap");
        Assert.True(scrap.Held);
        var (x, y) = Centre(host, "slotMenuScrap");
        foreach (var step in path.Split(' '))
        {
            (x, y) = step == "off" ? (scrap.Rect.X - 60, scrap.Rect.Y - 80) : Centre(host, step);
            input.PointerMove(x, y);
            host.Frames();
            // Held down only while over it, as the player sees it sink and rise.
            Assert.Equal(step == "slotMenuScrap", scrap.Held);
        }
        input.PointerUp(x, y);
        host.Frames();

        Assert.False(scrap.Held);
        Assert.Equal(scrapped, host.PictureOf("invItem0") == "Slot01");
        Assert.Equal(scrapped, host.Game.Resources.scrp > 0);
        // A scrap closes the menu; any other release leaves it as it was, "To collection" included.
        Assert.Equal(!scrapped, host.Visible("slotMenu"));
    }

    [Fact]
    public void The_tap_control_still_acts_on_the_press()
    {
        using var host = new TestHost(Fixtures.Quiet());
        PressOn(host, "tapButton");
        host.Frames();

        Assert.Equal(2, host.Game.Items.clicks);
        host.Scene.Input.PointerUp(0, 0);
        host.Frames();
        Assert.Equal(2, host.Game.Items.clicks);
    }

    [Fact]
    public void A_click_on_a_popup_sends_it_away_and_reaches_nothing_under_it()
    {
        using var host = TwoItemsWithMenuOpen();
        host.Click("slotMenuScrap");
        host.Frames();
        Assert.True(host.Visible("scrapGainedPopup") && !host.Visible("slotMenu"));
        var popup = host.Get<ScreenObject>("scrapGainedPopup").Rect;

        host.Scene.Input.PointerDown(popup.CenterX, popup.CenterY);
        host.Scene.Input.PointerUp(popup.CenterX, popup.CenterY);
        host.Frames();

        Assert.False(host.Visible("scrapGainedPopup"));
        Assert.False(host.Visible("slotMenu"), "the click on the popup reached what was under it");
        Assert.True(host.Visible("scrapUndoToast"));
        Assert.Equal("Slot01", host.PictureOf("invItem0"));
    }

    /// <summary>
    /// While "Scrapped!" and the offer to undo stand, a click on another slot opens that slot: the
    /// popups stand beside the slots, so the click neither sends a popup away nor presses Undo.
    /// </summary>
    [Theory]
    [InlineData("before the press")]
    [InlineData("while the slot is held")]
    public void A_click_on_a_slot_while_a_scrap_is_told_opens_that_slot_and_undoes_nothing(string when)
    {
        using var host = TwoItemsWithMenuOpen();
        if (when == "before the press") host.Click("slotMenuScrap");
        PressOn(host, "invSlot1");
        if (when == "while the slot is held") host.Click("slotMenuScrap");
        host.Frames();
        Assert.True(host.Visible("scrapGainedPopup") && host.Visible("scrapUndoToast"), "the scrap is not told");
        var (x, y) = Centre(host, "invSlot1");
        host.Scene.Input.PointerUp(x, y);
        host.Frames();

        Assert.True(host.Visible("slotMenu"), "the click on the slot opened no menu");
        Assert.Equal(1, host.Game.Inventory.currentSlotId);
        Assert.Equal("Slot01", host.PictureOf("invItem0"));
        // The popup waits while the menu stands where it would go; it was not sent away.
        Assert.True(host.Get<ScreenObject>("scrapGainedPopup").Active && host.Visible("scrapUndoToast"), "the click sent the scrap's popup or its offer away");
    }

    [Fact]
    public void Hovering_marks_only_the_buttons_it_enters_and_leaves()
    {
        using var host = Settled();
        var ui = host.Scene.Ui;
        var input = host.Scene.Input;
        var inventory = host.Get<Button>("navInventory");
        var collection = host.Get<Button>("navCollection");

        input.PointerMove(20, 20);
        host.Frames();
        Assert.True(ui.DirtyAreas.IsEmpty);

        input.PointerMove(inventory.Rect.CenterX, inventory.Rect.CenterY);
        Assert.True(inventory.Hovered);
        Assert.Equal([inventory.Bounds()], ui.DirtyAreas.ToArray());

        // Within the same button, and frames with nothing new: not a pixel to repaint.
        ui.ClearDirty();
        var version = ui.Version;
        input.PointerMove(inventory.Rect.X + 10, inventory.Rect.Y + 10);
        host.Frames(3);
        Assert.True(ui.DirtyAreas.IsEmpty);
        Assert.Equal(version, ui.Version);

        input.PointerMove(collection.Rect.CenterX, collection.Rect.CenterY);
        Assert.Equal([inventory.Bounds(), collection.Bounds()], ui.DirtyAreas.ToArray().OrderBy(a => a.X));
        Assert.False(inventory.Hovered);

        ui.ClearDirty();
        input.PointerLeave();
        Assert.False(collection.Hovered);
        Assert.Equal([collection.Bounds()], ui.DirtyAreas.ToArray());
    }

    [Fact]
    public void A_window_that_opens_under_a_still_pointer_takes_the_hover_from_what_it_covers()
    {
        using var host = Settled();
        var tap = host.Get<Button>("tapButton");
        host.Scene.Input.PointerMove(tap.Rect.CenterX, tap.Rect.CenterY);
        Assert.True(tap.Hovered);

        host.Click("navInventory");
        host.Frames();

        Assert.False(tap.Hovered);
        Assert.Null(host.Scene.Input.Hovered);
    }

    /// <summary>Items in slots 0 and 1, no popup showing, the inventory open with slot 0's menu.</summary>
    internal static TestHost TwoItemsWithMenuOpen()
    {
        var store = Fixtures.Quiet();
        store.SetString("saveSlot0", "normalCap");
        store.SetString("saveSlot1", "normalMug");
        var host = new TestHost(store);
        host.Frames();
        host.Click("navInventory");
        host.Click("invSlot0");
        host.Frames();
        Assert.True(host.Visible("slotMenu"));
        return host;
    }

    /// <summary>A new game past its first drop's popup, with nothing left to repaint.</summary>
    internal static TestHost Settled()
    {
        var host = new TestHost();
        host.Wait(3);
        host.Scene.Ui.ClearDirty();
        return host;
    }

    private static void PressOn(TestHost host, string name)
    {
        var (x, y) = Centre(host, name);
        host.Scene.Input.PointerDown(x, y);
    }

    private static (float X, float Y) Centre(TestHost host, string name)
    {
        var rect = host.Get<ScreenObject>(name).Rect;
        return (rect.CenterX, rect.CenterY);
    }
}
