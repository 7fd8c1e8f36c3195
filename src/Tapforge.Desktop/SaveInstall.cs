namespace Tapforge.Desktop;

/// <summary>
/// Puts a checked save in place of a data folder's save, for --import and for a file dropped on
/// the window. The save there now is first copied beside it as save.json.before-import-(UTC
/// time), byte for byte and on disk, so the import takes nothing the player cannot get back;
/// then the file goes in the way every save of the game does, through a temporary file renamed
/// over save.json. The folder's lock is held throughout: no game may write it meanwhile.
/// </summary>
internal static class SaveInstall
{
    /// <summary>How it went, in a sentence for the player, with the exit code; the backup's path when one was made.</summary>
    public sealed record Result(int ExitCode, string Message, string? Backup);

    public static Result Run(string dataDir, byte[] bytes, string source, HostLog log)
    {
        if (File.Exists(dataDir))
            return new Result(ExitCodes.Failure, $"cannot import into the data folder {dataDir}: it is a file, not a folder", null);
        InstanceLock? held;
        try
        {
            held = InstanceLock.TryAcquire(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Result(ExitCodes.Failure, $"cannot import into the data folder {dataDir}: {e.Message}", null);
        }
        if (held is null) return new Result(ExitCodes.Failure, Running(dataDir), null);
        using (held) return Held(dataDir, bytes, source, log);
    }

    /// <summary>The same, by the game that holds the folder's lock: a file taken in its window, put in once that game has closed and saved.</summary>
    public static Result Held(string dataDir, byte[] bytes, string source, HostLog log)
    {
        var files = new FileStore(dataDir, log.Line);
        string? backup = null;
        try
        {
            if (Path.Exists(files.SavePath))
            {
                // A link that leads to no regular file holds no save to keep: the import replaces it.
                if (LinkedFile.WriteTarget(files.SavePath, out _) is not null)
                {
                    var current = CappedFile.Read(files.SavePath, CappedFile.SaveCap, out var refusal)
                        ?? throw new IOException($"the save there cannot be kept as a backup: {refusal}");
                    backup = files.CopyAside(files.SavePath, current, "before-import");
                }
            }
            files.Write(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // save.json is as it was: the copy of it would only be a second one.
            if (backup is not null) File.Delete(backup);
            return new Result(ExitCodes.Failure, $"{source} could not be put in place: {SaveFlusher.Why(e)}; the save in {dataDir} is as it was", null);
        }
        var kept = backup is null ? "there was no save before it" : $"the save before it is kept as {backup}";
        return new Result(ExitCodes.Ok, $"imported {source} as {files.SavePath}; {kept}", backup);
    }

    /// <summary>Why a command on the save is refused while a game plays on the same folder.</summary>
    public static string Running(string dataDir) =>
        $"Tapforge is running with data folder {dataDir}; close it first (a save file dropped on its window can be imported there)";
}
