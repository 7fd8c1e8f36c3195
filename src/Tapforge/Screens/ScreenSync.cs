using Tapforge.Platform;

namespace Tapforge.Screens;

/// <summary>
/// Runs after the managers every frame and brings the screen's own details in line with their
/// state: counters, captions, the selection mark. Each label is rewritten only when its value
/// changed, so a quiet frame costs a few comparisons and allocates nothing.
/// </summary>
internal sealed class ScreenSync(GameScene game) : Component
{
    protected internal override void OnFrame() => game.SyncScreens();
}
