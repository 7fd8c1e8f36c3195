namespace Tapforge.Definitions;

/// <summary>
/// The item pictures of the game by catalogue. The first picture of each catalogue never drops
/// (drops draw from the second one up); it is kept so that saves holding it still restore.
/// </summary>
public static class Catalogues
{
    public static readonly IReadOnlyList<string> Normal =
    [
        "normalBadge", "normalCap", "normalBeanie", "normalWrench", "normalMug", "normalBoots",
        "normalGoggles", "normalScarf", "normalBucket", "normalGlove", "normalLantern", "normalPipe",
    ];

    public static readonly IReadOnlyList<string> Unique =
    [
        "uniqueHorn", "uniqueCrown", "uniqueTopHat", "uniqueMedal", "uniqueSword", "uniqueHelmet",
        "uniqueTrophy", "uniqueGem", "uniqueCape",
    ];

    public static readonly IReadOnlyList<string> Haunted =
    [
        "hauntedChain", "hauntedSkull", "hauntedCandle", "hauntedMask", "hauntedLantern", "hauntedBell",
        "hauntedBook",
    ];

    public static readonly IReadOnlyList<string> Hallow =
    [
        "hallowGhost", "hallowPumpkin", "hallowWitchHat", "hallowBat", "hallowCauldron", "hallowBroom",
    ];

    public static readonly IReadOnlyList<string> Winter =
    [
        "2019winterEarmuffs", "2019winterScarf", "2019winterSnowGlobe", "2019winterMitten",
        "2019winterSkates", "2019winterTree",
    ];
}
