namespace Tapforge.Desktop;

/// <summary>
/// The window's size counts in the desktop's own pixels, logical ones: the preferences keep it
/// so and the limits are written so, and the window takes as many of the screen's pixels as the
/// desktop's scale gives each. 540 by 960 at 100 % is 1080 by 1920 at 200 %, the same size to the
/// eye, and a size kept at one scale opens at the same apparent size at another. The canvas is
/// 1080 by 1920 already, so at 200 % it is drawn one to one, as sharp as it was made.
/// </summary>
internal static class LogicalSize
{
    public static int ToPhysical(int logical, float scale) => (int)MathF.Round(logical * scale);

    public static int ToLogical(int physical, float scale) => (int)MathF.Round(physical / scale);

    /// <summary>
    /// The window, in the screen's pixels, for a logical size at this scale, in an area of the
    /// monitor of this size (0 by 0 when it is not known). The game's own portrait shape, when it
    /// is larger than the area, becomes the largest window of that shape the area holds, rather
    /// than one cut to the area's height with bars beside the game; any other size is cut to the
    /// area each way.
    /// </summary>
    public static (int Width, int Height) Window(int width, int height, float scale, int areaWidth, int areaHeight)
    {
        var physicalWidth = ToPhysical(width, scale);
        var physicalHeight = ToPhysical(height, scale);
        var portrait = (long)width * Preferences.DefaultHeight == (long)height * Preferences.DefaultWidth;
        if (portrait && areaWidth > 0 && areaHeight > 0 && (physicalWidth > areaWidth || physicalHeight > areaHeight))
        {
            var shrink = Math.Min((double)areaWidth / physicalWidth, (double)areaHeight / physicalHeight);
            physicalWidth = (int)(physicalWidth * shrink);
            physicalHeight = (int)(physicalHeight * shrink);
        }
        return Preferences.Fit(physicalWidth, physicalHeight, areaWidth, areaHeight, scale);
    }

    /// <summary>The same apparent size after the desktop's scale went from <paramref name="from"/> to <paramref name="to"/> (a move to another monitor).</summary>
    public static (int Width, int Height) Rescaled(int width, int height, float from, float to) =>
        ((int)MathF.Round(width * to / from), (int)MathF.Round(height * to / from));
}
