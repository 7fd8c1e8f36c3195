using System.Numerics;
using Tapforge.Platform;

namespace Tapforge.Desktop.Rendering;

/// <summary>
/// Fits the portrait canvas into the window at the largest scale that shows all of it, centred,
/// with bars on the two free sides. The one place that converts between window and canvas.
/// </summary>
public readonly record struct Letterbox(int WindowWidth, int WindowHeight, float Scale, float OffsetX, float OffsetY)
{
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        var scale = MathF.Min(windowWidth / UiTree.CanvasWidth, windowHeight / UiTree.CanvasHeight);
        if (scale <= 0) scale = 1e-3f;
        // Whole-pixel offsets keep the canvas's own pixel grid on the window's, which keeps text sharp.
        return new(windowWidth, windowHeight, scale,
            MathF.Floor((windowWidth - UiTree.CanvasWidth * scale) / 2),
            MathF.Floor((windowHeight - UiTree.CanvasHeight * scale) / 2));
    }

    /// <summary>The canvas in window pixels.</summary>
    public Rect CanvasInWindow => new(OffsetX, OffsetY, UiTree.CanvasWidth * Scale, UiTree.CanvasHeight * Scale);

    public Rect ToWindow(Rect canvas) =>
        new(OffsetX + canvas.X * Scale, OffsetY + canvas.Y * Scale, canvas.W * Scale, canvas.H * Scale);

    /// <summary>
    /// The canvas point under a window point, clamped to the canvas; false for a point on the
    /// bars, where a press means nothing.
    /// </summary>
    public bool TryToCanvas(Vector2 window, out Vector2 canvas)
    {
        var x = (window.X - OffsetX) / Scale;
        var y = (window.Y - OffsetY) / Scale;
        // Half a window pixel of slack: a press on the canvas's outermost window pixels still counts.
        var slack = 0.5f / Scale;
        var inside = x >= -slack && y >= -slack && x < UiTree.CanvasWidth + slack && y < UiTree.CanvasHeight + slack;
        canvas = new(Math.Clamp(x, 0, UiTree.CanvasWidth - 0.01f), Math.Clamp(y, 0, UiTree.CanvasHeight - 0.01f));
        return inside;
    }
}
