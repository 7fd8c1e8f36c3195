using Tapforge.Desktop.Rendering;

namespace Tapforge.Desktop.Window;

/// <summary>
/// One game's way of putting its drawings on the window: a picture is begun, drawn into the
/// back buffer, and then the areas it changed are presented, or the whole of it.
/// </summary>
internal interface IWindowPresenter
{
    /// <summary>True when a drawing shows by copying the areas that changed, false when the whole back buffer goes out each time.</summary>
    bool CopiesRectangles { get; }

    /// <summary>
    /// Call before a drawing writes to the back buffer, with the size it draws at. True when that
    /// size is new: the drawing must be whole and shown whole.
    /// </summary>
    bool Resize(int newWidth, int newHeight);

    /// <summary>Begins a picture in the back buffer.</summary>
    void Begin();

    /// <summary>Shows the areas of window pixels that the drawing changed, or the whole back buffer where rectangles cannot be copied.</summary>
    void Present(IReadOnlyList<PixelArea> areas);

    /// <summary>Shows the whole picture the way raylib ends a drawing, input polled with it: the game's last drawing.</summary>
    void PresentWhole();
}
