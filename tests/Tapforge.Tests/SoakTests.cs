using System.Diagnostics;
using Tapforge.Items;

namespace Tapforge.Tests;

/// <summary>Ten hours of play with a tap in every frame, on the manual clock.</summary>
public sealed class SoakTests(ITestOutputHelper output)
{
    private const int FramesPerHour = 60 * 60 * 60;

    /// <summary>Which balance each achievement's draw pays into, by the bounds of the draw.</summary>
    private static readonly Dictionary<(int, int), string> RewardMetal = new()
    {
        [(10, 20)] = "scrp", [(20, 40)] = "scrp", [(100, 500)] = "rc", [(40, 60)] = "rc", [(1000, 5000)] = "rf", [(800, 3500)] = "rf",
    };

    [Fact]
    public void Ten_hours_of_tapping_every_frame_end_as_the_rules_predict_and_memory_stays_flat()
    {
        using var host = new TestHost();
        var random = new Random(3);
        var draws = new List<(int Min, int Max, int Value)>(64);
        host.Random.Answer = (min, max) =>
        {
            var value = random.Next(min, max);
            draws.Add((min, max, value));
            return value;
        };
        var clock = Stopwatch.StartNew();

        // A new game drops its first item in the first frame, before any tap.
        host.Frames();
        var drops = 0;
        var expected = Step(0, ref drops);
        long memoryAfterFirstHour = 0;
        for (var frame = 2; frame <= 10 * FramesPerHour; frame++)
        {
            host.Click("tapButton");
            host.Frames();
            expected = Step(expected + 1, ref drops);
            if (frame == FramesPerHour) memoryAfterFirstHour = GC.GetTotalMemory(forceFullCollection: true);
        }
        var memoryAtEnd = GC.GetTotalMemory(forceFullCollection: true);
        clock.Stop();
        output.WriteLine($"ten hours in {clock.Elapsed.TotalSeconds:F1} s; live memory {memoryAfterFirstHour} B after one hour, {memoryAtEnd} B after ten");

        Assert.Equal(expected, host.Game.Items.clicks);
        Assert.True(drops > 1000);
        Assert.All(host.Game.Inventory.inventory01, slot => Assert.False(slot.CheckIfEmpty()));
        Assert.All(host.Game.Inventory.inventory02, slot => Assert.True(slot.CheckIfEmpty()));
        Assert.Equal(20, draws.Count(d => d.Min == 1));

        var achievements = host.Game.Achievements;
        Assert.Equal(600, achievements.achiMinutes);
        Assert.Equal(expected, achievements.achiClicks);
        foreach (var key in Tapforge.SaveKeys.Achievements.Where(k => k.EndsWith("Got", StringComparison.Ordinal)))
            Assert.True(host.Store.GetInt(key) == 1, key);

        var rewards = draws.Where(d => d.Min > 1).ToList();
        Assert.Equal([(10, 20), (10, 20), (20, 40), (20, 40), (40, 60), (100, 500), (100, 500), (800, 3500), (1000, 5000)],
            rewards.Select(d => (d.Min, d.Max)).Order());
        Assert.All(rewards, d => Assert.InRange(d.Value, d.Min, d.Max - 1));
        int Sum(string metal) => rewards.Where(d => RewardMetal[(d.Min, d.Max)] == metal).Sum(d => d.Value);
        Assert.Equal((Sum("scrp"), Sum("rc"), Sum("rf")), Fixtures.Balances(host));

        // The heap is the whole process's: the test runner's own threads take a few hundred
        // kilobytes once, at a moment of their own. An object a frame, or one a popup, kept by
        // the game would be tens of megabytes by now.
        Assert.InRange(memoryAtEnd - memoryAfterFirstHour, long.MinValue, 512 * 1024);
    }

    /// <summary>The drop checks of one frame as the rules tell them: each sees the counter the one before left.</summary>
    private static int Step(int counter, ref int drops)
    {
        foreach (var divisor in (ReadOnlySpan<int>)[23, 47, 78])
        {
            if (counter % divisor != 0) continue;
            counter++;
            drops++;
        }
        return counter;
    }
}
