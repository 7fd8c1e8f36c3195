namespace Tapforge.Desktop;

/// <summary>
/// Writes the element dump off the frame thread, so a slow disk never holds a frame up (and a
/// frame held up long enough misses a click). Only the newest dump matters: one posted while
/// another is being written replaces any that was still waiting.
/// </summary>
internal sealed class DumpWriter(string path, HostLog log)
{
    private readonly object gate = new();
    private byte[]? waiting;
    private bool writing;
    private Task worker = Task.CompletedTask;
    private bool reported;

    public string Path { get; } = path;

    public void Post(byte[] json)
    {
        lock (gate)
        {
            waiting = json;
            if (writing) return;
            writing = true;
            worker = Task.Run(WriteWaiting);
        }
    }

    /// <summary>Waits for the worker, then writes <paramref name="json"/> here: the last dump is on disk when this returns.</summary>
    public void Finish(byte[] json)
    {
        Task running;
        lock (gate)
        {
            waiting = null;
            running = worker;
        }
        running.Wait();
        Write(json);
    }

    private void WriteWaiting()
    {
        while (true)
        {
            byte[] json;
            lock (gate)
            {
                if (waiting is null)
                {
                    writing = false;
                    return;
                }
                json = waiting;
                waiting = null;
            }
            Write(json);
        }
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
