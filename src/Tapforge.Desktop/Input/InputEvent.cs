using System.Numerics;

namespace Tapforge.Desktop.Input;

/// <summary>
/// One thing the window was told: the pointer moved, entered or left, the left button went down
/// or up, a key went down or up. <see cref="Position"/> is where the pointer was at that moment,
/// in window pixels; <see cref="Key"/> is raylib's key code.
/// </summary>
internal readonly struct InputEvent(InputEventKind kind, Vector2 position, int key = 0, bool shift = false)
{
    public InputEventKind Kind { get; } = kind;

    public Vector2 Position { get; } = position;

    public int Key { get; } = key;

    /// <summary>Whether Shift was held when the key went down.</summary>
    public bool Shift { get; } = shift;
}
