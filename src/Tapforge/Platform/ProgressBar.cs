namespace Tapforge.Platform;

/// <summary>A slider used as a progress bar: the game sets its value from 0 to 1.</summary>
public sealed class ProgressBar(string name, Rect rect) : ScreenObject(name, rect)
{
    private float value;

    public float Value
    {
        get => value;
        set
        {
            var clamped = Math.Clamp(value, 0f, 1f);
            if (this.value == clamped) return;
            this.value = clamped;
            Changed();
        }
    }

    public Rgba Fill { get; init; } = Palette.Accent;

    public Rgba Track { get; init; } = Palette.BackgroundLight;
}
