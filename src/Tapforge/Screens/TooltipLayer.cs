using Tapforge.Platform;
using Tapforge.Screens.Common;

namespace Tapforge.Screens;

/// <summary>
/// The tooltip: after the pointer has rested half a second on a metal, an item or a price, a
/// box beside it names what is there. It is no control: clicks go through it to what lies
/// under it, it never stands under the pointer, and it stays on the canvas. It goes as soon as
/// the pointer moves off, leaves the window, or a button or key is pressed. Its text is made
/// once, when it shows; a still game's frame only compares a counter. The half second is a
/// deadline like any other, so a game asleep at rest wakes to show it. The keyboard's focus
/// names what it lands on at once, under it, until the next key.
/// </summary>
internal sealed class TooltipLayer(Kit kit) : GameScreen(kit), IPointerWatcher
{
    /// <summary>How long the pointer rests on a thing before its tooltip shows.</summary>
    public const double Delay = 0.5;

    private const float Width = 640;
    private const float LineHeight = 48;
    private const float Padding = 24;
    private const float Gap = 44;
    private const float Margin = 12;
    private const float FocusGap = 16;

    private ScreenObject box = null!;

    /// <summary>The tooltip's box, which places itself beside the pointer on the whole canvas, wherever screens stand.</summary>
    public ScreenObject Box => box;
    private ImageElement frame = null!;
    private TextLabel title = null!;
    private TextLabel text = null!;
    private bool inside;
    private float x;
    private float y;
    private int target = -1;
    private bool waiting;
    private double since;
    private long checkedVersion = -1;
    private Button? focusSeen;
    private bool byFocus;

    public override void Build()
    {
        box = Kit.Root.Add(new ScreenObject("tooltip", new Rect(0, 0, Width, 100)) { Active = false });
        frame = Kit.Image(box, "tooltipBg", box.Rect, "popup", Kit.FrameBorder);
        title = Kit.Label(box, "tooltipTitle", box.Rect, "", 38, TextAlign.Left, Palette.Gold);
        text = Kit.Label(box, "tooltipText", box.Rect, "", 34, TextAlign.Left, Palette.Text, bold: false, wrap: true);
        Kit.Scene.Input.Watcher = this;
    }

    public void Moved(float atX, float atY)
    {
        // The pointer let go where it was pressed is no move: a click leaves no tooltip behind
        // to cover what it opened, until the pointer moves on.
        if (inside && atX == x && atY == y && target < 0) return;
        inside = true;
        x = atX;
        y = atY;
        var now = Kit.Tips.Find(Kit.Root, x, y);
        // Over the thing it names the tooltip stays put; any other move starts the wait again.
        if (now == target && box.Active) return;
        Hide();
        target = now;
        waiting = target >= 0;
        since = Kit.Scene.Clock.Seconds;
    }

    public void Left()
    {
        inside = false;
        target = -1;
        Hide();
    }

    public void Pressed()
    {
        Hide();
        target = -1;
    }

    public override void Sync()
    {
        var version = Kit.Scene.Ui.Version;
        if (version != checkedVersion && inside && (waiting || (box.Active && !byFocus)))
        {
            // A window opened or closed under the resting pointer: what it rests on may be another thing.
            var now = Kit.Tips.Find(Kit.Root, x, y);
            if (now != target)
            {
                Hide();
                target = now;
                waiting = target >= 0;
                since = Kit.Scene.Clock.Seconds;
            }
        }
        if (waiting && Kit.Scene.Clock.Seconds >= since + Delay - 1e-9) Show(x, y + Gap, y - Gap, focus: false);
        var focused = Kit.Scene.Input.Focused;
        if (!ReferenceEquals(focused, focusSeen))
        {
            focusSeen = focused;
            if (focused is not null && Kit.Tips.IndexOf(focused) is var index and >= 0)
            {
                target = index;
                var rect = focused.CanvasRect;
                Show(rect.CenterX, rect.Bottom + FocusGap, rect.Y - FocusGap, focus: true);
            }
        }
        checkedVersion = Kit.Scene.Ui.Version;
    }

    public override double NextDue(double now) => waiting ? since + Delay : double.PositiveInfinity;

    /// <summary>Shows the target's tooltip centred on <paramref name="atX"/>, from <paramref name="below"/> down, or up to <paramref name="above"/> where there is no room.</summary>
    private void Show(float atX, float below, float above, bool focus)
    {
        waiting = false;
        byFocus = focus;
        var said = Kit.Tips.TextOf(target);
        if (said is null) return;
        // The first line names the thing, in gold; the others say more about it.
        var lines = 1;
        foreach (var c in said) if (c == '\n') lines++;
        var height = lines * LineHeight + 2 * Padding;
        var split = said.IndexOf('\n', StringComparison.Ordinal);
        // Below the pointer, or above it near the bottom; beside it, never past the canvas.
        var canvas = Kit.Root.Rect;
        var left = Math.Clamp(atX - Width / 2, canvas.X + Margin, canvas.Right - Margin - Width);
        var top = below + height <= canvas.Bottom - Margin ? below : above - height;
        var rect = new Rect(left, Math.Max(canvas.Y + Margin, top), Width, height);
        box.Rect = rect;
        frame.Rect = rect;
        var content = rect.Inset(Padding);
        title.Rect = content with { H = LineHeight };
        title.Text = split < 0 ? said : said[..split];
        text.Rect = content with { Y = content.Y + LineHeight, H = content.H - LineHeight };
        text.Text = split < 0 ? "" : said[(split + 1)..];
        box.Show();
    }

    private void Hide()
    {
        waiting = false;
        box.Active = false;
    }
}
