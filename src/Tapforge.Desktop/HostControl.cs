using Tapforge.Platform.Services;

namespace Tapforge.Desktop;

/// <summary>
/// The game's requests to the program, handed to the frame loop of the game being played. The
/// scene's services are made before its loop, on the start's worker, so they hold this, and
/// each loop puts itself here for as long as it runs.
/// </summary>
internal sealed class HostControl(HostLog log) : IHostControl
{
    public IHostControl? Loop { get; set; }

    public void ToggleFullscreen() => To(nameof(ToggleFullscreen))?.ToggleFullscreen();

    public void StartNewGame() => To(nameof(StartNewGame))?.StartNewGame();

    public void Quit() => To(nameof(Quit))?.Quit();

    public void ImportAndRestart(SaveFileCheck file) => To(nameof(ImportAndRestart))?.ImportAndRestart(file);

    private IHostControl? To(string request)
    {
        if (Loop is null) log.Line($"{request} was asked while no game played; nothing was done");
        return Loop;
    }
}
