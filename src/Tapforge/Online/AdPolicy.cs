using Tapforge.Platform;

namespace Tapforge.Online;

/// <summary>
/// The consent screen in front of the menu. Accepting opens the menu and is remembered;
/// declining closes the game and is not, so the question comes again at the next start.
/// </summary>
public sealed class AdPolicy : Component
{
    public ScreenObject adPolicyCanvas = null!;
    public ScreenObject menu = null!;

    public void AcceptBtn()
    {
        adPolicyCanvas.Hide();
        menu.Show();
        PolicyMarker.Store(Scene);
    }

    public void DeclineBtn() => Scene.Services.Host.Quit();

    protected internal override void OnSceneStart()
    {
        if (!PolicyMarker.IsDone(Scene.Store)) return;
        adPolicyCanvas.Hide();
        menu.Show();
    }
}
