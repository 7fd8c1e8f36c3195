using Raylib_cs;
using Tapforge.Desktop.Rendering;

namespace Tapforge.Desktop.AssetChecks;

/// <summary>
/// An asset's bytes once they have passed their check, ready for a native loader. Each throws
/// <see cref="MissingAssetException"/> with the path and what is wrong, and never lets a file
/// that fails reach native code.
/// </summary>
internal static class CheckedAsset
{
    public static byte[] Font(string path, IReadOnlyList<int> codepoints, int pixelSize)
    {
        var bytes = AssetFile.Read(path, AssetFile.FontCap);
        return FontCheck.Problem(bytes, codepoints, pixelSize) is { } problem ? throw new MissingAssetException(path, problem) : bytes;
    }

    /// <summary>The picture decoded from its checked bytes, as raylib's image; the caller unloads it.</summary>
    public static unsafe Image Picture(string path)
    {
        var bytes = AssetFile.Read(path, AssetFile.PictureCap);
        if (PngCheck.Size(bytes, out var problem) is null) throw new MissingAssetException(path, problem);
        Image image;
        fixed (byte* data = bytes)
        fixed (byte* type = ".png\0"u8)
            image = Raylib.LoadImageFromMemory((sbyte*)type, data, bytes.Length);
        return Raylib.IsImageValid(image) ? image : throw new MissingAssetException(path, "its pixels do not decode");
    }

    public static byte[] Sound(string path)
    {
        var bytes = AssetFile.Read(path, AssetFile.SoundCap);
        return WavCheck.Problem(bytes) is { } problem ? throw new MissingAssetException(path, problem) : bytes;
    }
}
