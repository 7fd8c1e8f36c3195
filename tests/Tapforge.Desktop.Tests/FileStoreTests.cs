/*
 * Exercises FileStore directly, without a window or a game process. A test puts files, links or
 * folders at save.json and the names around it, calls Load, Write, WriteFallback or StartAnew, and
 * then checks the store's values, LoadedFrom, Notices and what is left on disk. Save builds a good
 * save whose click count marks which file was read, and Plant builds the unreadable ones. The
 * tests of a class get a new instance per case from xUnit, so each row starts in its own empty
 * folder, which Dispose removes.
 */
using System.Diagnostics;
using System.Text;
using System.Text.RegularExpressions;
using Tapforge.Platform;

namespace Tapforge.Desktop.Tests;

/// <summary>The save layer on its own, in a temporary folder: damaged, strange and partly readable files, and the backups.</summary>
public sealed class FileStoreTests : IDisposable
{
    /// <summary>
    /// Created with the instance, so what one row leaves behind cannot be found by the next.
    /// </summary>
    private readonly string dataDir = Directory.CreateTempSubdirectory("tapforge-files-").FullName;

    private string SavePath => Path.Combine(dataDir, "save.json");

    /// <summary>Each row puts something in save.json's place that is no save; a good backup waits.</summary>
    [Theory]
    [InlineData("invalid UTF-8 in a text")]
    [InlineData("invalid UTF-8 in a key")]
    [InlineData("a lone surrogate")]
    [InlineData("a named pipe")]
    [InlineData("a folder")]
    [InlineData("a link to /dev/zero")]
    [InlineData("larger than 16 MB")]
    [InlineData("NULs before the document")]
    [InlineData("text after the trailing NULs")]
    [InlineData("UTF-16 without a byte-order mark")]
    [InlineData("UTF-16 with half a surrogate pair")]
    public void What_is_no_save_is_set_aside_and_the_backup_loads(string what)
    {
        var files = new FileStore(dataDir, _ => { });
        File.WriteAllBytes(files.BackupPath(1), Save(clicks: 77));
        var planted = Plant(what, SavePath);
        var store = new KeyValueStore();

        // Opening a named pipe without a writer blocks, and /dev/zero has no end, so a loader that
        // simply read the file would not return.
        WithinSeconds(5, () => files.Load(store));

        Assert.Equal(files.BackupPath(1), files.LoadedFrom);
        Assert.Equal(77, store.GetInt("saveClicks"));
        // The path must be free after the load, so that a later write does not meet the pipe,
        // folder or link.
        Assert.False(Path.Exists(SavePath));
        var aside = Assert.Single(Directory.GetFileSystemEntries(dataDir, "save.json.corrupt-*"));
        // Null means there are no bytes to compare: the planted thing is a pipe, a folder, a link
        // or the oversized file.
        if (planted is not null) Assert.Equal(planted, File.ReadAllBytes(aside));
        var notice = Assert.Single(files.Notices);
        // The date before the time is optional in the pattern, so a notice with or without it
        // passes.
        Assert.Matches(@"^Your save could not be read\. It was kept as save\.json\.corrupt-\d{8}T\d{6}Z and the game goes on from the backup of (\d{1,2} [A-Z][a-z]{2} \d{4} )?\d\d:\d\d\.$", notice);
    }

    /// <summary>Each row is a good save as an editor may hand it back; it loads as the save, and nothing is set aside.</summary>
    [Theory]
    [InlineData("EF BB BF", "utf-8", "")]
    [InlineData("", "utf-8", "0A 00 00 00 20 0D 0A 09")]
    [InlineData("EF BB BF", "utf-8", "00 00")]
    [InlineData("FF FE", "utf-16", "")]
    [InlineData("FE FF", "utf-16BE", "00 00 00 0A")]
    [InlineData("FF FE 00 00", "utf-32", "")]
    [InlineData("00 00 FE FF", "utf-32BE", "")]
    public void A_save_with_a_byte_order_mark_or_trailing_NULs_loads(string mark, string encoding, string trailer)
    {
        var files = new FileStore(dataDir, _ => { });
        // The accented letters make the encodings matter: é is two bytes in UTF-8 and one two-byte
        // unit in UTF-16, so a wrong guess at the encoding would show in the text read back.
        var text = Encoding.UTF8.GetString(Save(clicks: 41)).Replace("normalCap", "normal\u00e9é", StringComparison.Ordinal);
        // GetBytes writes no byte-order mark, so the mark comes from the row. The trailer is raw
        // bytes and must suit the encoding: in the utf-16BE row 00 00 00 0A is one NUL character
        // and one line feed.
        File.WriteAllBytes(SavePath, [.. Convert.FromHexString(mark.Replace(" ", "", StringComparison.Ordinal)),
            .. Encoding.GetEncoding(encoding).GetBytes(text), .. Convert.FromHexString(trailer.Replace(" ", "", StringComparison.Ordinal))]);
        var store = new KeyValueStore();

        files.Load(store);

        Assert.Equal(SavePath, files.LoadedFrom);
        Assert.Equal(41, store.GetInt("saveClicks"));
        Assert.Equal("normaléé", store.GetString("saveSlot0"));
        Assert.Empty(files.Notices);
        // The folder still holds just the save: no copy was set aside and no backup was made by
        // loading.
        Assert.Equal([SavePath], Directory.GetFileSystemEntries(dataDir));
    }

    /// <summary>
    /// Each row plants something at the name older versions wrote through (save.json.tmp, and
    /// the backup's): the save and the backup are still written, as files of their own, and
    /// what was planted is left as it was.
    /// </summary>
    [Theory]
    [InlineData("save.json.tmp", "a link to a file elsewhere")]
    [InlineData("save.json.tmp", "a dangling link")]
    [InlineData("save.json.tmp", "a folder")]
    [InlineData("save.json.bak1.tmp", "a link to a file elsewhere")]
    [InlineData("save.json.bak1.tmp", "a folder")]
    public void What_stands_at_the_old_temporary_name_is_neither_written_through_nor_in_the_way(string name, string what)
    {
        var files = new FileStore(dataDir, _ => { });
        var planted = Path.Combine(dataDir, name);
        // Lies beside the test's folder, where Dispose does not reach, hence the delete in the
        // finally block. Building the name on dataDir's unique one keeps cases apart.
        var elsewhere = Path.Combine(dataDir, "..", Path.GetFileName(dataDir) + "-elsewhere");
        File.WriteAllText(elsewhere, "not the game's");
        if (what == "a folder") Directory.CreateDirectory(planted);
        else File.CreateSymbolicLink(planted, what == "a dangling link" ? elsewhere + "-missing" : elsewhere);

        try
        {
            // A rotating write produces both the save and backup 1, so both planted names are
            // exercised by one call.
            files.Write(Save(clicks: 9), rotateBackups: true);

            foreach (var written in new[] { SavePath, files.BackupPath(1) })
            {
                // LinkTarget is null for anything that is not a symbolic link. A link renamed into
                // place would fail here even if the clicks read through it were right.
                Assert.Null(new FileInfo(written).LinkTarget);
                Assert.Equal(9, SaveFile.Read(written).Ints["saveClicks"]);
            }
            Assert.Equal("not the game's", File.ReadAllText(elsewhere));
            Assert.Equal(what == "a folder", Directory.Exists(planted));
            // The planted link must still be a link, not replaced by a regular file.
            Assert.Equal(what != "a folder", new FileInfo(planted).LinkTarget is not null);
            // Writing through the dangling link would have created its target.
            Assert.False(File.Exists(elsewhere + "-missing"));
        }
        finally
        {
            File.Delete(elsewhere);
        }
    }

    /// <summary>A kill in the middle of a write leaves a temporary file; the next start clears it, and only it.</summary>
    [Fact]
    public void A_start_clears_the_temporary_files_of_killed_writes_and_nothing_else()
    {
        // Two leftovers end in .tmp- and twelve hex digits and must go. The other two test the
        // limits: a symbolic link whose name fits the pattern, and a regular file whose ending
        // does not.
        var files = new FileStore(dataDir, _ => { });
        File.WriteAllBytes(SavePath, Save(clicks: 4));
        File.WriteAllText(SavePath + ".tmp-0123456789ab", "{\"format\":1,");
        File.WriteAllText(files.BackupPath(1) + ".tmp-ba9876543210", "");
        File.CreateSymbolicLink(SavePath + ".tmp-aaaaaaaaaaaa", SavePath);
        File.WriteAllText(SavePath + ".tmp-mine", "a player's own file");

        files.Load(new KeyValueStore());

        Assert.Equal(["save.json", "save.json.tmp-aaaaaaaaaaaa", "save.json.tmp-mine"],
            Directory.GetFileSystemEntries(dataDir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Each row gives the age in minutes of save.json (1 click), of the game a failed quit kept
    /// in the state folder (2 clicks) and of the one in the runtime folder (3 clicks), null for
    /// none: the start goes on from the newest, puts it in save.json's place and says so.
    /// </summary>
    [Theory]
    [InlineData(10, 2, null, 2)]
    [InlineData(10, 5, 1, 3)]
    [InlineData(10, 1, 5, 2)]
    [InlineData(1, 5, 7, 1)]
    [InlineData(null, 3, null, 2)]
    public void A_start_goes_on_from_the_newer_of_the_save_and_a_game_kept_at_a_failed_quit(int? saveAge, int? stateAge, int? runtimeAge, int clicks)
    {
        // The order matters to the checks below: clicks 2 belongs to folders[0] and clicks 3 to
        // folders[1], so clicks - 2 is the index of the folder used.
        string[] folders = [Path.Combine(dataDir, "state"), Path.Combine(dataDir, "runtime")];
        var files = new FileStore(dataDir, _ => { }, folders);
        var kept = new List<string>();
        foreach (var (path, age, keptClicks) in new[] { (SavePath, saveAge, 1), (Path.Combine(folders[0], files.Fallbacks.FileName), stateAge, 2), (Path.Combine(folders[1], files.Fallbacks.FileName), runtimeAge, 3) })
        {
            // A null age leaves the file out altogether, and so its folder is not created either.
            if (age is not { } minutes) continue;
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, Save(keptClicks));
            // The age is set through the modification time. In the row (10, 5, 1, 3) the runtime
            // copy is one minute old and beats the state copy at five and the save at ten.
            File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddMinutes(-minutes));
            if (path != SavePath) kept.Add(path);
        }
        var store = new KeyValueStore();

        files.Load(store);

        Assert.Equal(clicks, store.GetInt("saveClicks"));
        // The chosen game must also be on disk as save.json, not just in memory, since its kept
        // copy is gone afterwards.
        Assert.Equal(clicks, SaveFile.Read(SavePath).Ints["saveClicks"]);
        // Here save.json itself was the newest, so the start has nothing to tell and the older
        // kept games stay where they are.
        if (clicks == 1)
        {
            Assert.Empty(files.Notices);
            Assert.All(kept, path => Assert.True(File.Exists(path)));
            return;
        }
        var used = Path.Combine(folders[clicks - 2], files.Fallbacks.FileName);
        Assert.False(File.Exists(used));
        // A kept game that lost to a newer one is not deleted: in the row (10, 5, 1, 3) the state
        // copy remains.
        Assert.All(kept.Where(path => path != used), path => Assert.True(File.Exists(path)));
        // The comparison with save.json appears in the notice when there was a save to compare
        // with.
        var since = saveAge is null ? "" : @", newer than save\.json of (\d{1,2} [A-Z][a-z]{2} \d{4} )?\d\d:\d\d";
        Assert.Matches($@"^When the game last closed it could not save here, so it kept your game as {files.Fallbacks.FileName} in {Regex.Escape(folders[clicks - 2])}\. It goes on from that save of (\d{{1,2}} [A-Z][a-z]{{2}} \d{{4}} )?\d\d:\d\d{since}\.$",
            Assert.Single(files.Notices));
    }

    /// <summary>A quit that cannot write the save keeps it on another disk first, and in the next fallback folder when one refuses.</summary>
    [Fact]
    public void A_game_kept_at_a_failed_quit_goes_to_the_first_fallback_folder_that_takes_it()
    {
        // A regular file stands where a folder is needed, so nothing can be created below it,
        // whichever user runs the test.
        var refusing = Path.Combine(dataDir, "not-a-folder");
        File.WriteAllText(refusing, "");
        var files = new FileStore(dataDir, _ => { }, [refusing, Path.Combine(dataDir, "runtime")]);

        var kept = files.WriteFallback(Save(clicks: 6));

        Assert.Equal(Path.Combine(dataDir, "runtime", files.Fallbacks.FileName), kept);
        Assert.Equal(6, SaveFile.Read(kept!).Ints["saveClicks"]);
        // With no folder left to try the result is null, which tells the caller that the game was
        // not kept.
        Assert.Null(new FileStore(dataDir, _ => { }, [refusing]).WriteFallback(Save(clicks: 6)));
    }

    /// <summary>
    /// With no readable file left, the start must lose neither damaged one: both are set aside byte
    /// for byte, and the store stays empty.
    /// </summary>
    [Fact]
    public void When_the_backup_is_damaged_too_both_are_kept_and_a_new_game_starts()
    {
        var files = new FileStore(dataDir, _ => { });
        // 0xC1 cannot occur in valid UTF-8, so the damage is in the bytes themselves.
        byte[] save = [.. """{"format":1,"ints":{"saveClicks":40},"strings":{"saveSlot0":"Slot0"""u8, 0xC1, .. "\"}}"u8];
        var backup = """{"format":1,"ints":{"saveClicks":30},"strings":{"saveSlot0":"\ud800"}}"""u8.ToArray();
        File.WriteAllBytes(SavePath, save);
        File.WriteAllBytes(files.LegacyBackupPath, backup);
        var store = new KeyValueStore();

        files.Load(store);

        Assert.Null(files.LoadedFrom);
        Assert.Empty(store.Ints);
        Assert.Equal(save, File.ReadAllBytes(Assert.Single(Directory.GetFiles(dataDir, "save.json.corrupt-*"))));
        Assert.Equal(backup, File.ReadAllBytes(Assert.Single(Directory.GetFiles(dataDir, "save.json.bak.corrupt-*"))));
        // The order is part of the check: first what became of the save, then the backup.
        Assert.Collection(files.Notices,
            notice => Assert.EndsWith("and a new game starts.", notice, StringComparison.Ordinal),
            notice => Assert.StartsWith("The backup save.json.bak could not be read either; it was kept as save.json.bak.corrupt-", notice, StringComparison.Ordinal));
    }

    /// <summary>Each row holds values the game cannot use beside one it can; the file as it was must survive the next save.</summary>
    [Theory]
    [InlineData("""{"scrp":4294967296,"saveClicks":12}""")]
    [InlineData("""{"scrp":"500","saveClicks":12}""")]
    [InlineData("""{"scrp":500.0,"saveClicks":12}""")]
    [InlineData("""{"scrp":500.0,"rc":-9999999999,"saveClicks":12}""")]
    public void Values_that_cannot_be_read_are_kept_in_a_copy_of_the_file(string ints)
    {
        // Collects what the store logs, which must name the dropped value by its path, here
        // ints.scrp.
        var lines = new List<string>();
        var files = new FileStore(dataDir, lines.Add);
        // The rows fail in different ways: 4294967296 is 2^32 and beyond an int, "500" is a text,
        // 500.0 is written with a fraction, and -9999999999 is below the int range.
        var bytes = Encoding.UTF8.GetBytes("{\"format\":1,\"ints\":" + ints + ",\"strings\":{}}");
        File.WriteAllBytes(SavePath, bytes);
        var store = new KeyValueStore();

        files.Load(store);
        // This write replaces save.json from a store that has no scrp. After it, the copy is the
        // one place where the value the player had can still be found.
        files.Write(store);

        Assert.Equal(12, store.GetInt("saveClicks"));
        Assert.False(store.HasInt("scrp"));
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Directory.GetFiles(dataDir, "save.json.dropped-*"))));
        Assert.Contains(lines, line => line.Contains("ints.scrp", StringComparison.Ordinal));
        Assert.Matches(@"^Some values in your save could not be read; the file as it was is kept as save\.json\.dropped-\d{8}T\d{6}Z\.$", Assert.Single(files.Notices));
    }

    /// <summary>
    /// Backup 1 is the newest and holds the same game as save.json, so five backups cover the last
    /// five writes.
    /// </summary>
    [Fact]
    public void Backups_keep_the_newest_five()
    {
        var files = new FileStore(dataDir, _ => { });
        for (var clicks = 1; clicks <= 7; clicks++) files.Write(Save(clicks), rotateBackups: true);

        // After seven writes backup 1 holds 7 clicks and backup 5 holds 3, hence 8 - number. The
        // games with 1 and 2 clicks have been rotated out.
        for (var number = 1; number <= 5; number++)
            Assert.Equal(8 - number, SaveFile.Read(files.BackupPath(number)).Ints["saveClicks"]);
        Assert.False(File.Exists(files.BackupPath(6)));
        Assert.Equal(7, SaveFile.Read(SavePath).Ints["saveClicks"]);
    }

    /// <summary>
    /// Three readable backups have different click counts, so the result shows which was taken. The
    /// search must pass the damaged newest one and stop at the next, 11 minutes old.
    /// </summary>
    [Fact]
    public void A_start_falls_back_to_the_newest_backup_that_reads()
    {
        var files = new FileStore(dataDir, _ => { });
        File.WriteAllText(SavePath, "{\"format\":1,");
        // Three NULs hold no document at all. Being the newest, this backup is tried first and set
        // aside, which the last assertion checks.
        File.WriteAllText(files.BackupPath(1), "\0\0\0");
        File.WriteAllBytes(files.BackupPath(2), Save(clicks: 2));
        File.WriteAllBytes(files.BackupPath(3), Save(clicks: 3));
        File.WriteAllBytes(files.LegacyBackupPath, Save(clicks: 9));
        // Backups are tried newest first: give them the times a rotation would have left.
        File.SetLastWriteTimeUtc(files.BackupPath(1), DateTime.UtcNow.AddMinutes(-1));
        File.SetLastWriteTimeUtc(files.BackupPath(2), DateTime.UtcNow.AddMinutes(-11));
        File.SetLastWriteTimeUtc(files.BackupPath(3), DateTime.UtcNow.AddMinutes(-20));
        File.SetLastWriteTimeUtc(files.LegacyBackupPath, DateTime.UtcNow.AddDays(-3));
        var store = new KeyValueStore();

        files.Load(store);

        Assert.Equal(files.BackupPath(2), files.LoadedFrom);
        Assert.Equal(2, store.GetInt("saveClicks"));
        Assert.Single(Directory.GetFiles(dataDir, "save.json.bak1.corrupt-*"));
    }

    /// <summary>The old single backup of earlier versions still saves a start.</summary>
    [Fact]
    public void The_backup_of_older_versions_is_still_read()
    {
        // No save.json is written, so the notice must speak of a missing save and not of an
        // unreadable one.
        var files = new FileStore(dataDir, _ => { });
        File.WriteAllBytes(files.LegacyBackupPath, Save(clicks: 5));

        files.Load(new KeyValueStore());

        Assert.Equal(files.LegacyBackupPath, files.LoadedFrom);
        Assert.StartsWith("Your save was missing, so the game goes on from the backup of ", Assert.Single(files.Notices), StringComparison.Ordinal);
    }

    /// <summary>
    /// Puts something that is no save at <paramref name="path"/>; returns its bytes when it is a
    /// regular file, whose set-aside copy must hold them.
    /// </summary>
    internal static byte[]? Plant(string what, string path)
    {
        // The cases that fill this array share the write at the end. The others create their own
        // thing at the path and return null early.
        byte[] bytes;
        switch (what)
        {
            case "invalid UTF-8 in a text":
                bytes = [.. """{"format":1,"ints":{},"strings":{"saveSlot0":"Slot0"""u8, 0xC1, .. "\"}}"u8];
                break;
            case "invalid UTF-8 in a key":
                // 0xFF occurs nowhere in UTF-8. Here it falls inside a key, so reading keys has to
                // be as strict as reading texts.
                bytes = [.. """{"format":1,"ints":{"save"""u8, 0xFF, .. "\":3},\"strings\":{}}"u8];
                break;
            case "a lone surrogate":
                bytes = """{"format":1,"ints":{},"strings":{"saveSlot0":"\ud800"}}"""u8.ToArray();
                break;
            case "NULs before the document":
                // The save after the two NULs is good, so a loader that skipped leading NULs would
                // load 3 clicks instead of the backup's 77.
                bytes = [0, 0, .. Save(clicks: 3)];
                break;
            case "text after the trailing NULs":
                // Trailing NULs alone are accepted, but here a second document follows them.
                bytes = [.. Save(clicks: 3), 0, 0, .. "{}"u8];
                break;
            case "UTF-16 without a byte-order mark":
                // Encoding.Unicode is little-endian, and GetBytes adds no mark, so nothing at the
                // start announces the encoding.
                bytes = Encoding.Unicode.GetBytes(Encoding.UTF8.GetString(Save(clicks: 3)));
                break;
            case "UTF-16 with half a surrogate pair":
                // FF FE announces little-endian UTF-16, in which 00 D8 is the unit D800. That is
                // the first half of a pair, and the closing quote follows it instead of the second
                // half.
                bytes = [0xFF, 0xFE, .. Encoding.Unicode.GetBytes("{\"format\":1,\"ints\":{},\"strings\":{\"saveSlot0\":\""), 0x00, 0xD8,
                    .. Encoding.Unicode.GetBytes("\"}}")];
                break;
            case "larger than 16 MB":
                bytes = [];
                // One byte over the limit: 16777217. Setting the length spares building such an
                // array in memory, and null spares the caller the comparison.
                using (var stream = File.Create(path)) stream.SetLength(16 * 1024 * 1024 + 1);
                return null;
            case "a named pipe":
                Run("mkfifo", path);
                return null;
            case "a folder":
                Directory.CreateDirectory(path);
                return null;
            case "a link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                return null;
            default:
                // A misspelt row fails loudly instead of testing nothing.
                throw new ArgumentOutOfRangeException(nameof(what), what, null);
        }
        File.WriteAllBytes(path, bytes);
        return bytes;
    }

    /// <summary>
    /// Goes through FileStore.Snapshot, so the tests use the format the store writes today. The
    /// slot's text also matters to callers: the byte-order-mark test replaces normalCap in it.
    /// </summary>
    internal static byte[] Save(int clicks)
    {
        var store = new KeyValueStore();
        store.SetInt("saveClicks", clicks);
        store.SetString("saveSlot0", "normalCap");
        return FileStore.Snapshot(store);
    }

    /// <summary>A read that blocks (a named pipe) fails the test instead of hanging the run.</summary>
    internal static void WithinSeconds(int seconds, Action action)
    {
        // Wait gives up after the limit but does not cancel the task, which may stay blocked on
        // its thread. An exception in the action comes out of Wait and fails the test as well.
        var task = Task.Run(action);
        Assert.True(task.Wait(TimeSpan.FromSeconds(seconds)), $"still running after {seconds} s");
    }

    /// <summary>
    /// Runs a helper program to its end. A non-zero exit code fails the test here, before it goes
    /// on without the thing it needs.
    /// </summary>
    private static void Run(string program, params string[] arguments)
    {
        using var process = Process.Start(program, arguments);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }

    /// <summary>A new game from the settings keeps the game as it stood beside the save, and the save then loads as a first start.</summary>
    [Fact]
    public void A_new_game_keeps_the_old_one_beside_the_save()
    {
        var files = new FileStore(dataDir, _ => { });
        var store = new KeyValueStore();
        store.SetInt("scrp", 1234);
        store.SetString("saveSlot0", "normalCap");
        files.Write(store);
        // Changed after the write, so memory has 1300 and the file 1234. The backup must hold the
        // 1300, which shows that it is made from the store and not copied from save.json.
        store.SetInt("scrp", 1300);

        var backup = files.StartAnew(store);

        Assert.Matches(@"^save\.json\.before-reset-\d{8}T\d{6}Z$", Path.GetFileName(backup));
        Assert.Equal(dataDir, Path.GetDirectoryName(backup));
        var fresh = new KeyValueStore();
        files.Load(fresh);
        Assert.Equal(0, fresh.GetInt("scrp"));
        Assert.Equal("", fresh.GetString("saveSlot0"));
        // LoadedFrom names save.json, so the new game was written as a save that reads. It is not
        // merely the absence of one.
        Assert.Equal(files.SavePath, files.LoadedFrom);
        // The backup is a save of its own: put in save.json's place, it loads the game as it stood.
        var elsewhere = Directory.CreateTempSubdirectory("tapforge-files-kept-").FullName;
        // A second folder gives the copy the name save.json without touching the new game's file.
        File.Copy(backup, Path.Combine(elsewhere, "save.json"));
        var kept = new KeyValueStore();
        new FileStore(elsewhere, _ => { }).Load(kept);
        Directory.Delete(elsewhere, recursive: true);
        Assert.Equal((1300, "normalCap"), (kept.GetInt("scrp"), kept.GetString("saveSlot0")));
        // A second new game in the same second finds a name of its own.
        Assert.NotEqual(backup, files.StartAnew(fresh));
    }

    /// <summary>
    /// Runs after each case, passed or failed. Whatever a test puts outside dataDir it has to
    /// delete itself.
    /// </summary>
    public void Dispose() => Directory.Delete(dataDir, recursive: true);
}
