using Tapforge.AssetGen;

// Writes every picture of the game into <assets>/pictures, its icon into <assets>/icons (in the
// icon theme's sizes), the trailer frames into <assets>/trailer, the sounds into <assets>/sounds
// and the fonts into <assets>/fonts.
// Usage: dotnet run --project tools/AssetGen -- [assets dir]   (default: ./assets)
// The output is deterministic: the same bytes on every run.
if (args.Length > 1 || (args.Length == 1 && args[0] is "-h" or "--help"))
{
    Console.Error.WriteLine("usage: AssetGen [assets dir]");
    return args.Length == 1 ? 0 : 2;
}

string root = Path.GetFullPath(args.Length == 1 ? args[0] : "assets");

var pictures = new List<Picture>();
pictures.AddRange(ItemArt.All().Select(i => new Picture(i.Name, ItemArt.Size, ItemArt.Size, cv => ItemArt.Render(cv, i))));
pictures.AddRange(ExclusiveItems.All().Select(i => new Picture(i.Name, ItemArt.Size, ItemArt.Size, cv => ItemArt.Render(cv, i))));
pictures.AddRange(HolderArt.All());
pictures.AddRange(MarkArt.All());
pictures.AddRange(TapTargetArt.All());
pictures.AddRange(FrameArt.All());
pictures.AddRange(IconArt.All());
pictures.AddRange(ActionIcons.All());
pictures.AddRange(LinkIcons.All());
pictures.AddRange(MetalArt.All());
pictures.AddRange(CrateArt.All());
pictures.AddRange(WallpaperArt.All());
pictures.AddRange(BadgeArt.All());
pictures.AddRange(AdArt.All());
pictures.AddRange(NewsArt.All());

var frames = TrailerArt.Frames().ToList();
var sounds = SoundArt.All().ToList();

// Names are what the game looks things up by, so one name must never mean two files.
foreach (var names in new[] { pictures.Select(p => p.Name), frames.Select(f => f.Name), sounds.Select(s => s.Name) })
{
    var duplicate = names.GroupBy(n => n, StringComparer.Ordinal).FirstOrDefault(g => g.Count() > 1);
    if (duplicate is not null)
    {
        Console.Error.WriteLine($"AssetGen: name used twice: {duplicate.Key}");
        return 1;
    }
}

// Fonts first, so a machine without them fails before anything else is written.
try
{
    foreach (var file in FontFiles.Copy(Path.Combine(root, "fonts")))
    {
        Console.WriteLine(Path.GetRelativePath(root, file));
    }
}
catch (FileNotFoundException e)
{
    Console.Error.WriteLine($"AssetGen: {e.Message}");
    return 1;
}

TextArt.Load(Path.Combine(root, "fonts"));

WritePictures(Path.Combine(root, "pictures"), pictures);
foreach (var size in AppIconArt.Sizes)
{
    string path = Path.Combine(root, AppIconArt.RelativePath(size));
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    PngWriter.Write(path, size, size, cv => AppIconArt.Draw(cv, size));
    Console.WriteLine($"{Path.GetRelativePath(root, path)}  {size}x{size}");
}
WritePictures(Path.Combine(root, "trailer"), frames, opaque: true);

string soundDir = Path.Combine(root, "sounds");
Directory.CreateDirectory(soundDir);
foreach (var sound in sounds)
{
    string path = Path.Combine(soundDir, sound.Name + ".wav");
    var samples = sound.Make();
    WavWriter.Write(path, samples);
    Console.WriteLine($"{Path.GetRelativePath(root, path)}  {samples.Length * 1000 / WavWriter.SampleRate} ms");
}

Console.WriteLine($"Wrote {pictures.Count} pictures, {frames.Count} trailer frames, {sounds.Count} sounds and {FontFiles.Fonts.Length} fonts to {root}");
return 0;

void WritePictures(string dir, IEnumerable<Picture> list, bool opaque = false)
{
    Directory.CreateDirectory(dir);
    foreach (var picture in list)
    {
        string path = Path.Combine(dir, picture.Name + ".png");
        PngWriter.Write(path, picture.Width, picture.Height, picture.Draw, opaque);
        Console.WriteLine($"{Path.GetRelativePath(root, path)}  {picture.Width}x{picture.Height}");
    }
}
