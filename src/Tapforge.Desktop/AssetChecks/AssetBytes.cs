using System.Runtime.InteropServices;

namespace Tapforge.Desktop.AssetChecks;

/// <summary>
/// An asset's bytes in native memory, for as long as its check and its loader need them, then
/// freed at once: the pictures alone are megabytes, which as managed arrays would wait in the
/// large-object heap for a full collection the resting game may not make for minutes.
/// </summary>
internal sealed unsafe class AssetBytes : IDisposable
{
    private byte* data;

    public AssetBytes(int length)
    {
        data = (byte*)NativeMemory.Alloc((nuint)Math.Max(length, 1));
        Length = length;
    }

    public int Length { get; private set; }

    public byte* Pointer => data;

    public Span<byte> Span => new(data, Length);

    /// <summary>Keeps only the first <paramref name="length"/> bytes: a file that came out shorter than it said.</summary>
    public void Shorten(int length) => Length = Math.Min(Length, length);

    public void Dispose()
    {
        NativeMemory.Free(data);
        data = null;
        Length = 0;
    }
}
