using Tapforge.AssetGen;

// Writes every picture of the game into <assets>/pictures and the fonts into <assets>/fonts.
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
pictures.AddRange(HolderArt.All());
pictures.AddRange(TapTargetArt.All());
pictures.AddRange(FrameArt.All());
pictures.AddRange(IconArt.All());
pictures.AddRange(MetalArt.All());
pictures.AddRange(CrateArt.All());
pictures.AddRange(WallpaperArt.All());

var duplicate = pictures.GroupBy(p => p.Name, StringComparer.Ordinal).FirstOrDefault(g => g.Count() > 1);
if (duplicate is not null)
{
    Console.Error.WriteLine($"AssetGen: picture name used twice: {duplicate.Key}");
    return 1;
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

string pictureDir = Path.Combine(root, "pictures");
Directory.CreateDirectory(pictureDir);
foreach (var picture in pictures)
{
    string path = Path.Combine(pictureDir, picture.Name + ".png");
    PngWriter.Write(path, picture.Width, picture.Height, picture.Draw);
    Console.WriteLine($"{Path.GetRelativePath(root, path)}  {picture.Width}x{picture.Height}");
}

Console.WriteLine($"Wrote {pictures.Count} pictures and {FontFiles.Fonts.Length} fonts to {root}");
return 0;
