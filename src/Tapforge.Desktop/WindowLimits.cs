using Tapforge.Platform;

namespace Tapforge.Desktop;

/// <summary>
/// The smallest window the game lets itself be made: a third of the canvas across, where the
/// smallest text the game draws (a wrapped line shrunk to fit, 28 canvas units) is still 9
/// pixels high. These are logical pixels (<see cref="LogicalSize"/>): at 200 % the window is twice
/// as large each way on the screen, and so is its text. A wide window is laid out in landscape
/// only from the shape where that draws the game no smaller than portrait, so the same limits
/// keep landscape's text as large.
/// </summary>
internal static class WindowLimits
{
    public const int MinWidth = 360;
    public const int MinHeight = 640;

    /// <summary>The smallest portrait window in the screen's pixels at this scale.</summary>
    public static (int Width, int Height) Physical(float scale) =>
        ((int)MathF.Round(MinWidth * scale), (int)MathF.Round(MinHeight * scale));

    /// <summary>The smallest window of each layout the limits allow: in landscape, the least width for the least height.</summary>
    public static (int Width, int Height) Smallest(bool landscape)
    {
        if (!landscape) return (MinWidth, MinHeight);
        var width = Math.Max(MinWidth, (int)MathF.Ceiling(MinHeight * UiTree.LandscapeWidth / UiTree.CanvasHeight));
        return (width, MinHeight);
    }
}
