namespace Tapforge.Platform.Services;

/// <summary>
/// What the game asks of the program around it, told when the player asks: nothing waits in
/// a field for the host to look at. What ends this game (a new game, a quit, an import) takes
/// effect once the frame is done; a new game and an import end it the same way, saved, kept
/// aside, and the next one loaded in the same window.
/// </summary>
public interface IHostControl
{
    /// <summary>The window goes fullscreen, or back; <see cref="PlayerSettings.Fullscreen"/> follows once it has.</summary>
    void ToggleFullscreen();

    /// <summary>The player confirmed a new game: this one is saved and kept beside the save as a backup, and a new one begins.</summary>
    void StartNewGame();

    /// <summary>The game asks to be closed (the player declined the consent): it is saved first, as for the window's close button.</summary>
    void Quit();

    /// <summary>
    /// The player chose to play on from a file that <see cref="ISaveFiles.Check"/> accepted: this
    /// game is saved, the file put in place with the current save kept as a backup, and the
    /// game started again on it.
    /// </summary>
    void ImportAndRestart(SaveFileCheck file);
}
