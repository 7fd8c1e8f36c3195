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
}
