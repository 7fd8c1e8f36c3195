namespace Tapforge.Platform;

/// <summary>
/// A control bound by the scene to one operation of a manager. Its look is made of its
/// children; the renderer darkens them while the button is held or has just been pressed,
/// lightens them while the pointer is over it, and rings it while it has the keyboard focus.
/// </summary>
public sealed class Button(string name, Rect rect, Action onPress) : ScreenObject(name, rect)
{
    /// <summary>How long a press stays visible after a click too short to be seen held.</summary>
    public const double PressFlashSeconds = 0.12;

    private bool held;
    private bool hovered;
    private bool focused;
    private bool looksAvailable = true;
    private double lastPressTime = double.NegativeInfinity;

    public Action OnPress { get; } = onPress;

    /// <summary>
    /// Presses that arrive together are handed on one per frame, because the game reads its
    /// counters once per frame: two taps in one frame would skip a value for good.
    /// </summary>
    public bool OnePressPerFrame { get; init; }

    /// <summary>The control a menu opened from the keyboard gives the focus to: its first action.</summary>
    public bool TakesFocus { get; set; }

    public bool Interactable { get; set; } = true;

    /// <summary>
    /// The corner radius of the control's shape in canvas pixels, which the outline of a hovered
    /// control follows: the buttons' frames round their corners by this much, and half the side
    /// of a square control makes the outline a circle.
    /// </summary>
    public float CornerRadius { get; init; } = 22;

    /// <summary>Play-clock time of the last press the button handled.</summary>
    public double LastPressTime
    {
        get => lastPressTime;
        internal set
        {
            var before = LooksPressedNow;
            lastPressTime = value;
            LookMayHaveChanged(before);
        }
    }

    public bool Held
    {
        get => held;
        internal set
        {
            if (held == value) return;
            var before = LooksPressedNow;
            held = value;
            LookMayHaveChanged(before);
        }
    }

    /// <summary>The pointer is over the button and nothing covers it there.</summary>
    public bool Hovered
    {
        get => hovered;
        internal set
        {
            if (hovered == value) return;
            hovered = value;
            Changed();
        }
    }

    /// <summary>
    /// False for a control the player cannot afford now: it is drawn dimmed, yet still answers a
    /// press (with the popup that says why).
    /// </summary>
    public bool LooksAvailable
    {
        get => looksAvailable;
        set
        {
            if (looksAvailable == value) return;
            looksAvailable = value;
            Changed();
        }
    }

    /// <summary>Enter and Space press this button; the renderer draws a ring around it.</summary>
    public bool Focused
    {
        get => focused;
        internal set
        {
            if (focused == value) return;
            focused = value;
            Changed();
        }
    }

    /// <summary>Whether a short press stays visible a moment after it ended; with reduced motion the anvil shows only while held.</summary>
    public bool PressFlash { get; set; } = true;

    public bool LooksPressed(double now) => held || (PressFlash && now - LastPressTime < PressFlashSeconds);

    private bool LooksPressedNow => LooksPressed(Tree?.Clock.Seconds ?? double.NegativeInfinity);

    // Taps in quick succession keep the button pressed: the flash only lasts longer, no pixel
    // changes, and the renderer watches the clock for its end.
    private void LookMayHaveChanged(bool before)
    {
        if (LooksPressedNow != before) Changed();
    }
}
