using Tapforge.Desktop.Rendering;
using Tapforge.Platform;
using Tapforge.Screens;

namespace Tapforge.Desktop.AssetChecks;

/// <summary>
/// --check-assets: every asset the game reads, through the same checks a start makes, with no
/// window and no sound device: the settings, the fonts, each picture the game names, each
/// sound, the window's icons and the trailer's frames. One line for each file that fails; exit 0
/// when all pass and 1 (the code of a start refused for an asset) when any fails.
/// </summary>
internal static class AssetCheckCommand
{
    public static int Run(string assetsDir, string? settingsFile, HostLog log)
    {
        var failed = 0;
        var passed = 0;
        void Check(string path, Action check)
        {
            try
            {
                check();
                passed++;
            }
            catch (MissingAssetException e)
            {
                failed++;
                log.Line(e.Message);
            }
        }

        var settingsPath = Path.GetFullPath(settingsFile ?? Path.Combine(assetsDir, "settings.json"));
        try
        {
            Settings.Load(settingsPath);
            passed++;
        }
        catch (SettingsException e)
        {
            failed++;
            log.Line(e.Message);
        }
        var codepoints = FontFace.Codepoints();
        foreach (var font in new[] { "DejaVuSans.ttf", "DejaVuSans-Bold.ttf" })
        {
            var path = Path.Combine(assetsDir, "fonts", font);
            Check(path, () => CheckedAsset.Font(path, codepoints, FontFace.BakeSize).Dispose());
        }
        IReadOnlyCollection<Picture> pictures;
        IReadOnlyList<string> sounds;
        using (var scene = new Scene(new KeyValueStore()))
        {
            var game = GameScene.Build(scene);
            pictures = game.Pictures;
            sounds = game.Sounds;
        }
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var picture in pictures) names.Add(picture.Name);
        foreach (var name in names)
        {
            var path = Path.Combine(assetsDir, "pictures", name + ".png");
            Check(path, () => CheckedAsset.PictureFile(path).Dispose());
        }
        foreach (var sound in sounds)
        {
            var path = Path.Combine(assetsDir, "sounds", sound + ".wav");
            Check(path, () => CheckedAsset.Sound(path).Dispose());
        }
        // The icons and the trailer are not needed to play: only what is there is checked.
        foreach (var folder in new[] { Path.Combine(assetsDir, "icons"), Path.Combine(assetsDir, "trailer") })
        {
            if (!Directory.Exists(folder)) continue;
            foreach (var path in Directory.EnumerateFiles(folder, "*.png", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
                Check(path, () => CheckedAsset.PictureFile(path).Dispose());
        }
        log.Line(failed == 0 ? $"assets in {assetsDir}: all {passed} files pass" : $"assets in {assetsDir}: {failed} of {passed + failed} files fail");
        return failed == 0 ? ExitCodes.Ok : ExitCodes.Failure;
    }
}
