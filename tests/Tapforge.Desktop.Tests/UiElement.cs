namespace Tapforge.Desktop.Tests;

/// <summary>
/// One visible element of a --dump-ui file, its rectangle in window pixels; a picture made at run
/// time (the trailer) says how often its pixels were replaced; a text, the height it is drawn at.
/// </summary>
internal sealed record UiElement(string Name, string Type, double X, double Y, double W, double H, string? Text, string? Picture,
    long? ImageVersion = null, double? FontPx = null)
{
    public int CenterX => (int)Math.Round(X + W / 2);

    public int CenterY => (int)Math.Round(Y + H / 2);
}
