using Tapforge.Platform;

namespace Tapforge.Screens.Common;

/// <summary>
/// Everything that opens over the main screen (windows, menus, popups), kept in the order it
/// opened. Esc closes the topmost one that is on screen; a menu open inside a window is above
/// that window, however the two were opened.
/// </summary>
internal sealed class Overlays
{
    private readonly HashSet<ScreenObject> known = [];
    private readonly HashSet<ScreenObject> passing = [];
    private readonly List<ScreenObject> open = [];

    public Overlays(UiTree tree) => tree.ActiveChanged += OnActiveChanged;

    /// <summary>Keeps track of an overlay; a passing popup holds no control, so the keyboard's focus never moves into it.</summary>
    public void Add(ScreenObject overlay, bool isPassing = false)
    {
        known.Add(overlay);
        if (isPassing) passing.Add(overlay);
        if (overlay.Active) open.Add(overlay);
    }

    /// <summary>The overlay Esc would close, or null when only the main screen is up.</summary>
    public ScreenObject? Topmost() => Top(includePassing: true);

    /// <summary>The topmost open window or menu, whose controls the keyboard moves between; null for the main screen.</summary>
    public ScreenObject? TopmostWindow() => Top(includePassing: false);

    /// <summary>Closes every open window and menu, leaving the passing popups be.</summary>
    public void CloseWindows()
    {
        for (var i = open.Count - 1; i >= 0; i--)
            if (i < open.Count && !passing.Contains(open[i])) open[i].Hide();
    }

    private ScreenObject? Top(bool includePassing)
    {
        for (var i = open.Count - 1; i >= 0; i--)
        {
            var candidate = open[i];
            if (!candidate.Visible || (!includePassing && passing.Contains(candidate))) continue;
            // A menu of this window that is still open from before counts as above it.
            for (var j = open.Count - 1; j >= 0; j--)
                if (j != i && open[j].Visible && (includePassing || !passing.Contains(open[j])) && IsInside(open[j], candidate)) return open[j];
            return candidate;
        }
        return null;
    }

    /// <summary>Esc: hides the topmost overlay; false when there was none.</summary>
    public bool CloseTopmost()
    {
        var top = Topmost();
        top?.Hide();
        return top is not null;
    }

    private void OnActiveChanged(ScreenObject element)
    {
        if (!known.Contains(element)) return;
        open.Remove(element);
        if (element.Active) open.Add(element);
    }

    private static bool IsInside(ScreenObject inner, ScreenObject outer)
    {
        for (var node = inner.Parent; node is not null; node = node.Parent)
            if (ReferenceEquals(node, outer)) return true;
        return false;
    }
}
