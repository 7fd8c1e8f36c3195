using Tapforge.Platform;

namespace Tapforge.Progress;

/// <summary>A play-time achievement: minutes played towards it, where that shows, and whether it is got.</summary>
public sealed class AchievementTiming
{
    public int minutes;
    public TextLabel progressTxt = null!;
    public ProgressBar progressSlider = null!;
    public Picture achiImg = null!;
    public int got;
}
