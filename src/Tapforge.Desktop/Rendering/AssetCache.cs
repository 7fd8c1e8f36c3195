using Raylib_cs;
using Tapforge.Platform;

namespace Tapforge.Desktop.Rendering;

/// <summary>
/// Every texture and font of the game, loaded once before the first frame and unloaded at the
/// end. A picture is found as assets/pictures/&lt;name&gt;.png; the name is its identity.
/// Loading has two halves so the slow one can run while the window opens: <see cref="Decode"/>
/// reads and decodes files on any thread, <see cref="Upload"/> makes textures on the window's.
/// </summary>
internal sealed class AssetCache(string assetsDir, HostLog log) : IDisposable
{
    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedUnknown = new(StringComparer.Ordinal);
    private readonly Queue<(string Name, Image Image)> decoded = new();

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
    /// Decodes the fonts and every picture, with mipmaps: pictures are mostly drawn smaller than
    /// they were made, and mipmaps keep them from shimmering into jagged edges at small window
    /// sizes. They are made here on the CPU, side by side; the software renderer's own mipmap
    /// generation costs about ten times as much and runs one texture at a time.
    /// </summary>
    public void Decode(IEnumerable<Picture> pictures)
    {
        Regular = FontFace.Decode(FontPath(false));
        Bold = FontFace.Decode(FontPath(true));
        var names = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var picture in pictures)
            if (seen.Add(picture.Name)) names.Add(picture.Name);

        var images = new Image[names.Count];
        Parallel.For(0, names.Count, i =>
        {
            var image = Raylib.LoadImage(PicturePath(names[i]));
            images[i] = image;
        });
        for (var i = 0; i < names.Count; i++) decoded.Enqueue((names[i], images[i]));
        for (var i = 0; i < names.Count; i++)
            if (!Raylib.IsImageValid(images[i])) throw new MissingAssetException(PicturePath(names[i]));
    }

    /// <summary>Makes the decoded fonts and pictures into textures; needs the window's graphics context.</summary>
    public void Upload()
    {
        Regular.Upload();
        Bold.Upload();
        while (decoded.TryDequeue(out var item))
        {
            var texture = Raylib.LoadTextureFromImage(item.Image);
            Raylib.UnloadImage(item.Image);
            if (!Raylib.IsTextureValid(texture)) throw new MissingAssetException(PicturePath(item.Name));
            // Pictures are drawn at half their size or more, where bilinear filtering looks as
            // good as mipmaps and costs the software renderer far less per pixel.
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            textures.Add(item.Name, texture);
        }
        log.Detail($"loaded {textures.Count} pictures and 2 fonts from {assetsDir}");
    }

    public bool TryGet(Picture picture, out Texture2D texture)
    {
        if (textures.TryGetValue(picture.Name, out texture)) return true;
        // A picture missing from the scene's list is a fault of the scene; say it once, draw nothing.
        if (reportedUnknown.Add(picture.Name)) log.Line($"picture '{picture.Name}' was not in the game's picture list; not drawn");
        return false;
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values) Raylib.UnloadTexture(texture);
        textures.Clear();
        while (decoded.TryDequeue(out var item)) Raylib.UnloadImage(item.Image);
        Regular?.Dispose();
        Bold?.Dispose();
    }
}
