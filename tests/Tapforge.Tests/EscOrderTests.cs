using Tapforge.Platform;
using Tapforge.Platform.Services;

namespace Tapforge.Tests;

/// <summary>
/// Esc closes what the player sees on top, whatever opened last: the full-window ad covers the
/// save notice, a popup raised under a notice or an ad waits for it to close, and a popup covers
/// the window it came up over.
/// </summary>
public sealed class EscOrderTests
{
    [Theory]
    [InlineData("ad notice", "adInterstitial noticeWindow")]
    [InlineData("notice ad", "adInterstitial noticeWindow")]
    [InlineData("ad popup", "adInterstitial inventoryFullPopup")]
    [InlineData("inventory ad notice popup", "adInterstitial noticeWindow inventoryFullPopup inventoryWindow")]
    public void Each_Esc_closes_the_topmost_thing_on_screen(string opens, string closes)
    {
        var ads = new HouseAds();
        using var host = new TestHost(Fixtures.Quiet(), services: PlatformServices.None with { Ads = ads });
        foreach (var what in opens.Split(' ')) Open(host, ads, what);

        var left = closes.Split(' ').ToList();
        while (left.Count > 0)
        {
            Assert.True(host.Visible(left[0]), $"{left[0]} is not showing before Esc");
            Assert.True(host.Scene.Input.PressBack());
            host.Frames();
            Assert.False(host.Visible(left[0]), $"Esc left {left[0]} open");
            left.RemoveAt(0);
        }
        Assert.False(host.Scene.Input.PressBack());
    }

    [Fact]
    public void Tab_with_the_ad_over_the_notice_moves_to_the_ad_s_close_button()
    {
        var ads = new HouseAds();
        using var host = new TestHost(Fixtures.Quiet(), services: PlatformServices.None with { Ads = ads });
        Open(host, ads, "ad");
        // The notice opens after the ad, so focus that simply followed the latest window would
        // land on the wrong button.
        Open(host, ads, "notice");

        host.Scene.Input.KeyDown(Key.Tab);

        Assert.Equal("adInterstitialClose", host.Scene.Input.Focused?.Name);
    }

    private static void Open(TestHost host, HouseAds ads, string what)
    {
        switch (what)
        {
            case "ad":
                // Surface is set only through Attach, so the host must have been built with these
                // ads before this runs.
                ads.Surface!.ShowInterstitial("adInterstitial01", null, () => { });
                break;
            case "notice":
                host.Scene.Notices.Post("The game cannot save: the disk is full.", "save");
                break;
            case "popup":
                host.Game.Popups.CallInventoryIsFull();
                break;
            case "inventory":
                host.Click("navInventory");
                break;
        }
        // Frames run after each opening, so the next one meets a settled screen.
        host.Frames();
    }

    /// <summary>A network whose ads are the game's own elements, shown when the test says.</summary>
    private sealed class HouseAds : IHouseAdNetwork
    {
        /// <summary>
        /// Everything except the surface is passed on to the scripted network.
        /// </summary>
        private readonly ScriptedAds network = new();

        public IAdSurface? Surface { get; private set; }

        public IRewardedVideoAd RewardedVideo => network.RewardedVideo;

        public void Attach(IAdSurface surface) => Surface = surface;

        public void Initialize(Action done) => network.Initialize(done);

        public IBannerAd CreateBanner(string unitId) => network.CreateBanner(unitId);

        public IInterstitialAd CreateInterstitial(string unitId) => network.CreateInterstitial(unitId);
    }
}
