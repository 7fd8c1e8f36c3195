namespace Tapforge.Platform;

/// <summary>
/// The one routine of every passing popup: fill it, show it, wait, hide it. A popup in a
/// <see cref="PopupSpot"/> stays up for the time of its latest raise, so a quick second raise
/// shows its own value for the whole time instead of leaving with the first; and while its spot
/// is held (no band free) it waits, its time counted from when it stands.
/// </summary>
public static class TimedPopup
{
    /// <summary>How long the game's popups stay unless their own rules say otherwise.</summary>
    public const double Seconds = 2;

    public static TimedSequence For(ScreenObject popup, double seconds = Seconds, Action? fill = null) =>
        popup.Parent is PopupSpot spot ? new(sequence => InSpot(sequence, spot, popup, seconds, fill)) : new(Steps(popup, seconds, fill));

    private static IEnumerable<double> Steps(ScreenObject popup, double seconds, Action? fill)
    {
        fill?.Invoke();
        popup.Show();
        yield return seconds;
        popup.Hide();
    }

    private static IEnumerable<double> InSpot(TimedSequence sequence, PopupSpot spot, ScreenObject popup, double seconds, Action? fill)
    {
        fill?.Invoke();
        spot.Raise(popup.Active, seconds);
        var raise = spot.Raises;
        popup.Show();
        // Sent away early (a click, Esc, an undo): nothing is left to hide. Raised again since:
        // the later raise's sequence hides it, so quick raises never pile up sequences.
        while (popup.Active && raise == spot.Raises)
        {
            if (!spot.Active)
            {
                spot.Await(sequence);
                yield return TimedSequence.UntilWoken;
                continue;
            }
            var left = spot.Left;
            if (left <= 1e-6)
            {
                popup.Hide();
                yield break;
            }
            yield return left;
        }
    }
}
