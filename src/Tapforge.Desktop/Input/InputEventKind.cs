namespace Tapforge.Desktop.Input;

internal enum InputEventKind : byte
{
    Move,
    Enter,
    Leave,
    ButtonDown,
    ButtonUp,
    KeyDown,
    KeyUp,

    /// <summary>The window lost the keyboard focus; GLFW lets go of every held key and button right after.</summary>
    FocusLost,
}
