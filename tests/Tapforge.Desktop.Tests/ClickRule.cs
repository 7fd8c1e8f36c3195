namespace Tapforge.Desktop.Tests;

/// <summary>
/// The drop rule as a player can check it by hand: the counter starts at 0; each frame takes
/// at most one tap, then, for every 23rd, 47th and 78th count in turn, drops an item and counts
/// one more. Taps that reach the game on separate frames end where this says.
/// </summary>
internal static class ClickRule
{
    private static readonly int[] DropEvery = [23, 47, 78];

    /// <summary>The counter and the number of dropped items after a new game took this many taps.</summary>
    public static (int Clicks, int Drops) AfterTaps(int taps)
    {
        var clicks = 0;
        var drops = Drop(ref clicks);
        for (var tap = 0; tap < taps; tap++)
        {
            clicks++;
            drops += Drop(ref clicks);
        }
        return (clicks, drops);
    }

    private static int Drop(ref int clicks)
    {
        var drops = 0;
        foreach (var every in DropEvery)
        {
            if (clicks % every != 0) continue;
            clicks++;
            drops++;
        }
        return drops;
    }
}
