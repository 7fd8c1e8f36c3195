namespace Tapforge.Platform.Services;

/// <summary>
/// The frames of the update trailer, decoded by the platform a little ahead of the one shown.
/// Every call comes from the frame thread and returns at once: a frame that is not ready yet
/// is simply not had this time.
/// </summary>
public interface ITrailerFrames
{
    int Count { get; }

    double FramesPerSecond { get; }

    int Width { get; }

    int Height { get; }

    /// <summary>Playing starts or goes on from frame <paramref name="index"/>: have the frames from there ready.</summary>
    void Prepare(int index);

    /// <summary>
    /// The RGBA bytes of frame <paramref name="index"/>, or false when it is not ready or cannot
    /// be had. The bytes are the caller's to show until its next successful call.
    /// </summary>
    bool TryGetFrame(int index, out byte[] rgba);

    /// <summary>The trailer will not be shown again: let go of the decoder and its frames.</summary>
    void Release();
}
