using System.Globalization;
using Tapforge.Platform;
using Tapforge.Progress;
using Tapforge.Screens.Common;

namespace Tapforge.Screens;

/// <summary>
/// The statistics, from the menu: a bar chart of the taps of each minute over the last hour of
/// play, newest on the right, and the counters below it in two columns. Numbers are rewritten
/// only when they move, and the bars only when the ring changed.
/// </summary>
internal sealed class StatisticsScreen(Kit kit, StatisticsManager statistics) : GameScreen(kit)
{
    private const float ChartLeft = 90;
    private const float ChartTop = 300;
    private const float ChartWidth = 900;
    private const float ChartHeight = 380;
    private const float BarStep = ChartWidth / TapRing.Minutes;
    private const float BarGap = 3;
    private const float RowHeight = 92;
    private const float CountersTop = 800;

    private static readonly (Stat Stat, string Word)[] Left =
    [
        (Stat.ForgedNormal, "Normal items forged"),
        (Stat.ForgedUnique, "Unique items forged"),
        (Stat.ForgedHaunted, "Haunted items forged"),
        (Stat.Scrapped, "Items scrapped"),
        (Stat.Moved, "Items moved to the collection"),
        (Stat.CratesOpened, "Crates opened"),
        (Stat.ShopItemsBought, "Shop items bought"),
    ];

    private static readonly (Stat Stat, string Word)[] Right =
    [
        (Stat.EarnedScrap, "Scrap earned"),
        (Stat.SpentScrap, "Scrap spent"),
        (Stat.EarnedReclaimed, "Reclaimed metal earned"),
        (Stat.SpentReclaimed, "Reclaimed metal spent"),
        (Stat.EarnedRefined, "Refined metal earned"),
        (Stat.SpentRefined, "Refined metal spent"),
        (Stat.PagesBought, "Pages bought"),
        (Stat.CratesBought, "Crates bought"),
        (Stat.KeysBought, "Keys bought"),
    ];

    private readonly ProgressBar[] bars = new ProgressBar[TapRing.Minutes];
    private readonly List<(Stat Stat, TextLabel Number)> numbers = [];
    private ScreenObject window = null!;
    private TextLabel peak = null!;
    private TextLabel playTime = null!;
    private TextLabel clicks = null!;
    private TextLabel firstStart = null!;
    private int shownRing = -1;
    private int shownMinutes = -1;

    public override NavEntry Nav => new("navStatistics", "iconStatistics", "Statistics", Key.T, window, InMenu: true);

    public override void Build()
    {
        window = Kit.Window("statisticsWindow", "statisticsClose", "Statistics", Layout.TitlePopupBand);
        Kit.Label(window, "statisticsChartTitle", new Rect(ChartLeft, 220, ChartWidth, 60), "Clicks per minute, the last hour of play", 38,
            TextAlign.Left, Palette.Gold);
        window.Add(new ProgressBar("statisticsChart", new Rect(ChartLeft - 10, ChartTop - 10, ChartWidth + 20, ChartHeight + 20))
        {
            Track = Palette.Dark,
            Value = 0,
        });
        for (var i = 0; i < bars.Length; i++)
        {
            // The newest minute stands on the right, in gold; the hour before it in forge orange.
            bars[i] = window.Add(new ProgressBar(BarName(i), new Rect(ChartLeft + i * BarStep, ChartTop + ChartHeight, BarStep - BarGap, 0))
            {
                Track = i == bars.Length - 1 ? Palette.Gold : Palette.Accent,
                Value = 0,
            });
        }
        Kit.Label(window, "statisticsPeakWord", new Rect(ChartLeft + 230, ChartTop + ChartHeight + 14, 260, 44), "busiest minute", 32, TextAlign.Right,
            Palette.TextDim, bold: false);
        peak = Kit.Label(window, "statisticsPeak", new Rect(ChartLeft + 505, ChartTop + ChartHeight + 14, 120, 44), "", 32, TextAlign.Left, Palette.Gold);
        Kit.Label(window, "statisticsHourAgo", new Rect(ChartLeft, ChartTop + ChartHeight + 14, 400, 44), "an hour ago", 32, TextAlign.Left,
            Palette.TextDim, bold: false);
        Kit.Label(window, "statisticsNow", new Rect(ChartLeft + ChartWidth - 300, ChartTop + ChartHeight + 14, 300, 44), "now", 32, TextAlign.Right,
            Palette.TextDim, bold: false);

        // The clicks as the main screen counts them, the drops' steps included: one figure for one word.
        clicks = Cell(ChartLeft, 0, "statClicks", "Clicks");
        for (var i = 0; i < Left.Length; i++) Counter(ChartLeft, i + 1, Left[i].Stat, Left[i].Word);
        for (var i = 0; i < Right.Length; i++) Counter(ChartLeft + 470, i, Right[i].Stat, Right[i].Word);
        playTime = Cell(ChartLeft, Left.Length + 1, "statPlayTime", "Play time over all runs");
        firstStart = Cell(ChartLeft + 470, Right.Length, "statFirstStart", "First start (UTC)");
    }

    /// <summary>The bar of minute <paramref name="index"/>, 0 the oldest of the hour, 59 the current one.</summary>
    public static string BarName(int index) => "statisticsBar" + index.ToString(CultureInfo.InvariantCulture);

    private void Counter(float x, int row, Stat stat, string word) => numbers.Add((stat, Cell(x, row, "stat" + stat, word)));

    private TextLabel Cell(float x, int row, string name, string word)
    {
        var y = CountersTop + row * RowHeight;
        Kit.Label(window, name + "Word", new Rect(x, y, 430, 38), word, 30, TextAlign.Left, Palette.TextDim, bold: false);
        return Kit.Label(window, name, new Rect(x, y + 38, 430, 50), "0", 42, TextAlign.Left, Palette.Text);
    }

    public override void Sync()
    {
        if (!window.Visible) return;
        clicks.ShowNumber(StatisticsManager.Clicks);
        foreach (var (stat, number) in numbers) number.ShowNumber(statistics.Count(stat));
        firstStart.Text = statistics.FirstStart;
        var minutes = statistics.PlaySeconds / 60;
        if (minutes != shownMinutes)
        {
            shownMinutes = minutes;
            playTime.Text = NumberText.Grouped(minutes / 60) + " h " + (minutes % 60).ToString("00", CultureInfo.InvariantCulture) + " min";
        }
        if (statistics.Ring.Version != shownRing) DrawChart(statistics.Ring);
    }

    /// <summary>While the chart is open, a frame at each minute of play moves it on, though nobody taps.</summary>
    public override double NextDue(double now) => window.Visible ? statistics.NextMinuteDue() : double.PositiveInfinity;

    private void DrawChart(TapRing ring)
    {
        shownRing = ring.Version;
        var most = 0;
        for (var ago = 0; ago < TapRing.Minutes; ago++) most = Math.Max(most, ring.Ago(ago));
        peak.ShowNumber(most);
        for (var i = 0; i < bars.Length; i++)
        {
            var taps = ring.Ago(bars.Length - 1 - i);
            // A minute with taps shows at least a sliver, so one tap is not lost beside a busy minute.
            var height = most == 0 || taps == 0 ? 0 : Math.Max(4, ChartHeight * taps / most);
            var rect = bars[i].Rect;
            bars[i].Rect = new Rect(rect.X, ChartTop + ChartHeight - height, rect.W, height);
        }
    }
}
