using System.Numerics;
using Tapforge.Platform;

namespace Tapforge.Desktop.Rendering;

/// <summary>
/// Fits the canvas (one portrait panel, or two side by side) into the window at the largest
/// scale that shows all of it, centred, with bars on the two free sides. The one place that
/// converts between window and canvas.
/// </summary>
public readonly record struct Letterbox(int WindowWidth, int WindowHeight, float Scale, float OffsetX, float OffsetY, float CanvasWidth,
    float CanvasHeight)
{
    /// <summary>The portrait canvas in a window of this size.</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight) => Fit(windowWidth, windowHeight, UiTree.CanvasWidth, UiTree.CanvasHeight);

    /// <summary>The canvas <paramref name="tree"/> is laid out on now, in a window of this size.</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight, UiTree tree) => Fit(windowWidth, windowHeight, tree.Width, tree.Height);

    public static Letterbox Fit(int windowWidth, int windowHeight, float canvasWidth, float canvasHeight)
    {
        var scale = MathF.Min(windowWidth / canvasWidth, windowHeight / canvasHeight);
        if (scale <= 0) scale = 1e-3f;
        // Whole-pixel offsets keep the canvas's own pixel grid on the window's, which keeps text sharp.
        return new(windowWidth, windowHeight, scale,
            MathF.Floor((windowWidth - canvasWidth * scale) / 2),
            MathF.Floor((windowHeight - canvasHeight * scale) / 2), canvasWidth, canvasHeight);
    }

    /// <summary>The same canvas in a window of another size (the framebuffer's, on a high-DPI screen).</summary>
    public Letterbox Resized(int windowWidth, int windowHeight) => Fit(windowWidth, windowHeight, CanvasWidth, CanvasHeight);

    /// <summary>The canvas in window pixels.</summary>
    public Rect CanvasInWindow => new(OffsetX, OffsetY, CanvasWidth * Scale, CanvasHeight * Scale);

    public Rect ToWindow(Rect canvas) =>
        new(OffsetX + canvas.X * Scale, OffsetY + canvas.Y * Scale, canvas.W * Scale, canvas.H * Scale);

    /// <summary>The window in canvas coordinates, bars included: where a backdrop must reach to fill it.</summary>
    public Rect WindowOnCanvas => new(-OffsetX / Scale, -OffsetY / Scale, WindowWidth / Scale, WindowHeight / Scale);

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
        var inside = x >= -slack && y >= -slack && x < CanvasWidth + slack && y < CanvasHeight + slack;
        canvas = new(Math.Clamp(x, 0, CanvasWidth - 0.01f), Math.Clamp(y, 0, CanvasHeight - 0.01f));
        return inside;
    }
}
