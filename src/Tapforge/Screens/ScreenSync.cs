using Tapforge.Platform;
using Tapforge.Screens.Common;

namespace Tapforge.Screens;

/// <summary>
/// Runs after the managers every frame and lets each screen bring its own details in line with
/// their state. A quiet frame costs a few comparisons and allocates nothing.
/// </summary>
internal sealed class ScreenSync(GameScreen[] screens) : Component
{
    protected internal override void OnFrame()
    {
        for (var i = 0; i < screens.Length; i++) screens[i].Sync();
    }

    protected internal override double NextDue(double now)
    {
        var due = double.PositiveInfinity;
        for (var i = 0; i < screens.Length; i++) due = Math.Min(due, screens[i].NextDue(now));
        return due;
    }
}
