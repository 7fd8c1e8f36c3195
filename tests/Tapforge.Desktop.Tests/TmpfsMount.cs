using System.Diagnostics;

namespace Tapforge.Desktop.Tests;

/// <summary>
/// A small tmpfs of its own for a test: a disk that fills up, or one that turns read-only, the
/// way a real one does. Needs root (the tests run as root in CI); <see cref="TryMount"/>
/// returns null where mounting is not allowed, <see cref="MountOrSkip"/> skips the test.
/// </summary>
internal sealed class TmpfsMount : IDisposable
{
    private TmpfsMount(string path) => Path = path;

    public string Path { get; }

    public static TmpfsMount? TryMount(string path, string size, ITestOutputHelper output)
    {
        Directory.CreateDirectory(path);
        var (code, error) = Mount(["-t", "tmpfs", "-o", $"size={size}", "tmpfs", path]);
        if (code == 0) return new TmpfsMount(path);
        output.WriteLine($"cannot mount a tmpfs at {path} ({error.Trim()})");
        return null;
    }

    /// <summary>A tmpfs the test cannot do without: where none can be mounted, the test is skipped (failed under CI).</summary>
    public static TmpfsMount MountOrSkip(string path, string size, ITestOutputHelper output)
    {
        var disk = TryMount(path, size, output);
        if (disk is null) DisplayServer.Unavailable($"cannot mount a tmpfs at {path}", output);
        return disk!;
    }

    /// <summary>Takes every byte the disk has left.</summary>
    public static void Fill(string path)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true) stream.Write(block);
        }
        catch (IOException)
        {
            // Full.
        }
        try
        {
            while (true) stream.Write(block, 0, 1);
        }
        catch (IOException)
        {
            // Full to the last byte.
        }
    }

    public void RemountReadOnly() => Assert.Equal(0, Mount(["-o", "remount,ro", Path]).Code);

    public void Dispose() => Run("umount", ["-l", Path]);

    private static (int Code, string Error) Mount(string[] arguments) => Run("mount", arguments);

    private static (int Code, string Error) Run(string program, string[] arguments)
    {
        var start = ToolRun.StartOf(program);
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(start)!;
            var error = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return (process.ExitCode, error);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (-1, e.Message);
        }
    }
}
