using SkiaSharp;

namespace Tapforge.AssetGen;

/// <summary>
/// The fixed colours of the forge-at-night look, plus a few helpers that derive
/// lighter, darker or translucent shades from them.
/// </summary>
public static class Palette
{
    // Backgrounds and panels.
    public static readonly SKColor Deep = new(0x1B, 0x1F, 0x2A);
    public static readonly SKColor Deep2 = new(0x24, 0x2A, 0x38);
    public static readonly SKColor Panel = new(0x2E, 0x35, 0x46);
    public static readonly SKColor PanelEdge = new(0x4A, 0x54, 0x68);
    public static readonly SKColor LightText = new(0xF2, 0xE9, 0xDC);

    // Forge accents.
    public static readonly SKColor Forge = new(0xFF, 0x8A, 0x3D);
    public static readonly SKColor ForgeDeep = new(0xE0, 0x66, 0x2A);
    public static readonly SKColor Gold = new(0xFF, 0xC8, 0x57);

    // Quality colours.
    public static readonly SKColor Steel = new(0xB8, 0xBF, 0xC9);
    public static readonly SKColor Unique = Gold;
    public static readonly SKColor Haunted = new(0x3E, 0xD6, 0xA5);
    public static readonly SKColor HallowOrange = new(0xFF, 0x7A, 0x1A);
    public static readonly SKColor HallowPurple = new(0x8E, 0x5B, 0xD6);
    public static readonly SKColor Ice = new(0x7F, 0xD3, 0xFF);

    // Signals.
    public static readonly SKColor Danger = new(0xE5, 0x48, 0x4D);
    public static readonly SKColor Success = new(0x5B, 0xD6, 0x7A);

    public static readonly SKColor White = new(0xFF, 0xFF, 0xFF);
    public static readonly SKColor Black = new(0x00, 0x00, 0x00);

    /// <summary>Mixes <paramref name="a"/> towards <paramref name="b"/> by t (0..1), alpha included.</summary>
    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            Lerp(a.Red, b.Red, t),
            Lerp(a.Green, b.Green, t),
            Lerp(a.Blue, b.Blue, t),
            Lerp(a.Alpha, b.Alpha, t));
    }

    /// <summary>Moves a colour towards white by t.</summary>
    public static SKColor Light(SKColor c, float t) => Mix(c, White.WithAlpha(c.Alpha), t);

    /// <summary>Moves a colour towards black by t.</summary>
    public static SKColor Dark(SKColor c, float t) => Mix(c, Black.WithAlpha(c.Alpha), t);

    /// <summary>The colour with an alpha given as a fraction.</summary>
    public static SKColor Alpha(SKColor c, float a) => c.WithAlpha((byte)Math.Clamp((int)MathF.Round(a * 255f), 0, 255));

    private static byte Lerp(byte a, byte b, float t) => (byte)Math.Clamp((int)MathF.Round(a + ((b - a) * t)), 0, 255);
}
