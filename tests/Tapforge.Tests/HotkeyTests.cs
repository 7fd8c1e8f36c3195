/*
 * Sends key sequences to a game started from a quiet store and checks which of four windows is
 * left open: a second press of a screen's key closes it, and another screen's key puts its own
 * window in its place.
 */
using Tapforge.Platform;

namespace Tapforge.Tests;

public sealed class HotkeyTests
{
    [Theory]
    [InlineData("I", "inventoryWindow")]
    [InlineData("C", "collectionWindow")]
    [InlineData("K", "craftingWindow")]
    [InlineData("I C", "collectionWindow")]
    [InlineData("K I", "inventoryWindow")]
    [InlineData("I I", null)]
    [InlineData("C K C", "collectionWindow")]
    [InlineData("S", "shopWindow")]
    [InlineData("I S", "shopWindow")]
    [InlineData("S S", null)]
    public void A_screen_hotkey_goes_straight_to_its_screen_and_closes_it_when_pressed_again(string keys, string? open)
    {
        using var host = new TestHost(Fixtures.Quiet());
        foreach (var name in keys.Split(' '))
        {
            var key = Enum.Parse<Key>(name);
            host.Scene.Input.KeyDown(key);
            host.Scene.Input.KeyUp(key);
            host.Frames();
        }

        // A null expectation equals none of the names, so "I I" demands that all four windows are
        // closed.
        foreach (var window in new[] { "inventoryWindow", "collectionWindow", "craftingWindow", "shopWindow" })
            Assert.Equal(window == open, host.Visible(window));
    }
}
