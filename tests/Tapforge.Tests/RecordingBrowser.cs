using Tapforge.Platform.Services;

namespace Tapforge.Tests;

/// <summary>A browser that writes down every page the game asked it to open.</summary>
public sealed class RecordingBrowser : IBrowser
{
    public List<Uri> Opened { get; } = [];

    public void Open(Uri url) => Opened.Add(url);
}
