using System.Globalization;
using Tapforge.Platform;

namespace Tapforge.Tests;

/// <summary>
/// What a player meets wherever the game stands, read off the element tree: every control
/// (a button, or anything else a click acts on) lies on the canvas and above the ad band, and
/// no two controls a click can reach at the same time cover one another, so a click never goes
/// to the neighbour of what the player aimed at.
/// </summary>
internal static class LayoutRule
{
    /// <summary>A canvas the game lays itself out on, and where the ad band begins on it.</summary>
    internal sealed record Canvas(string Name, bool Landscape, float Width, float Height, float BandTop);

    public static readonly Canvas Portrait = new("portrait", false, UiTree.CanvasWidth, UiTree.CanvasHeight, UiTree.CanvasHeight - 160);

    /// <summary>Two portrait panels side by side; the ad band runs under both.</summary>
    public static readonly Canvas Landscape = new("landscape", true, UiTree.LandscapeWidth, UiTree.CanvasHeight, UiTree.CanvasHeight - 160);

    /// <summary>The canvas of a 16:9 window, the widest: the anvil in a column of its own between the main screen and the windows.</summary>
    public static readonly Canvas Wide = new("16:9", true, UiTree.WidestLandscapeWidth, UiTree.CanvasHeight, UiTree.CanvasHeight - 160);

    /// <summary>Every breach of the rule in the tree as it stands, one line each; none when the layout is sound.</summary>
    public static List<string> Faults(ScreenObject root, Canvas canvas)
    {
        var controls = new List<ScreenObject>();
        Gather(root, controls);
        var faults = new List<string>();
        var band = new Rect(0, canvas.BandTop, canvas.Width, canvas.Height - canvas.BandTop);
        foreach (var control in controls)
        {
            var r = control.CanvasRect;
            if (r.X < 0 || r.Y < 0 || r.Right > canvas.Width || r.Bottom > canvas.Height)
                faults.Add($"{Describe(control)} leaves the {canvas.Width:0}x{canvas.Height:0} canvas");
            if (r.Intersects(band) && !IsInside(control, "adBanner"))
                faults.Add($"{Describe(control)} enters the ad band (from y {canvas.BandTop:0})");
        }

        // Only what a click at its centre reaches is live: a window covers the main screen's
        // controls, and a cover over a locked page covers its slots.
        var live = controls.FindAll(control =>
            ReferenceEquals(InputDispatch.HitTest(root, control.CanvasRect.CenterX, control.CanvasRect.CenterY), control));
        for (var i = 0; i < live.Count; i++)
        {
            for (var j = i + 1; j < live.Count; j++)
            {
                var (a, b) = (live[i], live[j]);
                if (!a.CanvasRect.Intersects(b.CanvasRect) || IsInside(a, b) || IsInside(b, a)) continue;
                // A popup over a control is judged below, against all it hides.
                if (IsPassing(a) != IsPassing(b)) continue;
                faults.Add($"{Describe(a)} overlaps {Describe(b)}");
            }
        }

        // A passing popup covers no control the player could reach were it not up, in a window
        // or on the main screen: a click meant for the control would only send the popup away.
        var passing = controls.FindAll(IsPassing);
        if (passing.Count == 0) return faults;
        var reachable = controls.FindAll(control =>
            !IsPassing(control) && ReferenceEquals(HitBeneathPopups(root, control.CanvasRect.CenterX, control.CanvasRect.CenterY), control));
        foreach (var popup in passing)
            foreach (var control in reachable)
                if (popup.CanvasRect.Intersects(control.CanvasRect)) faults.Add($"popup {Describe(popup)} covers {Describe(control)}");
        return faults;
    }

    /// <summary>What a click would reach with the passing popups away.</summary>
    private static ScreenObject? HitBeneathPopups(ScreenObject node, float x, float y)
    {
        if (!node.Active || IsPassing(node)) return null;
        var children = node.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitBeneathPopups(children[i], x, y);
            if (hit is not null) return hit;
        }
        if (!node.CanvasRect.Contains(x, y)) return null;
        return node is Button { Interactable: true } || node.BlocksInput ? node : null;
    }

    /// <summary>
    /// The visible controls, in drawing order. A clickable area that holds controls (the shade
    /// around the menu, which closes it) is the ground they stand on, not a control beside them.
    /// </summary>
    private static void Gather(ScreenObject node, List<ScreenObject> controls)
    {
        if (!node.Active) return;
        if (node is Button || (node.OnClick is not null && !HoldsButton(node))) controls.Add(node);
        foreach (var child in node.Children) Gather(child, controls);
    }

    /// <summary>
    /// What is wrong inside a popup as it is laid out now: a text printed over another or
    /// over a picture, or standing out of the popup's own frame.
    /// </summary>
    public static List<string> PartFaults(ScreenObject popup)
    {
        var parts = new List<ScreenObject>();
        GatherParts(popup, popup, parts);
        var faults = new List<string>();
        var frame = popup.CanvasRect;
        for (var i = 0; i < parts.Count; i++)
        {
            var r = parts[i].CanvasRect;
            if (r.X < frame.X - 0.5f || r.Y < frame.Y - 0.5f || r.Right > frame.Right + 0.5f || r.Bottom > frame.Bottom + 0.5f)
                faults.Add($"{Describe(parts[i])} stands out of {Describe(popup)}");
            // Pictures may stack (an item on its frame); a text must have its own room.
            for (var j = i + 1; j < parts.Count; j++)
                if ((parts[i] is TextLabel || parts[j] is TextLabel) && r.Intersects(parts[j].CanvasRect)) faults.Add($"{Describe(parts[i])} overlaps {Describe(parts[j])}");
        }
        return faults;
    }

    /// <summary>The popup's visible parts, less its background (a part as large as the popup) and what a part holds.</summary>
    private static void GatherParts(ScreenObject popup, ScreenObject node, List<ScreenObject> parts)
    {
        foreach (var child in node.Children)
        {
            if (!child.Active) continue;
            if (child.Rect == popup.Rect) GatherParts(popup, child, parts);
            else parts.Add(child);
        }
    }

    private static bool HoldsButton(ScreenObject node)
    {
        foreach (var child in node.Children)
            if (child is Button || HoldsButton(child)) return true;
        return false;
    }

    /// <summary>A passing popup: one a click sends away, in the popup layer (in a spot of its own there), holding no control of its own.</summary>
    internal static bool IsPassing(ScreenObject node) =>
        node is not Button && node.OnClick is not null && (node.Parent is PopupSpot || node.Parent?.Name == "popups") && !HoldsButton(node);

    /// <summary>Every passing popup the game has, shown or not.</summary>
    public static List<ScreenObject> PassingPopups(ScreenObject root)
    {
        var found = new List<ScreenObject>();
        FindPassing(root, found);
        return found;
    }

    private static void FindPassing(ScreenObject node, List<ScreenObject> found)
    {
        if (IsPassing(node)) found.Add(node);
        else foreach (var child in node.Children) FindPassing(child, found);
    }

    /// <summary>
    /// What a passing popup on screen hides that the player reads to act: a question or notice
    /// that shades the game (no popup stands over one at all), a menu or window open inside a
    /// window or over the screens (an item's menu, a crate's window, what came out of a crate),
    /// or the title of an open window. One line each; none when every popup stands clear.
    /// </summary>
    public static List<string> CoverFaults(ScreenObject root)
    {
        var passing = PassingPopups(root).FindAll(p => p.Visible);
        var faults = new List<string>();
        if (passing.Count == 0) return faults;
        var guarded = new List<(ScreenObject Thing, string What)>();
        foreach (var screen in root.Children)
        {
            if (!screen.Active) continue;
            if (screen.DimsBehind) guarded.Add((screen, "the modal screen"));
            foreach (var child in screen.Children)
            {
                if (child is TextLabel { Active: true } title && title.Name == screen.Name + "Title") guarded.Add((title, "the title"));
                GatherGuarded(child, guarded);
            }
        }
        foreach (var popup in passing)
            foreach (var (thing, what) in guarded)
                if (thing.DimsBehind || popup.CanvasRect.Intersects(thing.CanvasRect))
                    faults.Add($"popup {Describe(popup)} stands over {what} {Describe(thing)}");
        return faults;
    }

    /// <summary>The open menus, windows and modal screens below the root's own screens, less the passing popups.</summary>
    private static void GatherGuarded(ScreenObject node, List<(ScreenObject, string)> guarded)
    {
        if (!node.Active || IsPassing(node) || node is Button) return;
        if (node.DimsBehind) guarded.Add((node, "the modal screen"));
        else if (node.BlocksInput) guarded.Add((node, "the open menu"));
        foreach (var child in node.Children) GatherGuarded(child, guarded);
    }

    private static bool IsInside(ScreenObject inner, ScreenObject outer)
    {
        for (var node = inner.Parent; node is not null; node = node.Parent)
            if (ReferenceEquals(node, outer)) return true;
        return false;
    }

    private static bool IsInside(ScreenObject control, string ancestor)
    {
        for (var node = control; node is not null; node = node.Parent)
            if (node.Name == ancestor) return true;
        return false;
    }

    private static string Describe(ScreenObject control)
    {
        var r = control.CanvasRect;
        return string.Create(CultureInfo.InvariantCulture, $"'{control.Name}' ({r.X:0},{r.Y:0} {r.W:0}x{r.H:0})");
    }
}
