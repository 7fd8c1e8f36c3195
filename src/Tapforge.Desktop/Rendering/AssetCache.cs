using Raylib_cs;
using Tapforge.Desktop.AssetChecks;
using Tapforge.Platform;

namespace Tapforge.Desktop.Rendering;

/// <summary>
/// Every texture and font of the game, unloaded at the end. A picture is found as
/// assets/pictures/&lt;name&gt;.png; the name is its identity. Only the fonts and what the first
/// frame shows are decoded before it (<see cref="Decode"/>, on any thread); every other picture
/// is decoded on a worker the first time a drawing asks for it, and the drawing that asked is
/// held back until it has come (<see cref="Waiting"/>, <see cref="Arrived"/>), so a window
/// opened later never shows a blank where its picture belongs. Six full-window wallpapers and
/// two full-window ads are most of the pixels, and a player at rest sees one of them. Decoding
/// the small pictures ahead, after the first frame, was tried: it cost the resting game 4 ms of
/// CPU a second over its first ten seconds and 5 MB, to spare a window a wait of a few ms. A
/// picture's decoded pixels are freed as soon as it is a texture. A texture neither shown nor
/// drawn for <see cref="ReleaseAfterSeconds"/> is let go again (the wallpapers window alone
/// holds six full-window ones), and decoded anew the next time it shows, as at its first time.
/// Every file is read through its check (<see cref="CheckedAsset"/>) before raylib sees it.
/// </summary>
internal sealed class AssetCache : IDisposable, IHostService
{
    /// <summary>How long a texture stays after it was last shown: longer than a player takes to look into a window and back.</summary>
    public const double ReleaseAfterSeconds = 30;

    private readonly string assetsDir;
    private readonly HostLog log;
    private readonly Dictionary<string, Entry> pictures = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedUnknown = new(StringComparer.Ordinal);
    private readonly Dictionary<RuntimeImage, (Texture2D Texture, int Version)> madeAtRunTime = [];
    private readonly Action<Entry> decodeOnWorker;
    private readonly Task<FontFace> regularFont;
    private readonly Task<FontFace> boldFont;
    private UiTree? tree;
    private long treeVersion = -1;
    private double now;
    private double nextRelease = double.PositiveInfinity;

    /// <summary>
    /// Starts rasterising the two fonts at once, on workers: they need nothing but their files,
    /// and are the longest job of the start, so they run beside the reading of the settings and
    /// the save and the building of the scene rather than after them.
    /// </summary>
    public AssetCache(string assetsDir, HostLog log)
    {
        this.assetsDir = assetsDir;
        this.log = log;
        decodeOnWorker = entry =>
        {
            DecodeNow(entry);
            Arrived?.Invoke();
        };
        regularFont = Task.Run(() => FontFace.Decode(FontPath(false)));
        boldFont = Task.Run(() => FontFace.Decode(FontPath(true)));
    }

    public FontFace Regular { get; private set; } = null!;

    public FontFace Bold { get; private set; } = null!;

    /// <summary>
    /// While true a picture not decoded yet is decoded, or waited for, on the spot: for the
    /// drawings the window must show whole at once (the first one, the screenshot at the end).
    /// </summary>
    public bool Blocking { get; set; }

    /// <summary>A drawing asked for a picture that is still being decoded; cleared by <see cref="TakeWaiting"/>.</summary>
    public bool Waiting { get; private set; }

    /// <summary>Raised from a worker when a picture a drawing asked for is decoded: the held drawing can go out.</summary>
    public event Action? Arrived;

    /// <summary>The cache wakes no one of its own: its releases wait for their deadline, which <see cref="NextDue"/> gives.</summary>
    public event Action? WorkArrived
    {
        add { }
        remove { }
    }

    /// <summary>How many pictures are textures now: what the release leaves held.</summary>
    public int TextureCount
    {
        get
        {
            var count = 0;
            foreach (var entry in pictures.Values)
                if (entry.State == Entry.Ready) count++;
            return count;
        }
    }

    public string PicturePath(string name) => Path.Combine(assetsDir, "pictures", name + ".png");

    public string FontPath(bool bold) => Path.Combine(assetsDir, "fonts", bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf");

    /// <summary>
    /// Learns the game's pictures. A broken install says what is missing at once, not when a
    /// window first shows the picture: every file must exist and begin as a PNG does.
    /// </summary>
    public void Register(IEnumerable<Picture> all)
    {
        foreach (var path in new[] { FontPath(false), FontPath(true) })
            if (!File.Exists(path)) throw new MissingAssetException(path);
        foreach (var picture in all)
        {
            if (pictures.ContainsKey(picture.Name)) continue;
            var path = PicturePath(picture.Name);
            var size = PngCheck.Size(AssetFile.Head(path, PngCheck.HeadLength, AssetFile.PictureCap), out var problem)
                ?? throw new MissingAssetException(path, problem);
            pictures.Add(picture.Name, new Entry(path, (long)size.Width * size.Height));
        }
    }

    /// <summary>The tree whose shown pictures are kept; the others are released after a while.</summary>
    public void Watch(UiTree shown) => tree = shown;

    /// <summary>
    /// Releases the textures neither shown nor drawn for <see cref="ReleaseAfterSeconds"/>. Most
    /// frames only compare two numbers; the tree is walked once a deadline has come, which a
    /// change of the tree sets at most that far ahead, so a game at rest with nothing to let go
    /// sleeps on.
    /// </summary>
    public void Frame(double now)
    {
        this.now = now;
        if (tree is not null && tree.Version != treeVersion)
        {
            treeVersion = tree.Version;
            nextRelease = Math.Min(nextRelease, now + ReleaseAfterSeconds);
        }
        if (now >= nextRelease) Release(now);
    }

    public double NextDue(double now) => nextRelease;

    public bool WantsRedraw(double now) => false;

    public void Pause(bool paused) { }

    private void Release(double now)
    {
        if (tree is not null) MarkShown(tree.Root, now);
        nextRelease = double.PositiveInfinity;
        var released = 0;
        foreach (var entry in pictures.Values)
        {
            if (entry.State != Entry.Ready) continue;
            if (now - entry.LastShown >= ReleaseAfterSeconds)
            {
                Raylib.UnloadTexture(entry.Texture);
                entry.Texture = default;
                entry.State = Entry.Idle;
                released++;
            }
            else if (entry.LastShown < now)
            {
                nextRelease = Math.Min(nextRelease, entry.LastShown + ReleaseAfterSeconds);
            }
        }
        if (released == 0) return;
        NativeHeap.GiveBack();
        if (log.IsVerbose) log.Detail($"released {released} pictures not shown for {ReleaseAfterSeconds:0} s; {TextureCount} kept");
    }

    private void MarkShown(ScreenObject node, double now)
    {
        if (!node.Active) return;
        if (node is ImageElement { Picture: { } picture } && pictures.TryGetValue(picture.Name, out var entry)) entry.LastShown = now;
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) MarkShown(children[i], now);
    }

    /// <summary>
    /// Decodes the given pictures (what the first frame shows) side by side, the biggest first,
    /// each worker taking the next job when done, and waits for the fonts.
    /// </summary>
    public void Decode(IReadOnlyList<Picture> first)
    {
        var jobs = new List<Entry>(first.Count);
        foreach (var picture in first)
            if (pictures.TryGetValue(picture.Name, out var entry) && entry.State == Entry.Idle && !jobs.Contains(entry)) jobs.Add(entry);
        jobs.Sort((a, b) => b.Pixels.CompareTo(a.Pixels));
        Parallel.For(0, jobs.Count, i =>
        {
            jobs[i].State = Entry.Decoding;
            DecodeNow(jobs[i]);
        });
        foreach (var entry in jobs)
            if (entry.State == Entry.Failed) throw new MissingAssetException(entry.Path, entry.Problem);
        Regular = regularFont.GetAwaiter().GetResult();
        Bold = boldFont.GetAwaiter().GetResult();
    }

    /// <summary>Makes the fonts into textures; needs the window's graphics context.</summary>
    public void Upload()
    {
        Regular.Upload();
        Bold.Upload();
        log.Detail($"{pictures.Count} pictures known and 2 fonts from {assetsDir}");
    }

    /// <summary>
    /// True once the picture's texture was made and stays current. False also while it is being
    /// decoded, and then <see cref="Waiting"/> is set: the drawing must not go out.
    /// </summary>
    public bool TryGet(Picture picture, out Texture2D texture)
    {
        texture = default;
        if (!pictures.TryGetValue(picture.Name, out var entry))
        {
            // A picture missing from the scene's list is a fault of the scene; say it once, draw nothing.
            if (reportedUnknown.Add(picture.Name)) log.Line($"picture '{picture.Name}' was not in the game's picture list; not drawn");
            return false;
        }
        switch (Volatile.Read(ref entry.State))
        {
            case Entry.Ready:
                texture = entry.Texture;
                entry.LastShown = now;
                return true;
            case Entry.Failed:
                return false;
            case Entry.Idle when Blocking:
                entry.State = Entry.Decoding;
                DecodeNow(entry);
                break;
            case Entry.Idle:
                // Once the game runs, only the frame thread starts a decode.
                entry.State = Entry.Decoding;
                ThreadPool.UnsafeQueueUserWorkItem(decodeOnWorker, entry, preferLocal: false);
                Waiting = true;
                return false;
            case Entry.Decoding when Blocking:
                lock (entry)
                    while (Volatile.Read(ref entry.State) == Entry.Decoding) Monitor.Wait(entry);
                break;
            case Entry.Decoding:
                // Its worker wakes the loop when done.
                Waiting = true;
                return false;
        }
        return MakeTexture(picture.Name, entry, out texture);
    }

    /// <summary>Whether a drawing since the last call asked for a picture still on its way; clears it.</summary>
    public bool TakeWaiting()
    {
        var waiting = Waiting;
        Waiting = false;
        return waiting;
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
        foreach (var entry in pictures.Values)
        {
            lock (entry)
                while (Volatile.Read(ref entry.State) == Entry.Decoding) Monitor.Wait(entry);
            if (entry.State == Entry.Ready) Raylib.UnloadTexture(entry.Texture);
            if (entry.State == Entry.Decoded) Raylib.UnloadImage(entry.Image);
            entry.State = Entry.Failed;
        }
        // Fonts still on their way when the start was refused are freed once they have come.
        foreach (var font in new[] { regularFont, boldFont })
        {
            try
            {
                font.GetAwaiter().GetResult().Dispose();
            }
            catch (MissingAssetException)
            {
            }
        }
    }

    private bool MakeTexture(string name, Entry entry, out Texture2D texture)
    {
        texture = default;
        if (entry.State != Entry.Decoded) return false;
        texture = Raylib.LoadTextureFromImage(entry.Image);
        Raylib.UnloadImage(entry.Image);
        entry.Image = default;
        if (!Raylib.IsTextureValid(texture))
        {
            entry.State = Entry.Failed;
            log.Line($"the picture '{name}' could not be made into a texture; not drawn");
            return false;
        }
        // Pictures are drawn at half their size or more, where bilinear filtering looks as good
        // as mipmaps and costs the software renderer far less per pixel.
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        entry.Texture = texture;
        entry.LastShown = now;
        entry.State = Entry.Ready;
        return true;
    }

    /// <summary>Decodes one picture on the calling thread and wakes whoever waits for it there.</summary>
    private void DecodeNow(Entry entry)
    {
        Image image = default;
        var valid = true;
        try
        {
            image = CheckedAsset.Picture(entry.Path);
        }
        catch (MissingAssetException e)
        {
            valid = false;
            entry.Problem = e.Problem;
            log.Line($"{e.Message}; not drawn");
        }
        lock (entry)
        {
            entry.Image = image;
            Volatile.Write(ref entry.State, valid ? Entry.Decoded : Entry.Failed);
            Monitor.PulseAll(entry);
        }
    }

    /// <summary>
    /// One picture's way from file to texture: idle until a drawing (or the start) asks, decoding
    /// on a worker, decoded and waiting for the frame thread to upload it, then a texture.
    /// </summary>
    private sealed class Entry(string path, long pixels)
    {
        public const int Idle = 0;
        public const int Decoding = 1;
        public const int Decoded = 2;
        public const int Ready = 3;
        public const int Failed = 4;

        public int State;
        public Image Image;
        public Texture2D Texture;

        /// <summary>The play time it was last drawn or seen in the tree; the frame thread's alone.</summary>
        public double LastShown;

        /// <summary>What was wrong with the file when it failed its check.</summary>
        public string? Problem;

        public string Path { get; } = path;

        public long Pixels { get; } = pixels;
    }
}
