namespace Tapforge.Desktop;

/// <summary>Keeps the element dump file up to date from a worker; the frame only makes the JSON.</summary>
internal sealed class DumpWriter
{
    private readonly HostLog log;
    private readonly NewestWriter<byte[]> worker;
    private bool reported;

    public DumpWriter(string path, HostLog log)
    {
        Path = path;
        this.log = log;
        worker = new NewestWriter<byte[]>(Write);
    }

    public string Path { get; }

    public void Post(byte[] json) => worker.Post(json);

    /// <summary>Waits for the worker, then writes <paramref name="json"/> here: the last dump is on disk when this returns.</summary>
    public void Finish(byte[] json)
    {
        worker.Drain();
        Write(json);
    }

    private void Write(byte[] json)
    {
        try
        {
            UiDump.WriteFile(Path, json);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said once: a folder that is gone stays gone for every later dump.
            if (!reported) log.Line($"cannot write the element dump {Path}: {e.Message}");
            reported = true;
        }
    }
}
