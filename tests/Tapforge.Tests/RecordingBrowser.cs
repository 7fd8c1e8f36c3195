using Tapforge.Platform.Services;

namespace Tapforge.Tests;

/// <summary>
/// A browser that writes down every page the game asked it to open; told to refuse, it reports
/// each as failed from a thread of its own, as the system browser's worker does.
/// </summary>
public sealed class RecordingBrowser : IBrowser
{
    public List<Uri> Opened { get; } = [];

    /// <summary>Why every page fails to open, or null while pages open.</summary>
    public string? Refusal { get; set; }

    public event Action<Uri, string>? Failed;

    public void Open(Uri url)
    {
        Opened.Add(url);
        if (Refusal is not { } why) return;
        var worker = new Thread(() => Failed?.Invoke(url, why));
        worker.Start();
        worker.Join();
    }
}
