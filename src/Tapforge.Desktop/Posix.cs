using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tapforge.Desktop;

/// <summary>
/// The few libc calls the save layer needs and .NET does not offer as such: opening a file
/// without blocking on a named pipe, asking the open file what it is, creating a file that must
/// be new, renaming with the real reason of a failure, and flushing a file or a folder to disk
/// with the error reported instead of swallowed. The flags are Linux's on x86-64.
/// </summary>
internal static partial class Posix
{
    private const int ReadOnly = 0;
    private const int NonBlocking = 0x800;
    private const int Directory = 0x10000;
    private const int CloseOnExec = 0x80000;
    private const int EmptyPath = 0x1000;
    private const uint WantTypeAndSize = 0x1 | 0x200;

    private const int WriteOnly = 0x1;
    private const int Create = 0x40;
    private const int Exclusive = 0x80;
    private const int NoFollow = 0x20000;

    private const int CurrentFolder = -100;

    /// <summary>EEXIST: the name is taken.</summary>
    public const int Exists = 17;

    private const int NoEntry = 2;
    private const int NoAccess = 13;
    private const int NoDeviceOrAddress = 6;

    /// <summary>The kind of file an open descriptor names, from the type bits of its mode.</summary>
    public static string KindOf(int mode) => (mode & 0xF000) switch
    {
        0x8000 => "a regular file",
        0x4000 => "a folder",
        0x1000 => "a named pipe",
        0x2000 => "a character device",
        0x6000 => "a block device",
        0xC000 => "a socket",
        _ => "not a regular file",
    };

    /// <summary>
    /// Opens a file for reading without waiting for a writer on a named pipe (opening one
    /// blocks otherwise, forever). Throws as .NET would for a missing or forbidden file; a
    /// socket, which cannot be opened at all, reads as a file of that kind.
    /// </summary>
    public static SafeFileHandle OpenForReading(string path, out int mode, out long size)
    {
        var fd = Open(path, ReadOnly | NonBlocking | CloseOnExec, 0);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            if (errno == NoDeviceOrAddress)
            {
                mode = 0xC000;
                size = 0;
                return new SafeFileHandle();
            }
            throw Error(errno, path);
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        // statx has one layout on every architecture, unlike struct stat.
        Span<byte> status = stackalloc byte[256];
        if (StatusOf(fd, "", EmptyPath, WantTypeAndSize, ref MemoryMarshal.GetReference(status)) != 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            handle.Dispose();
            throw Error(errno, path);
        }
        mode = BitConverter.ToUInt16(status[28..]);
        size = BitConverter.ToInt64(status[40..]);
        return handle;
    }

    /// <summary>
    /// Creates a file that did not exist, for writing (O_CREAT|O_EXCL, never through a link).
    /// Throws <see cref="IOException"/> with the errno as HResult (EEXIST when the name is
    /// taken by anything at all).
    /// </summary>
    public static SafeFileHandle CreateNew(string path)
    {
        var fd = Open(path, WriteOnly | Create | Exclusive | NoFollow | CloseOnExec, 0x1B6);
        if (fd < 0) throw Error(Marshal.GetLastPInvokeError(), path);
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>rename(2), with the reason it failed as the errno says it (EISDIR, ENOSPC, EROFS...).</summary>
    public static void Rename(string from, string to)
    {
        if (RenameFile(from, to) != 0) throw Error(Marshal.GetLastPInvokeError(), to);
    }

    /// <summary>
    /// The file system that holds <paramref name="path"/>, or the nearest folder above it
    /// that exists, as its device number; false when none can be asked.
    /// </summary>
    public static bool TryDeviceOf(string path, out ulong device)
    {
        Span<byte> status = stackalloc byte[256];
        for (var at = Path.GetFullPath(path); !string.IsNullOrEmpty(at); at = Path.GetDirectoryName(at))
        {
            if (StatusOf(CurrentFolder, at, 0, WantTypeAndSize, ref MemoryMarshal.GetReference(status)) != 0) continue;
            device = ((ulong)BitConverter.ToUInt32(status[136..]) << 32) | BitConverter.ToUInt32(status[140..]);
            return true;
        }
        device = 0;
        return false;
    }

    /// <summary>fsync: throws when the kernel could not promise the file's bytes are on disk.</summary>
    public static void SyncFile(SafeFileHandle handle, string path)
    {
        if (Sync((int)handle.DangerousGetHandle()) != 0) throw Error(Marshal.GetLastPInvokeError(), path);
    }

    /// <summary>fsync of a folder, so that a rename in it survives a power cut.</summary>
    public static void SyncFolder(string folder)
    {
        var fd = Open(folder, ReadOnly | Directory | CloseOnExec, 0);
        if (fd < 0) throw Error(Marshal.GetLastPInvokeError(), folder);
        try
        {
            if (Sync(fd) != 0) throw Error(Marshal.GetLastPInvokeError(), folder);
        }
        finally
        {
            _ = Close(fd);
        }
    }

    /// <summary>The exception .NET itself throws for these errors; others carry the errno as HResult.</summary>
    private static Exception Error(int errno, string path) => errno switch
    {
        NoEntry => new FileNotFoundException($"no such file: '{path}'", path),
        NoAccess => new UnauthorizedAccessException($"access to '{path}' is denied"),
        _ => new IOException($"{Marshal.GetPInvokeErrorMessage(errno)}: '{path}'", errno),
    };

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int StatusOf(int dirfd, string path, int flags, uint mask, ref byte status);

    [LibraryImport("libc", EntryPoint = "rename", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int RenameFile(string from, string to);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Sync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);
}
