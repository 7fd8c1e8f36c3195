namespace Tapforge.Desktop;

/// <summary>The ad unit ids the game asks its ad network for.</summary>
public sealed record AdUnits(string BannerUnit, string InterstitialUnit, string RewardedUnit);
