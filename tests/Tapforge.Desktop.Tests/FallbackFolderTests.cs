using Tapforge.Platform;

namespace Tapforge.Desktop.Tests;

/// <summary>
/// A quit that cannot write the save tries the state, runtime, documents, home and temporary
/// folders in turn, as the environment names them, and keeps the game in the first that takes
/// it whole; when none does, the next start says the game of that quit is lost.
/// </summary>
/// <remarks>The variables are the process's own: the test collections run one at a time (xunit.runner.json).</remarks>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed partial class FallbackFolderTests : IDisposable
{
    private static readonly string[] Variables = ["HOME", "XDG_STATE_HOME", "XDG_RUNTIME_DIR", "XDG_CONFIG_HOME", "TMPDIR"];

    private readonly string root = Directory.CreateTempSubdirectory("tapforge-fallbacks-").FullName;
    private readonly Dictionary<string, string?> before = Variables.ToDictionary(name => name, Environment.GetEnvironmentVariable);

    public FallbackFolderTests()
    {
        Environment.SetEnvironmentVariable("HOME", Folder("home"));
        Environment.SetEnvironmentVariable("XDG_STATE_HOME", Folder("state"));
        Environment.SetEnvironmentVariable("XDG_RUNTIME_DIR", Folder("runtime"));
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", Folder("config"));
        Environment.SetEnvironmentVariable("TMPDIR", Folder("tmp"));
        // Shared by every user, as /tmp is.
        File.SetUnixFileMode(Folder("tmp"), (UnixFileMode)0x3FF);
        File.WriteAllText(Path.Combine(Folder("config"), "user-dirs.dirs"), $"# written by the test\nXDG_DOCUMENTS_DIR=\"{Folder("papers")}\"\n");
    }

    /// <summary>Each row names the folders whose disk is full; the game lands in the first of the others, or nowhere.</summary>
    [Theory]
    [InlineData("", "state")]
    [InlineData("state runtime", "papers")]
    [InlineData("state runtime papers", "home")]
    [InlineData("state runtime papers home", "tmp")]
    [InlineData("state runtime papers home tmp", null)]
    public void A_quit_keeps_the_game_in_the_first_fallback_folder_with_room(string full, string? keptIn)
    {
        var dataDir = Folder("data");
        var refused = full.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Folder).Append(dataDir).ToArray();
        var files = new FileStore(dataDir, _ => { }, DataPaths.FallbackFolders());
        files.Write(FileStoreTests.Save(clicks: 1));
        // The last save was a while before the quit (file times are only as fine as the kernel's tick).
        File.SetLastWriteTimeUtc(files.SavePath, DateTime.UtcNow.AddMinutes(-5));
        files.SyncFile = (handle, path) =>
        {
            if (refused.Any(folder => path.StartsWith(folder + "/", StringComparison.Ordinal))) throw new IOException($"No space left on device : '{path}'", 28);
            Posix.SyncFile(handle, path);
        };

        var kept = files.WriteFallback(FileStoreTests.Save(clicks: 44));

        var next = new FileStore(dataDir, _ => { }, DataPaths.FallbackFolders());
        var store = new KeyValueStore();
        next.Load(store);
        if (keptIn is null)
        {
            Assert.Null(kept);
            Assert.Equal(1, store.GetInt("saveClicks"));
            Assert.Matches(@"^When the game closed at (\d{1,2} [A-Z][a-z]{2} \d{4} )?\d\d:\d\d it could not save anywhere: every folder it tried was full or refused it, so what was played since the last save is lost\. The game goes on from its last save, of (\d{1,2} [A-Z][a-z]{2} \d{4} )?\d\d:\d\d\.$",
                Assert.Single(next.Notices));
            Assert.Empty(Directory.GetFiles(dataDir, "*.lost-*"));
            return;
        }
        Assert.StartsWith(Folder(keptIn) + "/", kept, StringComparison.Ordinal);
        Assert.Equal(44, store.GetInt("saveClicks"));
        Assert.Contains("it kept your game as", Assert.Single(next.Notices), StringComparison.Ordinal);
    }

    /// <summary>
    /// In the temporary folder, which every user may write to, a folder of the game's name that
    /// another user made, or a link in its place, is neither written nor read: the game there
    /// could be theirs.
    /// </summary>
    [Theory]
    [InlineData("another user's folder")]
    [InlineData("a link to another folder")]
    [InlineData("a folder others may open")]
    public void A_folder_in_the_temporary_folder_that_is_not_the_player_s_own_is_never_used(string what)
    {
        var dataDir = Folder("data");
        var files = new FileStore(dataDir, _ => { }, DataPaths.FallbackFolders());
        var shared = DataPaths.FallbackFolders()[^1];
        Assert.StartsWith(Folder("tmp"), shared, StringComparison.Ordinal);
        var planted = Path.Combine(what == "a link to another folder" ? Folder("elsewhere") : Directory.CreateDirectory(shared).FullName, files.Fallbacks.FileName);
        File.WriteAllBytes(planted, FileStoreTests.Save(clicks: 900));
        if (what == "a link to another folder") Directory.CreateSymbolicLink(shared, Folder("elsewhere"));
        if (what == "another user's folder") Chown(shared, 4242);
        if (what == "a folder others may open") File.SetUnixFileMode(shared, (UnixFileMode)0x1FF);
        files.Write(FileStoreTests.Save(clicks: 1));
        File.SetLastWriteTimeUtc(files.SavePath, DateTime.UtcNow.AddHours(-1));
        var store = new KeyValueStore();

        files.Load(store);

        Assert.Equal(1, store.GetInt("saveClicks"));
        Assert.Empty(files.Notices);
        files.SyncFile = (handle, path) =>
        {
            if (!path.StartsWith(shared, StringComparison.Ordinal)) throw new IOException($"No space left on device : '{path}'", 28);
            Posix.SyncFile(handle, path);
        };
        Assert.Null(files.WriteFallback(FileStoreTests.Save(clicks: 2)));
        Assert.Equal(900, SaveFile.Read(planted).Ints["saveClicks"]);
    }

    public void Dispose()
    {
        foreach (var (name, value) in before) Environment.SetEnvironmentVariable(name, value);
        foreach (var link in Directory.EnumerateFileSystemEntries(Folder("tmp")).Where(path => new FileInfo(path).LinkTarget is not null)) File.Delete(link);
        Directory.Delete(root, recursive: true);
    }

    private string Folder(string name) => Directory.CreateDirectory(Path.Combine(root, name)).FullName;

    private static void Chown(string path, int user) => Assert.Equal(0, ChangeOwner(path, user, user));

    [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "chown", StringMarshalling = System.Runtime.InteropServices.StringMarshalling.Utf8)]
    private static partial int ChangeOwner(string path, int owner, int group);
}
