using Tapforge.Platform.Services;

namespace Tapforge.Tests;

/// <summary>The program around the game, headless: every request the game makes of it is written down, in order.</summary>
public sealed class RecordingHostControl : IHostControl
{
    public List<string> Requests { get; } = [];

    public List<SaveFileCheck> Imported { get; } = [];

    public bool Quit => Requests.Contains(nameof(IHostControl.Quit));

    void IHostControl.ToggleFullscreen() => Requests.Add(nameof(IHostControl.ToggleFullscreen));

    void IHostControl.StartNewGame() => Requests.Add(nameof(IHostControl.StartNewGame));

    void IHostControl.Quit() => Requests.Add(nameof(IHostControl.Quit));

    void IHostControl.ImportAndRestart(SaveFileCheck file)
    {
        Requests.Add(nameof(IHostControl.ImportAndRestart));
        Imported.Add(file);
    }
}
