namespace Tapforge.Definitions;

/// <summary>The grade of metal an achievement pays in.</summary>
public enum RewardMetal
{
    Scrap,
    Reclaimed,
    Refined,
}
