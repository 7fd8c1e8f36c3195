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

        // Held keys repeat at the system's rate; the tap control queues what one frame cannot take.
        if (Pressed(KeyboardKey.Space) || Pressed(KeyboardKey.Enter) || Pressed(KeyboardKey.KpEnter))
        {
            any = true;
            if (scene.Ui.Find(TapButton) is Button) scene.Input.TryClick(TapButton);
        }
        if (Raylib.IsKeyPressed(KeyboardKey.Escape))
        {
            any = true;
            scene.Input.PressBack();
        }
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            any = true;
            FullscreenToggled = true;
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

    private static bool Pressed(KeyboardKey key) => Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key);
}
