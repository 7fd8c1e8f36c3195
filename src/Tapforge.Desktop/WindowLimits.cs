namespace Tapforge.Desktop;

/// <summary>
/// The smallest window the game lets itself be made: a quarter of the canvas across, where the
/// smallest labels can still be read.
/// </summary>
internal static class WindowLimits
{
    public const int MinWidth = 270;
    public const int MinHeight = 480;
}
