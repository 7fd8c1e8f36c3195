using System.Collections.Concurrent;
using Raylib_cs;
using Tapforge.Platform;

namespace Tapforge.Desktop.Rendering;

/// <summary>
/// Every texture and font of the game, decoded once before the first frame and unloaded at
/// the end. A picture is found as assets/pictures/&lt;name&gt;.png; the name is its identity.
/// Loading has two halves so the slow one can run while the window opens: <see cref="Decode"/>
/// reads and decodes files on any thread, <see cref="Upload"/> makes textures on the window's.
/// </summary>
internal sealed class AssetCache(string assetsDir, HostLog log) : IDisposable
{
    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedUnknown = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Image> decoded = new(StringComparer.Ordinal);
    private readonly Dictionary<RuntimeImage, (Texture2D Texture, int Version)> madeAtRunTime = [];

    public FontFace Regular { get; private set; } = null!;

    public FontFace Bold { get; private set; } = null!;

    public string PicturePath(string name) => Path.Combine(assetsDir, "pictures", name + ".png");

    public string FontPath(bool bold) => Path.Combine(assetsDir, "fonts", bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf");

    /// <summary>The first needed file that does not exist, or null: a broken install says what is missing at once.</summary>
    public string? FindMissing(IEnumerable<Picture> pictures)
    {
        foreach (var path in new[] { FontPath(false), FontPath(true) })
            if (!File.Exists(path)) return path;
        foreach (var picture in pictures)
        {
            var path = PicturePath(picture.Name);
            if (!File.Exists(path)) return path;
        }
        return null;
    }

    /// <summary>
    /// Decodes the two fonts and every picture, side by side: the fonts' glyphs are rasterised
    /// while the pictures are unpacked.
    /// </summary>
    public void Decode(IEnumerable<Picture> pictures)
    {
        var names = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var picture in pictures)
            if (seen.Add(picture.Name)) names.Add(picture.Name);

        var images = new Image[names.Count];
        // The fonts and the biggest pictures first, each worker taking the next job when done:
        // a wallpaper left to the end would otherwise keep the start waiting on one core.
        var jobs = new List<int>(names.Count + 2) { -2, -1 };
        jobs.AddRange(Enumerable.Range(0, names.Count).OrderByDescending(i => new FileInfo(PicturePath(names[i])).Length));
        Parallel.ForEach(Partitioner.Create(jobs, EnumerablePartitionerOptions.NoBuffering), i =>
        {
            switch (i)
            {
                case -2: Regular = FontFace.Decode(FontPath(false)); break;
                case -1: Bold = FontFace.Decode(FontPath(true)); break;
                default: images[i] = Raylib.LoadImage(PicturePath(names[i])); break;
            }
        });
        for (var i = 0; i < names.Count; i++) decoded.Add(names[i], images[i]);
        for (var i = 0; i < names.Count; i++)
            if (!Raylib.IsImageValid(images[i])) throw new MissingAssetException(PicturePath(names[i]));
    }

    /// <summary>
    /// Makes the fonts into textures; needs the window's graphics context. A picture becomes a
    /// texture when it is first drawn, so the start does not wait for the wallpapers and
    /// windows nobody has opened yet.
    /// </summary>
    public void Upload()
    {
        Regular.Upload();
        Bold.Upload();
        log.Detail($"decoded {decoded.Count} pictures and 2 fonts from {assetsDir}");
    }

    public bool TryGet(Picture picture, out Texture2D texture)
    {
        if (textures.TryGetValue(picture.Name, out texture)) return true;
        if (decoded.Remove(picture.Name, out var image))
        {
            texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            if (Raylib.IsTextureValid(texture))
            {
                // Pictures are drawn at half their size or more, where bilinear filtering looks
                // as good as mipmaps and costs the software renderer far less per pixel.
                Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
                textures.Add(picture.Name, texture);
                return true;
            }
            log.Line($"the picture '{picture.Name}' could not be made into a texture; not drawn");
            reportedUnknown.Add(picture.Name);
            return false;
        }
        // A picture missing from the scene's list is a fault of the scene; say it once, draw nothing.
        if (reportedUnknown.Add(picture.Name)) log.Line($"picture '{picture.Name}' was not in the game's picture list; not drawn");
        return false;
    }

    /// <summary>
    /// The texture of a picture made while the game runs, made on first sight and updated in
    /// place when its pixels were replaced (the next frame of the trailer).
    /// </summary>
    public unsafe Texture2D TextureOf(RuntimeImage image)
    {
        if (madeAtRunTime.TryGetValue(image, out var known))
        {
            if (known.Version == image.Version) return known.Texture;
            fixed (byte* pixels = image.Pixels) Raylib.UpdateTexture(known.Texture, pixels);
            madeAtRunTime[image] = (known.Texture, image.Version);
            return known.Texture;
        }
        Texture2D texture;
        fixed (byte* pixels = image.Pixels)
        {
            var source = new Image
            {
                Data = pixels,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(source);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        madeAtRunTime.Add(image, (texture, image.Version));
        return texture;
    }

    public void Dispose()
    {
        foreach (var (texture, _) in madeAtRunTime.Values) Raylib.UnloadTexture(texture);
        madeAtRunTime.Clear();
        foreach (var texture in textures.Values) Raylib.UnloadTexture(texture);
        textures.Clear();
        foreach (var image in decoded.Values) Raylib.UnloadImage(image);
        decoded.Clear();
        Regular?.Dispose();
        Bold?.Dispose();
    }
}
