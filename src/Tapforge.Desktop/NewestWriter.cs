namespace Tapforge.Desktop;

/// <summary>
/// Hands files to one background worker so a slow disk never holds a frame up (and a frame held
/// up long enough misses a click). Only the newest item matters: one posted while another is
/// being written replaces any still waiting.
/// </summary>
internal sealed class NewestWriter<T>(Action<T> write) where T : class
{
    private readonly object gate = new();
    private T? waiting;
    private bool writing;
    private Task worker = Task.CompletedTask;

    public void Post(T item)
    {
        lock (gate)
        {
            waiting = item;
            if (writing) return;
            writing = true;
            worker = Task.Run(WriteWaiting);
        }
    }

    /// <summary>Drops what is still waiting and returns once the item being written is done.</summary>
    public void Drain()
    {
        Task running;
        lock (gate)
        {
            waiting = null;
            running = worker;
        }
        running.Wait();
    }

    private void WriteWaiting()
    {
        while (true)
        {
            T item;
            lock (gate)
            {
                if (waiting is null)
                {
                    writing = false;
                    return;
                }
                item = waiting;
                waiting = null;
            }
            write(item);
        }
    }
}
