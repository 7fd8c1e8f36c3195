using System.Globalization;
using System.Text;

namespace Tapforge.Progress;

/// <summary>
/// Taps per minute over the last hour of play, one value per minute of play time. A minute's
/// place is its number modulo 60, so after an hour the oldest minute is the one overwritten.
/// Time the game was paused or closed is no minute at all: the ring moves with play time only.
/// </summary>
public sealed class TapRing
{
    public const int Minutes = 60;

    private readonly int[] taps = new int[Minutes];

    /// <summary>The minute of play now being counted, from the first start.</summary>
    public long Minute { get; private set; }

    /// <summary>Moves on every time the ring changes, so a chart redraws only then.</summary>
    public int Version { get; private set; }

    /// <summary>Moves to <paramref name="minute"/>, emptying every minute passed on the way (at most the whole ring).</summary>
    public void MoveTo(long minute)
    {
        if (minute <= Minute) return;
        var passed = Math.Min(minute - Minute, Minutes);
        for (long k = 1; k <= passed; k++) taps[(int)((Minute + k) % Minutes)] = 0;
        Minute = minute;
        Version++;
    }

    public void Tap()
    {
        ref var now = ref taps[(int)(Minute % Minutes)];
        if (now < int.MaxValue) now++;
        Version++;
    }

    /// <summary>The taps of the minute <paramref name="ago"/> minutes before the current one (0 is the current minute).</summary>
    public int Ago(int ago) => taps[(int)(((Minute - ago) % Minutes + Minutes) % Minutes)];

    /// <summary>The ring as saved: the 60 counts by place, comma-separated.</summary>
    public string Save()
    {
        var text = new StringBuilder(Minutes * 2);
        for (var i = 0; i < Minutes; i++)
        {
            if (i > 0) text.Append(',');
            text.Append(taps[i].ToString(CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }

    /// <summary>
    /// Reads a saved ring at <paramref name="minute"/>. A missing ring (an older save) is all
    /// zeros; a damaged one is zeros too, and says so, since a chart is not worth refusing a save for.
    /// </summary>
    public bool Load(string saved, long minute)
    {
        Array.Clear(taps);
        Minute = minute;
        Version++;
        if (saved.Length == 0) return true;
        var parts = saved.Split(',');
        if (parts.Length != Minutes) return false;
        for (var i = 0; i < Minutes; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out var value))
            {
                Array.Clear(taps);
                return false;
            }
            taps[i] = value;
        }
        return true;
    }
}
