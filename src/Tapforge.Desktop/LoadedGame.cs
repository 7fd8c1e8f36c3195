using Tapforge.Desktop.Audio;
using Tapforge.Desktop.Rendering;
using Tapforge.Items;
using Tapforge.Online;
using Tapforge.Platform;
using Tapforge.Platform.Services;
using Tapforge.Screens;

namespace Tapforge.Desktop;

/// <summary>
/// Everything the game needs before its first frame that does not need the window: the save,
/// the scene and the decoded assets. It is prepared on a worker thread while the window opens,
/// which are the two slow parts of the start, and handed over to the frame thread whole.
/// </summary>
internal sealed class LoadedGame : IDisposable
{
    private LoadedGame(FileStore files, KeyValueStore store, GameScene game, AssetCache assets, RaylibSound sound, LocalAdNetwork ads, HttpFetcher http,
        TrailerFrames trailer, DesktopSaveFiles saveFiles)
    {
        SaveFiles = saveFiles;
        Ads = ads;
        Http = http;
        Trailer = trailer;
        Files = files;
        Store = store;
        Game = game;
        Assets = assets;
        Sound = sound;
    }

    public FileStore Files { get; }

    public KeyValueStore Store { get; }

    public GameScene Game { get; }

    public Scene Scene => Game.Scene;

    public AssetCache Assets { get; }

    public RaylibSound Sound { get; }

    public LocalAdNetwork Ads { get; }

    public HttpFetcher Http { get; }

    public TrailerFrames Trailer { get; }

    /// <summary>The export, and the file dropped on the window that the player may take.</summary>
    public DesktopSaveFiles SaveFiles { get; }

    /// <summary>
    /// Loads the save, builds and starts the scene, checks the assets and decodes those the
    /// first frame shows. Throws
    /// <see cref="IOException"/> for a save that cannot be read and
    /// <see cref="MissingAssetException"/> for a missing or broken asset. The game starts muted
    /// when the player left it so. The asset cache, already decoding the fonts, becomes the
    /// game's; when the load fails the caller still owns it.
    /// </summary>
    public static LoadedGame Load(string dataDir, string assetsDir, Settings settings, HostLog log, Preferences preferences, AssetCache assets,
        IHostControl host)
    {
        var store = new KeyValueStore();
        var files = new FileStore(dataDir, log.Line, DataPaths.FallbackFolders());
        files.Load(store);
        log.Detail(files.LoadedFrom is null ? $"new game in {dataDir}" : $"loaded {files.LoadedFrom}");

        var sound = new RaylibSound(assetsDir, log);
        var ads = new LocalAdNetwork(log, Environment.GetEnvironmentVariable("TAPFORGE_ADS"), settings.HousePage);
        var http = new HttpFetcher();
        var browser = new SystemBrowser(settings.BrowserCommand, log.Line) { SaveFolder = files.DataDir };
        var trailer = new TrailerFrames(Path.Combine(assetsDir, "trailer"), log);
        var saveFiles = new DesktopSaveFiles(log.Line);
        var scene = new Scene(store, SharedRandom.Instance, log.Line, PlatformServices.None with
        {
            Sound = sound, Ads = ads, AdUnits = settings.Ads, Http = http, Browser = browser, Trailer = trailer, SaveFiles = saveFiles,
            Host = host,
        });
        try
        {
            var game = GameScene.Build(scene, settings.Online);
            files.KeepDropped(UnknownItems(store, game));
            saveFiles.Game = game;
            game.Sound.Muted = preferences.Muted;
            preferences.ApplyTo(scene.Settings);
            scene.Settings.Fullscreen = preferences.Fullscreen;
            scene.Settings.SaveFolder = DataPaths.ForPlayer(files.DataDir);
            scene.Settings.ShownPath = DataPaths.ForPlayer;
            scene.Settings.SaveFolderUrl = WebLink.SaveFolderUrl(files.DataDir);
            game.Ads.InterstitialAfterSeconds = settings.InterstitialAfterSeconds;
            assets.Register(game.Pictures);
            assets.Watch(scene.Ui);
            sound.Load(game.Sounds);
            // The scene starts here, off the window's thread, so the pictures its first frame
            // shows (the saved wallpaper, what the start opened) are known and decoded before it.
            scene.Saves.ProgressSeconds = settings.AutosaveSeconds;
            // What happened to the save is said in the window, not only on stderr.
            foreach (var notice in files.Notices) scene.Notices.Post(notice);
            if (preferences.TakeNotice() is { } unread) scene.Notices.Post(unread, title: "About your preferences");
            scene.Start();
            assets.Decode(Shown(scene.Ui.Root, []));
            return new LoadedGame(files, store, game, assets, sound, ads, http, trailer, saveFiles);
        }
        catch
        {
            http.Dispose();
            sound.Dispose();
            trailer.Dispose();
            scene.Dispose();
            throw;
        }
    }

    /// <summary>The pictures of every element that shows now, parents before children.</summary>
    private static List<Picture> Shown(ScreenObject node, List<Picture> found)
    {
        if (!node.Active) return found;
        if (node is ImageElement { Picture: { } picture }) found.Add(picture);
        foreach (var child in node.Children) Shown(child, found);
        return found;
    }

    /// <summary>
    /// Saved slots naming an item this build does not know, and a wallpaper it does not know: the
    /// slot shows empty, the background the default, and the next save would write them so.
    /// </summary>
    internal static List<string> UnknownItems(KeyValueStore store, GameScene game)
    {
        var known = new HashSet<string>(StringComparer.Ordinal);
        foreach (var catalogue in new[] { game.Items.normalItems, game.Items.uniqueItems, game.Items.hauntedItems, game.Items.hallowItems, game.Items.winterItems })
            foreach (var picture in catalogue) known.Add(picture.Name);
        var unknown = new List<string>();
        foreach (var (key, value) in store.Strings)
        {
            var isSlot = SaveKeys.IsNumbered(key, SaveKeys.InventorySlotPrefix) || SaveKeys.IsNumbered(key, SaveKeys.CollectionSlotPrefix);
            if (isSlot && !SlotRules.IsEmptyName(value) && !known.Contains(value))
                unknown.Add($"strings.{key} = \"{value}\" (an item this version does not know)");
        }
        var wallpaper = store.GetString(SaveKeys.Wallpaper);
        if (wallpaper.Length > 0 && !Array.Exists(game.Wallpapers.wallpapers, known => known.Name == wallpaper))
            unknown.Add($"strings.{SaveKeys.Wallpaper} = \"{wallpaper}\" (a wallpaper this version does not know)");
        return unknown;
    }

    public void Dispose()
    {
        Http.Dispose();
        Assets.Dispose();
        Sound.Dispose();
        Trailer.Dispose();
        Scene.Dispose();
    }
}
