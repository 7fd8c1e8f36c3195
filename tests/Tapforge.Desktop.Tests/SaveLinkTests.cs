using Tapforge.Platform;

namespace Tapforge.Desktop.Tests;

/// <summary>
/// save.json as a link. One that leads nowhere is damage: the link is set aside, the player is
/// told, and the game goes on from the backup. One that leads to a save elsewhere (a synced
/// folder) is read through, and every write replaces the file it leads to, beside it, so the
/// link and the player's arrangement stay.
/// </summary>
public sealed class SaveLinkTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("tapforge-links-").FullName;

    private string DataDir => Directory.CreateDirectory(Path.Combine(root, "data")).FullName;

    private string Synced => Directory.CreateDirectory(Path.Combine(root, "synced")).FullName;

    [Theory]
    [InlineData("a link to a file that is gone")]
    [InlineData("a link to a folder that is gone")]
    [InlineData("a link to a link that leads nowhere")]
    public void A_save_json_link_that_leads_nowhere_is_set_aside_and_the_backup_loads(string what)
    {
        var files = new FileStore(DataDir, _ => { });
        File.WriteAllBytes(files.BackupPath(1), FileStoreTests.Save(clicks: 77));
        var gone = Path.Combine(Synced, what.Contains("folder", StringComparison.Ordinal) ? "gone/save.json" : "gone.json");
        var end = gone;
        if (what == "a link to a link that leads nowhere")
        {
            File.CreateSymbolicLink(Path.Combine(Synced, "hop.json"), gone);
            gone = Path.Combine(Synced, "hop.json");
        }
        File.CreateSymbolicLink(files.SavePath, gone);
        var store = new KeyValueStore();
        // An export meanwhile copies it out as the damaged save it is, as any other.
        Assert.Contains("which leads nowhere", new FileStore(DataDir, _ => { }).Current()?.Damage, StringComparison.Ordinal);

        files.Load(store);

        Assert.Equal(77, store.GetInt("saveClicks"));
        var aside = Assert.Single(Directory.GetFileSystemEntries(files.DataDir, "save.json.corrupt-*"));
        Assert.Equal(gone, new FileInfo(aside).LinkTarget);
        Assert.Matches(@"^Your save could not be read\. It was kept as save\.json\.corrupt-\d{8}T\d{6}Z and the game goes on from the backup of (\d{1,2} [A-Z][a-z]{2} \d{4} )?\d\d:\d\d\.$",
            Assert.Single(files.Notices));
        files.Write(FileStore.Snapshot(store));
        Assert.Null(new FileInfo(files.SavePath).LinkTarget);
        // Nothing was made where the link led.
        Assert.False(PathKind.TryStatus(end, out _, out _));
    }

    [Fact]
    public void A_save_json_link_to_a_save_elsewhere_is_written_through_and_stays_a_link()
    {
        var files = new FileStore(DataDir, _ => { });
        var mine = Path.Combine(Synced, "tapforge.json");
        File.WriteAllBytes(mine, FileStoreTests.Save(clicks: 5));
        File.CreateSymbolicLink(files.SavePath, mine);
        File.WriteAllText(mine + ".tmp-0123456789ab", "a write a kill cut short");
        var store = new KeyValueStore();

        files.Load(store);
        store.SetInt("saveClicks", 6);
        files.Write(FileStore.Snapshot(store), rotateBackups: true);

        Assert.Equal(5 + 1, SaveFile.Read(mine).Ints["saveClicks"]);
        Assert.Equal(mine, new FileInfo(files.SavePath).LinkTarget);
        Assert.Equal(6, SaveFile.Read(files.BackupPath(1)).Ints["saveClicks"]);
        Assert.Null(new FileInfo(files.BackupPath(1)).LinkTarget);
        Assert.Equal(["tapforge.json"], Directory.GetFileSystemEntries(Synced).Select(Path.GetFileName));
        Assert.Empty(files.Notices);
    }

    public void Dispose() => Directory.Delete(root, recursive: true);
}
