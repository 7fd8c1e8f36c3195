using Tapforge.Platform;

namespace Tapforge.Screens.Common;

/// <summary>
/// Everything that opens over the main screen (windows, menus, popups, the full-window ads) and
/// is open now. Esc closes the one drawn on top, whatever opened last: a save notice that comes
/// up under a full-window ad is hidden by it, and a menu open inside a window is above that window.
/// </summary>
internal sealed class Overlays
{
    private readonly HashSet<ScreenObject> known = [];
    private readonly HashSet<ScreenObject> passing = [];
    private readonly HashSet<ScreenObject> holding = [];
    private readonly List<ScreenObject> open = [];

    public Overlays(UiTree tree) => tree.ActiveChanged += OnActiveChanged;

    /// <summary>
    /// Keeps track of an overlay; a passing popup holds no control, so the keyboard's focus never
    /// moves into it. One that holds the keys (a full-window ad) lets no hotkey act while it is up.
    /// </summary>
    public void Add(ScreenObject overlay, bool isPassing = false, bool holdsKeys = false)
    {
        known.Add(overlay);
        if (isPassing) passing.Add(overlay);
        if (holdsKeys) holding.Add(overlay);
        if (overlay.Active) open.Add(overlay);
    }

    /// <summary>The overlay Esc would close, or null when only the main screen is up.</summary>
    public ScreenObject? Topmost() => Top(includePassing: true);

    /// <summary>The topmost open window or menu, whose controls the keyboard moves between; null for the main screen.</summary>
    public ScreenObject? TopmostWindow() => Top(includePassing: false);

    /// <summary>True while an overlay that holds the keys is up: the screens' hotkeys do nothing.</summary>
    public bool KeysHeld
    {
        get
        {
            foreach (var overlay in holding)
                if (overlay.Visible) return true;
            return false;
        }
    }

    /// <summary>Closes every open window and menu, leaving the passing popups be.</summary>
    public void CloseWindows()
    {
        for (var i = open.Count - 1; i >= 0; i--)
            if (i < open.Count && !passing.Contains(open[i])) open[i].Hide();
    }

    /// <summary>Esc: hides the topmost overlay; false when there was none.</summary>
    public bool CloseTopmost()
    {
        var top = Topmost();
        top?.Hide();
        return top is not null;
    }

    private ScreenObject? Top(bool includePassing)
    {
        ScreenObject? top = null;
        foreach (var candidate in open)
        {
            if (!candidate.Visible || (!includePassing && passing.Contains(candidate))) continue;
            if (top is null || DrawnAfter(candidate, top)) top = candidate;
        }
        return top;
    }

    private void OnActiveChanged(ScreenObject element)
    {
        if (!known.Contains(element)) return;
        open.Remove(element);
        if (element.Active) open.Add(element);
    }

    /// <summary>Whether <paramref name="a"/> is drawn over <paramref name="b"/>: a child after its parent, a later child after an earlier one and all inside it.</summary>
    private static bool DrawnAfter(ScreenObject a, ScreenObject b)
    {
        var depthA = Depth(a);
        var depthB = Depth(b);
        var x = a;
        var y = b;
        for (var d = depthA; d > depthB; d--) x = x.Parent!;
        for (var d = depthB; d > depthA; d--) y = y.Parent!;
        if (ReferenceEquals(x, y)) return depthA > depthB;
        while (!ReferenceEquals(x.Parent, y.Parent))
        {
            x = x.Parent!;
            y = y.Parent!;
        }
        if (x.Parent is null) return false;
        var siblings = x.Parent.Children;
        return IndexIn(siblings, x) > IndexIn(siblings, y);
    }

    private static int Depth(ScreenObject node)
    {
        var depth = 0;
        for (var parent = node.Parent; parent is not null; parent = parent.Parent) depth++;
        return depth;
    }

    private static int IndexIn(IReadOnlyList<ScreenObject> siblings, ScreenObject child)
    {
        for (var i = 0; i < siblings.Count; i++)
            if (ReferenceEquals(siblings[i], child)) return i;
        return -1;
    }
}
