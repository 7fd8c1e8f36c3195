/*
 * Drives the game's popups through a test host and checks what is on screen as time passes. Each
 * test builds its own host, raises popups by calling `Game.Popups` or clicking buttons, moves time
 * on with `Wait`, then reads visibility, text and pictures. Waits add up within a test, so moving
 * or resizing one shifts the moment that later asserts look at.
 */
using Tapforge.Platform;

namespace Tapforge.Tests;

public class PopupTests
{
    [Fact]
    public void The_crate_countdown_reads_five_to_one_a_second_apart_then_shows_the_item_until_closed()
    {
        using var host = new TestHost(Fixtures.Quiet());
        var item = host.Game.Items.hallowItems[1];
        var counter = host.Get<TextLabel>("openCrateCounter");
        // A stale text the countdown never shows, so the first entry in `seen` proves the call
        // itself leaves the counter alone and "5" comes only after the first wait.
        counter.Text = "9";

        host.Game.Popups.CallOpenCrateAnimation(item);
        Assert.True(host.Visible("openCratePopup"));
        var seen = new List<string> { counter.Text };
        for (var second = 1; second <= 5; second++)
        {
            host.Wait(1);
            seen.Add(counter.Text);
            Assert.True(host.Visible("openCratePopup"));
        }
        Assert.False(host.Visible("newItemFromCrateWindow"));
        // The sixth second takes the counter from "1" to "0" and swaps the popup for the item's
        // window.
        host.Wait(1);

        Assert.Equal(["9", "5", "4", "3", "2", "1"], seen);
        Assert.Equal("0", counter.Text);
        Assert.False(host.Visible("openCratePopup"));
        Assert.True(host.Visible("newItemFromCrateWindow"));
        Assert.Same(item, host.Get<ImageElement>("newItemFromCratePicture").Picture);
        host.Wait(10);
        Assert.True(host.Visible("newItemFromCrateWindow"));
        host.Click("newItemFromCrateClose");
        Assert.False(host.Visible("newItemFromCrateWindow"));
    }

    [Fact]
    public void The_no_key_popup_shows_the_latest_picture_and_hides_two_seconds_after_the_latest_call()
    {
        using var host = new TestHost(Fixtures.Quiet());
        var (first, second) = (new Picture("crate01"), new Picture("crate02"));

        host.Game.Popups.CallNoKeyAvailable(first);
        host.Wait(1);
        host.Game.Popups.CallNoKeyAvailable(second);

        Assert.Same(second, host.Get<ImageElement>("noKeyPicture").Picture);
        // Two seconds after the first call but one after the second: a timer not restarted would
        // have hidden the popup by now.
        host.Wait(1);
        Assert.True(host.Visible("noKeyPopup"));
        host.Wait(1);
        Assert.False(host.Visible("noKeyPopup"));
    }

    [Fact]
    public void Popups_of_different_managers_run_side_by_side()
    {
        using var host = new TestHost(Fixtures.Quiet());
        host.Game.Popups.CallNotEnoughMoney();
        host.Wait(1);
        host.Click("navCrafting");
        host.Click("craftRefToRec");

        Assert.True(host.Visible("notEnoughMoneyPopup"));
        Assert.True(host.Visible("notEnoughRefPopup"));
        // The money popup is now two seconds old and gone, the other only one.
        host.Wait(1);
        Assert.False(host.Visible("notEnoughMoneyPopup"));
        Assert.True(host.Visible("notEnoughRefPopup"));
    }

    [Fact]
    public void Opening_and_closing_a_canvas_is_idempotent()
    {
        using var host = new TestHost(Fixtures.Quiet());
        var window = host.Get<ScreenObject>("craftingWindow");

        host.Game.Popups.OpenCanvas(window);
        // Repeated so that a toggle would fail: two would leave the window hidden here, and
        // visible after the closes.
        host.Game.Popups.OpenCanvas(window);
        Assert.True(window.Visible);
        host.Game.Popups.CloseCanvas(window);
        host.Game.Popups.CloseCanvas(window);
        Assert.False(window.Visible);
    }
}
