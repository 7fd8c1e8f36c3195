using Tapforge.Definitions;
using Tapforge.Platform;
using Tapforge.Progress;
using Tapforge.Screens.Common;

namespace Tapforge.Screens;

/// <summary>
/// The achievements window: one row an achievement, with its badge, its name, how far the
/// player has come, a bar and the metal it pays, from the least to the most a draw can give.
/// A got achievement turns gold with a full bar and is marked claimed, as its reward is paid
/// the moment it is got. It wires the achievements' manager, the popup of an achievement got
/// included.
/// </summary>
internal sealed class AchievementsScreen(Kit kit, AchievementsManager achievements) : GameScreen(kit)
{
    private const float RowTop = 215;
    private const float RowStep = 166;
    private const float RowHeight = 152;

    private readonly TextLabel[] names = new TextLabel[AchievementGoals.All.Count];
    private readonly TextLabel[] progress = new TextLabel[AchievementGoals.All.Count];
    private readonly TextLabel[] claimed = new TextLabel[AchievementGoals.All.Count];
    private readonly bool[] shownGot = new bool[AchievementGoals.All.Count];
    private AchievementClicks[] clickRecords = [];
    private AchievementTiming[] timeRecords = [];
    private ScreenObject window = null!;

    public override NavEntry Nav => new("navAchievements", "iconAchievements", "Achievements", Key.A, window);

    public override void Build()
    {
        window = Kit.Window("achievementsWindow", "achievementsClose", "Achievements", Layout.TitlePopupBand);
        achievements.scrpSprite = Kit.Pic("metalScrap");
        achievements.rcSprite = Kit.Pic("metalReclaimed");
        achievements.rfSprite = Kit.Pic("metalRefined");

        clickRecords = [Clicks(0), Clicks(1), Clicks(2), Clicks(3)];
        timeRecords = [Timing(4), Timing(5), Timing(6), Timing(7), Timing(8)];
        achievements.hundredClicks = clickRecords[0];
        achievements.thousandClicks = clickRecords[1];
        achievements.hundredThousandClicks = clickRecords[2];
        achievements.millionClicks = clickRecords[3];
        achievements.tenMinutes = timeRecords[0];
        achievements.thirtyMinutes = timeRecords[1];
        achievements.oneHour = timeRecords[2];
        achievements.fiveHours = timeRecords[3];
        achievements.tenHours = timeRecords[4];
        BuildAchievementPopup(Kit.Popups);
    }

    /// <summary>An achievement got: its badge, its name, and the metal it paid with the amount, each line inside the popup.</summary>
    private void BuildAchievementPopup(ScreenObject layer)
    {
        var area = Layout.Popup;
        var textLeft = PopupParts.TextLeft;
        var textWidth = PopupParts.TextWidth;
        var popup = Kit.Popup(layer, "achievementPopup", Cue.Achievement);
        achievements.getAchievementImage = Kit.Part(Kit.Image(popup, "achievementPicture", PopupParts.Badge, "achi100Clicks"), PopupRole.Icon);
        Kit.Part(Kit.Label(popup, "achievementTitle", new Rect(textLeft, area.Y + 24, textWidth, 64), "Achievement!", 50, TextAlign.Left, Palette.Gold), PopupRole.Title);
        achievements.achievementNameTxt = Kit.Part(Kit.Label(popup, "achievementName", new Rect(textLeft, area.Y + 100, textWidth, 60), "", 44, TextAlign.Left), PopupRole.Line);
        achievements.rewardImg = Kit.Part(Kit.Image(popup, "achievementRewardIcon", new Rect(textLeft, area.Y + 166, 68, 68), "metalScrap"), PopupRole.Amount, line: 2);
        achievements.rewardTxt = Kit.Part(Kit.Label(popup, "achievementRewardAmount", new Rect(textLeft + 84, area.Y + 166, textWidth - 84, 68), "", 46,
            TextAlign.Left, Palette.Gold), PopupRole.Amount, line: 2);
        achievements.getAchievementCanvas = popup;
    }

    /// <summary>Nine comparisons a frame; a row is recoloured only in the frame its achievement is got.</summary>
    public override void Sync()
    {
        for (var i = 0; i < clickRecords.Length; i++) ShowGot(i, clickRecords[i].got == 1);
        for (var i = 0; i < timeRecords.Length; i++) ShowGot(clickRecords.Length + i, timeRecords[i].got == 1);
    }

    private void ShowGot(int row, bool got)
    {
        if (shownGot[row] == got) return;
        shownGot[row] = got;
        names[row].Color = got ? Palette.Gold : Palette.Text;
        progress[row].Color = got ? Palette.Gold : Palette.TextDim;
        claimed[row].Active = got;
    }

    private AchievementClicks Clicks(int row)
    {
        var (label, bar, badge) = Row(row);
        return new AchievementClicks { progressTxt = label, progressSlider = bar, achiImg = badge };
    }

    private AchievementTiming Timing(int row)
    {
        var (label, bar, badge) = Row(row);
        return new AchievementTiming { progressTxt = label, progressSlider = bar, achiImg = badge };
    }

    private (TextLabel, ProgressBar, Picture) Row(int row)
    {
        var goal = AchievementGoals.All[row];
        var name = "achi" + goal.Key;
        var rect = new Rect(Layout.Window.X + 30, RowTop + row * RowStep, Layout.Window.W - 60, RowHeight);
        Kit.Image(window, name + "Row", rect, "buttonDark", Kit.ButtonBorder);
        Kit.Image(window, name + "Badge", new Rect(rect.X + 16, rect.Y + 14, 124, 124), goal.Badge);
        var textLeft = rect.X + 164;
        // What it pays stands in a column of its own on the right: the metal and the least to the
        // most a draw gives, and under them the mark that it was paid, as a reward is the moment it is got.
        var reward = rect.Right - 300;
        names[row] = Kit.Label(window, name + "Name", new Rect(textLeft, rect.Y + 14, reward - 10 - textLeft, 62), goal.Name, 44, TextAlign.Left);
        var bar = window.Add(new ProgressBar(name + "Bar", new Rect(textLeft, rect.Y + 100, 200, 30)));
        progress[row] = Kit.Label(window, name + "Progress", new Rect(textLeft + 210, rect.Y + 82, reward - 16 - textLeft - 210, 60), "", 38,
            TextAlign.Right, Palette.TextDim);
        Kit.Image(window, name + "Reward", new Rect(reward, rect.Y + 18, 60, 60), MetalPicture(goal.Metal));
        Kit.Label(window, name + "RewardRange", new Rect(reward + 66, rect.Y + 16, rect.Right - 20 - reward - 66, 64), RewardRange(goal), 32,
            TextAlign.Left);
        claimed[row] = Kit.Label(window, name + "Claimed", new Rect(reward, rect.Y + 86, rect.Right - 20 - reward, 52), "\u2713 Paid", 34,
            TextAlign.Left, Palette.Success);
        claimed[row].Active = false;
        return (progress[row], bar, Kit.Pic(goal.Badge));
    }

    /// <summary>"10–19": the draw's bounds as the player reads them, the upper one never drawn.</summary>
    public static string RewardRange(AchievementGoal goal) =>
        NumberText.Grouped(goal.Min) + "\u2013" + NumberText.Grouped(goal.Max - 1);

    private static string MetalPicture(MetalGrade metal) => metal switch
    {
        MetalGrade.Scrap => "metalScrap",
        MetalGrade.Reclaimed => "metalReclaimed",
        _ => "metalRefined",
    };
}
