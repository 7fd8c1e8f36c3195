namespace Tapforge.Platform;

/// <summary>
/// The control the keyboard acts on. Tab walks the controls of the topmost open layer in reading
/// order, row by row from the top, left to right (a window beside the main screen, then the main
/// screen's); an arrow goes to the nearest control that way. Only controls a click could reach count: a covered or hidden one is skipped.
/// </summary>
internal sealed class KeyboardFocus(ScreenObject root)
{
    private readonly List<Button> candidates = new(64);
    private readonly List<Button> others = new(64);

    public Button? Focused { get; private set; }

    public void Set(Button? button)
    {
        if (ReferenceEquals(Focused, button)) return;
        if (Focused is not null) Focused.Focused = false;
        Focused = button;
        if (button is not null) button.Focused = true;
    }

    /// <summary>
    /// Tab (+1) and Shift+Tab (-1), round the layer. A window that stands beside the main screen
    /// (a wide window) shares the round with it: its controls, then the main screen's, then back.
    /// </summary>
    public bool Step(ScreenObject? layer, int direction)
    {
        Collect(layer ?? root);
        if (Beside(layer)) AddTheRest();
        if (candidates.Count == 0) return false;
        var index = Focused is null ? -1 : candidates.IndexOf(Focused);
        if (index < 0) index = direction > 0 ? 0 : candidates.Count - 1;
        else index = (index + direction + candidates.Count) % candidates.Count;
        Set(candidates[index]);
        return true;
    }

    /// <summary>
    /// The nearest control whose centre lies ahead in the direction (dx, dy), within 45 degrees
    /// of it, the distance across that direction counting double so that a row or column is
    /// followed first: Left from the first button of a row stays rather than jump far up.
    /// </summary>
    public bool Move(ScreenObject? layer, int dx, int dy)
    {
        Collect(layer ?? root);
        if (candidates.Count == 0) return false;
        if (Focused is null || !candidates.Contains(Focused))
        {
            Set(candidates[0]);
            return true;
        }
        var from = Focused.CanvasRect;
        Button? best = null;
        var bestCost = float.MaxValue;
        foreach (var button in candidates)
        {
            var offsetX = button.CanvasRect.CenterX - from.CenterX;
            var offsetY = button.CanvasRect.CenterY - from.CenterY;
            var ahead = offsetX * dx + offsetY * dy;
            var across = MathF.Abs(offsetX * dy) + MathF.Abs(offsetY * dx);
            if (ahead < 1 || across > ahead) continue;
            var cost = ahead + 2 * across;
            if (cost < bestCost)
            {
                best = button;
                bestCost = cost;
            }
        }
        if (best is null) return false;
        Set(best);
        return true;
    }

    /// <summary>
    /// After the focused control acted: when that opened a layer the control is not in (a menu
    /// opened with Enter), the focus goes to the layer's control that takes it, so Enter again
    /// does the menu's first action instead of wandering off to the window under it.
    /// </summary>
    public void HandOver(ScreenObject? layer)
    {
        if (layer is null || StillIn(layer)) return;
        Collect(layer);
        foreach (var button in candidates)
        {
            if (!button.TakesFocus) continue;
            Set(button);
            return;
        }
    }

    /// <summary>Whether the focused control still stands in the layer the keyboard works in.</summary>
    public bool StillIn(ScreenObject? layer)
    {
        if (Focused is null) return true;
        if (!Focused.Visible || !Focused.Interactable) return false;
        if (layer is null) return true;
        if (Beside(layer) && Reachable(Focused)) return true;
        for (var node = Focused.Parent; node is not null; node = node.Parent)
            if (ReferenceEquals(node, layer)) return true;
        return false;
    }

    /// <summary>Whether a click at the control's centre would reach it.</summary>
    public bool Reachable(Button button) =>
        ReferenceEquals(InputDispatch.HitTest(root, button.CanvasRect.CenterX, button.CanvasRect.CenterY), button);

    /// <summary>A window placed to the right of the main screen, both in reach at once.</summary>
    private static bool Beside(ScreenObject? layer) => layer is { OffsetX: > 0 };

    /// <summary>After the layer's controls, the rest of those in reach, in their own reading order.</summary>
    private void AddTheRest()
    {
        others.Clear();
        others.AddRange(candidates);
        var own = others.Count;
        Collect(root);
        foreach (var button in candidates)
            if (others.IndexOf(button, 0, own) < 0) others.Add(button);
        candidates.Clear();
        candidates.AddRange(others);
    }

    private void Collect(ScreenObject layer)
    {
        candidates.Clear();
        Gather(layer);
        // A handful of controls: an insertion sort, which keeps the build order within a row.
        for (var i = 1; i < candidates.Count; i++)
        {
            var button = candidates[i];
            var j = i - 1;
            for (; j >= 0 && ReadsAfter(candidates[j], button); j--) candidates[j + 1] = candidates[j];
            candidates[j + 1] = button;
        }
    }

    /// <summary>Controls whose middles are within half the shorter one's height stand in one row.</summary>
    private static bool ReadsAfter(Button a, Button b)
    {
        var rowSlack = MathF.Min(a.CanvasRect.H, b.CanvasRect.H) / 2;
        var dy = a.CanvasRect.CenterY - b.CanvasRect.CenterY;
        if (MathF.Abs(dy) >= rowSlack) return dy > 0;
        return a.CanvasRect.CenterX > b.CanvasRect.CenterX;
    }

    private void Gather(ScreenObject node)
    {
        if (!node.Visible) return;
        if (node is Button button)
        {
            if (button.Interactable && Reachable(button)) candidates.Add(button);
            return;
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) Gather(children[i]);
    }
}
