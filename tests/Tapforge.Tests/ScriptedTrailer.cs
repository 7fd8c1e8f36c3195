using Tapforge.Platform.Services;

namespace Tapforge.Tests;

/// <summary>
/// A trailer of 2x1 frames, each filled with its own number, that records what the player asks
/// of it. Frames listed in <see cref="Late"/> are never ready, as a decoder that fell behind.
/// </summary>
public sealed class ScriptedTrailer(int count = 20, double framesPerSecond = 10) : ITrailerFrames
{
    public int Count => count;

    public double FramesPerSecond => framesPerSecond;

    public int Width => 2;

    public int Height => 1;

    public HashSet<int> Late { get; } = [];

    /// <summary>Every index asked for, in order, ready or not.</summary>
    public List<int> Asked { get; } = [];

    public List<int> Prepared { get; } = [];

    public int Releases { get; private set; }

    public void Prepare(int index) => Prepared.Add(index);

    public bool TryGetFrame(int index, out byte[] rgba)
    {
        Asked.Add(index);
        rgba = new byte[8];
        if (Late.Contains(index)) return false;
        Array.Fill(rgba, (byte)index);
        return true;
    }

    public void Release() => Releases++;
}
