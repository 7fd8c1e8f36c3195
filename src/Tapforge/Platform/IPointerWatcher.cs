namespace Tapforge.Platform;

/// <summary>
/// Follows the pointer without being a control: what a still pointer shows (a tooltip) comes
/// after a moment over the same place, and goes when the pointer moves off, leaves the window,
/// or the player presses a button or a key.
/// </summary>
public interface IPointerWatcher
{
    /// <summary>The pointer moved to a canvas point inside the window.</summary>
    void Moved(float x, float y);

    /// <summary>The pointer left the window or went onto the bars beside the canvas.</summary>
    void Left();

    /// <summary>A pointer button or a key went down.</summary>
    void Pressed();
}
