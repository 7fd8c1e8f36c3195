/*
 * Holds the shared material colours that the drawing classes combine into gradients, outlines and
 * flat fills. The values are set once, when the class is first used, and never change afterwards,
 * so an edit here recolours every drawing that names the tone.
 */
using SkiaSharp;

namespace Tapforge.AssetGen;

/// <summary>
/// Shades for the everyday materials the objects are made of. Each material has
/// a light, a mid and a dark tone so objects read as lit from the upper left.
/// </summary>
public static class Materials
{
    /// <summary>
    /// The three-byte constructor gives a fully opaque colour; drawings that need a see-through
    /// tone wrap it in Palette.Alpha.
    /// </summary>
    public static readonly SKColor SteelLight = new(0xE1, 0xE5, 0xEB);
    /// <summary>
    /// Taken from Palette, as GoldMid is, so changing the palette colour moves the mid tone while
    /// the light and dark tones beside it stay put and may need matching.
    /// </summary>
    public static readonly SKColor SteelMid = Palette.Steel;
    public static readonly SKColor SteelDark = new(0x6A, 0x73, 0x82);
    /// <summary>
    /// A fourth step below dark, used for outlines, wires and recesses on steel objects.
    /// </summary>
    public static readonly SKColor SteelDeep = new(0x3F, 0x46, 0x54);

    public static readonly SKColor IronLight = new(0x8A, 0x92, 0xA0);
    public static readonly SKColor IronMid = new(0x55, 0x5C, 0x6A);
    public static readonly SKColor IronDark = new(0x2C, 0x31, 0x3C);

    public static readonly SKColor LeatherLight = new(0xB9, 0x7E, 0x52);
    public static readonly SKColor LeatherMid = new(0x8B, 0x56, 0x36);
    public static readonly SKColor LeatherDark = new(0x58, 0x34, 0x22);

    /// <summary>
    /// Tan has no mid tone, only the two ends of a gradient.
    /// </summary>
    public static readonly SKColor TanLight = new(0xDD, 0xB0, 0x76);
    public static readonly SKColor TanDark = new(0x9A, 0x6A, 0x3E);

    public static readonly SKColor WoodLight = new(0xC8, 0x8E, 0x58);
    public static readonly SKColor WoodMid = new(0xA0, 0x69, 0x3D);
    public static readonly SKColor WoodDark = new(0x66, 0x40, 0x24);

    public static readonly SKColor GoldLight = new(0xFF, 0xE9, 0xA8);
    public static readonly SKColor GoldMid = Palette.Gold;
    public static readonly SKColor GoldDark = new(0xB8, 0x80, 0x24);

    public static readonly SKColor Bone = new(0xEC, 0xE4, 0xD0);
    public static readonly SKColor BoneDark = new(0xA3, 0x99, 0x80);

    public static readonly SKColor Snow = new(0xF4, 0xFA, 0xFF);
    public static readonly SKColor SnowShade = new(0xBF, 0xDD, 0xF0);

    public static readonly SKColor Pine = new(0x2F, 0x7A, 0x58);
    public static readonly SKColor PineDark = new(0x1C, 0x4D, 0x3A);

    /// <summary>
    /// Nearly black; it serves as the inside of painted holes.
    /// </summary>
    public static readonly SKColor Soot = new(0x1A, 0x1C, 0x22);
    public static readonly SKColor Rust = new(0xB5, 0x5E, 0x45);
    public static readonly SKColor RustDark = new(0x7E, 0x37, 0x29);
    public static readonly SKColor Crimson = new(0xB5, 0x2E, 0x38);
    public static readonly SKColor CrimsonDark = new(0x62, 0x15, 0x1E);
}
