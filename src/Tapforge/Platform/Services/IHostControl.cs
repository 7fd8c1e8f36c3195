namespace Tapforge.Platform.Services;

/// <summary>
/// What the game asks of the program around it: each request is told to the host when the
/// player makes it, and the host carries it out at the end of the frame. A new game and an
/// import both end this game the same way: saved, kept aside, and the next one loaded in the
/// same window.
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
