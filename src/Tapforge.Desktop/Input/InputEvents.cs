namespace Tapforge.Desktop.Input;

/// <summary>
/// The window's input since the frame last looked, in the order it came. Moves in a row keep
/// only the last, since only where the pointer ended matters between two presses; every press
/// and release stays, so a click made between two frames is still a press and a release.
/// </summary>
internal sealed class InputEvents
{
    private InputEvent[] items = new InputEvent[64];

    public int Count { get; private set; }

    public InputEvent this[int index] => items[index];

    public void Add(InputEvent item)
    {
        if (item.Kind == InputEventKind.Move && Count > 0 && items[Count - 1].Kind == InputEventKind.Move)
        {
            items[Count - 1] = item;
            return;
        }
        // More than a frame normally holds: grow rather than lose a press.
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count++] = item;
    }

    public void Clear() => Count = 0;
}
