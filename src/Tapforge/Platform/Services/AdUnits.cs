namespace Tapforge.Platform.Services;

/// <summary>The publisher's ad unit ids, one for each kind of ad the game asks its network for.</summary>
public sealed record AdUnits(string BannerUnit, string InterstitialUnit, string RewardedUnit)
{
    /// <summary>For a machine without ads, whose network asks for no unit.</summary>
    public static AdUnits Unset { get; } = new("", "", "");
}
