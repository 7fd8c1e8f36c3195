using Tapforge.Platform;

namespace Tapforge.Tests;

/// <summary>
/// The window repaints only the canvas areas the scene marks, so a change that marks nothing
/// leaves stale pixels on the screen, and one that marks too much costs a redraw of the lot.
/// </summary>
public sealed class RepaintAreaTests
{
    [Fact]
    public void ATapMarksTheButtonOnceWhileItsFlashShows()
    {
        using var host = Settled();
        var button = host.Get<Button>("tapButton").Rect;

        host.Click("tapButton");
        host.Frames();
        Assert.Contains(host.Scene.Ui.DirtyAreas.ToArray(), area => Covers(area, button));

        // Still pressed from the last tap: the count changes, the button's pixels do not.
        host.Scene.Ui.ClearDirty();
        host.Click("tapButton");
        host.Frames();
        var areas = host.Scene.Ui.DirtyAreas.ToArray();
        Assert.Contains(areas, area => Covers(area, host.Get<TextLabel>("clicksValue").Rect));
        Assert.DoesNotContain(areas, area => area.Intersects(button));
    }

    [Fact]
    public void ClosingAWindowMarksAllItCovered()
    {
        using var host = Settled();
        host.Click("navInventory");
        host.Frames();
        var window = host.Get<ScreenObject>("inventoryWindow").Bounds();
        host.Scene.Ui.ClearDirty();

        host.Click("inventoryClose");
        host.Frames();

        Assert.Contains(host.Scene.Ui.DirtyAreas.ToArray(), area => Covers(area, window));
    }

    [Fact]
    public void AChangeUnderAHiddenWindowMarksNothingButIsCounted()
    {
        using var host = Settled();
        var label = host.Get<TextLabel>("inventoryWindowTitle");
        var version = host.Scene.Ui.Version;

        label.Text = label.Text + "!";

        Assert.True(host.Scene.Ui.DirtyAreas.IsEmpty);
        Assert.NotEqual(version, host.Scene.Ui.Version);
    }

    /// <summary>Turned to landscape, the whole wider canvas is marked; a change in a window beside the main screen marks where the window stands, not where its rectangles say.</summary>
    [Fact]
    public void In_landscape_a_change_in_the_open_window_marks_where_it_stands()
    {
        using var host = Settled();
        host.Scene.Ui.Orient(true);
        Assert.Contains(host.Scene.Ui.DirtyAreas.ToArray(), area => Covers(area, new Rect(0, 0, UiTree.LandscapeWidth, UiTree.CanvasHeight)));
        host.Click("navInventory");
        host.Frames();
        host.Scene.Ui.ClearDirty();

        var label = host.Get<TextLabel>("inventoryWindowTitle");
        label.Text = label.Text + "!";

        var shown = label.Rect.MovedBy(UiTree.CanvasWidth);
        Assert.Equal(shown, label.CanvasRect);
        var areas = host.Scene.Ui.DirtyAreas.ToArray();
        Assert.True(areas.Length == 1 && Covers(areas[0], shown) && areas[0].X >= UiTree.CanvasWidth, $"marked {string.Join(", ", areas)} for {shown}");
    }

    /// <summary>A new game past its first frame's drop and popup, with nothing left to repaint.</summary>
    private static TestHost Settled()
    {
        var host = new TestHost();
        host.Wait(3);
        host.Scene.Ui.ClearDirty();
        return host;
    }

    private static bool Covers(Rect area, Rect inner) =>
        area.X <= inner.X && area.Y <= inner.Y && area.Right >= inner.Right && area.Bottom >= inner.Bottom;
}
