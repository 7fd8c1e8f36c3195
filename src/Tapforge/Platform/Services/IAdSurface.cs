namespace Tapforge.Platform.Services;

/// <summary>
/// The game's own elements for ads, for a network that has no views of its own (the house ads
/// of the desktop): the bottom banner band and the two full-window ads. Called on the frame
/// thread only; the callbacks come on the frame thread too.
/// </summary>
public interface IAdSurface
{
    /// <summary>
    /// Shows the named picture in the banner band; null leaves the band empty. A banner holds no
    /// control: the band stays free of anything a click near the navigation could hit by mistake.
    /// </summary>
    void ShowBanner(string? picture);

    /// <summary>
    /// A full-window ad with a close button, and a button that opens <paramref name="page"/> when
    /// there is one; <paramref name="closed"/> runs when the player closes it (the button or Esc).
    /// </summary>
    void ShowInterstitial(string picture, Uri? page, Action closed);

    /// <summary>
    /// A full-window video with a countdown of <paramref name="seconds"/> and a close button:
    /// <paramref name="playedThrough"/> runs when the countdown ends, <paramref name="closed"/>
    /// when the player closes it, at the end or before.
    /// </summary>
    void ShowRewarded(string picture, double seconds, Action playedThrough, Action closed);
}
