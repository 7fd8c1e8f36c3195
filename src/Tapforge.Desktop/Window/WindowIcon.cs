using Raylib_cs;
using Tapforge.Desktop.AssetChecks;
using Tapforge.Desktop.Rendering;

namespace Tapforge.Desktop.Window;

/// <summary>
/// The game's icon on its window, for the task bar and the window switcher: the sizes they pick
/// from, read from the same hicolor pictures the install puts in the desktop's icon theme.
/// </summary>
internal static unsafe class WindowIcon
{
    private const string Name = "io.github.tapforge.Tapforge";
    private static readonly int[] Sizes = [32, 64, 128];

    /// <summary>Sets what it finds; a window without its icon still plays, so a missing one is only logged.</summary>
    public static void Set(string assetsDir, HostLog log)
    {
        var images = stackalloc Image[Sizes.Length];
        var count = 0;
        foreach (var size in Sizes)
        {
            var path = Path.Combine(assetsDir, "icons", "hicolor", $"{size}x{size}", "apps", Name + ".png");
            if (!File.Exists(path))
            {
                log.Line($"the window icon {path} is missing; the window shows none");
                continue;
            }
            Image image;
            try
            {
                image = CheckedAsset.Picture(path);
            }
            catch (MissingAssetException e)
            {
                log.Line($"{e.Message}; the window shows no icon of that size");
                continue;
            }
            // GLFW takes the icons as 8-bit RGBA.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            images[count++] = image;
        }
        if (count > 0) Raylib.SetWindowIcons(images, count);
        for (var i = 0; i < count; i++) Raylib.UnloadImage(images[i]);
    }
}
