namespace Tapforge.Platform.Services;

/// <summary>
/// Save files beyond the game's own: a copy the player keeps somewhere of their choosing, and a
/// file the player hands the game to play on from instead of the current one.
/// </summary>
public interface ISaveFiles
{
    /// <summary>
    /// Writes the game as <paramref name="store"/> holds it to a new file in the player's
    /// documents folder and returns the file's path. Throws <see cref="IOException"/> saying
    /// why, in words for the player, when it cannot be written.
    /// </summary>
    string Export(KeyValueStore store);

    /// <summary>
    /// Reads a file offered as a save, and says whether the game could take it whole. One the
    /// player then takes goes to <see cref="IHostControl.ImportAndRestart"/>.
    /// </summary>
    SaveFileCheck Check(string path);
}
