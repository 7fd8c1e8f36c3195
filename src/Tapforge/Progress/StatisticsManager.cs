using System.Globalization;
using Tapforge.Definitions;
using Tapforge.Economy;
using Tapforge.Items;
using Tapforge.Platform;

namespace Tapforge.Progress;

/// <summary>
/// What the player has done over all runs, for the statistics screen. Each operation tells it
/// what it did, at the one place it happens (a tap, a drop, a scrap or many, an undo, a
/// purchase); the metal earned and spent is what the wallet counted as it paid and was paid.
/// Play time is the game's one play time, and the taps of each minute of it go into a ring of
/// the last hour.
/// </summary>
public sealed class StatisticsManager(PlayTime playTime) : SingleInstanceManager<StatisticsManager>
{
    private static readonly int StatCount = Enum.GetValues<Stat>().Length;

    private readonly int[] counts = new int[StatCount];

    // Play time of the runs before this one, as the save holds it.
    private double playedBefore;
    private bool exactPlayTime;
    private string savedRing = "";
    private int savedRingVersion = -1;

    public TapRing Ring { get; } = new();

    /// <summary>The UTC date of the first start; "before" a date for a game begun before the statistics were kept.</summary>
    public string FirstStart { get; private set; } = "";

    public int PlaySeconds => (int)Math.Min(PlaySecondsExact, int.MaxValue);

    /// <summary>Play time over all runs, with its fraction.</summary>
    public double PlaySecondsExact => playedBefore + playTime.Seconds;

    /// <summary>
    /// The clicks as the main screen and the click achievements count them: the click counter,
    /// which the drops step on too. The taps alone feed the chart.
    /// </summary>
    public static int Clicks => ItemManager.Instance.clicks;

    /// <summary>The play clock at which the next whole minute of play begins; never while paused.</summary>
    public double NextMinuteDue()
    {
        var next = (Math.Floor(PlaySecondsExact / 60) + 1) * 60;
        return playTime.ClockAt(next - playedBefore);
    }

    public int Count(Stat stat)
    {
        var wallet = ResourceManager.Instance.Wallet;
        return stat switch
        {
            Stat.EarnedScrap => wallet.Earned(MetalGrade.Scrap),
            Stat.EarnedReclaimed => wallet.Earned(MetalGrade.Reclaimed),
            Stat.EarnedRefined => wallet.Earned(MetalGrade.Refined),
            Stat.SpentScrap => wallet.Spent(MetalGrade.Scrap),
            Stat.SpentReclaimed => wallet.Spent(MetalGrade.Reclaimed),
            Stat.SpentRefined => wallet.Spent(MetalGrade.Refined),
            _ => counts[(int)stat],
        };
    }

    public void Tapped()
    {
        MoveRing();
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

    /// <summary>Items scrapped, one or a page's worth at once.</summary>
    public void Scrapped(int items) => Add(Stat.Scrapped, items);

    /// <summary>Items whose scrap was taken back: they were never scrapped after all.</summary>
    public void ScrapUndone(int items)
    {
        ref var count = ref counts[(int)Stat.Scrapped];
        count = Math.Max(0, count - items);
    }

    public void Moved() => Add(Stat.Moved, 1);

    public void PageBought() => Add(Stat.PagesBought, 1);

    public void CrateBought() => Add(Stat.CratesBought, 1);

    public void KeyBought() => Add(Stat.KeysBought, 1);

    public void ShopItemBought() => Add(Stat.ShopItemsBought, 1);

    public void CrateOpened() => Add(Stat.CratesOpened, 1);

    protected internal override void OnFrame() => MoveRing();

    protected internal override void OnPause(bool paused)
    {
        exactPlayTime = paused;
        base.OnPause(paused);
    }

    protected internal override void OnQuit()
    {
        exactPlayTime = true;
        base.OnQuit();
    }

    /// <summary>Moves the ring to the minute of play now running.</summary>
    private void MoveRing() => Ring.MoveTo((long)(PlaySecondsExact / 60));

    private void Add(Stat stat, long amount)
    {
        if (amount <= 0) return;
        ref var count = ref counts[(int)stat];
        count = (int)Math.Min(count + amount, int.MaxValue);
    }

    public override void GetSave()
    {
        var store = Scene.Store;
        for (var i = 0; i < StatCount; i++) counts[i] = Math.Max(0, store.GetInt(SaveKeys.Statistics[i]));
        var wallet = ResourceManager.Instance.Wallet;
        wallet.RestoreTotals(MetalGrade.Scrap, counts[(int)Stat.EarnedScrap], counts[(int)Stat.SpentScrap]);
        wallet.RestoreTotals(MetalGrade.Reclaimed, counts[(int)Stat.EarnedReclaimed], counts[(int)Stat.SpentReclaimed]);
        wallet.RestoreTotals(MetalGrade.Refined, counts[(int)Stat.EarnedRefined], counts[(int)Stat.SpentRefined]);
        // The play time of this run so far counts on top of what the save holds.
        playedBefore = Math.Max(0, store.GetInt(SaveKeys.StatPlaySeconds)) - playTime.Seconds;
        if (!Ring.Load(store.GetString(SaveKeys.StatTapsPerMinute), (long)(PlaySecondsExact / 60)))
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
        for (var i = 0; i < StatCount; i++) store.SetInt(SaveKeys.Statistics[i], Count((Stat)i));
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
