using Raylib_cs;
using Tapforge.Desktop.Rendering;

namespace Tapforge.Desktop.AssetChecks;

/// <summary>
/// An asset's bytes once they have passed their check, ready for a native loader; the caller
/// frees them. Each throws <see cref="MissingAssetException"/> with the path and what is wrong,
/// and never lets a file that fails reach native code.
/// </summary>
internal static class CheckedAsset
{
    public static AssetBytes Font(string path, IReadOnlyList<int> codepoints, int pixelSize) =>
        Checked(path, AssetFile.FontCap, bytes => FontCheck.Problem(bytes, codepoints, pixelSize));

    public static AssetBytes Sound(string path) => Checked(path, AssetFile.SoundCap, bytes => WavCheck.Problem(bytes));

    /// <summary>The picture's bytes and header, as the start checks them; its pixels are decoded only when the game shows it.</summary>
    public static AssetBytes PictureFile(string path) => Checked(path, AssetFile.PictureCap, bytes => PngCheck.Size(bytes, out var problem) is null ? problem : null);

    /// <summary>The picture decoded from its checked bytes, as raylib's image; the caller unloads it.</summary>
    public static unsafe Image Picture(string path)
    {
        Image image;
        using (var bytes = PictureFile(path))
        fixed (byte* type = ".png\0"u8)
            image = Raylib.LoadImageFromMemory((sbyte*)type, bytes.Pointer, bytes.Length);
        return Raylib.IsImageValid(image) ? image : throw new MissingAssetException(path, "its pixels do not decode");
    }

    private static AssetBytes Checked(string path, long cap, Check check)
    {
        var bytes = AssetFile.Read(path, cap);
        if (check(bytes.Span) is not { } problem) return bytes;
        bytes.Dispose();
        throw new MissingAssetException(path, problem);
    }

    private delegate string? Check(ReadOnlySpan<byte> bytes);
}
