namespace Tapforge.Platform.Services;

/// <summary>The frames of the update trailer, decoded by the platform.</summary>
public interface ITrailerFrames
{
    int Count { get; }

    double FramesPerSecond { get; }

    int Width { get; }

    int Height { get; }

    /// <summary>The RGBA bytes of frame <paramref name="index"/>, or false when it cannot be had.</summary>
    bool TryGetFrame(int index, out byte[] rgba);
}
