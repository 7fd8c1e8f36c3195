using System.Globalization;
using System.Text.Json;
using Microsoft.Win32.SafeHandles;
using Tapforge.Platform;

namespace Tapforge.Desktop;

/// <summary>
/// The save file of one data folder: save.json, up to five older good saves save.json.bak1
/// (newest) to save.json.bak5 and, while a write is under way, save.json.tmp-(random). A write never
/// leaves a half-written save.json behind, and a file that cannot be read as a save is moved
/// aside, never overwritten, so nothing the player earned is thrown away by the game itself.
/// </summary>
public sealed class FileStore
{
    public const int Format = 1;

    /// <summary>How many older saves are kept beside save.json.</summary>
    public const int BackupCount = 5;

    private readonly Action<string> log;
    private readonly List<string> notices = [];
    private byte[]? loadedBytes;
    private string? droppedCopy;
    private string? adoptedFallback;

    /// <summary>
    /// The save of <paramref name="dataDir"/>; a quit that cannot write it keeps the game in the
    /// first of <paramref name="fallbackFolders"/> that takes it, and the next start takes it
    /// from there while it is the newer.
    /// </summary>
    public FileStore(string dataDir, Action<string> log, IReadOnlyList<string>? fallbackFolders = null)
    {
        DataDir = dataDir;
        this.log = log;
        Fallbacks = new FallbackSaves(dataDir, fallbackFolders ?? [], log);
        SavePath = Path.Combine(dataDir, "save.json");
        LegacyBackupPath = SavePath + ".bak";
        TempPrefix = SavePath + ".tmp";
    }

    public string DataDir { get; }

    /// <summary>Where a quit that cannot write the save keeps the game.</summary>
    public FallbackSaves Fallbacks { get; }

    public string SavePath { get; }

    /// <summary>The one backup older versions of the game kept; read, never written.</summary>
    public string LegacyBackupPath { get; }

    /// <summary>Each write's temporary file is this and a random ending, made new for that write.</summary>
    public string TempPrefix { get; }

    /// <summary>Where the last <see cref="Load"/> took the game from: the save, a backup, or nothing (a new game).</summary>
    public string? LoadedFrom { get; private set; }

    /// <summary>
    /// What the last <see cref="Load"/> (and <see cref="KeepDropped"/>) did to the player's
    /// files, in sentences for the player: a save set aside, a start from a backup or anew,
    /// values that could not be read. Empty when the save simply loaded.
    /// </summary>
    public IReadOnlyList<string> Notices => notices;

    /// <summary>Replaces the flush to disk of the temporary file, so tests can make it fail.</summary>
    internal Action<SafeFileHandle, string> SyncFile { get; set; } = Posix.SyncFile;

    /// <summary>Backup number <paramref name="number"/>, 1 the newest.</summary>
    public string BackupPath(int number) => string.Create(CultureInfo.InvariantCulture, $"{SavePath}.bak{number}");

    /// <summary>How long ago the newest backup was made, or null when there is none.</summary>
    public TimeSpan? NewestBackupAge()
    {
        var newest = BackupPath(1);
        return File.Exists(newest) ? DateTime.UtcNow - File.GetLastWriteTimeUtc(newest) : null;
    }

    /// <summary>
    /// Fills <paramref name="store"/> from the save, else from the newest backup that reads,
    /// else leaves it empty for a new game. Every file that is no save is moved aside on the
    /// way. Throws <see cref="IOException"/> only for a file the game may not open, which is
    /// left alone (it may be fine once the folder's permissions are), or for a file it cannot
    /// set aside or copy, on a read-only folder say; the game must not play on then, as its
    /// first save would replace what it could not keep.
    /// </summary>
    public void Load(KeyValueStore store)
    {
        LoadDataFolder(store);
        AdoptNewerFallback(store);
        TellLoss();
    }

    /// <summary>A quit that kept its game nowhere: said once, with the time of the save the game goes on from.</summary>
    private void TellLoss()
    {
        if (Fallbacks.LostAt() is not { } lost) return;
        var when = TimeOf(lost.ToLocalTime());
        var goesOn = LoadedFrom is null ? "A new game starts." : $"The game goes on from its last save, of {TimeOf(LoadedFrom)}.";
        notices.Add($"When the game closed at {when} it could not save anywhere: every folder it tried was full or refused it, " +
            $"so what was played since the last save is lost. {goesOn}");
        log($"the quit of {lost:u} kept its game nowhere; the game goes on from {LoadedFrom ?? "nothing"}");
        Fallbacks.ClearLost();
    }

    private void LoadDataFolder(KeyValueStore store)
    {
        LoadedFrom = null;
        adoptedFallback = null;
        notices.Clear();
        loadedBytes = null;
        droppedCopy = null;
        string? saveAside = null;
        var backupsAside = new List<(string Backup, string Aside)>();
        var saveFound = false;
        // What a kill in the middle of a write left behind is the game's own and never a save.
        AtomicFile.ClearLeftovers(DataDir, [TempPrefix, BackupPath(1) + ".tmp"], log);
        if (SaveTarget() is var target && target != SavePath)
            AtomicFile.ClearLeftovers(Path.GetDirectoryName(target)!, [target + ".tmp"], log);
        foreach (var path in Candidates())
        {
            if (!Path.Exists(path)) continue;
            if (path == SavePath) saveFound = true;
            var ints = new List<KeyValuePair<string, int>>();
            var strings = new List<KeyValuePair<string, string>>();
            var dropped = new List<string>();
            var aside = TryRead(path, ints, strings, dropped, out var bytes);
            if (aside is not null)
            {
                if (path == SavePath) saveAside = aside;
                else backupsAside.Add((path, aside));
                continue;
            }
            store.Load(ints, strings);
            LoadedFrom = path;
            loadedBytes = bytes;
            if (path != SavePath) log($"loaded the backup {path}");
            Tell(saveFound, saveAside, backupsAside, path);
            KeepDropped(dropped);
            return;
        }
        store.Load([], []);
        Tell(saveFound, saveAside, backupsAside, null);
    }

    /// <summary>
    /// Values of the loaded file that the game could not use (an item this build does not
    /// know, say): the file as it was is copied once beside the save, because the next save
    /// is written without them.
    /// </summary>
    public void KeepDropped(IReadOnlyList<string> dropped)
    {
        if (dropped.Count == 0 || loadedBytes is null || LoadedFrom is null) return;
        foreach (var what in dropped) log($"save value {what} could not be used; dropped it");
        if (droppedCopy is not null) return;
        droppedCopy = CopyAside(LoadedFrom, loadedBytes, "dropped");
        log($"kept {LoadedFrom} as it was in {droppedCopy}");
        notices.Add($"Some values in your save could not be read; the file as it was is kept as {Path.GetFileName(droppedCopy)}.");
    }

    /// <summary>Writes everything in <paramref name="store"/>: temporary file, flushed to disk, then renamed over the save.</summary>
    public void Write(KeyValueStore store) => Write(Snapshot(store));

    /// <summary>The save file's bytes for the store as it is now; the store may change once this returns.</summary>
    public static byte[] Snapshot(KeyValueStore store)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(8 * 1024);
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
            Serialize(store, writer);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Writes a <see cref="Snapshot"/> as the save, and with <paramref name="rotateBackups"/>
    /// also as the newest backup, the older ones moving down one. Touches only files, so any
    /// one thread may call it. Throws when the save may not have reached the disk; save.json
    /// is then the one before.
    /// </summary>
    public void Write(byte[] snapshot, bool rotateBackups = false)
    {
        Directory.CreateDirectory(DataDir);
        var target = SaveTarget();
        AtomicFile.Replace(target == SavePath ? TempPrefix : target + ".tmp", target, snapshot, SyncFile);
        // The game taken from a fallback folder is in its own place again, with all played since.
        if (Interlocked.Exchange(ref adoptedFallback, null) is { } adopted) Fallbacks.Remove(adopted, SavePath);
        if (!rotateBackups) return;
        var oldest = BackupPath(BackupCount);
        if (File.Exists(oldest)) File.Delete(oldest);
        for (var number = BackupCount - 1; number >= 1; number--)
            if (File.Exists(BackupPath(number))) File.Move(BackupPath(number), BackupPath(number + 1));
        AtomicFile.Replace(BackupPath(1) + ".tmp", BackupPath(1), snapshot, SyncFile);
    }

    /// <summary>
    /// The file a write of the save replaces: save.json, or, when save.json is a link to a
    /// regular file, that file, replaced beside itself so the link stays. A player who keeps the
    /// save in a synced folder, linked from here, keeps that arrangement; replacing the link with
    /// a file would leave the synced copy behind, silently older at every save. Anything else a
    /// link leads to is no save, set aside at the start, and replaced here.
    /// </summary>
    private string SaveTarget() => LinkedFile.WriteTarget(SavePath, out _) ?? SavePath;

    /// <summary>Keeps the game in a fallback folder, for a quit that cannot write the save; returns the file, or null.</summary>
    public string? WriteFallback(byte[] snapshot)
    {
        if (Fallbacks.Write(snapshot, SyncFile) is { } kept) return kept;
        Fallbacks.MarkLost();
        return null;
    }

    /// <summary>
    /// A game a quit kept in a fallback folder, newer than what the data folder gave: the
    /// game goes on from it and says so with its time. It leaves the fallback folder once the
    /// save has been written in its own place again.
    /// </summary>
    private void AdoptNewerFallback(KeyValueStore store)
    {
        var newest = Fallbacks.NewerThan(LoadedFrom is null ? DateTime.MinValue : File.GetLastWriteTimeUtc(LoadedFrom));
        if (newest is null) return;
        var ints = new List<KeyValuePair<string, int>>();
        var strings = new List<KeyValuePair<string, string>>();
        var dropped = new List<string>();
        string? aside;
        byte[] bytes;
        try
        {
            aside = TryRead(newest, ints, strings, dropped, out bytes);
        }
        catch (IOException e)
        {
            // The save of the data folder still stands: a start is not refused for this one.
            log(e.Message);
            notices.Add($"The game kept at the last quit in {newest} could not be read ({e.InnerException?.Message ?? e.Message}).");
            return;
        }
        if (aside is not null)
        {
            notices.Add($"The game kept at the last quit in {newest} could not be read; it was kept as {Path.GetFileName(aside)}.");
            return;
        }
        var older = LoadedFrom is null ? "" : $", newer than {Path.GetFileName(LoadedFrom)} of {TimeOf(LoadedFrom)}";
        store.Load(ints, strings);
        log($"loaded {newest}, kept there at the last quit; it is newer than {LoadedFrom ?? "any save in " + DataDir}");
        notices.Add($"When the game last closed it could not save here, so it kept your game as {Fallbacks.FileName} in " +
            $"{DataPaths.ForPlayer(Path.GetDirectoryName(newest)!)}. It goes on from that save of {TimeOf(newest)}{older}.");
        LoadedFrom = newest;
        loadedBytes = bytes;
        droppedCopy = null;
        adoptedFallback = newest;
        KeepDropped(dropped);
        // Back in its own place at once, so the fallback can go, if the disk takes it now; else
        // the first save that works does it.
        try
        {
            Write(Snapshot(store));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"cannot write {SavePath} yet ({e.Message}); {newest} stays until a save works");
        }
    }

    /// <summary>Keys sorted, so two saves of the same game are the same bytes and diff cleanly.</summary>
    public static void Serialize(KeyValueStore store, Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteNumber("format", Format);
        writer.WriteStartObject("ints");
        foreach (var key in SortedKeys(store.Ints.Keys)) writer.WriteNumber(key, store.Ints[key]);
        writer.WriteEndObject();
        writer.WriteStartObject("strings");
        foreach (var key in SortedKeys(store.Strings.Keys)) writer.WriteString(key, store.Strings[key]);
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    /// <summary>
    /// A new game at the player's word: the game as it stands is kept beside the save as
    /// save.json.before-reset-&lt;UTC time&gt;, then the save is replaced by an empty game, which
    /// the next load starts as a first start. Returns the backup's path.
    /// </summary>
    public string StartAnew(KeyValueStore store)
    {
        var aside = CopyAside(SavePath, Snapshot(store), "before-reset");
        Write(Snapshot(new KeyValueStore()));
        return aside;
    }

    /// <summary>The save first, then the backups newest first, the old single backup among them by its time.</summary>
    private List<string> Candidates()
    {
        var backups = new List<string>();
        for (var number = 1; number <= BackupCount; number++) backups.Add(BackupPath(number));
        backups.Add(LegacyBackupPath);
        var times = new Dictionary<string, DateTime>(StringComparer.Ordinal);
        foreach (var backup in backups) times[backup] = File.GetLastWriteTimeUtc(backup);
        // A stable sort: backups of the same second keep their numbered order.
        var ordered = backups.OrderByDescending(backup => times[backup]).ToList();
        ordered.Insert(0, SavePath);
        return ordered;
    }

    /// <summary>Reads one file; returns where it was moved aside when it is no save, else null.</summary>
    private string? TryRead(string path, List<KeyValuePair<string, int>> ints, List<KeyValuePair<string, string>> strings,
        List<string> dropped, out byte[] bytes)
    {
        bytes = [];
        string? damage;
        try
        {
            var refusal = Dangling(path) ?? "";
            var read = refusal.Length > 0 ? null : CappedFile.Read(path, CappedFile.SaveCap, out refusal);
            if (read is null)
            {
                damage = refusal;
            }
            else
            {
                bytes = read;
                damage = Parse(read, ints, strings, dropped);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable is not damaged: the file may be fine once the folder's permissions are.
            throw new IOException($"cannot read save file {path}: {e.Message}", e);
        }
        if (damage is null) return null;
        ints.Clear();
        strings.Clear();
        var aside = MoveAside(path);
        log($"save file {path} is damaged ({damage}); kept it as {aside}");
        return aside;
    }

    /// <summary>
    /// The file the game would go on from at its next start, read and left as it is: the save,
    /// else (when there is none) the newest backup that reads; a game a quit kept in a fallback
    /// folder instead when it is the newer. A damaged save is still the one returned, with why,
    /// for the start would set it aside and not lose it. Null when the folder holds no save at
    /// all. Throws <see cref="IOException"/> for a file the game may not open.
    /// </summary>
    internal SaveOnDisk? Current()
    {
        SaveOnDisk? current = null;
        foreach (var path in Candidates())
        {
            if (!Path.Exists(path)) continue;
            var read = Inspect(path);
            if (path != SavePath && read.Damage is not null) continue;
            current = read;
            break;
        }
        if (current is { Damage: not null }) return current;
        var newer = Fallbacks.NewerThan(current is null ? DateTime.MinValue : File.GetLastWriteTimeUtc(current.Path));
        return newer is not null && Inspect(newer) is { Damage: null } kept ? kept : current;
    }

    private static SaveOnDisk Inspect(string path)
    {
        try
        {
            if (Dangling(path) is { } nowhere) return new SaveOnDisk(path, [], nowhere);
            var bytes = CappedFile.Read(path, CappedFile.SaveCap, out var refusal);
            return bytes is null ? new SaveOnDisk(path, [], refusal) : new SaveOnDisk(path, bytes, Parse(bytes, [], [], []));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"cannot read save file {path}: {e.Message}", e);
        }
    }

    /// <summary>
    /// Why <paramref name="path"/> is a link that leads to no file, or null. Such a link holds no
    /// game: it is damage, set aside (the link itself) like any file that is no save, not a file
    /// the game may not open, which would refuse every start.
    /// </summary>
    private static string? Dangling(string path) =>
        PathKind.TryStatus(path, out var mode, out _) && PathKind.Is(mode, PathKind.LinkType) && !PathKind.TryStatus(path, follow: true, out _, out _)
            ? $"it is a link to {new FileInfo(path).LinkTarget}, which leads nowhere"
            : null;

    /// <summary>
    /// Reads a save's values as a start does; returns why the bytes are no save at all, or null.
    /// Values the game cannot use go to <paramref name="dropped"/>, the rest still load.
    /// </summary>
    internal static string? Parse(byte[] bytes, List<KeyValuePair<string, int>> ints, List<KeyValuePair<string, string>> strings, List<string> dropped)
    {
        if (SaveText.Parse(bytes, out var damage) is not { } document) return damage;
        using (document)
        {
            try
            {
                return Values(document.RootElement, ints, strings, dropped);
            }
            catch (InvalidOperationException e)
            {
                // A key or text that is no valid UTF-8, or an escaped half of a surrogate pair:
                // well-formed JSON, but no text the game could ever write back.
                return $"text that is not valid Unicode: {e.Message}";
            }
        }
    }

    private static string? Values(JsonElement root, List<KeyValuePair<string, int>> ints, List<KeyValuePair<string, string>> strings, List<string> dropped)
    {
        if (root.ValueKind != JsonValueKind.Object) return "not a JSON object";
        if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number)
            return "no format number";
        if (!format.TryGetInt32(out var formatNumber) || formatNumber != Format)
            return $"unknown format {format.GetRawText()}";
        if (!root.TryGetProperty("ints", out var intValues) || intValues.ValueKind != JsonValueKind.Object)
            return "no \"ints\" object";
        if (!root.TryGetProperty("strings", out var stringValues) || stringValues.ValueKind != JsonValueKind.Object)
            return "no \"strings\" object";

        // One bad value costs only that value: the rest of the game still loads.
        foreach (var property in intValues.EnumerateObject())
        {
            if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out var value))
                dropped.Add($"ints.{property.Name} = {Shorten(property.Value)} (not a whole number in range)");
            else if (value < 0 && NeverBelowZero.Contains(property.Name))
                dropped.Add($"ints.{property.Name} = {value} (below zero, which it never is)");
            else
                ints.Add(new(property.Name, value));
        }
        foreach (var property in stringValues.EnumerateObject())
        {
            if (property.Value.ValueKind == JsonValueKind.String)
                strings.Add(new(property.Name, property.Value.GetString()!));
            else
                dropped.Add($"strings.{property.Name} = {Shorten(property.Value)} (not a string)");
        }
        return null;
    }

    /// <summary>
    /// The balances, the key counts and every count of play: none is ever below zero, so a save
    /// saying so is out of range, and the value is dropped (the game would show it, and pay with it).
    /// </summary>
    private static readonly HashSet<string> NeverBelowZero = new(
        [SaveKeys.Clicks, .. SaveKeys.Balances, .. SaveKeys.Keys, SaveKeys.AchievementClicks, SaveKeys.AchievementMinutes,
            .. SaveKeys.Statistics, SaveKeys.StatPlaySeconds],
        StringComparer.Ordinal);

    /// <summary>The sentences of a start that did not simply load save.json.</summary>
    private void Tell(bool saveFound, string? saveAside, List<(string Backup, string Aside)> backupsAside, string? loaded)
    {
        var goesOn = loaded is null ? "a new game starts" : $"the game goes on from the backup of {TimeOf(loaded)}";
        if (saveAside is not null)
            notices.Add($"Your save could not be read. It was kept as {Path.GetFileName(saveAside)} and {goesOn}.");
        else if (!saveFound && loaded is not null)
            notices.Add($"Your save was missing, so {goesOn}.");
        foreach (var (backup, aside) in backupsAside)
            notices.Add($"The backup {Path.GetFileName(backup)} could not be read either; it was kept as {Path.GetFileName(aside)}.");
        if (saveAside is null && !saveFound && loaded is null && backupsAside.Count > 0)
            notices.Add("No backup could be read, so a new game starts.");
    }

    private static string TimeOf(string path) => TimeOf(File.GetLastWriteTime(path));

    private static string TimeOf(DateTime time)
    {
        var format = time.Date == DateTime.Now.Date ? "HH:mm" : "d MMM yyyy HH:mm";
        return time.ToString(format, CultureInfo.InvariantCulture);
    }

    private static string Stamp() => DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);

    /// <summary>Renames the file (or whatever stands there) to a name no file holds yet.</summary>
    private static string MoveAside(string path)
    {
        var stamp = Stamp();
        for (var n = 1; ; n++)
        {
            var aside = n == 1 ? $"{path}.corrupt-{stamp}" : $"{path}.corrupt-{stamp}-{n}";
            if (Path.Exists(aside)) continue;
            try
            {
                if (Directory.Exists(path)) Directory.Move(path, aside);
                else File.Move(path, aside, overwrite: false);
                return aside;
            }
            catch (IOException) when (Path.Exists(aside))
            {
                // Another file took the name between the look and the move: try the next one.
            }
        }
    }

    /// <summary>
    /// Writes a copy of <paramref name="path"/>'s <paramref name="bytes"/> beside it as
    /// path.kind-(UTC time), under a name no file holds yet; an existing file is never replaced.
    /// </summary>
    internal string CopyAside(string path, byte[] bytes, string kind)
    {
        var stamp = Stamp();
        for (var n = 1; ; n++)
        {
            var copy = n == 1 ? $"{path}.{kind}-{stamp}" : $"{path}.{kind}-{stamp}-{n}";
            FileStream stream;
            try
            {
                stream = new FileStream(copy, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            }
            catch (IOException) when (Path.Exists(copy))
            {
                // Another file took the name: try the next one.
                continue;
            }
            using (stream)
            {
                stream.Write(bytes);
                stream.Flush();
                SyncFile(stream.SafeFileHandle, copy);
            }
            Posix.SyncFolder(DataDir);
            return copy;
        }
    }

    private static string Shorten(JsonElement value)
    {
        var text = value.GetRawText();
        return text.Length <= 40 ? text : text[..40] + "...";
    }

    private static List<string> SortedKeys(IEnumerable<string> keys)
    {
        var sorted = new List<string>(keys);
        sorted.Sort(StringComparer.Ordinal);
        return sorted;
    }
}
