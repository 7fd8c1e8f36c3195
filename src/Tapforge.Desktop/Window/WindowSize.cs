namespace Tapforge.Desktop.Window;

/// <summary>The window's size in window pixels, and the desktop's scale it is drawn at (2 on a desktop at 200 %).</summary>
internal readonly record struct WindowSize(int Width, int Height, float Scale);
