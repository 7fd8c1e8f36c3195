namespace Tapforge.Platform;

/// <summary>
/// Turns pointer and key input into button presses. A press goes to the topmost visible
/// button under the pointer; a window that blocks input stops it from reaching what lies
/// beneath. Buttons that take one press per frame keep the surplus in a queue.
/// </summary>
public sealed class InputDispatch
{
    private readonly Scene scene;
    private readonly List<Button> queued = [];
    private readonly List<int> queuedCounts = [];
    private Button? held;

    internal InputDispatch(Scene scene) => this.scene = scene;

    /// <summary>What Esc does: close the topmost window or popup. The scene binds it.</summary>
    public Func<bool>? Back { get; set; }

    public int QueuedPresses
    {
        get
        {
            var total = 0;
            foreach (var count in queuedCounts) total += count;
            return total;
        }
    }

    /// <summary>The pointer went down at a canvas point.</summary>
    public void PointerDown(float x, float y)
    {
        var target = HitTest(scene.Ui.Root, x, y);
        if (target is not Button button) return;
        button.Held = true;
        held = button;
        Press(button);
    }

    public void PointerUp()
    {
        if (held is null) return;
        held.Held = false;
        held = null;
    }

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

    private bool TryClick(string buttonName, out string blocker)
    {
        var button = scene.Ui.Get<Button>(buttonName);
        if (!button.Visible)
        {
            blocker = "it is not visible";
            return false;
        }
        var (x, y) = (button.Rect.CenterX, button.Rect.CenterY);
        var target = HitTest(scene.Ui.Root, x, y);
        if (!ReferenceEquals(target, button))
        {
            blocker = $"it is covered by {target?.ToString() ?? "nothing"}";
            return false;
        }
        PointerDown(x, y);
        PointerUp();
        blocker = "";
        return true;
    }

    public bool PressBack() => Back?.Invoke() ?? false;

    public static ScreenObject? HitTest(ScreenObject node, float x, float y)
    {
        if (!node.Active) return null;
        var children = node.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitTest(children[i], x, y);
            if (hit is not null) return hit;
        }
        if (!node.Rect.Contains(x, y)) return null;
        return node is Button { Interactable: true } || node.BlocksInput ? node : null;
    }

    private void Press(Button button)
    {
        if (!button.OnePressPerFrame)
        {
            Fire(button);
            return;
        }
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

    private void Fire(Button button)
    {
        button.LastPressTime = scene.Clock.Seconds;
        button.OnPress();
    }
}
