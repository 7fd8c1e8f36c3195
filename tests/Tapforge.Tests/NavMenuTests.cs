using Tapforge.Platform;

namespace Tapforge.Tests;

/// <summary>
/// The menu behind the top bar's menu button, as a desktop menu behaves: its button or F10
/// opens it, Esc, F10 again or a click beside it closes it, Tab and the arrows walk its rows,
/// and a row opens its screen in place of the menu. The screens' own keys work as before.
/// </summary>
public sealed class NavMenuTests
{
    private static readonly string[] Overlays = ["navMenu", "newsWindow", "keysWindow", "inventoryWindow"];

    /// <summary>
    /// Each row: the steps (a key, "ShiftTab", "click:" a button by name, or "beside": a click on
    /// the anvil beside the open menu), then what is open afterwards, and what has the focus.
    /// </summary>
    [Theory]
    [InlineData("click:menuButton", "navMenu", null)]
    [InlineData("F10", "navMenu", null)]
    [InlineData("F10 F10", "", null)]
    [InlineData("F10 Escape", "", null)]
    [InlineData("click:menuButton beside", "", null)]
    [InlineData("F10 click:navNews", "newsWindow", null)]
    [InlineData("F10 click:navKeys", "keysWindow", null)]
    [InlineData("F10 Tab", "navMenu", "navNews")]
    [InlineData("F10 Tab Tab", "navMenu", "navSettings")]
    [InlineData("F10 Tab Tab Tab", "navMenu", "navKeys")]
    [InlineData("F10 Tab Tab Tab Tab", "navMenu", "navNews")]
    [InlineData("F10 Down Down", "navMenu", "navSettings")]
    [InlineData("F10 Down Down Up", "navMenu", "navNews")]
    [InlineData("F10 Down Enter", "newsWindow", null)]
    [InlineData("F10 Tab ShiftTab Space", "keysWindow", null)]
    [InlineData("I F10", "navMenu", null)]
    [InlineData("F10 I", "inventoryWindow", null)]
    [InlineData("N", "newsWindow", null)]
    [InlineData("N N", "", null)]
    [InlineData("F1", "keysWindow", null)]
    [InlineData("F10 F1", "navMenu keysWindow", null)]
    [InlineData("F10 F1 Escape", "navMenu", null)]
    [InlineData("F10 click:navNews Escape", "", null)]
    public void The_menu_opens_closes_and_walks_as_a_desktop_menu_and_its_rows_open_their_screens(string steps, string open, string? focused)
    {
        using var host = PointerTests.Settled();
        var clicks = host.Game.Items.clicks;
        foreach (var step in steps.Split(' ')) Do(host, step);

        var expected = open.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(expected, Overlays.Where(host.Visible));
        Assert.Equal(focused, host.Scene.Input.Focused?.Name);
        // A click beside the menu closes it and reaches nothing under it: the anvil is not tapped.
        Assert.Equal(clicks, host.Game.Items.clicks);
    }

    private static void Do(TestHost host, string step)
    {
        if (step.StartsWith("click:", StringComparison.Ordinal))
        {
            host.Click(step["click:".Length..]);
        }
        else if (step == "beside")
        {
            var anvil = host.Get<Button>("tapButton").Rect;
            host.Scene.Input.PointerDown(anvil.CenterX, anvil.CenterY);
            host.Scene.Input.PointerUp(anvil.CenterX, anvil.CenterY);
        }
        else
        {
            var shift = step == "ShiftTab";
            var key = shift ? Key.Tab : Enum.Parse<Key>(step);
            host.Scene.Input.KeyDown(key, shift);
            host.Scene.Input.KeyUp(key);
        }
        host.Frames();
    }
}
