namespace Tapforge.Desktop.Tests;

/// <summary>One visible element of a --dump-ui file, its rectangle in window pixels.</summary>
internal sealed record UiElement(string Name, string Type, double X, double Y, double W, double H, string? Text, string? Picture)
{
    public int CenterX => (int)Math.Round(X + W / 2);

    public int CenterY => (int)Math.Round(Y + H / 2);
}
