namespace Tapforge.Platform;

/// <summary>
/// Shows one named Picture stretched over its rectangle, or one picture made at run time (a
/// downloaded news picture, a trailer frame). Setting one clears the other.
/// </summary>
public sealed class ImageElement(string name, Rect rect, Picture? picture = null) : ScreenObject(name, rect)
{
    private Picture? picture = picture;
    private RuntimeImage? image;
    private Rgba tint = Rgba.White;

    public Picture? Picture
    {
        get => picture;
        set
        {
            if (ReferenceEquals(picture, value) && image is null) return;
            Detach();
            picture = value;
            Changed();
        }
    }

    /// <summary>A picture made at run time; a replacement of its pixels repaints the element.</summary>
    public RuntimeImage? Image
    {
        get => image;
        set
        {
            if (ReferenceEquals(image, value)) return;
            Detach();
            picture = null;
            image = value;
            if (image is not null) image.Replaced += Changed;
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

    /// <summary>
    /// The picture is the backdrop of the whole window (the wallpaper): drawn over the bars
    /// beside the canvas too, its proportions kept and its middle shown, so a window of any
    /// shape shows one picture from edge to edge.
    /// </summary>
    public bool FillsWindow { get; init; }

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

    private void Detach()
    {
        if (image is null) return;
        image.Replaced -= Changed;
        image = null;
    }
}
