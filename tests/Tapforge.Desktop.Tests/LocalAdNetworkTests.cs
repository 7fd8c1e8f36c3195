namespace Tapforge.Desktop.Tests;

/// <summary>The house ad network of this machine, without a window.</summary>
public sealed class LocalAdNetworkTests
{
    /// <summary>
    /// A load finishes on a worker while the game may sleep until its next deadline, seconds
    /// away: what the load changes on screen (the banner, the video's button lit) must wake it.
    /// </summary>
    [Theory]
    [InlineData("banner")]
    [InlineData("rewarded video")]
    public void A_finished_load_wakes_the_game(string kind)
    {
        var network = new LocalAdNetwork(new HostLog(verbose: false), mode: null);
        using var woke = new ManualResetEventSlim();
        network.WorkArrived += woke.Set;

        if (kind == "banner") network.CreateBanner("test-banner").Load();
        else network.RewardedVideo.Load("test-rewarded");

        Assert.True(woke.Wait(TimeSpan.FromSeconds(5), TestContext.Current.CancellationToken), $"the {kind} loaded and the game slept on");
    }
}
