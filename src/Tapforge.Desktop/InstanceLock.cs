using System.Globalization;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tapforge.Desktop;

/// <summary>
/// One game per data folder: two copies writing the same save would each overwrite the
/// other's progress. The lock is <c>tapforge.lock</c> held open with an flock; the kernel drops
/// it when the process ends, even by kill -9, so a crashed game never leaves a stale lock
/// behind. It is opened as a regular file of the folder's own and nothing else: never through
/// a link (which would truncate a file outside the folder, or create a dangling link's target),
/// never a named pipe (whose read would wait for ever), a device or a folder.
///
/// A game writes its process id and the time it started into the lock, and a line saying it
/// ended when it closes in order. A lock that still says "started" when the next game takes it
/// belongs to a game that died without closing: a native crash, which no managed code of ours
/// sees, or a kill. The next start tells the player (<see cref="UncleanEnd"/>).
/// </summary>
public sealed partial class InstanceLock : IDisposable
{
    private const string LockName = "tapforge.lock";
    private const string StartedMark = "started ";
    private const string EndedMark = "ended ";

    private const int ReadWrite = 2;
    private const int Create = 0x40;
    private const int NonBlocking = 0x800;
    private const int NoFollow = 0x20000;
    private const int CloseOnExec = 0x80000;
    private const int SymlinkNoFollow = 0x100;
    private const int EmptyPath = 0x1000;
    private const int CurrentFolder = -100;
    private const uint WantTypeLinksAndSize = 0x1 | 0x4 | 0x200;
    private const int ExclusiveLock = 2;
    private const int DontWait = 4;

    private const int NoEntry = 2;
    private const int NoAccess = 13;
    private const int NotPermitted = 1;
    private const int WouldBlock = 11;
    private const int ReadOnlyFileSystem = 30;

    private readonly SafeFileHandle handle;
    private readonly bool records;
    private readonly string before;
    private bool ended;

    private InstanceLock(SafeFileHandle handle, bool records, DateTime? uncleanEnd, string before)
    {
        this.handle = handle;
        this.records = records;
        this.before = before;
        UncleanEnd = uncleanEnd;
    }

    /// <summary>When the game before this one started, if it never closed in order (it crashed or was killed); else null.</summary>
    public DateTime? UncleanEnd { get; }

    /// <summary>
    /// Takes the folder's lock, or returns null when another copy of the game holds it. Throws
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> saying what is
    /// wrong when the folder itself cannot be used: a read-only one, or something other than
    /// the game's own lock file standing at its name. A game records its run in the lock
    /// (<paramref name="recordRun"/>); --export and --import leave what the last game wrote.
    /// </summary>
    public static InstanceLock? TryAcquire(string dataDir, bool recordRun = false)
    {
        Directory.CreateDirectory(dataDir);
        var path = Path.Combine(dataDir, LockName);
        // Looked at before it is opened: opening a device can do something of its own.
        if (StatusOf(CurrentFolder, path, SymlinkNoFollow, out var kind, out var links) == 0)
            RefuseUnlessOurs(path, kind, links);
        var fd = Open(path, ReadWrite | Create | NonBlocking | NoFollow | CloseOnExec, 0x1B6);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            // Something came to stand at the name between the look and the open.
            if (StatusOf(CurrentFolder, path, SymlinkNoFollow, out kind, out links) == 0) RefuseUnlessOurs(path, kind, links);
            throw Unusable(errno, path);
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            if (StatusOf(fd, "", EmptyPath, out kind, out links) != 0) throw Unusable(Marshal.GetLastPInvokeError(), path);
            RefuseUnlessOurs(path, kind, links);
            if (Flock(fd, ExclusiveLock | DontWait) != 0)
            {
                var errno = Marshal.GetLastPInvokeError();
                if (errno == WouldBlock)
                {
                    handle.Dispose();
                    return null;
                }
                throw Unusable(errno, path);
            }
            var before = recordRun ? ReadAll(handle) : "";
            var uncleanEnd = recordRun ? UncleanEndIn(before) : null;
            if (recordRun)
                Rewrite(handle, path, $"{Environment.ProcessId}\n{StartedMark}{Stamp(DateTime.UtcNow)}\n");
            return new InstanceLock(handle, recordRun, uncleanEnd, before);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>
    /// The process id the running game wrote into the folder's lock, or null when it cannot be
    /// read. Read without taking the lock, which the other copy holds; never through a link.
    /// </summary>
    public static int? HolderOf(string dataDir)
    {
        var fd = Open(Path.Combine(dataDir, LockName), NonBlocking | NoFollow | CloseOnExec, 0);
        if (fd < 0) return null;
        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (StatusOf(fd, "", EmptyPath, out var kind, out _) != 0 || kind != RegularFile) return null;
        var text = ReadAll(handle);
        var firstLine = text.Split('\n')[0].Trim();
        return int.TryParse(firstLine, NumberStyles.None, CultureInfo.InvariantCulture, out var pid) && pid > 0 ? pid : null;
    }

    /// <summary>
    /// Writes that this run ended in order, so the next start says nothing of it. Also called
    /// when a crash was already reported to the player, who needs no second word of it.
    /// </summary>
    public void MarkEnded()
    {
        if (!records || ended) return;
        ended = true;
        try
        {
            Rewrite(handle, LockName, $"{EndedMark}{Stamp(DateTime.UtcNow)}\n");
        }
        catch (IOException)
        {
            // A full disk at the very end: the next start takes this run for a crash, and says so. Nothing is lost by it.
        }
    }

    public void Dispose()
    {
        if (handle.IsClosed) return;
        MarkEnded();
        handle.Dispose();
    }

    /// <summary>
    /// Lets the folder go from a start that never began its game (a refusal after the lock was
    /// taken): the lock says again what the run before left in it, so a crash of that run is
    /// still told at the next start that plays.
    /// </summary>
    public void LetGo()
    {
        if (handle.IsClosed) return;
        if (records && !ended)
        {
            ended = true;
            try
            {
                Rewrite(handle, LockName, before);
            }
            catch (IOException)
            {
                // The lock then says this start began and never ended: the next start reports a crash too many, and nothing is lost.
            }
        }
        handle.Dispose();
    }

    private const int RegularFile = 0x8000;

    /// <summary>A lock file that is anything but a regular file with one name is refused: the message says what stands there and what to do.</summary>
    private static void RefuseUnlessOurs(string path, int kind, uint links)
    {
        if (kind == 0xA000)
        {
            var target = LinkTarget(path);
            throw new IOException($"{path}, where the game keeps its lock file, is a link{(target is null ? "" : $" to {target}")}. " +
                "The game never writes through a link there; remove the link (what it points to is left as it is) and start again");
        }
        if (kind == 0x4000)
            throw new IOException($"{path}, where the game keeps its lock file, is a folder. Move that folder elsewhere (or remove it if it holds nothing you need) and start again");
        if (kind != RegularFile)
            throw new IOException($"{path}, where the game keeps its lock file, is {Posix.KindOf(kind)} instead. Remove it (nothing of your game is in it) and start again");
        if (links > 1)
            throw new IOException($"{path}, where the game keeps its lock file, is a second name of another file (a hard link). " +
                "The game never writes into it; remove that name (the other is left as it is) and start again");
    }

    private static string? LinkTarget(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static Exception Unusable(int errno, string path)
    {
        var why = Marshal.GetPInvokeErrorMessage(errno);
        // Only a lock held by another process is "already running"; a folder the game may
        // not write to would lose every save, and says so.
        if (errno is NoAccess or NotPermitted or ReadOnlyFileSystem)
            return new IOException($"the game cannot write in it ({why}), so it could not save there", errno);
        if (errno == NoEntry) return new IOException($"the folder of {path} went away ({why})", errno);
        return new IOException($"cannot open its lock file {path}: {why}", errno);
    }

    /// <summary>When the last run started, if the lock still says it started and never that it ended.</summary>
    private static DateTime? UncleanEndIn(string text)
    {
        DateTime? started = null;
        foreach (var line in text.Split('\n'))
        {
            if (line.StartsWith(EndedMark, StringComparison.Ordinal)) return null;
            if (line.StartsWith(StartedMark, StringComparison.Ordinal) &&
                DateTime.TryParseExact(line[StartedMark.Length..].Trim(), "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var at))
                started = at;
        }
        return started;
    }

    private static string Stamp(DateTime utc) => utc.ToString("O", CultureInfo.InvariantCulture);

    private static string ReadAll(SafeFileHandle handle)
    {
        // The lock holds two short lines; anything longer was not written by the game.
        Span<byte> bytes = stackalloc byte[256];
        var read = RandomAccess.Read(handle, bytes, 0);
        return System.Text.Encoding.ASCII.GetString(bytes[..read]);
    }

    private static void Rewrite(SafeFileHandle handle, string path, string text)
    {
        if (Truncate(handle, 0) != 0) throw Unusable(Marshal.GetLastPInvokeError(), path);
        RandomAccess.Write(handle, System.Text.Encoding.ASCII.GetBytes(text), 0);
    }

    /// <summary>statx of a name (not followed when a link) or of an open descriptor: its type bits and its number of names.</summary>
    private static int StatusOf(int dirfd, string path, int flags, out int kind, out uint links)
    {
        Span<byte> status = stackalloc byte[256];
        var result = Statx(dirfd, path, flags, WantTypeLinksAndSize, ref MemoryMarshal.GetReference(status));
        kind = BitConverter.ToUInt16(status[28..]) & 0xF000;
        links = BitConverter.ToUInt32(status[16..]);
        return result;
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int dirfd, string path, int flags, uint mask, ref byte status);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(int fd, int operation);

    [LibraryImport("libc", EntryPoint = "ftruncate", SetLastError = true)]
    private static partial int Truncate(SafeFileHandle fd, long length);
}
