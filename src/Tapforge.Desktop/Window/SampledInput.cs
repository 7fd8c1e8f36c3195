using System.Numerics;
using Raylib_cs;
using Tapforge.Desktop.Input;

namespace Tapforge.Desktop.Window;

/// <summary>
/// The input as raylib's state shows it once a frame, for a raylib whose GLFW the game cannot
/// reach: a press and a release between two frames are lost here. Key presses come from raylib's
/// queue, which keeps each one; a key queued again while it was down was let go in between.
/// </summary>
internal sealed class SampledInput
{
    private readonly List<int> keysDown = new(8);
    private bool buttonDown;
    private bool onScreen = true;
    private Vector2 position = new(float.NaN, float.NaN);

    public void Sample(InputEvents events)
    {
        var now = Raylib.GetMousePosition();
        if (now != position)
        {
            position = now;
            events.Add(new InputEvent(InputEventKind.Move, now));
        }
        if (Raylib.IsCursorOnScreen() != onScreen)
        {
            onScreen = !onScreen;
            events.Add(new InputEvent(onScreen ? InputEventKind.Enter : InputEventKind.Leave, now));
        }
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            if (buttonDown) events.Add(new InputEvent(InputEventKind.ButtonUp, now));
            events.Add(new InputEvent(InputEventKind.ButtonDown, now));
            buttonDown = true;
        }
        if (buttonDown && !Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            buttonDown = false;
            events.Add(new InputEvent(InputEventKind.ButtonUp, now));
        }

        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if (keysDown.Contains(key)) events.Add(new InputEvent(InputEventKind.KeyUp, now, key));
            else keysDown.Add(key);
            events.Add(new InputEvent(InputEventKind.KeyDown, now, key, shift));
        }
        for (var i = keysDown.Count - 1; i >= 0; i--)
        {
            if (Raylib.IsKeyDown((KeyboardKey)keysDown[i])) continue;
            events.Add(new InputEvent(InputEventKind.KeyUp, now, keysDown[i]));
            keysDown.RemoveAt(i);
        }
    }
}
