/*
 * Feeds generated bytes to FileStore.Load as save.json and checks what is left in the folder and
 * in the store. CsCheck draws a save, either random or a mutated copy of a real one, together with
 * one of three backup situations, and Check plays each pair out in a folder of its own. Mutate and
 * FullSave supply the damaged and the good bytes. After either outcome the loaded store must also
 * survive a write and a second load.
 */
using CsCheck;
using Tapforge.Platform;

namespace Tapforge.Desktop.Tests;

/// <summary>
/// Whatever bytes stand in save.json, a start ends one of two ways: the save loads, or it is
/// set aside byte for byte and the game goes on from a good backup or anew. Nothing else.
/// </summary>
public sealed class SaveLoadPropertyTests : IDisposable
{
    /// <summary>
    /// Differs from the 1234 in RealSave, so the click count tells which file was loaded.
    /// </summary>
    private const int BackupClicks = 4321;
    private static readonly byte[] OldAside = "an earlier damaged save"u8.ToArray();

    private readonly string root = Directory.CreateTempSubdirectory("tapforge-property-").FullName;

    /// <summary>A save as the game writes it after a while of play.</summary>
    private static readonly byte[] RealSave = FullSave(clicks: 1234);

    private static readonly byte[][] Splices =
    [
        [0xC1], [0xFF], [0xC3], [0xE2, 0x82], [0xED, 0xA0, 0x80], [0xF4, 0x90, 0x80, 0x80],
        "\\ud800"u8.ToArray(), "\\udfff"u8.ToArray(), "\\ud83d"u8.ToArray(), "\\u0000"u8.ToArray(),
        "\""u8.ToArray(), "}"u8.ToArray(), "{"u8.ToArray(), "["u8.ToArray(), ","u8.ToArray(),
        "1e999"u8.ToArray(), "99999999999"u8.ToArray(), "500.0"u8.ToArray(), "\"500\""u8.ToArray(), "null"u8.ToArray(),
    ];

    [Fact]
    public void Any_bytes_either_load_or_are_set_aside_and_play_goes_on()
    {
        var random = Gen.Byte.Array[0, 600];
        // One to six steps. Kinds 3 and 4 both end in Mutate's default case, so a splice is twice
        // as likely as any other step.
        var mutation = Gen.Select(Gen.Int[0, 4], Gen.Int[0, int.MaxValue], Gen.Int[0, 255]).Array[1, 6]
            .Select(steps => Mutate(RealSave, steps));
        // Three in four cases start from a real save, because random bytes are hardly ever JSON
        // and would test little beyond the parser's first error.
        var bytes = Gen.Frequency((1, random), (3, mutation));
        var cases = Gen.Select(bytes, Gen.Int[0, 2]);

        // CsCheck runs samples on several threads, so Check may share only read-only data. A
        // failing case prints its bytes in hex, enough to rebuild it.
        cases.Sample(c => Check(c.Item1, c.Item2), iter: 10_000,
            print: c => $"backup {c.Item2}, save: {Convert.ToHexString(c.Item1)}");
    }

    /// <summary>Backup: 0 none, 1 a good save.json.bak1, 2 the same bytes damaged in bak1 and a good old save.json.bak.</summary>
    private void Check(byte[] save, int backup)
    {
        var dir = Directory.CreateDirectory(Path.Combine(root, Guid.NewGuid().ToString("N"))).FullName;
        var files = new FileStore(dir, _ => { });
        File.WriteAllBytes(files.SavePath, save);
        var oldAside = files.SavePath + ".corrupt-19990101T000000Z";
        File.WriteAllBytes(oldAside, OldAside);
        var good = FullSave(BackupClicks);
        if (backup == 1) File.WriteAllBytes(files.BackupPath(1), good);
        if (backup == 2)
        {
            // If these bytes fail as the save they fail here too, so the load has to go on to the
            // older backup.
            File.WriteAllBytes(files.BackupPath(1), save);
            File.WriteAllBytes(files.LegacyBackupPath, good);
            File.SetLastWriteTimeUtc(files.LegacyBackupPath, DateTime.UtcNow.AddDays(-1));
        }
        var store = new KeyValueStore();

        files.Load(store);

        // An earlier damaged save must not be overwritten or removed, whichever way the load ends.
        Assert.Equal(OldAside, File.ReadAllBytes(oldAside));
        var asides = Directory.GetFiles(dir, "save.json.corrupt-*").Where(path => path != oldAside).ToList();
        // LoadedFrom decides which outcome is checked; loading from the save itself must leave
        // that file untouched.
        if (files.LoadedFrom == files.SavePath)
        {
            Assert.Equal(save, File.ReadAllBytes(files.SavePath));
            Assert.Empty(asides);
            // A dropped file need not exist, but one that does must hold the complete original
            // bytes.
            foreach (var dropped in Directory.GetFiles(dir, "save.json.dropped-*"))
                Assert.Equal(save, File.ReadAllBytes(dropped));
        }
        else
        {
            Assert.False(File.Exists(files.SavePath), "a damaged save stayed where the next write would replace it");
            var mine = Assert.Single(asides);
            Assert.Equal(save, File.ReadAllBytes(mine));
            Assert.Contains(files.Notices, notice => notice.StartsWith("Your save could not be read.", StringComparison.Ordinal));
            if (backup == 0)
            {
                Assert.Null(files.LoadedFrom);
                Assert.Empty(store.Ints);
            }
            else
            {
                // Holds for both backup situations, since the good bytes are the same in each.
                Assert.Equal(BackupClicks, store.GetInt("saveClicks"));
            }
        }
        // What loaded can be written and read back as it is.
        var again = new KeyValueStore();
        var copy = new FileStore(Path.Combine(dir, "again"), _ => { });
        copy.Write(FileStore.Snapshot(store));
        copy.Load(again);
        // Sorted by key, because a difference in enumeration order is no difference in content.
        Assert.Equal(store.Ints.OrderBy(p => p.Key, StringComparer.Ordinal), again.Ints.OrderBy(p => p.Key, StringComparer.Ordinal));
        Assert.Equal(store.Strings.OrderBy(p => p.Key, StringComparer.Ordinal), again.Strings.OrderBy(p => p.Key, StringComparer.Ordinal));
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>Each step flips a bit, inserts or deletes a byte, or splices in a sequence that breaks text or numbers.</summary>
    private static byte[] Mutate(byte[] original, (int Kind, int Where, int Value)[] steps)
    {
        var bytes = new List<byte>(original);
        foreach (var (kind, where, value) in steps)
        {
            // Wraps any position into the current length, which changes from step to step: 250 in
            // 100 bytes becomes 50. An empty list gets 0, where an insert is still valid.
            var at = bytes.Count == 0 ? 0 : where % bytes.Count;
            switch (kind)
            {
                // On an empty list kinds 0 and 2 fail their guard and fall through to the splice.
                // Otherwise the value picks the bit: 10 % 8 is 2, so the mask is 4.
                case 0 when bytes.Count > 0:
                    bytes[at] ^= (byte)(1 << (value % 8));
                    break;
                case 1:
                    bytes.Insert(at, (byte)value);
                    break;
                case 2 when bytes.Count > 0:
                    bytes.RemoveAt(at);
                    break;
                default:
                    // Inside a string most of the time: after an opening quote near the spot.
                    var quote = bytes.IndexOf((byte)'"', at);
                    // With no quote from here on, the sequence goes in at the spot itself.
                    bytes.InsertRange(quote < 0 ? at : quote + 1, Splices[value % Splices.Length]);
                    break;
            }
        }
        return [.. bytes];
    }

    private static byte[] FullSave(int clicks)
    {
        var store = new KeyValueStore();
        store.SetInt("saveClicks", clicks);
        store.SetInt("scrp", 98765);
        store.SetInt("rc", 12);
        store.SetInt("rf", 3);
        for (var page = 0; page < 6; page++) store.SetInt("savePanel" + page, page % 2);
        string[] items = ["normalCap", "Slot01", "uniqueCrown", "hauntedSkull", "Slot01", "hallowBat"];
        for (var slot = 0; slot < 24; slot++) store.SetString("saveSlot" + slot, items[slot % items.Length]);
        // Shifted by two, so the collection starts at uniqueCrown and its last slot, 7 % 6 = 1, is
        // an empty one.
        for (var slot = 0; slot < 6; slot++) store.SetString("saveCollectionSlot" + slot, items[(slot + 2) % items.Length]);
        return FileStore.Snapshot(store);
    }

    public void Dispose() => Directory.Delete(root, recursive: true);
}
