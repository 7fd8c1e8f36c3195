namespace Tapforge.Platform;

/// <summary>
/// The one routine of every passing popup: fill it, show it, wait, hide it. Sequences are never
/// merged: two raises of one popup run side by side and the first to end hides it.
/// </summary>
public static class TimedPopup
{
    /// <summary>How long the game's popups stay unless their own rules say otherwise.</summary>
    public const double Seconds = 2;

    public static TimedSequence For(ScreenObject popup, double seconds = Seconds, Action? fill = null) =>
        new(Steps(popup, seconds, fill));

    private static IEnumerable<double> Steps(ScreenObject popup, double seconds, Action? fill)
    {
        fill?.Invoke();
        popup.Show();
        yield return seconds;
        popup.Hide();
    }
}
