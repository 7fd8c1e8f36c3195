namespace Tapforge.Desktop;

/// <summary>
/// One game per data folder: two copies writing the same save would each overwrite the
/// other's progress. The lock is <c>tapforge.lock</c> held open with FileShare.None, which .NET
/// holds as an flock on Linux; the kernel drops it when the process ends, even by kill -9,
/// so a crashed game never leaves a stale lock behind.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    private const int WouldBlock = 11;
    private const int ReadOnlyFileSystem = 30;
    private const string LockName = "tapforge.lock";

    private readonly FileStream stream;

    private InstanceLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// Takes the folder's lock, or returns null when another copy of the game holds it. Throws
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> saying what is
    /// wrong when the folder itself cannot be used, a read-only one above all.
    /// </summary>
    public static InstanceLock? TryAcquire(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        var path = Path.Combine(dataDir, LockName);
        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (e.HResult == WouldBlock)
        {
            return null;
        }
        catch (Exception e) when (e is UnauthorizedAccessException || e.HResult == ReadOnlyFileSystem)
        {
            // Only a lock held by another process is "already running"; a folder the game may
            // not write to would lose every save, and says so.
            throw new IOException($"the game cannot write in it ({e.Message.Split(" : ")[0].TrimEnd('.')}), so it could not save there", e);
        }
        // The process id is only for a person wondering which game holds the folder.
        stream.SetLength(0);
        using (var writer = new StreamWriter(stream, leaveOpen: true)) writer.WriteLine(Environment.ProcessId);
        stream.Flush();
        return new InstanceLock(stream);
    }

    /// <summary>
    /// The process id the running game wrote into the folder's lock, or null when it cannot be
    /// read. Read past .NET's own file locking, which would refuse a file another copy holds.
    /// </summary>
    public static int? HolderOf(string dataDir)
    {
        try
        {
            using var handle = Posix.OpenForReading(Path.Combine(dataDir, LockName), out _, out _);
            if (handle.IsInvalid) return null;
            Span<byte> bytes = stackalloc byte[32];
            var read = RandomAccess.Read(handle, bytes, 0);
            return int.TryParse(System.Text.Encoding.ASCII.GetString(bytes[..read]).Trim(), out var pid) && pid > 0 ? pid : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
