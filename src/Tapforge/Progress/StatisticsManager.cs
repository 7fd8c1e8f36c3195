using System.Globalization;
using Tapforge.Economy;
using Tapforge.Items;
using Tapforge.Platform;

namespace Tapforge.Progress;

/// <summary>
/// What the player has done over all runs, for the statistics screen. The operations tell it
/// what they did, each at the one place it happens (a tap, a drop, a scrap, a purchase); metal
/// earned and spent is read from the three balances' movement between frames, since every part
/// of the game pays and is paid by changing them directly. Play time runs while the game is not
/// paused, and the taps of each minute of it go into a ring of the last hour.
/// </summary>
public sealed class StatisticsManager : SingleInstanceManager<StatisticsManager>
{
    private static readonly int StatCount = Enum.GetValues<Stat>().Length;

    private readonly int[] counts = new int[StatCount];
    private double playSeconds;
    private double lastClock = double.NaN;
    private bool paused;
    private bool exactPlayTime;
    private int lastScrap, lastReclaimed, lastRefined;
    private string savedRing = "";
    private int savedRingVersion = -1;

    public TapRing Ring { get; } = new();

    /// <summary>The UTC date of the first start; "before" a date for a game begun before the statistics were kept.</summary>
    public string FirstStart { get; private set; } = "";

    public int PlaySeconds => (int)Math.Min(playSeconds, int.MaxValue);

    /// <summary>Play time with its fraction, for the deadline of the next minute.</summary>
    public double PlaySecondsExact => playSeconds;

    public int Count(Stat stat) => counts[(int)stat];

    public void Tapped()
    {
        Advance();
        Add(Stat.Taps, 1);
        Ring.Tap();
    }

    /// <summary>An item dropped from the taps, counted by the holder of its quality.</summary>
    public void Forged(Picture holder)
    {
        var items = ItemManager.Instance;
        if (holder == items.normalHolder) Add(Stat.ForgedNormal, 1);
        else if (holder == items.uniqueHolder) Add(Stat.ForgedUnique, 1);
        else if (holder == items.hauntedHolder) Add(Stat.ForgedHaunted, 1);
    }

    public void Scrapped() => Add(Stat.Scrapped, 1);

    public void Moved() => Add(Stat.Moved, 1);

    public void PageBought() => Add(Stat.PagesBought, 1);

    public void CrateBought() => Add(Stat.CratesBought, 1);

    public void KeyBought() => Add(Stat.KeysBought, 1);

    public void ShopItemBought() => Add(Stat.ShopItemsBought, 1);

    public void CrateOpened() => Add(Stat.CratesOpened, 1);

    protected internal override void OnSceneStart()
    {
        base.OnSceneStart();
        var metal = ResourceManager.Instance;
        (lastScrap, lastReclaimed, lastRefined) = (metal.scrp, metal.rc, metal.rf);
    }

    protected internal override void OnFrame()
    {
        Advance();
        var metal = ResourceManager.Instance;
        Follow(ref lastScrap, metal.scrp, Stat.EarnedScrap, Stat.SpentScrap);
        Follow(ref lastReclaimed, metal.rc, Stat.EarnedReclaimed, Stat.SpentReclaimed);
        Follow(ref lastRefined, metal.rf, Stat.EarnedRefined, Stat.SpentRefined);
    }

    protected internal override void OnPause(bool paused)
    {
        Advance();
        this.paused = paused;
        exactPlayTime = paused;
        base.OnPause(paused);
    }

    protected internal override void OnQuit()
    {
        Advance();
        exactPlayTime = true;
        base.OnQuit();
    }

    /// <summary>Adds the play time since the last look, unless paused, and moves the ring to its minute.</summary>
    private void Advance()
    {
        var now = Scene.Clock.Seconds;
        if (!paused && !double.IsNaN(lastClock) && now > lastClock) playSeconds += now - lastClock;
        lastClock = now;
        Ring.MoveTo((long)(playSeconds / 60));
    }

    private void Follow(ref int last, int balance, Stat earned, Stat spent)
    {
        if (balance == last) return;
        var moved = (long)balance - last;
        last = balance;
        if (moved > 0) Add(earned, moved);
        else Add(spent, -moved);
    }

    private void Add(Stat stat, long amount)
    {
        ref var count = ref counts[(int)stat];
        count = (int)Math.Min(count + amount, int.MaxValue);
    }

    public override void GetSave()
    {
        var store = Scene.Store;
        for (var i = 0; i < StatCount; i++) counts[i] = Math.Max(0, store.GetInt(SaveKeys.Statistics[i]));
        playSeconds = Math.Max(0, store.GetInt(SaveKeys.StatPlaySeconds));
        if (!Ring.Load(store.GetString(SaveKeys.StatTapsPerMinute), (long)(playSeconds / 60)))
            Scene.Log($"the saved taps per minute cannot be read; the chart starts empty");
        FirstStart = store.GetString(SaveKeys.StatFirstStart);
        if (FirstStart.Length == 0)
        {
            var today = Scene.Services.Time.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
            // A game with taps already began before the statistics were kept: its first day is unknown.
            FirstStart = store.GetInt(SaveKeys.Clicks) > 0 ? "before " + today : today;
        }
    }

    public override void SetSave()
    {
        var store = Scene.Store;
        for (var i = 0; i < StatCount; i++) store.SetInt(SaveKeys.Statistics[i], counts[i]);
        // Between pauses and quits the play time goes in by whole minutes, as the achievements'
        // minutes do: a game left alone would otherwise be written every few seconds for nothing.
        var seconds = exactPlayTime ? PlaySeconds : Math.Max(store.GetInt(SaveKeys.StatPlaySeconds), PlaySeconds - PlaySeconds % 60);
        exactPlayTime = false;
        store.SetInt(SaveKeys.StatPlaySeconds, seconds);
        if (savedRingVersion != Ring.Version)
        {
            savedRing = Ring.Save();
            savedRingVersion = Ring.Version;
        }
        store.SetString(SaveKeys.StatTapsPerMinute, savedRing);
        store.SetString(SaveKeys.StatFirstStart, FirstStart);
    }
}
