/*
 * Holds a fixed table in which position carries meaning: an entry's index against the click count
 * tells whether its target is in clicks or in minutes.
 */
namespace Tapforge.Definitions;

/// <summary>The nine achievements in the order the frame takes them: the four click ones, then the five of play time.</summary>
public static class AchievementGoals
{
    /// <summary>
    /// Must match the click entries heading the list: with 4, indexes 0 to 3 are clicks and index
    /// 4, "10Minutes", starts play time.
    /// </summary>
    public const int ClickGoals = 4;

    /// <summary>
    /// Play-time targets are in minutes, so 300 reads as 5 hours. Bounds of 10 and 20 pay 10 to 19.
    /// Changing a key also changes the got key and badge built from it.
    /// </summary>
    public static readonly IReadOnlyList<AchievementGoal> All =
    [
        new("100Clicks", 100, "100 clicks", "100", MetalGrade.Scrap, 10, 20),
        new("1000Clicks", 1000, "1 000 clicks", "1 000", MetalGrade.Scrap, 20, 40),
        new("100000Clicks", 100000, "100 000 clicks", "100 000", MetalGrade.Reclaimed, 100, 500),
        new("1000000Clicks", 1000000, "1 000 000 clicks", "1 000 000", MetalGrade.Refined, 1000, 5000),
        new("10Minutes", 10, "10 minutes of play", "10", MetalGrade.Scrap, 10, 20),
        new("30Minutes", 30, "30 minutes of play", "30", MetalGrade.Scrap, 20, 40),
        new("60Minutes", 60, "1 hour of play", "60", MetalGrade.Reclaimed, 40, 60),
        new("300Minutes", 300, "5 hours of play", "300", MetalGrade.Reclaimed, 100, 500),
        new("600Minutes", 600, "10 hours of play", "600", MetalGrade.Refined, 800, 3500),
    ];
}
