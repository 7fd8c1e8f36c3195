/*
 * Runs the real game on the test display, reads its window's icon and class properties with xprop
 * while it is still running, and holds the class against the packaged desktop entry.
 */
using System.Globalization;

namespace Tapforge.Desktop.Tests;

/// <summary>The window as the desktop sees it: the game's icon for the task bar, and the class the menu entry matches it by.</summary>
[Collection(DesktopCollection.Name)]
public sealed class WindowIconTests(DisplayServer display, ITestOutputHelper output)
{
    [Fact]
    public void The_window_carries_the_games_icon_and_the_class_its_menu_entry_names()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        var entry = File.ReadAllLines(Path.Combine(CiRunTests.RepositoryRoot(), "packaging", "tapforge.desktop"));
        // With no matching line the null passes through the slice, so a missing entry and an empty
        // one both fail at the next assertion.
        var entryClass = Array.Find(entry, line => line.StartsWith("StartupWMClass=", StringComparison.Ordinal))?["StartupWMClass=".Length..];
        Assert.False(string.IsNullOrEmpty(entryClass), "the menu entry names no StartupWMClass");

        using var game = harness.Play();
        game.WaitForStart();
        var window = game.WindowId.ToString(CultureInfo.InvariantCulture);
        var environment = new Dictionary<string, string>(StringComparer.Ordinal) { ["DISPLAY"] = display.Display };
        var icon = ToolRun.Run("xprop", ["-id", window, "_NET_WM_ICON"], GameProcess.Patience, environment);
        var windowClass = ToolRun.Run("xprop", ["-id", window, "WM_CLASS"], GameProcess.Patience, environment);
        game.Quit();

        foreach (var size in new[] { 32, 64, 128 })
            Assert.Contains(FormattableString.Invariant($"Icon ({size} x {size})"), icon, StringComparison.Ordinal);
        // WM_CLASS holds an instance name and a class name, and both must equal the menu entry's
        // value exactly, case included.
        Assert.Equal($"WM_CLASS(STRING) = \"{entryClass}\", \"{entryClass}\"", windowClass.Trim());
    }
}
