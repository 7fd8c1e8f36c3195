/*
 * Feeds key presses to the scene's input and checks what they tap, focus, open or repaint. With no
 * focus, Space and Enter tap; once Tab has put the focus on a control, they press that control
 * instead. A window that opens over the focused control takes the focus away, and the next Tab
 * starts inside the window. Most tests send their keys through Press, which lets go of each key
 * and runs a frame after it. Tests that depend on a held key or on the state before a frame call
 * the input directly.
 */
using Tapforge.Platform;

namespace Tapforge.Tests;

/// <summary>
/// Keys as the scene declares them: Space and Enter tap, once per press however long the key
/// is held; Tab and the arrows move a focus over the controls of the topmost layer, and Enter
/// presses the focused one.
/// </summary>
public sealed class KeyboardTests
{
    /// <summary>
    /// A plus presses a key and a minus lets it go. In the third row the second Space+ is a repeat,
    /// the release arms the key again, and the last Space+ is a repeat too, which makes 2 taps. The
    /// last row shows that a held Space does not silence Enter.
    /// </summary>
    [Theory]
    [InlineData("Space+ Space+ Space+", 1)]
    [InlineData("Space+ Space- Space+ Space-", 2)]
    [InlineData("Space+ Space+ Space- Space+ Space+", 2)]
    [InlineData("Enter+ Enter+ Enter+ Enter-", 1)]
    [InlineData("Space+ Enter+ Enter+", 2)]
    public void A_held_key_taps_once_and_its_repeats_do_nothing(string keys, int taps)
    {
        using var host = new TestHost(Fixtures.Quiet());
        foreach (var step in keys.Split(' '))
        {
            var key = Enum.Parse<Key>(step[..^1]);
            if (step[^1] == '+') host.Scene.Input.KeyDown(key);
            else host.Scene.Input.KeyUp(key);
            host.Frames();
        }
        host.Frames(5);

        // The quiet store starts the counter at 1, so the taps come on top of that.
        Assert.Equal(1 + taps, host.Game.Items.clicks);
    }

    /// <summary>
    /// Tab follows a fixed order, while the arrows go by direction: Up from either watchAdButton or
    /// navInventory lands on tapButton. Left from navInventory finds nothing and leaves the focus
    /// where it is.
    /// </summary>
    [Theory]
    [InlineData("Tab", "menuButton")]
    [InlineData("Tab Tab", "muteButton")]
    [InlineData("Tab Tab Tab", "tapButton")]
    [InlineData("Tab Tab Tab Tab", "watchAdButton")]
    [InlineData("Tab Tab Tab Tab Tab", "navInventory")]
    [InlineData("Tab ShiftTab Tab", "menuButton")]
    [InlineData("Tab Tab Tab Tab ShiftTab", "tapButton")]
    [InlineData("Tab Tab Tab Tab Tab Right", "navCollection")]
    [InlineData("Tab Tab Tab Tab Tab Right Right", "navCrafting")]
    [InlineData("Tab Tab Tab Tab Tab Right Left", "navInventory")]
    [InlineData("Tab Tab Tab Tab Up", "tapButton")]
    [InlineData("Tab Tab Tab Tab Tab Up", "tapButton")]
    [InlineData("Tab Tab Tab Tab Tab Left", "navInventory")]
    public void Tab_and_the_arrows_walk_the_main_screen(string keys, string focused)
    {
        using var host = PointerTests.Settled();
        Press(host, keys);

        Assert.Equal(focused, host.Scene.Input.Focused?.Name);
        // The focus is held in two places, the input's Focused and the button's own flag, and both
        // must agree.
        Assert.True(host.Get<Button>(focused).Focused);
    }

    [Fact]
    public void Enter_presses_the_focused_control_and_the_focus_then_walks_the_window_it_opened()
    {
        using var host = PointerTests.Settled();
        var clicks = host.Game.Items.clicks;
        // Five Tabs reach navInventory, and Enter presses it.
        Press(host, "Tab Tab Tab Tab Tab Enter");

        Assert.True(host.Visible("inventoryWindow"));
        Assert.Equal(clicks, host.Game.Items.clicks);
        // The control that opened it is covered now: it loses the focus, and Enter taps nothing under the window.
        Assert.Null(host.Scene.Input.Focused);
        Press(host, "Enter Space");
        Assert.Equal(clicks, host.Game.Items.clicks);

        Press(host, "Tab");
        Assert.Equal("inventoryClose", host.Scene.Input.Focused?.Name);
        // The two Tabs go from the close button to the second page's tab; the two ShiftTabs below
        // retrace them, so Space presses the close button.
        Press(host, "Tab Tab");
        Assert.Equal("inventoryTab2", host.Scene.Input.Focused?.Name);
        Press(host, "ShiftTab ShiftTab Space");
        Assert.False(host.Visible("inventoryWindow"));
    }

    /// <summary>A slot's menu opened from the keyboard has the focus on Scrap, so a second Enter scraps; a click gives no focus.</summary>
    [Theory]
    [InlineData("navInventory", "invSlot0", "slotMenu", "slotMenuScrap")]
    [InlineData("navCollection", "collSlot0", "collectionMenu", "collectionMenuScrap")]
    public void An_item_menu_opened_with_Enter_takes_the_focus_on_its_first_action(string window, string slot, string menu, string first)
    {
        using var host = new TestHost(Fixtures.Quiet());
        host.Game.Inventory.inventory01[0].AddItem(host.Game.Items.normalHolder, host.Game.Items.normalItems[2]);
        host.Game.Collection.collection01[0].slotImg.Picture = host.Game.Items.normalItems[2];
        host.Click(window);
        // The limit of 30 ends the loop if Tab never reaches the slot, and the assertion after it
        // then fails instead of the test hanging.
        for (var i = 0; i < 30 && host.Scene.Input.Focused?.Name != slot; i++) Press(host, "Tab");
        Assert.Equal(slot, host.Scene.Input.Focused?.Name);

        Press(host, "Enter");

        Assert.True(host.Visible(menu));
        Assert.Equal(first, host.Scene.Input.Focused?.Name);
        Press(host, "Enter");
        Assert.False(host.Visible(menu));
        // The quiet store starts with no scrap, so a balance above 0 must come from the item
        // scrapped by the second Enter.
        Assert.True(host.Game.Resources.scrp > 0);
    }

    [Fact]
    public void Without_a_focus_Enter_taps_and_with_one_Space_presses_it()
    {
        using var host = PointerTests.Settled();
        var clicks = host.Game.Items.clicks;
        Press(host, "Enter Space");
        Assert.Equal(clicks + 2, host.Game.Items.clicks);

        // Five Tabs and a Right put the focus on navCollection, so Space opens the collection and
        // the tap count stays where the two earlier keys left it.
        Press(host, "Tab Tab Tab Tab Tab Right Space");
        Assert.True(host.Visible("collectionWindow"));
        Assert.Equal(clicks + 2, host.Game.Items.clicks);
    }

    [Fact]
    public void Moving_the_focus_repaints_the_old_and_the_new_control_only()
    {
        using var host = PointerTests.Settled();
        Press(host, "Tab Tab");
        // Getting the focus to muteButton marked areas as well; they are cleared so that just the
        // next move is measured.
        host.Scene.Ui.ClearDirty();

        // Press is not used here because it runs a frame, and the dirty areas are to be read as
        // the key left them.
        host.Scene.Input.KeyDown(Key.Tab);
        host.Scene.Input.KeyUp(Key.Tab);

        var expected = new[] { host.Get<Button>("muteButton").Bounds(), host.Get<Button>("tapButton").Bounds() };
        // Both sides are sorted by Y because the order of the areas does not matter, but an extra
        // or missing area fails the comparison.
        Assert.Equal(expected.OrderBy(a => a.Y), host.Scene.Ui.DirtyAreas.ToArray().OrderBy(a => a.Y));
    }

    [Fact]
    public void Escape_is_the_scene_s_back()
    {
        using var host = PointerTests.Settled();
        host.Click("navCollection");

        Assert.True(host.Scene.Input.KeyDown(Key.Escape));
        Assert.False(host.Visible("collectionWindow"));
        // The key is let go first, so the second press is a new one and not a repeat; it returns
        // false because no window is left to close.
        host.Scene.Input.KeyUp(Key.Escape);
        Assert.False(host.Scene.Input.KeyDown(Key.Escape));
    }

    /// <summary>Each key pressed and let go, then a frame; "ShiftTab" is Tab with Shift held.</summary>
    private static void Press(TestHost host, string keys)
    {
        foreach (var name in keys.Split(' '))
        {
            var shift = name == "ShiftTab";
            var key = shift ? Key.Tab : Enum.Parse<Key>(name);
            host.Scene.Input.KeyDown(key, shift);
            // Letting go before the next name makes "Tab Tab" two presses rather than one key held
            // down.
            host.Scene.Input.KeyUp(key);
            host.Frames();
        }
    }
}
