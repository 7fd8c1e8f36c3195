using Tapforge.Platform;
using Tapforge.Platform.Services;

namespace Tapforge.Tests;

/// <summary>
/// One thing on screen that changes by the clock, started by input at an odd moment between
/// two deadlines (1.3 s, off the saves' five-second grid): what it shows now, in a word, and
/// what it should show from each time on, counted from its start.
/// </summary>
internal sealed class TimedThing
{
    private const double StartsAt = 1.3;

    /// <summary>Steps kept by a sequence or a deadline land on their frame; within a microsecond counts.</summary>
    private const double OnItsFrame = 1e-6;

    private TimedThing(TestHost host, Func<string> look, (double At, string Shows)[] steps, double slack)
    {
        Host = host;
        Look = look;
        Steps = steps;
        Slack = slack;
    }

    public TestHost Host { get; }

    public Func<string> Look { get; }

    public (double At, string Shows)[] Steps { get; }

    /// <summary>How long after its time a step may show: a frame for what moves frame by frame.</summary>
    public double Slack { get; }

    public static TimedThing Start(string thing) => thing switch
    {
        "notEnoughMoneyPopup" => Popup(thing, 2, host => host.Game.Popups.CallNotEnoughMoney()),
        "noKeyPopup" => Popup(thing, 2, host => host.Game.Popups.CallNoKeyAvailable(new Picture("crate01"))),
        "scrapUndoToast" => Popup(thing, 5, host =>
        {
            host.Game.Inventory.inventory01[0].AddItem(host.Game.Items.normalHolder, host.Game.Items.normalItems[2]);
            host.Click("navInventory");
            host.Click("invSlot0");
            host.Click("slotMenuScrap");
        }, scrp: 50),
        "crateCountdown" => CrateCountdown(),
        "trailer" => Trailer(),
        "rewardedCountdown" => RewardedCountdown(),
        "risingPlusOne" => RisingPlusOne(),
        _ => throw new ArgumentOutOfRangeException(nameof(thing), thing, "no such timed thing"),
    };

    private static TestHost Begin(TestHost host, Action start)
    {
        host.Frames();
        host.InputAt(StartsAt, start);
        return host;
    }

    private static TimedThing Popup(string popup, double seconds, Action<TestHost> show, int scrp = 0)
    {
        var host = new TestHost(Fixtures.Quiet(scrp: scrp));
        Begin(host, () => show(host));
        return new TimedThing(host, () => host.Visible(popup) ? "up" : "gone", [(0, "up"), (seconds, "gone")], OnItsFrame);
    }

    /// <summary>A second of the crate, then 5 to 1 a second apart, then the window with what came out.</summary>
    private static TimedThing CrateCountdown()
    {
        var host = new TestHost(Fixtures.Quiet());
        var counter = host.Get<TextLabel>("openCrateCounter");
        Begin(host, () =>
        {
            counter.Text = "-";
            host.Game.Popups.CallOpenCrateAnimation(host.Game.Items.hallowItems[1]);
        });
        string Look() => host.Visible("openCratePopup") ? counter.Text : host.Visible("newItemFromCrateWindow") ? "item" : "nothing";
        return new TimedThing(host, Look, [(0, "-"), (1, "5"), (2, "4"), (3, "3"), (4, "2"), (5, "1"), (6, "item")], OnItsFrame);
    }

    /// <summary>
    /// A two-second trailer of ten frames a second, from the moment the consent is accepted; at
    /// its end the announcement goes away by itself. The player's next frame closes it, so its
    /// end may show a frame late.
    /// </summary>
    private static TimedThing Trailer()
    {
        var frames = new ScriptedTrailer(count: 20, framesPerSecond: 10);
        var host = new TestHost(Fixtures.Quiet(), services: PlatformServices.None with { Trailer = frames }, firstStart: true);
        Begin(host, () => host.Click("consentAccept"));
        var player = host.Game.Update.eUpdateTrailer;
        string Look() => !host.Visible("updateScreen") ? "menu" : player.FrameIndex < 0 ? "no frame" : "frame " + player.Image.Pixels[0];
        var steps = new List<(double, string)>();
        for (var i = 0; i < frames.Count; i++) steps.Add((i / frames.FramesPerSecond, "frame " + i));
        steps.Add((frames.Count / frames.FramesPerSecond, "menu"));
        return new TimedThing(host, Look, [.. steps], TestHost.FrameSeconds);
    }

    /// <summary>Five seconds of the rewarded video as the house network shows it: 5 to 1, then "Done" and a close button.</summary>
    private static TimedThing RewardedCountdown()
    {
        var ads = new ScriptedAds();
        var host = new TestHost(Fixtures.Quiet(), services: ads.Services);
        Begin(host, () => ads.Surface!.ShowRewarded("adRewarded01", 5, () => { }, () => { }));
        string Look() => host.Visible("adRewarded") ? host.TextOf("adRewardedCountdown") + " " + host.TextOf("adRewardedCloseLabel") : "closed";
        return new TimedThing(host, Look,
            [(0, "5 Skip"), (1, "4 Skip"), (2, "3 Skip"), (3, "2 Skip"), (4, "1 Skip"), (5, "Done Close")], OnItsFrame);
    }

    /// <summary>The "+1" of a tap rises from the frame after the tap and is gone after 0.45 s; it moves every frame.</summary>
    private static TimedThing RisingPlusOne()
    {
        var host = new TestHost(Fixtures.Quiet());
        var plusOne = host.Get<TextLabel>("tapPlusOne");
        var rest = plusOne.Rect.Y;
        Begin(host, () => host.Click("tapButton"));
        string Look() => !plusOne.Visible ? "gone" : plusOne.Rect.Y < rest ? "rising" : "up";
        return new TimedThing(host, Look, [(0, "up"), (TestHost.FrameSeconds, "rising"), (0.45, "gone")], TestHost.FrameSeconds);
    }
}
