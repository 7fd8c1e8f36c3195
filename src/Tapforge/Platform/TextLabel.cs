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

    public string Text
    {
        get => text;
        set
        {
            showsNumber = false;
            SetText(value);
        }
    }

    public float FontSize { get; init; } = 44;

    /// <summary>
    /// The size the text is drawn at: larger with the player's larger text, yet never taller
    /// than its own rectangle, so a larger label never spills over its neighbours.
    /// </summary>
    public float ShownSize
    {
        get
        {
            var scale = Tree?.TextScale ?? 1;
            return scale == 1 ? FontSize : MathF.Max(FontSize, MathF.Min(FontSize * scale, Rect.H));
        }
    }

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
