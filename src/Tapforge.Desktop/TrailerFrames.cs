using Tapforge.Desktop.AssetChecks;
using Tapforge.Platform.Services;

namespace Tapforge.Desktop;

/// <summary>
/// The trailer's frames, assets/trailer/frame000.png on, decoded while it plays. All hundred
/// decoded at once would hold over 100 MB for a ten-second film, so a worker keeps only the next
/// few ready (<see cref="TrailerPlayback"/>), and nothing is held once the trailer is done.
/// The count and size come from the files' names and the first one's header, read while the
/// game loads. Beside the frame loop it only wakes the game when a frame it waited for is ready.
/// </summary>
internal sealed class TrailerFrames : ITrailerFrames, IHostService, IDisposable
{
    public const double Rate = 10;

    private readonly string[] paths;
    private readonly HostLog log;
    private TrailerPlayback? playback;

    public TrailerFrames(string folder, HostLog log)
    {
        this.log = log;
        var found = new List<string>();
        for (var i = 0; i < 1000; i++)
        {
            var path = Path.Combine(folder, $"frame{i:000}.png");
            if (!File.Exists(path)) break;
            found.Add(path);
        }
        if (found.Count > 0 && ReadSize(found[0]) is var (width, height))
        {
            paths = [.. found];
            Width = width;
            Height = height;
        }
        else
        {
            paths = [];
            log.Line($"no trailer in {folder}; the update announcement has nothing to play");
        }
    }

    public int Count => paths.Length;

    public double FramesPerSecond => Rate;

    public int Width { get; } = 1;

    public int Height { get; } = 1;

    public void Prepare(int index)
    {
        if (Count == 0) return;
        playback ??= new TrailerPlayback(paths, Width, Height, log, () => WorkArrived?.Invoke());
        playback.From(index);
    }

    public bool TryGetFrame(int index, out byte[] rgba)
    {
        if (playback is { } playing) return playing.TryTake(index, out rgba);
        rgba = [];
        return false;
    }

    public void Release()
    {
        playback?.Stop();
        playback = null;
    }

    public void Dispose() => Release();

    public void Frame(double now) { }

    /// <summary>A frame taken replaces the trailer picture's pixels, which the tree's change counter sees.</summary>
    public bool WantsRedraw(double now) => false;

    /// <summary>The trailer plays on the play clock, which goes on in the background; so does its decoder.</summary>
    public void Pause(bool paused) { }

    /// <summary>Raised on the decoder's thread when the frame last asked for and not yet had is ready.</summary>
    public event Action? WorkArrived;

    /// <summary>The pixel size from a PNG's header, or null for a file that is no PNG.</summary>
    private static (int Width, int Height)? ReadSize(string path)
    {
        try
        {
            // A regular file only: a named pipe in a frame's place would hang the start.
            return PngCheck.Size(AssetFile.Head(path, PngCheck.HeadLength, AssetFile.PictureCap), out _);
        }
        catch (Tapforge.Desktop.Rendering.MissingAssetException)
        {
            return null;
        }
    }
}
