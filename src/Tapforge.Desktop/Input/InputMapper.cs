using Raylib_cs;
using Tapforge.Desktop.Rendering;
using Tapforge.Platform;

namespace Tapforge.Desktop.Input;

/// <summary>
/// Turns raylib's mouse and keyboard state into the scene's input: presses at canvas points,
/// the keyboard tap, and Esc as "back". Reads the state of the last poll; call once per frame.
/// </summary>
internal sealed class InputMapper(Scene scene)
{
    /// <summary>The big tap control; Space and Enter press it, as a player's thumb would.</summary>
    public const string TapButton = "tapButton";

    private static readonly KeyboardKey[] TapKeys = [KeyboardKey.Space, KeyboardKey.Enter, KeyboardKey.KpEnter];

    private bool pointerDown;

    /// <summary>Set by <see cref="Apply"/> when the player asked to switch fullscreen.</summary>
    public bool FullscreenToggled { get; private set; }

    /// <summary>Applies this frame's input; true when there was any the screen may answer.</summary>
    public bool Apply(Letterbox box)
    {
        var any = false;
        FullscreenToggled = false;

        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            any = true;
            if (box.TryToCanvas(Raylib.GetMousePosition(), out var canvas))
            {
                scene.Input.PointerDown(canvas.X, canvas.Y);
                pointerDown = true;
            }
        }
        if (pointerDown && !Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            any = true;
            Release();
        }

        // Key presses come from raylib's queue, which keeps a press even when the key was let go
        // before the frame looked. Held keys repeat at the system's rate; the tap control queues
        // what one frame cannot take.
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            any |= Key(key);
        }
        foreach (var key in TapKeys)
        {
            if (Raylib.IsKeyPressedRepeat(key)) any |= Key(key);
        }
        return any;
    }

    /// <summary>Lets go of a held control, as when the window loses focus mid-press.</summary>
    public void Release()
    {
        if (!pointerDown) return;
        pointerDown = false;
        scene.Input.PointerUp();
    }

    private bool Key(KeyboardKey key)
    {
        switch (key)
        {
            case KeyboardKey.Space or KeyboardKey.Enter or KeyboardKey.KpEnter:
                if (scene.Ui.Find(TapButton) is Button) scene.Input.TryClick(TapButton);
                return true;
            case KeyboardKey.Escape:
                scene.Input.PressBack();
                return true;
            case KeyboardKey.F11:
                FullscreenToggled = true;
                return true;
            default:
                return false;
        }
    }
}
