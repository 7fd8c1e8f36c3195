using Tapforge.Platform;

namespace Tapforge.Progress;

/// <summary>A click achievement: how far the counter has come towards it, where that shows, and whether it is got.</summary>
public sealed class AchievementClicks
{
    public int clicks;
    public TextLabel progressTxt = null!;
    public ProgressBar progressSlider = null!;
    public Picture achiImg = null!;
    public int got;
}
