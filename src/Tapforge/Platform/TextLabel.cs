namespace Tapforge.Platform;

/// <summary>
/// A text the game writes and, for prices, reads. Numbers go through <see cref="ShowNumber"/>,
/// which formats only when the number changed, so the frame path allocates nothing.
/// </summary>
public sealed class TextLabel(string name, Rect rect, string text = "") : ScreenObject(name, rect)
{
    private string text = text;
    private Rgba color = Palette.Text;
    private int shownNumber;
    private bool showsNumber;
    private float fontSize = 44;

    public string Text
    {
        get => text;
        set
        {
            showsNumber = false;
            SetText(value);
        }
    }

    /// <summary>The size the text is made for; a popup moved into a smaller band is given a smaller one.</summary>
    public float FontSize
    {
        get => fontSize;
        set
        {
            if (fontSize == value) return;
            fontSize = value;
            Changed();
        }
    }

    /// <summary>
    /// A wrapped text with more lines than its rectangle holds is drawn smaller, down to this size
    /// (or its own, when smaller), and cut there: 14 pixels at 540x960, 9 in the smallest window.
    /// </summary>
    public const float SmallestWrappedSize = 28;

    /// <summary>The smallest size the text may be drawn at: its shown size, or less where a wrapped text shrinks to fit.</summary>
    public float SmallestDrawnSize => Wrap ? MathF.Min(ShownSize, SmallestWrappedSize) : ShownSize;

    /// <summary>
    /// The size the text is made to be drawn at: larger by the whole of the player's larger
    /// text, the smallest texts too. Each label's rectangle has room for it, and the layout
    /// tests measure every text at this size to keep it so.
    /// </summary>
    public float ShownSize => FontSize * (Tree?.TextScale ?? 1);

    public bool Bold { get; init; } = true;

    public TextAlign Align { get; init; } = TextAlign.Center;

    /// <summary>Long texts break into lines at spaces to fit the width.</summary>
    public bool Wrap { get; init; }

    public Rgba Color
    {
        get => color;
        set
        {
            if (color == value) return;
            color = value;
            Changed();
        }
    }

    /// <summary>Writes a number as the game writes numbers (<see cref="NumberText"/>), formatting it only when it changed.</summary>
    public void ShowNumber(int value)
    {
        if (showsNumber && shownNumber == value) return;
        showsNumber = true;
        shownNumber = value;
        SetText(NumberText.Grouped(value));
    }

    private void SetText(string value)
    {
        if (string.Equals(text, value, StringComparison.Ordinal)) return;
        text = value;
        Changed();
    }
}
