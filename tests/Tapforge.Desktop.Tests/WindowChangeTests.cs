using System.Globalization;

namespace Tapforge.Desktop.Tests;

/// <summary>
/// What a player does to a window on a real desktop: resize it, switch to fullscreen and back,
/// minimise and restore it, cover and uncover it. After each, the screen must show the game as
/// it is, at the new size, and the game must go on sleeping while nothing is due. The pictures
/// are read from the X server's screen, not from the game's own copy.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class WindowChangeTests(DisplayServer display, ITestOutputHelper output)
{
    private const uint Magenta = 0xFF00FF;
    private const string WakerStopped = "the frame waker stopped";
    private const string WindowXError = "X errors on the window's connection";

    /// <summary>
    /// Resized in one step, or dragged there through many sizes, the last ones coming faster
    /// than the game draws them; on both ways of presenting.
    /// </summary>
    [Theory]
    [InlineData(900, 700, 1, PresentPath.Copy)]
    [InlineData(405, 720, 1, PresentPath.Copy)]
    [InlineData(1200, 800, 1, PresentPath.Copy)]
    [InlineData(480, 853, 40, PresentPath.Copy)]
    [InlineData(900, 700, 1, PresentPath.Swap)]
    [InlineData(480, 853, 40, PresentPath.Swap)]
    public void A_resized_window_shows_what_a_game_opened_at_that_size_shows_also_after_a_minimise_and_a_cover(int width, int height, int steps, string present)
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        PresentPath.Choose(harness, present);
        using var screen = new XScreen(display.Display);
        uint[] resized, restored, uncovered;
        string log;
        using (var game = harness.Play("--verbose"))
        {
            Settle(game);
            game.Resize(SizesTo(width, height, steps));
            game.WaitForDump(d => d.WindowWidth == width && d.WindowHeight == height, $"the window at {width}x{height}");
            resized = Shown(game, screen, width, height);

            screen.Minimize(game.WindowId);
            Thread.Sleep(TimeSpan.FromMilliseconds(500));
            screen.Restore(game.WindowId);
            restored = Shown(game, screen, width, height);

            screen.Uncover(screen.Cover(Magenta));
            uncovered = Shown(game, screen, width, height);
            game.Quit();
            log = game.Stderr;
            PresentPath.AssertTaken(game, present);
        }

        // The quit kept the window's size in the preferences: the next game opens at it.
        using var fresh = harness.Play();
        var opened = Settle(fresh);
        Assert.Equal((width, height), (opened.WindowWidth, opened.WindowHeight));
        // Into the screen's corner, where the first game stood: it opened centred for its first size.
        fresh.Resize((width, height));
        var expected = Shown(fresh, screen, width, height);
        fresh.Quit();

        AssertSame(expected, resized, "after the resize");
        AssertSame(expected, restored, "after a minimise and restore");
        AssertSame(expected, uncovered, "after a cover and uncover");
        Assert.DoesNotContain(WakerStopped, log, StringComparison.Ordinal);
        Assert.DoesNotContain(WindowXError, log, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(PresentPath.Copy)]
    [InlineData(PresentPath.Swap)]
    public void After_a_resize_the_idle_game_still_sleeps(string present)
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        PresentPath.Choose(harness, present);
        using var game = harness.Play("--verbose");
        var start = Settle(game);
        game.MoveTo(start.WindowWidth + 20, start.WindowHeight / 2);
        // Past the start's own work on other threads: the runtime compiles the busiest methods
        // again some seconds in.
        Thread.Sleep(TimeSpan.FromSeconds(4));
        var before = IdleCpuSeconds(game);

        game.Resize((900, 700));
        game.WaitForDump(d => d.WindowWidth == 900 && d.WindowHeight == 700, "the window at 900x700");
        game.MoveTo(920, 350);
        Thread.Sleep(TimeSpan.FromSeconds(2));
        var after = IdleCpuSeconds(game);
        game.Quit();

        output.WriteLine($"idle CPU over {IdleSeconds} s: {before:0.000} s before the resize, {after:0.000} s after");
        // A sleeping game costs next to nothing here, one that polls every frame some 10 ms a
        // second; the slack is for a machine busy with other work.
        Assert.True(after <= 2 * before + 0.01, $"idle CPU went from {before:0.000} s to {after:0.000} s over {IdleSeconds} s");
        Assert.DoesNotContain(WakerStopped, game.Stderr, StringComparison.Ordinal);
        PresentPath.AssertTaken(game, present);
    }

    [Theory]
    [InlineData(PresentPath.Copy)]
    [InlineData(PresentPath.Swap)]
    public void In_fullscreen_and_back_a_key_that_opens_a_window_changes_the_screen(string present)
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        PresentPath.Choose(harness, present);
        using var screen = new XScreen(display.Display);
        using var game = harness.Play("--verbose");
        var windowed = Settle(game);
        // Keys go to the window under the pointer when no window manager hands out the focus.
        game.MoveTo(5, 5);
        var before = Shown(game, screen, windowed.WindowWidth, windowed.WindowHeight, movePointer: false);

        game.HoldKey("F11", 0.1);
        var full = game.WaitForDump(d => d.WindowWidth > windowed.WindowWidth, "the window fullscreen");
        var fullBefore = Shown(game, screen, full.WindowWidth, full.WindowHeight, movePointer: false);
        var opened = ToggleInventory(game, open: true);
        AssertChanged(fullBefore, Shown(game, screen, full.WindowWidth, full.WindowHeight, movePointer: false), full.WindowWidth, opened, "fullscreen");
        ToggleInventory(game, open: false);
        AssertSame(fullBefore, Shown(game, screen, full.WindowWidth, full.WindowHeight, movePointer: false), "with the inventory closed again in fullscreen");

        game.HoldKey("F11", 0.1);
        game.WaitForDump(d => d.WindowWidth == windowed.WindowWidth && d.WindowHeight == windowed.WindowHeight, "the window back at its size");
        AssertSame(before, Shown(game, screen, windowed.WindowWidth, windowed.WindowHeight, movePointer: false), "back from fullscreen");
        opened = ToggleInventory(game, open: true);
        AssertChanged(before, Shown(game, screen, windowed.WindowWidth, windowed.WindowHeight, movePointer: false), windowed.WindowWidth, opened, "back from fullscreen");
        game.Quit();
        Assert.DoesNotContain(WakerStopped, game.Stderr, StringComparison.Ordinal);
        PresentPath.AssertTaken(game, present);
    }

    private const double IdleSeconds = 4;

    /// <summary>The sizes a window goes through from the size it opened at to this one, in even steps.</summary>
    private static (int Width, int Height)[] SizesTo(int width, int height, int steps)
    {
        var path = new (int, int)[steps];
        for (var i = 1; i <= steps; i++)
        {
            path[i - 1] = (Preferences.DefaultWidth + (width - Preferences.DefaultWidth) * i / steps,
                Preferences.DefaultHeight + (height - Preferences.DefaultHeight) * i / steps);
        }
        return path;
    }

    /// <summary>Started, past the start's banner load, and asleep until its next deadline.</summary>
    private static UiDump Settle(GameProcess game)
    {
        game.WaitForStart();
        Thread.Sleep(TimeSpan.FromSeconds(2));
        return game.WaitForStart();
    }

    /// <summary>
    /// The window's picture once the game had time to draw: with the pointer beside the window
    /// unless the test keeps it where it is, so that no hover differs between two pictures.
    /// </summary>
    private static uint[] Shown(GameProcess game, XScreen screen, int width, int height, bool movePointer = true)
    {
        if (movePointer) game.MoveTo(width + 20, height / 2);
        Thread.Sleep(TimeSpan.FromMilliseconds(600));
        return screen.Pixels(game.WindowId, width, height);
    }

    /// <summary>Presses I and waits for the inventory to show or go; returns its window rectangle when it opened.</summary>
    private static UiElement? ToggleInventory(GameProcess game, bool open)
    {
        game.HoldKey("i", 0.1);
        var dump = game.WaitForDump(d => d.Has("inventoryWindow") == open, open ? "the inventory" : "the inventory closed");
        return open ? dump.Get("inventoryWindow") : null;
    }

    /// <summary>
    /// CPU time of all the game's threads over <see cref="IdleSeconds"/>, in nanoseconds as the
    /// scheduler counts it (/proc's own ticks are 10 ms). A thread that ends meanwhile is left
    /// out; one that starts counts whole.
    /// </summary>
    private static double IdleCpuSeconds(GameProcess game)
    {
        var from = ThreadTimes(game.Id);
        Thread.Sleep(TimeSpan.FromSeconds(IdleSeconds));
        long spent = 0;
        foreach (var (thread, time) in ThreadTimes(game.Id))
            spent += time - from.GetValueOrDefault(thread);
        return spent / 1e9;
    }

    private static Dictionary<string, long> ThreadTimes(int pid)
    {
        var times = new Dictionary<string, long>(StringComparer.Ordinal);
        foreach (var task in Directory.GetDirectories($"/proc/{pid}/task"))
        {
            try
            {
                times[Path.GetFileName(task)] = long.Parse(File.ReadAllText(Path.Combine(task, "schedstat")).Split(' ')[0], CultureInfo.InvariantCulture);
            }
            catch (IOException)
            {
                // The thread ended between the listing and the read.
            }
        }
        return times;
    }

    private static void AssertSame(uint[] expected, uint[] shown, string when)
    {
        var differing = 0;
        for (var i = 0; i < expected.Length; i++)
            if (expected[i] != shown[i]) differing++;
        Assert.True(differing == 0, $"{when}, {differing} of {expected.Length} pixels ({100.0 * differing / expected.Length:0.0}%) differ from the picture expected");
    }

    /// <summary>Most of the pixels where the inventory window stands changed: the screen is not frozen.</summary>
    private static void AssertChanged(uint[] before, uint[] after, int width, UiElement? inventory, string when)
    {
        Assert.NotNull(inventory);
        int changed = 0, inside = 0;
        var height = before.Length / width;
        for (var y = Math.Max(0, (int)inventory.Y); y < Math.Min(height, (int)(inventory.Y + inventory.H)); y++)
        {
            for (var x = Math.Max(0, (int)inventory.X); x < Math.Min(width, (int)(inventory.X + inventory.W)); x++)
            {
                inside++;
                if (before[y * width + x] != after[y * width + x]) changed++;
            }
        }
        Assert.True(inside > 0 && changed > inside / 2, $"{when}, the inventory opened yet only {changed} of its {inside} pixels changed on screen");
    }
}
