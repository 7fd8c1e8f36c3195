namespace Tapforge.Desktop;

/// <summary>
/// --export and --import: the save of a data folder copied out, or a file put in its place, with
/// no window. Both refuse while a game plays on that folder (exit 1). An export of a damaged save
/// still copies it out, as it is on disk, for that is the copy worth mending; a folder with no
/// save has nothing to export (exit 1). A file that is no save the game can take whole is never
/// imported (exit 2), and nothing is changed then. An export replaces only a regular file (a link
/// to one is written through); onto anything else it is refused (exit 2).
/// </summary>
internal static class SaveCommands
{
    public static int Export(string dataDir, string target, HostLog log)
    {
        if (!Directory.Exists(dataDir)) return Fail(log, $"there is no save to export: the data folder {dataDir} does not exist");
        InstanceLock? held;
        try
        {
            held = InstanceLock.TryAcquire(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail(log, $"cannot use the data folder {dataDir}: {e.Message}");
        }
        if (held is null) return Fail(log, SaveInstall.Running(dataDir));
        using (held)
        {
            SaveOnDisk? current;
            try
            {
                current = new FileStore(dataDir, log.Line, DataPaths.FallbackFolders()).Current();
            }
            catch (IOException e)
            {
                return Fail(log, e.Message);
            }
            if (current is null) return Fail(log, $"there is no save to export in {dataDir}");
            if (current.Damage is not null)
                log.Line($"{current.Path} is damaged ({current.Damage}); it is exported as it is on disk, and the game would set it aside at its next start");
            else if (SaveCheck.WithGameToAsk(game => SaveCheck.Of(current.Path, current.Bytes, game)).Refusal is { } refusal)
                log.Line($"{current.Path}: {refusal}; it is exported as it is on disk");
            var full = Path.GetFullPath(target);
            // Only a regular file is replaced, through a temporary file and a rename as the save is:
            // a pipe, a device or a link to one would be swapped for a file, or written into.
            if (LinkedFile.WriteTarget(full, out var standing) is not { } writeTo)
            {
                log.Line($"cannot export to {full}: it is {standing}, not a regular file; nothing was written");
                return ExitCodes.BadInput;
            }
            try
            {
                AtomicFile.Replace(writeTo + ".tmp", writeTo, current.Bytes, Posix.SyncFile);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return Fail(log, $"cannot write {full}: {SaveFlusher.Why(e)}");
            }
            Console.WriteLine($"exported {current.Path} to {full}");
            return ExitCodes.Ok;
        }
    }

    public static int Import(string dataDir, string source, HostLog log)
    {
        var full = Path.GetFullPath(source);
        byte[] bytes = [];
        var check = SaveCheck.WithGameToAsk(game => SaveCheck.Read(full, game, out bytes));
        if (check.Refusal is { } refusal)
        {
            log.Line($"{full} is not imported, as {refusal}; nothing was changed");
            return ExitCodes.BadInput;
        }
        var result = SaveInstall.Run(dataDir, bytes, full, log);
        if (result.ExitCode != ExitCodes.Ok) return Fail(log, result.Message);
        Console.WriteLine(result.Message);
        return ExitCodes.Ok;
    }

    private static int Fail(HostLog log, string message)
    {
        log.Line(message);
        return ExitCodes.Failure;
    }
}
