using System.Numerics;
using Raylib_cs;
using Tapforge.Desktop.Rendering;
using Tapforge.Platform;

namespace Tapforge.Desktop.Input;

/// <summary>
/// Turns raylib's mouse and keyboard state into the scene's input: pointer moves, presses and
/// releases at canvas points, and each key press as the game's own key. What a key does is the
/// scene's business; only F11 (fullscreen) belongs to the window. Reads the state of the last
/// poll; call once per frame.
/// </summary>
internal sealed class InputMapper(Scene scene)
{
    private readonly List<KeyboardKey> keysDown = new(8);
    private bool pointerDown;
    private bool pointerOnCanvas;
    private Vector2 lastPointer = new(float.NaN, float.NaN);

    /// <summary>Set by <see cref="Apply"/> when the player asked to switch fullscreen.</summary>
    public bool FullscreenToggled { get; private set; }

    /// <summary>
    /// Applies this frame's input; true when a press, release or key may have changed the
    /// screen. A pointer move alone is not counted: what it hovers marks its own area.
    /// </summary>
    public bool Apply(Letterbox box)
    {
        var any = false;
        FullscreenToggled = false;

        var position = Raylib.GetMousePosition();
        var onCanvas = box.TryToCanvas(position, out var canvas) && (pointerDown || Raylib.IsCursorOnScreen());
        if (onCanvas != pointerOnCanvas || position != lastPointer)
        {
            lastPointer = position;
            pointerOnCanvas = onCanvas;
            if (onCanvas) scene.Input.PointerMove(canvas.X, canvas.Y);
            else scene.Input.PointerLeave();
        }

        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            any = true;
            if (onCanvas)
            {
                scene.Input.PointerDown(canvas.X, canvas.Y);
                pointerDown = true;
            }
        }
        if (pointerDown && !Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            any = true;
            pointerDown = false;
            if (onCanvas) scene.Input.PointerUp(canvas.X, canvas.Y);
            else scene.Input.CancelPointer();
        }

        any |= ApplyKeys();
        return any;
    }

    /// <summary>Lets go of a held control without acting, as when the window loses focus mid-press.</summary>
    public void Release()
    {
        if (!pointerDown) return;
        pointerDown = false;
        scene.Input.CancelPointer();
    }

    /// <summary>
    /// Key presses come from raylib's queue, which keeps a press even when the key was let go
    /// before the frame looked. A key counts once until it is seen up again: a held key's
    /// auto-repeat, however it arrives, never reaches the game.
    /// </summary>
    private bool ApplyKeys()
    {
        var any = false;
        for (var i = keysDown.Count - 1; i >= 0; i--)
        {
            if (Raylib.IsKeyDown(keysDown[i])) continue;
            scene.Input.KeyUp(ToGameKey(keysDown[i]));
            keysDown.RemoveAt(i);
        }
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (keysDown.Contains(key)) continue;
            if (key == KeyboardKey.F11)
            {
                keysDown.Add(key);
                FullscreenToggled = true;
                any = true;
                continue;
            }
            var gameKey = ToGameKey(key);
            if (gameKey == Key.None) continue;
            keysDown.Add(key);
            var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
            scene.Input.KeyDown(gameKey, shift);
            any = true;
        }
        return any;
    }

    private static Key ToGameKey(KeyboardKey key) => key switch
    {
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Tab => Key.Tab,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.F1 => Key.F1,
        KeyboardKey.F10 => Key.F10,
        KeyboardKey.Slash => Key.Slash,
        >= KeyboardKey.A and <= KeyboardKey.Z => Key.A + (key - KeyboardKey.A),
        _ => Key.None,
    };
}
