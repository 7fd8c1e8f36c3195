namespace Tapforge.Definitions;

/// <summary>
/// What one achievement is: its target, its name and the text of its target on the label, the
/// metal it pays and the bounds of the draw (the upper one never drawn). The keys and the badge
/// are named after <see cref="Key"/>: "100Clicks", "100ClicksGot", "achi100Clicks".
/// </summary>
public sealed record AchievementGoal(string Key, int Target, string Name, string TargetText, MetalGrade Metal, int Min, int Max)
{
    /// <summary>What follows the progress on an open achievement's label: "/100 000".</summary>
    public string OpenSuffix { get; } = "/" + TargetText;

    public string GotKey { get; } = Key + "Got";

    public string Badge { get; } = "achi" + Key;
}
