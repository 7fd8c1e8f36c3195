namespace Tapforge.Platform;

/// <summary>Shows one Picture stretched over its rectangle, or one decoded image.</summary>
public sealed class ImageElement(string name, Rect rect, Picture? picture = null) : ScreenObject(name, rect)
{
    private Picture? picture = picture;
    private Rgba tint = Rgba.White;

    public Picture? Picture
    {
        get => picture;
        set
        {
            if (ReferenceEquals(picture, value)) return;
            picture = value;
            Changed();
        }
    }

    /// <summary>The name of the shown picture, or the empty string when there is none.</summary>
    public string PictureName => picture?.Name ?? "";

    /// <summary>Border in source pixels of a nine-patch frame; 0 stretches the whole picture.</summary>
    public int NinePatchBorder { get; init; }

    /// <summary>
    /// The picture covers every pixel of the rectangle (a wallpaper): nothing under it shows,
    /// so nothing under it needs drawing.
    /// </summary>
    public bool Opaque { get; init; }

    public Rgba Tint
    {
        get => tint;
        set
        {
            if (tint == value) return;
            tint = value;
            Changed();
        }
    }
}
