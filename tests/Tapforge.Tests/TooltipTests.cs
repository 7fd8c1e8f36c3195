using Tapforge.Platform;

namespace Tapforge.Tests;

/// <summary>
/// A pointer at rest on a metal, an item or a price shows, half a second later, what it is: an
/// item's name, quality and what scrapping it pays; a metal's name and balance; a price, its
/// metal and whether the player can pay it. Nothing covered by a window or empty says anything.
/// The tooltip stays on the canvas, never under the pointer, and is no control.
/// </summary>
public sealed class TooltipTests
{
    /// <summary>What is opened, what the pointer rests on, and what the tooltip says (null: none shows).</summary>
    private static readonly (string Opens, string Over, string? Says)[] Cases =
    [
        ("", "mainScrapChip", "Scrap metal\nYou have 240."),
        ("", "mainRefinedChip", "Refined metal\nYou have 2."),
        ("navInventory", "invSlot0", "Top Hat\nUnique item\nScrapping it pays 11\u201316 scrap metal."),
        ("navInventory", "invSlot19", "Bell\nHaunted item\nScrapping it pays 5\u201310 scrap metal."),
        ("navInventory", "invSlot1", null),
        ("navAchievements", "mainScrapChip", null),
        ("navInventory inventoryTab2", "inventoryCover2Scrap", "Costs 45 scrap metal\nYou have 240: you can pay it."),
        ("navInventory inventoryTab2", "inventoryCover2ScrapIcon", "Costs 45 scrap metal\nYou have 240: you can pay it."),
        ("navCollection", "collSlot0", "Cap\nNormal item\nScrapping it pays 3\u20136 scrap metal."),
        ("navCrafting", "craftingReclaimedCard", "Reclaimed metal\nYou have 35."),
        ("navCrates", "crateSlot8", "Winter crate\nOpens with a winter key."),
        ("navCrates", "crate02Price", "Costs 5 refined metal\nYou have 2. You need 3 more refined metal."),
        ("navCrates", "crate02PriceIcon", "Costs 5 refined metal\nYou have 2. You need 3 more refined metal."),
        ("navCrates", "key01Picture", "Hallowed key\nOpens one hallowed crate."),
        ("navShop", "shopItem01Price1", "Costs 4 reclaimed metal\nYou have 35: you can pay it."),
        ("navShop", "shopItem01PriceIcon2", "Costs 3 refined metal\nYou have 2. You need 1 more refined metal."),
        ("navShop", "shopScrapChip", "Scrap metal\nYou have 240."),
    ];

    /// <summary>Each case in a portrait window and in a wide one, where the windows stand on the right.</summary>
    public static TheoryData<bool, string, string, string?> Rows()
    {
        var rows = new TheoryData<bool, string, string, string?>();
        foreach (var landscape in new[] { false, true })
            foreach (var (opens, over, says) in Cases)
            {
                // Beside a window the main screen is not covered: that case is portrait's alone.
                if (landscape && opens == "navAchievements") continue;
                rows.Add(landscape, opens, over, says);
            }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_still_pointer_names_what_it_rests_on_in_a_tooltip_on_the_canvas(bool landscape, string opens, string over, string? says)
    {
        using var host = Game();
        host.Scene.Ui.Orient(landscape);
        host.Frames();
        foreach (var button in opens.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            host.Click(button);
            host.Frames();
        }
        var target = host.Get<ScreenObject>(over).CanvasRect;
        var at = host.Now + 1;

        host.InputAt(at, () => host.Scene.Input.PointerMove(target.CenterX, target.CenterY));
        host.SleepUntil(at + 0.6);

        Assert.Equal(says is not null, host.Visible("tooltip"));
        if (says is null) return;
        Assert.Equal(says, host.TextOf("tooltipTitle") + "\n" + host.TextOf("tooltipText"));
        var tip = host.Get<ScreenObject>("tooltip").CanvasRect;
        var canvas = host.Scene.Ui.Root.Rect;
        Assert.True(tip.X >= canvas.X && tip.Y >= canvas.Y && tip.Right <= canvas.Right && tip.Bottom <= canvas.Bottom, $"{tip} is off the canvas");
        Assert.False(tip.Contains(target.CenterX, target.CenterY), "the tooltip stands under the pointer");
    }

    /// <summary>
    /// A game asleep at rest wakes for the tooltip at half a second, not before, and runs no
    /// frame in between; a move on the same thing starts the wait again, and a press or a move
    /// off sends it away.
    /// </summary>
    [Fact]
    public void The_tooltip_shows_after_half_a_second_of_rest_and_goes_on_a_press_or_a_move_off()
    {
        using var host = Game();
        host.Click("navInventory");
        host.Frames();
        host.Wait(3);
        var slot = host.Get<ScreenObject>("invSlot0").Rect;
        var input = host.Scene.Input;
        var at = host.Now + 10;

        host.InputAt(at, () => input.PointerMove(slot.CenterX, slot.CenterY));
        Assert.Equal(0, host.SleepUntil(at + 0.49));
        Assert.False(host.Visible("tooltip"));
        host.InputAt(at + 0.3, () => input.PointerMove(slot.CenterX + 5, slot.CenterY));
        host.SleepUntil(at + 0.79);
        Assert.False(host.Visible("tooltip"));
        Assert.Equal(1, host.SleepUntil(at + 0.81));
        Assert.True(host.Visible("tooltip"));

        host.InputAt(at + 1, () => input.PointerDown(slot.CenterX + 5, slot.CenterY));
        Assert.False(host.Visible("tooltip"));
        host.InputAt(at + 1.05, () => input.PointerUp(slot.CenterX + 5, slot.CenterY));
        host.SleepUntil(at + 3);
        Assert.False(host.Visible("tooltip"));

        var next = host.Get<ScreenObject>("invSlot19").Rect;
        host.InputAt(at + 3, () => input.PointerMove(next.CenterX, next.CenterY));
        host.SleepUntil(at + 3.6);
        Assert.True(host.Visible("tooltip"));
        host.InputAt(at + 4, () => input.PointerMove(slot.Right + 5, slot.CenterY));
        Assert.False(host.Visible("tooltip"));
        host.InputAt(at + 4.5, () => input.PointerLeave());
        host.SleepUntil(at + 6);
        Assert.False(host.Visible("tooltip"));
    }

    /// <summary>The keyboard's focus names what it lands on at once, below it; the next key sends it away.</summary>
    [Fact]
    public void The_focus_shows_the_tooltip_of_what_it_lands_on_at_once()
    {
        using var host = Game();
        host.Click("navInventory");
        host.Frames();
        var input = host.Scene.Input;
        for (var tabs = 0; tabs < 40 && input.Focused?.Name != "invSlot0"; tabs++)
        {
            input.KeyDown(Key.Tab);
            input.KeyUp(Key.Tab);
            host.Frames();
        }
        Assert.Equal("invSlot0", input.Focused?.Name);

        Assert.True(host.Visible("tooltip"));
        Assert.Equal("Top Hat", host.TextOf("tooltipTitle"));
        Assert.False(host.Get<ScreenObject>("tooltip").Rect.Intersects(host.Get<ScreenObject>("invSlot0").Rect));
        input.KeyDown(Key.Right);
        host.Frames();
        Assert.Equal("invSlot1", input.Focused?.Name);
        Assert.False(host.Visible("tooltip"));
    }

    [Fact]
    public void A_quiet_frame_under_a_shown_tooltip_allocates_nothing()
    {
        using var host = Game();
        host.Wait(6);
        var chip = host.Get<ScreenObject>("mainScrapChip").Rect;
        host.InputAt(host.Now + 0.1, () => host.Scene.Input.PointerMove(chip.CenterX, chip.CenterY));
        host.Wait(1);
        Assert.True(host.Visible("tooltip"));
        var allocated = GC.GetAllocatedBytesForCurrentThread();

        host.Frames(600);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - allocated);
    }

    private static TestHost Game()
    {
        var store = Fixtures.Quiet(scrp: 240, rc: 35, rf: 2);
        store.SetString("saveSlot0", "uniqueTopHat");
        store.SetString("saveSlot19", "hauntedBell");
        store.SetString("saveCollectionSlot0", "normalCap");
        store.SetString("saveCrateSlot8", "crate02");
        return new TestHost(store);
    }
}
