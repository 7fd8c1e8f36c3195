using Tapforge.Platform.Services;

namespace Tapforge.Tests;

/// <summary>
/// One ad of the scripted network (a banner, an interstitial or the rewarded video): it writes
/// down what the game asked of it and raises its events from a thread of its own, as a real
/// network does.
/// </summary>
public sealed class ScriptedAd(ScriptedAds network, string kind, string unit) : IBannerAd, IInterstitialAd, IRewardedVideoAd
{
    private volatile bool loaded;

    public string Kind { get; } = kind;

    /// <summary>The unit id it was made for, or the last one a video load named.</summary>
    public string Unit { get; private set; } = unit;

    public int Loads { get; private set; }

    public int Shows { get; private set; }

    public bool Destroyed { get; private set; }

    /// <summary>What a load does: "fill" loads at once; "fail" and "no fill" leave it unloaded, as the network says nothing of either.</summary>
    public string Outcome { get; set; } = "fill";

    public bool IsLoaded
    {
        get => loaded;
        set => loaded = value;
    }

    public event EventHandler? Closed;

    public event EventHandler? Rewarded;

    public void Load()
    {
        network.Called();
        Loads++;
        loaded = Outcome == "fill";
    }

    public void Load(string unitId)
    {
        Unit = unitId;
        Load();
    }

    /// <summary>A shown ad is spent: the next one needs a load of its own.</summary>
    public void Show()
    {
        network.Called();
        Shows++;
        loaded = false;
    }

    public void Destroy()
    {
        network.Called();
        Destroyed = true;
    }

    /// <summary>Raises "rewarded" or "closed" on another thread and returns once the game's handler has returned there.</summary>
    public void Raise(string what)
    {
        var handler = what switch
        {
            "rewarded" => Rewarded,
            "closed" => Closed,
            _ => throw new ArgumentException($"no event '{what}'", nameof(what)),
        };
        var caller = Environment.CurrentManagedThreadId;
        var raisedOn = caller;
        // A thread of its own: a waited-for pool task may run inline on the waiting thread.
        var sdk = new Thread(() =>
        {
            raisedOn = Environment.CurrentManagedThreadId;
            handler?.Invoke(this, EventArgs.Empty);
        });
        sdk.Start();
        sdk.Join();
        Assert.NotEqual(caller, raisedOn);
    }
}
