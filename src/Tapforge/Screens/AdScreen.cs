using Tapforge.Online;
using Tapforge.Platform;
using Tapforge.Platform.Services;
using Tapforge.Screens.Common;

namespace Tapforge.Screens;

/// <summary>
/// Where the ads stand: the banner band along the bottom, and the two full-window ads above
/// every window and popup, each until the player closes it (its button or Esc). The network
/// decides what shows and when; this screen only shows it, and offers the rewarded video on
/// the main screen, dimmed while none is ready.
/// </summary>
internal sealed class AdScreen(Kit kit, AdManager ads, AdPolicy policy, eUpdateManager update, ScreenObject main, AdBand band) : GameScreen(kit), IAdSurface
{
    /// <summary>The house ads the game ships, loaded with the other pictures before the first frame.</summary>
    public static readonly string[] HousePictures = ["adBanner01", "adBanner02", "adInterstitial01", "adRewarded01"];

    // Said over the video, as the picture is the network's and the reward is the game's.
    private static readonly string SkipNote = $"Watch to the end for {AdManager.RewardScrap} scrap. A skip pays nothing.";
    private static readonly string DoneNote = $"Watched: {AdManager.RewardScrap} scrap are yours.";

    private static readonly Rect CornerBox = Rect.Centered(Layout.Window.Right - 100, Layout.Window.Y + 100, 150, 150);

    /// <summary>The interstitial's close button, in its top corner above the ad's headline, which begins some 130 units down.</summary>
    private static readonly Rect InterstitialClose = Rect.Centered(Layout.Window.Right - 76, Layout.Window.Y + 70, 112, 112);

    private ImageElement banner = null!;
    private ScreenObject interstitial = null!;
    private ImageElement interstitialPicture = null!;
    private ScreenObject rewarded = null!;
    private ImageElement rewardedPicture = null!;
    private TextLabel countdown = null!;
    private TextLabel rewardedCloseLabel = null!;
    private TextLabel rewardedNote = null!;
    private Button watch = null!;
    private Button interstitialOpen = null!;
    private Uri? interstitialPage;
    private Action? interstitialClosed;
    private Action? rewardedPlayed;
    private Action? rewardedClosed;
    private double rewardedEnd;

    public override void Build()
    {
        foreach (var name in HousePictures) Kit.Pic(name);
        banner = band.Banner;
        BuildWatchButton();

        interstitial = FullWindow("adInterstitial", HousePictures[2], out interstitialPicture);
        Kit.IconButton(interstitial, "adInterstitialClose", InterstitialClose, "iconClose", interstitial.Hide);
        interstitialOpen = Kit.TextButton(interstitial, "adInterstitialOpen", Rect.Centered(Layout.Width / 2, Layout.Window.Y + 1480, 520, 130),
            "Visit our site", OpenInterstitialPage, size: 50);

        rewarded = FullWindow("adRewarded", HousePictures[3], out rewardedPicture);
        Kit.Image(rewarded, "adRewardedCountdownBg", CornerBox, "buttonDark", Kit.ButtonBorder);
        countdown = Kit.Label(rewarded, "adRewardedCountdown", CornerBox.Inset(10), "", 72, color: Palette.Gold);
        var closeRect = Rect.Centered(Layout.Width / 2, Layout.Window.Bottom - 100, 440, 120);
        Kit.TextButton(rewarded, "adRewardedClose", closeRect, "Skip", rewarded.Hide, out rewardedCloseLabel, dark: true, size: 44);
        rewardedNote = Kit.Label(rewarded, "adRewardedNote", new Rect(Layout.Window.X + 120, closeRect.Y - 140, Layout.Window.W - 240, 120), "", 40,
            color: Palette.Text, wrap: true);

        if (Kit.Scene.Services.Ads is IHouseAdNetwork house) house.Attach(this);
        // No ad over the first start's screens: they are built before this one, so their canvases are known.
        ads.firstStartScreens = [policy.adPolicyCanvas, update.eUpdateCanvas];
    }

    public override void Sync()
    {
        watch.LooksAvailable = ads.VideoLoaded;
        if (interstitialClosed is not null && !interstitial.Active)
        {
            var closed = interstitialClosed;
            interstitialClosed = null;
            closed();
        }
        if (rewardedClosed is not null) SyncRewarded();
    }

    public void ShowBanner(string? picture)
    {
        if (picture is null)
        {
            banner.Active = false;
            return;
        }
        banner.Picture = House(picture, banner.Picture);
        banner.Active = true;
    }

    /// <summary>The ad's button opens its page, when the network names one that passes the link rule; else the ad has no button.</summary>
    public void ShowInterstitial(string picture, Uri? page, Action closed)
    {
        interstitialPicture.Picture = House(picture, interstitialPicture.Picture);
        interstitialPage = page is not null && WebLink.IsAllowed(page) ? page : null;
        interstitialOpen.Active = interstitialPage is not null;
        interstitialClosed = closed;
        interstitial.Show();
    }

    public void ShowRewarded(string picture, double seconds, Action playedThrough, Action closed)
    {
        rewardedPicture.Picture = House(picture, rewardedPicture.Picture);
        rewardedEnd = Kit.Scene.Clock.Seconds + seconds;
        rewardedPlayed = playedThrough;
        rewardedClosed = closed;
        countdown.ShowNumber(SecondsLeft(Kit.Scene.Clock.Seconds));
        rewardedCloseLabel.Text = "Skip";
        rewardedNote.Text = SkipNote;
        rewarded.Show();
    }

    /// <summary>The player goes to the page: the browser opens it, and the ad has done its work.</summary>
    private void OpenInterstitialPage()
    {
        if (interstitialPage is null) return;
        Kit.Scene.Services.Browser.Open(interstitialPage);
        interstitial.Hide();
    }

    /// <summary>The countdown runs on the play clock; its label is rewritten once a second, not every frame.</summary>
    private void SyncRewarded()
    {
        if (rewardedPlayed is not null)
        {
            if (Kit.Scene.Clock.Seconds >= rewardedEnd - 1e-6)
            {
                var played = rewardedPlayed;
                rewardedPlayed = null;
                countdown.Text = "Done";
                rewardedCloseLabel.Text = "Close";
                rewardedNote.Text = DoneNote;
                played();
            }
            else
            {
                countdown.ShowNumber(SecondsLeft(Kit.Scene.Clock.Seconds));
            }
        }
        if (rewarded.Active) return;
        var closed = rewardedClosed!;
        rewardedPlayed = null;
        rewardedClosed = null;
        closed();
    }

    /// <summary>While the video plays: the moment its countdown shows the next number, or "Done".</summary>
    public override double NextDue(double now) =>
        rewardedPlayed is null ? double.PositiveInfinity : rewardedEnd - (SecondsLeft(now) - 1);

    private int SecondsLeft(double now) => (int)Math.Ceiling(rewardedEnd - now - 1e-6);

    /// <summary>
    /// The rewarded video sits in the free band between the anvil's hint and the navigation row,
    /// on the main screen, which the full-window ads cover while they play.
    /// </summary>
    private void BuildWatchButton()
    {
        var rect = Rect.Centered(Layout.Width / 2, 1322, 460, 112);
        watch = main.Add(new Button("watchAdButton", rect, ads.ShowRewardedVideo) { LooksAvailable = false });
        Kit.Image(watch, "watchAdButtonBg", rect, "buttonDark", Kit.ButtonBorder);
        Kit.Image(watch, "watchAdButtonIcon", new Rect(rect.X + 24, rect.Y + 16, 80, 80), "iconVideo");
        Kit.Label(watch, "watchAdButtonLabel", new Rect(rect.X + 116, rect.Y + 10, rect.W - 136, 52), "+3 scrap", 42, TextAlign.Left);
        Kit.Label(watch, "watchAdButtonHint", new Rect(rect.X + 116, rect.Y + 64, rect.W - 136, 40), "watch a short video", 32, TextAlign.Left,
            Palette.TextDim, bold: false);
    }

    private ScreenObject FullWindow(string name, string picture, out ImageElement shown)
    {
        // The game stays in sight around the ad, shaded: it is there to go back to, not to play now.
        var ad = Kit.Root.Add(new ScreenObject(name, Kit.Root.Rect) { BlocksInput = true, Active = false, DimsBehind = true });
        shown = Kit.Image(ad, name + "Picture", Layout.Window, picture);
        // I or any other hotkey would close the ad under the window it opens: a video so closed pays nothing.
        Kit.Overlays.Add(ad, holdsKeys: true);
        return ad;
    }

    /// <summary>One of the house pictures; a name the game does not ship keeps what was shown, as it has no texture to draw.</summary>
    private Picture? House(string name, Picture? current)
    {
        if (Array.IndexOf(HousePictures, name) >= 0) return Kit.Pic(name);
        Kit.Scene.Log($"the ad network asked for '{name}', which is no house ad");
        return current;
    }
}
