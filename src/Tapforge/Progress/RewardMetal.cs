namespace Tapforge.Progress;

/// <summary>The grade of metal an achievement pays in.</summary>
internal enum RewardMetal
{
    Scrap,
    Reclaimed,
    Refined,
}
