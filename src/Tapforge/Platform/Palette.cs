namespace Tapforge.Platform;

/// <summary>The one palette of the game: night steel with forge-orange and gold accents.</summary>
public static class Palette
{
    public static readonly Rgba Background = Rgba.Hex(0x1B1F2A);
    public static readonly Rgba BackgroundLight = Rgba.Hex(0x242A38);
    public static readonly Rgba Panel = Rgba.Hex(0x2E3546);
    public static readonly Rgba PanelEdge = Rgba.Hex(0x4A5468);
    public static readonly Rgba Text = Rgba.Hex(0xF2E9DC);
    public static readonly Rgba TextDim = Rgba.Hex(0xA9B0BE);
    public static readonly Rgba Accent = Rgba.Hex(0xFF8A3D);
    public static readonly Rgba Gold = Rgba.Hex(0xFFC857);
    public static readonly Rgba Danger = Rgba.Hex(0xE5484D);
    public static readonly Rgba Success = Rgba.Hex(0x5BD67A);
    public static readonly Rgba Dark = Rgba.Hex(0x12151D);

    /// <summary>Laid over everything behind a modal screen: the night darkened, still readable.</summary>
    public static readonly Rgba Shade = Dark with { A = 170 };
}
