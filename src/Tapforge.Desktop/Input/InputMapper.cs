using System.Numerics;
using Raylib_cs;
using Tapforge.Desktop.Rendering;
using Tapforge.Desktop.Window;
using Tapforge.Platform;

namespace Tapforge.Desktop.Input;

/// <summary>
/// Turns the window's input into the scene's, in the order it came: pointer moves, presses and
/// releases at canvas points, and each key press and release as the game's own key. A press
/// and its release between two frames are a click, and two keys sent together are two keys.
/// What a key does is the scene's business; only F11 (fullscreen) belongs to the window. Call
/// <see cref="Apply"/> once per frame.
/// </summary>
internal sealed class InputMapper
{
    private readonly Scene scene;
    private readonly IGameWindow window;
    private bool pointerDown;
    private bool cursorInside = true;
    private bool pointerOnCanvas;
    private Vector2 pointer = new(float.NaN, float.NaN);
    private Vector2 lastPointer = new(float.NaN, float.NaN);
    private Vector2 canvas;

    /// <summary>Reads <paramref name="window"/>'s input for <paramref name="scene"/>, from what comes after this game began.</summary>
    public InputMapper(Scene scene, IGameWindow window)
    {
        this.scene = scene;
        this.window = window;
        window.TakeEvents().Clear();
    }

    /// <summary>Set by <see cref="Apply"/> when the player asked to switch fullscreen.</summary>
    public bool FullscreenToggled { get; private set; }

    /// <summary>
    /// Applies the input that came since the last frame; true when a press, release or key may
    /// have changed the screen. A pointer move alone is not counted: what it hovers marks its
    /// own area.
    /// </summary>
    public bool Apply(Letterbox box)
    {
        var any = false;
        FullscreenToggled = false;
        var events = window.TakeEvents();
        for (var i = 0; i < events.Count; i++)
        {
            var input = events[i];
            pointer = input.Position;
            switch (input.Kind)
            {
                case InputEventKind.Enter:
                    cursorInside = true;
                    break;
                case InputEventKind.Leave:
                    cursorInside = false;
                    break;
                case InputEventKind.ButtonDown:
                    Track(box);
                    any = true;
                    if (pointerOnCanvas)
                    {
                        scene.Input.PointerDown(canvas.X, canvas.Y);
                        pointerDown = true;
                    }
                    continue;
                case InputEventKind.ButtonUp:
                    Track(box);
                    if (!pointerDown) continue;
                    any = true;
                    pointerDown = false;
                    if (pointerOnCanvas) scene.Input.PointerUp(canvas.X, canvas.Y);
                    else scene.Input.CancelPointer();
                    continue;
                case InputEventKind.KeyDown:
                    any |= KeyDown(input.Key, input.Shift);
                    continue;
                case InputEventKind.FocusLost:
                    Release();
                    continue;
                case InputEventKind.KeyUp:
                    if (ToGameKey((KeyboardKey)input.Key) is var key and not Key.None) scene.Input.KeyUp(key);
                    continue;
            }
            Track(box);
        }
        events.Clear();
        return any;
    }

    /// <summary>Lets go of a held control without acting, as when the window loses focus mid-press.</summary>
    public void Release()
    {
        if (!pointerDown) return;
        pointerDown = false;
        scene.Input.CancelPointer();
    }

    /// <summary>The pointer is at <see cref="pointer"/>: tells the scene when that moved it on, onto or off the canvas.</summary>
    private void Track(Letterbox box)
    {
        var onCanvas = box.TryToCanvas(pointer, out var point) && (pointerDown || cursorInside);
        if (onCanvas == pointerOnCanvas && pointer == lastPointer) return;
        lastPointer = pointer;
        pointerOnCanvas = onCanvas;
        canvas = point;
        if (onCanvas) scene.Input.PointerMove(point.X, point.Y);
        else scene.Input.PointerLeave();
    }

    private bool KeyDown(int code, bool shift)
    {
        var key = (KeyboardKey)code;
        if (key == KeyboardKey.F11)
        {
            // Twice between two frames is back where it was.
            FullscreenToggled = !FullscreenToggled;
            return true;
        }
        var gameKey = ToGameKey(key);
        if (gameKey == Key.None) return false;
        scene.Input.KeyDown(gameKey, shift);
        return true;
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
