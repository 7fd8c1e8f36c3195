using Tapforge.Platform;

namespace Tapforge.Screens.Common;

/// <summary>
/// What a tooltip can name: an element and the text it says about it, made only when the
/// pointer comes to rest on it (null when there is nothing to say, as over an empty slot). The
/// screens register their metal, items and prices here as they build them.
/// </summary>
internal sealed class TooltipTargets
{
    private readonly List<ScreenObject> elements = new(256);
    private readonly List<Func<string?>> texts = new(256);

    public void Add(ScreenObject element, Func<string?> text)
    {
        elements.Add(element);
        texts.Add(text);
    }

    public ScreenObject this[int index] => elements[index];

    /// <summary>
    /// The target under a canvas point that the player can reach there, or -1: it shows, and no
    /// window, menu or popup that stops the pointer stands over it. Of two, the one registered
    /// later (a price on its card) is named.
    /// </summary>
    public int Find(ScreenObject root, float x, float y)
    {
        var top = InputDispatch.HitTest(root, x, y);
        for (var i = elements.Count - 1; i >= 0; i--)
        {
            var element = elements[i];
            if (!element.CanvasRect.Contains(x, y) || !element.Visible) continue;
            if (top is null || Within(element, top) || Within(top, element)) return i;
        }
        return -1;
    }

    public string? TextOf(int index) => texts[index]();

    /// <summary>The target that is this element, or -1.</summary>
    public int IndexOf(ScreenObject element) => elements.IndexOf(element);

    /// <summary>Whether <paramref name="node"/> is <paramref name="ancestor"/> or stands inside it.</summary>
    private static bool Within(ScreenObject node, ScreenObject ancestor)
    {
        for (var at = node; at is not null; at = at.Parent)
            if (ReferenceEquals(at, ancestor)) return true;
        return false;
    }
}
