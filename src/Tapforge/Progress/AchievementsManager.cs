using System.Globalization;
using Tapforge.Definitions;
using Tapforge.Economy;
using Tapforge.Items;
using Tapforge.Platform;

namespace Tapforge.Progress;

/// <summary>
/// Nine achievements, four for total clicks and five for minutes of play. Every frame the
/// manager copies the click counter, counts a minute when the play clock arrives at a whole
/// minute, and brings each open achievement's label and bar up to date; an achievement whose
/// progress lands exactly on its target pays its reward once and shows the popup for five
/// seconds. Minutes are counted here and kept, so play time adds up over every run.
/// </summary>
public sealed class AchievementsManager : SavingComponent
{
    public const double PopupSeconds = 5;

    private static IReadOnlyList<AchievementGoal> Goals => AchievementGoals.All;

    public int achiClicks;
    public int achiMinutes;
    public ScreenObject getAchievementCanvas = null!;
    public ImageElement getAchievementImage = null!;
    public ImageElement rewardImg = null!;
    public TextLabel rewardTxt = null!;
    public TextLabel achievementNameTxt = null!;
    public int reward;
    public bool minutesBool = true;
    public bool zeroMinutes = true;
    public Picture scrpSprite = null!;
    public Picture rcSprite = null!;
    public Picture rfSprite = null!;
    public AchievementClicks hundredClicks = null!;
    public AchievementClicks thousandClicks = null!;
    public AchievementClicks hundredThousandClicks = null!;
    public AchievementClicks millionClicks = null!;
    public AchievementTiming tenMinutes = null!;
    public AchievementTiming thirtyMinutes = null!;
    public AchievementTiming oneHour = null!;
    public AchievementTiming fiveHours = null!;
    public AchievementTiming tenHours = null!;

    // What each label shows now, so a label is formatted only when its number moved.
    private readonly Shown[] shown = new Shown[AchievementGoals.All.Count];
    private readonly PlayTime playTime;

    /// <summary>The minutes are counted on the game's one play time, which leaves out the time in the background.</summary>
    public AchievementsManager(PlayTime playTime) => this.playTime = playTime;

    protected internal override void OnFrame()
    {
        GetClicks();
        MinutesCounter();
        CheckAchievements();
    }

    public void GetClicks() => achiClicks = ItemManager.Instance.clicks;

    /// <summary>
    /// A minute is counted each time the play time, rounded to a tenth of a second, arrives at a
    /// whole minute, once however many frames fall on that tenth; a mark no frame falls on is
    /// missed. The mark at the start counts nothing. A first frame later than that mark has
    /// passed it, so the next mark, a minute of real play, counts. All of it in double: a game
    /// left open for days still tells a mark from the frame a twentieth of a second after it.
    /// </summary>
    public void MinutesCounter()
    {
        var t = Math.Round(playTime.Seconds, 1, MidpointRounding.ToEven);
        if (t % 60 == 0)
        {
            if (!minutesBool) return;
            minutesBool = false;
            if (zeroMinutes) zeroMinutes = false;
            else achiMinutes++;
        }
        else
        {
            minutesBool = true;
            zeroMinutes = false;
        }
    }

    /// <summary>
    /// Each minute mark is a deadline of its own: a frame on each side of it, one inside its
    /// tenth of a second, early in it so a late wake still lands inside, and one just past it,
    /// which lets the next mark count. Nothing is due while the game is in the background, where
    /// the play time stands still.
    /// </summary>
    protected internal override double NextDue(double now)
    {
        if (playTime.Paused) return double.PositiveInfinity;
        var played = playTime.At(now);
        var mark = Math.Ceiling((played - MarkWindow) / 60) * 60;
        var enter = mark - MarkEnterEarly;
        if (played < enter) return playTime.ClockAt(enter);
        return minutesBool ? now : playTime.ClockAt(mark + MarkWindow + MarkLeaveLate);
    }

    /// <summary>Half the tenth of a second around a mark that rounds onto it.</summary>
    private const double MarkWindow = 0.05;
    private const double MarkEnterEarly = 0.04;
    private const double MarkLeaveLate = 0.01;

    public void CheckAchievements()
    {
        Check(hundredClicks, 0);
        Check(thousandClicks, 1);
        Check(hundredThousandClicks, 2);
        Check(millionClicks, 3);
        Check(tenMinutes, 4);
        Check(thirtyMinutes, 5);
        Check(oneHour, 6);
        Check(fiveHours, 7);
        Check(tenHours, 8);
    }

    /// <summary>The popup of a reward: the badge, the achievement's name, the metal and the amount, for five seconds.</summary>
    public TimedSequence GetAchievement(Picture achiImg, Picture rewardSprite, int rewardInt, AchievementGoal goal) =>
        TimedPopup.For(getAchievementCanvas, PopupSeconds, () =>
        {
            getAchievementImage.Picture = achiImg;
            achievementNameTxt.Text = goal.Name;
            rewardImg.Picture = rewardSprite;
            rewardTxt.Text = string.Concat("+", NumberText.Grouped(rewardInt), " ", MetalWord(goal.Metal));
        });

    /// <summary>A metal's name as the balances caption it, in lower case inside a line.</summary>
    public static string MetalWord(MetalGrade metal) => metal switch
    {
        MetalGrade.Scrap => "scrap",
        MetalGrade.Reclaimed => "reclaimed",
        _ => "refined",
    };

    public override void GetSave()
    {
        var store = Scene.Store;
        achiClicks = store.GetInt(SaveKeys.AchievementClicks);
        achiMinutes = store.GetInt(SaveKeys.AchievementMinutes);
        for (var goal = 0; goal < AchievementGoals.ClickGoals; goal++)
        {
            var record = ClickRecord(goal);
            record.clicks = store.GetInt(Goals[goal].Key);
            record.got = store.GetInt(Goals[goal].GotKey);
        }
        for (var goal = AchievementGoals.ClickGoals; goal < Goals.Count; goal++)
        {
            var record = TimingRecord(goal);
            record.minutes = store.GetInt(Goals[goal].Key);
            record.got = store.GetInt(Goals[goal].GotKey);
        }
        ShowRestored();
    }

    public override void SetSave()
    {
        var store = Scene.Store;
        store.SetInt(SaveKeys.AchievementClicks, achiClicks);
        store.SetInt(SaveKeys.AchievementMinutes, achiMinutes);
        for (var goal = 0; goal < AchievementGoals.ClickGoals; goal++)
        {
            var record = ClickRecord(goal);
            store.SetInt(Goals[goal].Key, record.clicks);
            store.SetInt(Goals[goal].GotKey, record.got);
        }
        for (var goal = AchievementGoals.ClickGoals; goal < Goals.Count; goal++)
        {
            var record = TimingRecord(goal);
            store.SetInt(Goals[goal].Key, record.minutes);
            store.SetInt(Goals[goal].GotKey, record.got);
        }
    }

    /// <summary>The record of a click goal, by its place among the goals.</summary>
    private AchievementClicks ClickRecord(int goal) => goal switch
    {
        0 => hundredClicks,
        1 => thousandClicks,
        2 => hundredThousandClicks,
        _ => millionClicks,
    };

    /// <summary>The record of a goal of play time, by its place among the goals.</summary>
    private AchievementTiming TimingRecord(int goal) => goal switch
    {
        4 => tenMinutes,
        5 => thirtyMinutes,
        6 => oneHour,
        7 => fiveHours,
        _ => tenHours,
    };

    private void Check(AchievementClicks record, int goal) =>
        Check(ref record.clicks, ref record.got, record.progressTxt, record.progressSlider, record.achiImg, achiClicks, goal);

    private void Check(AchievementTiming record, int goal) =>
        Check(ref record.minutes, ref record.got, record.progressTxt, record.progressSlider, record.achiImg, achiMinutes, goal);

    /// <summary>
    /// An open achievement follows its count while the count is at most the target, and pays in
    /// the frame the count stands on the target exactly. A count restored past the target of an
    /// open achievement is never paid, and its label keeps what it showed.
    /// </summary>
    private void Check(ref int progress, ref int got, TextLabel label, ProgressBar bar, Picture badge, int count, int goal)
    {
        var definition = Goals[goal];
        if (got != 1 && progress <= definition.Target)
        {
            progress = count;
            ShowOpen(label, bar, progress, goal);
            if (progress != definition.Target) return;
            reward = Scene.Random.RandomRange(definition.Min, definition.Max);
            Pay(definition.Metal, reward);
            StartSequence(GetAchievement(badge, SpriteOf(definition.Metal), reward, definition));
            got = 1;
            // Metal the player has earned reaches the disk in this frame, like a purchase.
            Scene.Saves.SaveNow();
        }
        else if (got == 1)
        {
            ShowGot(label, bar, goal);
        }
    }

    private void ShowOpen(TextLabel label, ProgressBar bar, int progress, int goal)
    {
        ref var now = ref shown[goal];
        if (now.Written && !now.Got && now.Number == progress) return;
        now = new Shown(true, false, progress);
        label.Text = string.Concat(NumberText.Grouped(progress), Goals[goal].OpenSuffix);
        bar.Value = (float)((double)progress / Goals[goal].Target);
    }

    private void ShowGot(TextLabel label, ProgressBar bar, int goal)
    {
        ref var now = ref shown[goal];
        if (now.Written && now.Got) return;
        now = new Shown(true, true, 0);
        label.Text = Goals[goal].TargetText;
        bar.Value = 1f;
    }

    /// <summary>
    /// The labels as the save left them, before the first frame: otherwise an open achievement
    /// whose count stands past its target would never show its count in this run.
    /// </summary>
    private void ShowRestored()
    {
        ShowRestored(hundredClicks.progressTxt, hundredClicks.progressSlider, hundredClicks.clicks, hundredClicks.got, 0);
        ShowRestored(thousandClicks.progressTxt, thousandClicks.progressSlider, thousandClicks.clicks, thousandClicks.got, 1);
        ShowRestored(hundredThousandClicks.progressTxt, hundredThousandClicks.progressSlider, hundredThousandClicks.clicks, hundredThousandClicks.got, 2);
        ShowRestored(millionClicks.progressTxt, millionClicks.progressSlider, millionClicks.clicks, millionClicks.got, 3);
        ShowRestored(tenMinutes.progressTxt, tenMinutes.progressSlider, tenMinutes.minutes, tenMinutes.got, 4);
        ShowRestored(thirtyMinutes.progressTxt, thirtyMinutes.progressSlider, thirtyMinutes.minutes, thirtyMinutes.got, 5);
        ShowRestored(oneHour.progressTxt, oneHour.progressSlider, oneHour.minutes, oneHour.got, 6);
        ShowRestored(fiveHours.progressTxt, fiveHours.progressSlider, fiveHours.minutes, fiveHours.got, 7);
        ShowRestored(tenHours.progressTxt, tenHours.progressSlider, tenHours.minutes, tenHours.got, 8);
    }

    private void ShowRestored(TextLabel label, ProgressBar bar, int progress, int got, int goal)
    {
        if (got == 1) ShowGot(label, bar, goal);
        else ShowOpen(label, bar, progress, goal);
    }

    private static void Pay(MetalGrade metal, int amount) => ResourceManager.Instance.Wallet.Earn(metal, amount);

    private Picture SpriteOf(MetalGrade metal) => metal switch
    {
        MetalGrade.Scrap => scrpSprite,
        MetalGrade.Reclaimed => rcSprite,
        _ => rfSprite,
    };

    private readonly record struct Shown(bool Written, bool Got, int Number);
}
