namespace Tapforge.Platform;

/// <summary>
/// Turns pointer and key input into button presses, as a desktop's controls behave. A press
/// goes to the topmost visible button under the pointer and shows it pressed; the button acts
/// when the pointer is let go over it, and sliding off before then cancels. The tap control
/// alone acts on the press, where speed is the game, and keeps what one frame cannot take in a
/// queue. A window or popup that blocks input stops the pointer from reaching what lies
/// beneath; a click on one runs its own click action, if it has one. Keys act through the
/// shortcuts the scene declares, and Tab and the arrows move a keyboard focus.
/// </summary>
public sealed class InputDispatch
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly Scene scene;
    private readonly List<Button> queued = [];
    private readonly List<int> queuedCounts = [];
    private readonly Func<bool>?[] shortcuts = new Func<bool>?[KeyCount];
    private readonly bool[] keysDown = new bool[KeyCount];
    private readonly KeyboardFocus focus;
    private ScreenObject? pressed;
    private Button? hovered;
    private bool pointerInside;
    private float pointerX;
    private float pointerY;
    private long checkedVersion = -1;

    internal InputDispatch(Scene scene)
    {
        this.scene = scene;
        focus = new KeyboardFocus(scene.Ui.Root);
        TopLayer = DefaultTopLayer;
        BindKey(Key.Escape, PressBack);
    }

    /// <summary>What Esc does: close the topmost window or popup. The scene binds it.</summary>
    public Func<bool>? Back { get; set; }

    /// <summary>
    /// The open window whose controls the keyboard focus walks, or null for the main screen. By
    /// default the last visible child of the root that blocks input; the scene may know better.
    /// </summary>
    public Func<ScreenObject?> TopLayer { get; set; }

    /// <summary>Told of every move, leave and press of the pointer and every key, for the tooltips.</summary>
    public IPointerWatcher? Watcher { get; set; }

    /// <summary>When the player last pressed the pointer or a key, on the play clock; never at the start.</summary>
    public double LastPressAt { get; private set; } = double.NegativeInfinity;

    /// <summary>The button Enter and Space press, if the player moved the focus to one.</summary>
    public Button? Focused => focus.Focused;

    /// <summary>
    /// Puts the keyboard focus on <paramref name="button"/>, as a question or a result does when it
    /// opens, so Enter answers it rather than reaching the anvil behind it.
    /// </summary>
    public void Focus(Button button) => focus.Set(button);

    /// <summary>The button under the pointer, if any.</summary>
    public Button? Hovered => hovered;

    public int QueuedPresses
    {
        get
        {
            var total = 0;
            foreach (var count in queuedCounts) total += count;
            return total;
        }
    }

    /// <summary>Declares what a key does; true from the action means it did something.</summary>
    public void BindKey(Key key, Func<bool> action) => shortcuts[(int)key] = action;

    /// <summary>Declares a key that clicks a button, as the player's click on it would.</summary>
    public void BindKey(Key key, string buttonName) => BindKey(key, () => TryClick(buttonName));

    /// <summary>A key that presses <paramref name="button"/>, when a player could click it.</summary>
    public void BindKey(Key key, Button button) => BindKey(key, () => TryClick(button, out _));

    /// <summary>The pointer moved to a canvas point inside the window.</summary>
    public void PointerMove(float x, float y)
    {
        pointerInside = true;
        pointerX = x;
        pointerY = y;
        Track(HitTest(scene.Ui.Root, x, y));
        Watcher?.Moved(x, y);
    }

    /// <summary>The pointer left the window (or went onto the bars beside the canvas).</summary>
    public void PointerLeave()
    {
        pointerInside = false;
        SetHovered(null);
        Watcher?.Left();
        if (pressed is Button button) button.Held = false;
    }

    /// <summary>The pointer went down at a canvas point.</summary>
    public void PointerDown(float x, float y)
    {
        PointerMove(x, y);
        CancelPointer();
        LastPressAt = scene.Clock.Seconds;
        Watcher?.Pressed();
        var target = HitTest(scene.Ui.Root, x, y);
        if (target is null) return;
        pressed = target;
        if (target is not Button button) return;
        button.Held = true;
        if (button.OnePressPerFrame) Queue(button);
    }

    /// <summary>The pointer was let go at a canvas point: the control pressed acts if it is still under it.</summary>
    public void PointerUp(float x, float y)
    {
        var target = HitTest(scene.Ui.Root, x, y);
        var was = pressed;
        CancelPointer();
        if (was is not null && ReferenceEquals(target, was))
        {
            if (was is Button { OnePressPerFrame: false } button) Fire(button);
            else if (was is not Button) was.OnClick?.Invoke();
        }
        // What was clicked may have opened or closed something under the pointer.
        PointerMove(x, y);
    }

    /// <summary>Lets go of a held control without acting, as when the window loses focus mid-press.</summary>
    public void CancelPointer()
    {
        if (pressed is Button button) button.Held = false;
        pressed = null;
    }

    /// <summary>
    /// A key went down. A key that is already down is its auto-repeat and does nothing: a held
    /// key would otherwise play the game by itself.
    /// </summary>
    public bool KeyDown(Key key, bool shift = false)
    {
        if (key == Key.None || keysDown[(int)key]) return false;
        keysDown[(int)key] = true;
        LastPressAt = scene.Clock.Seconds;
        Watcher?.Pressed();
        DropStaleFocus();
        switch (key)
        {
            case Key.Tab:
                return focus.Step(TopLayer(), shift ? -1 : 1);
            case Key.Up:
                return focus.Move(TopLayer(), 0, -1);
            case Key.Down:
                return focus.Move(TopLayer(), 0, 1);
            case Key.Left:
                return focus.Move(TopLayer(), -1, 0);
            case Key.Right:
                return focus.Move(TopLayer(), 1, 0);
            case Key.Enter or Key.Space when focus.Focused is { } focused:
                if (!focus.Reachable(focused)) return true;
                Activate(focused);
                focus.HandOver(TopLayer());
                return true;
        }
        return shortcuts[(int)key]?.Invoke() ?? false;
    }

    public void KeyUp(Key key) => keysDown[(int)key] = false;

    /// <summary>Whether the key went down and has not come up since.</summary>
    public bool IsKeyDown(Key key) => keysDown[(int)key];

    /// <summary>Presses a button by name at its centre, as a player's click would.</summary>
    public void Click(string buttonName)
    {
        if (!TryClick(buttonName, out var blocker))
            throw new InvalidOperationException($"button '{buttonName}' cannot be clicked: {blocker}");
    }

    /// <summary>
    /// Clicks a button at its centre if a player could: it is visible and nothing covers it.
    /// Keyboard shortcuts go through here, so a key never reaches a control the player cannot see.
    /// </summary>
    public bool TryClick(string buttonName) => TryClick(buttonName, out _);

    /// <summary>Presses <paramref name="button"/> when a player could click it.</summary>
    public bool TryClick(Button button) => TryClick(button, out _);

    private bool TryClick(string buttonName, out string blocker) => TryClick(scene.Ui.Get<Button>(buttonName), out blocker);

    private bool TryClick(Button button, out string blocker)
    {
        if (!button.Visible)
        {
            blocker = "it is not visible";
            return false;
        }
        var at = button.CanvasRect;
        var target = HitTest(scene.Ui.Root, at.CenterX, at.CenterY);
        if (!ReferenceEquals(target, button))
        {
            blocker = $"it is covered by {target?.ToString() ?? "nothing"}";
            return false;
        }
        LastPressAt = scene.Clock.Seconds;
        Activate(button);
        blocker = "";
        return true;
    }

    public bool PressBack() => Back?.Invoke() ?? false;

    /// <summary>A button is about to act on a press, whether from the pointer, a key or a test.</summary>
    public event Action<Button>? Pressed;

    /// <summary>The topmost control or blocking object at a canvas point, among <paramref name="node"/> and what it holds.</summary>
    public static ScreenObject? HitTest(ScreenObject node, float x, float y) => HitBelow(node, x - node.CanvasOffsetX + node.OffsetX, y);

    /// <summary>The same, with <paramref name="x"/> in the coordinates of <paramref name="node"/>'s parent, before its own placement.</summary>
    private static ScreenObject? HitBelow(ScreenObject node, float x, float y)
    {
        if (!node.Active) return null;
        // The point in the coordinates the node's rectangle is written in.
        x -= node.OffsetX;
        var children = node.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitBelow(children[i], x, y);
            if (hit is not null) return hit;
        }
        // A modal screen holds back the whole canvas it shades, not only its own rectangle.
        if (!node.Rect.Contains(x, y) && !(node.DimsBehind && node.BlocksInput)) return null;
        return node is Button { Interactable: true } || node.BlocksInput ? node : null;
    }

    /// <summary>Hands each queued button one press; called once per frame before the game's frame work.</summary>
    internal void DeliverQueued()
    {
        for (var i = 0; i < queued.Count; i++)
        {
            if (queuedCounts[i] == 0) continue;
            queuedCounts[i]--;
            Fire(queued[i]);
        }
    }

    /// <summary>
    /// After the frame's work: a window that opened or closed under a still pointer changes what
    /// it hovers, and a control that went away loses the focus. Looked at only when the tree
    /// changed, so a still game does no hit test.
    /// </summary>
    internal void AfterFrame()
    {
        var version = scene.Ui.Version;
        if (version == checkedVersion) return;
        if (pointerInside) Track(HitTest(scene.Ui.Root, pointerX, pointerY));
        DropStaleFocus();
        checkedVersion = scene.Ui.Version;
    }

    private ScreenObject? DefaultTopLayer()
    {
        var children = scene.Ui.Root.Children;
        for (var i = children.Count - 1; i >= 0; i--)
            if (children[i] is { Active: true, BlocksInput: true } layer) return layer;
        return null;
    }

    private void DropStaleFocus()
    {
        if (focus.Focused is not null && !focus.StillIn(TopLayer())) focus.Set(null);
    }

    /// <summary>The pointer is over <paramref name="target"/>: hover it, and show the held control pressed only while over it.</summary>
    private void Track(ScreenObject? target)
    {
        SetHovered(target as Button);
        if (pressed is Button button) button.Held = ReferenceEquals(target, button);
    }

    private void SetHovered(Button? button)
    {
        if (ReferenceEquals(hovered, button)) return;
        if (hovered is not null) hovered.Hovered = false;
        hovered = button;
        if (button is not null) button.Hovered = true;
    }

    /// <summary>A whole click at once, from a key or a test: the tap control queues it, any other acts now.</summary>
    private void Activate(Button button)
    {
        if (button.OnePressPerFrame) Queue(button);
        else Fire(button);
    }

    private void Queue(Button button)
    {
        var index = queued.IndexOf(button);
        if (index < 0)
        {
            queued.Add(button);
            queuedCounts.Add(1);
        }
        else
        {
            queuedCounts[index]++;
        }
    }

    private void Fire(Button button)
    {
        button.LastPressTime = scene.Clock.Seconds;
        Pressed?.Invoke(button);
        button.OnPress();
    }
}
