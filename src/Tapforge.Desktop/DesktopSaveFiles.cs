using System.Globalization;
using Tapforge.Platform;
using Tapforge.Platform.Services;
using Tapforge.Screens;

namespace Tapforge.Desktop;

/// <summary>
/// The save files of the running game beyond its own: an export into the player's documents
/// folder, and the check of a file dropped on the window, whose bytes the import then takes. What is imported is the
/// very bytes the player was shown the figures of, read once at the drop.
/// </summary>
internal sealed class DesktopSaveFiles(Action<string> log, Func<string>? documentsFolder = null) : ISaveFiles
{
    private readonly Func<string> documentsFolder = documentsFolder ?? DataPaths.DocumentsFolder;
    private (SaveFileCheck Check, byte[] Bytes)? offered;

    /// <summary>The game that asks, for what it knows of items; set once it is built.</summary>
    public GameScene Game { get; set; } = null!;

    public string Export(KeyValueStore store)
    {
        var folder = documentsFolder();
        try
        {
            var path = DocumentsCopy.Write(folder, DateTime.Now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), FileStore.Snapshot(store));
            log($"exported the game to {path}");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"cannot export the game to {folder}: {e.Message}");
            var why = e is UnauthorizedAccessException ? "the folder cannot be written to" : SaveFlusher.Why(e);
            throw new IOException($"The game could not be written in {DataPaths.ForPlayer(folder)}: {why}.", e);
        }
    }

    public SaveFileCheck Check(string path)
    {
        var check = SaveCheck.Read(path, Game, out var bytes);
        offered = check.Accepted ? (check, bytes) : null;
        return check;
    }

    /// <summary>The bytes of a file <see cref="Check"/> accepted, the player having taken it: handed over once.</summary>
    public byte[] Take(SaveFileCheck file)
    {
        if (offered is not { } checkedFile || !ReferenceEquals(checkedFile.Check, file))
            throw new InvalidOperationException($"{file.Path} was not the file last checked for import");
        offered = null;
        return checkedFile.Bytes;
    }
}
