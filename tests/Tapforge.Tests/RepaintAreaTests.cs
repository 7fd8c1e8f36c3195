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
