using Tapforge.Definitions;
using Tapforge.Economy;
using Tapforge.Feedback;
using Tapforge.Items;
using Tapforge.Online;
using Tapforge.Platform;
using Tapforge.Progress;
using Tapforge.Screens.Common;

namespace Tapforge.Screens;

/// <summary>
/// Builds the whole game: every manager and every screen. The screens stand in one list, in
/// drawing order; the list also makes the navigation row and the menu, from each screen's entry.
/// Adding a screen is one class and one line here.
/// </summary>
public sealed class GameScene
{
    private readonly Kit kit;

    private GameScene(Scene scene, OnlineSettings online)
    {
        Scene = scene;
        kit = new Kit(scene);
        Items = scene.Add(new ItemManager());
        Inventory = scene.Add(new InventoryManager());
        Panels = scene.Add(new PanelManager());
        Collection = scene.Add(new CollectionManager());
        Resources = scene.Add(new ResourceManager());
        Popups = scene.Add(new SceneManager());
        Crates = scene.Add(new CratesAndkeysManager());
        Shop = scene.Add(new ShopManager());
        Wallpapers = scene.Add(new WallpaperManager());
        Sound = scene.Add(new SoundManager());
        Achievements = scene.Add(new AchievementsManager());
        Ads = scene.Add(new AdManager());
        News = scene.Add(new NewsManager(online));
        Links = scene.Add(new OpenWebsite(online));
        Policy = scene.Add(new AdPolicy());
        Update = scene.Add(new eUpdateManager());
        Statistics = scene.Add(new StatisticsManager());
        kit.Undo = new ScrapUndo(this, kit.Notes);
    }

    public Scene Scene { get; }

    public ItemManager Items { get; }

    public InventoryManager Inventory { get; }

    public PanelManager Panels { get; }

    public CollectionManager Collection { get; }

    public ResourceManager Resources { get; }

    public SceneManager Popups { get; }

    public CratesAndkeysManager Crates { get; }

    public ShopManager Shop { get; }

    public WallpaperManager Wallpapers { get; }

    public SoundManager Sound { get; }

    public AchievementsManager Achievements { get; }

    public AdManager Ads { get; }

    public NewsManager News { get; }

    public OpenWebsite Links { get; }

    public AdPolicy Policy { get; }

    public eUpdateManager Update { get; }

    public StatisticsManager Statistics { get; }

    /// <summary>Every picture the game can show; the desktop loads them all before the first frame.</summary>
    public IReadOnlyCollection<Picture> Pictures => kit.Pictures;

    /// <summary>Every sound effect the game can play; the desktop loads them all before the first frame.</summary>
    public IReadOnlyList<string> Sounds => SoundCues.Effects;

    /// <summary>The whole game on <paramref name="scene"/>; with no <paramref name="online"/> settings the news and links lead nowhere.</summary>
    public static GameScene Build(Scene scene, OnlineSettings? online = null)
    {
        var game = new GameScene(scene, online ?? OnlineSettings.Unset);
        var kit = game.kit;
        game.BuildCatalogues();
        game.Wallpapers.backgroundImg = kit.Root.Add(new ImageElement("wallpaper", kit.Root.Rect, kit.Pic("wallpaper01")) { Opaque = true });
        game.Wallpapers.wallpapers = [.. Definitions.Wallpapers.Names.Select(kit.Pic)];
        game.Sound.currentSound = new SoundPlayer(scene.Services.Sound);

        var main = new MainScreen(kit, game);
        var menu = new NavMenu(kit, game);
        var keys = new KeysScreen(kit, game);
        var update = new UpdateScreen(kit, game);
        GameScreen[] screens =
        [
            main,
            new InventoryScreen(kit, game),
            new CollectionScreen(kit, game),
            new CraftingScreen(kit, game),
            new CrateShopScreen(kit, game),
            new ShopScreen(kit, game),
            new AchievementsScreen(kit, game),
            new WallpaperScreen(kit, game),
            new NewsScreen(kit, game),
            new StatisticsScreen(kit, game),
            // The menu opens over the main screen; the list of keys opens over anything, the menu too.
            menu,
            keys,
            // The first start's screens stand in front of the menu and every window, the
            // consent in front of the announcement; only the save notice and popups are above.
            update,
            new ConsentScreen(kit, game, update),
            new NoticeScreen(kit, game),
            new PopupLayer(kit, game),
            // Above the popups: a full-window ad covers everything until the player closes it.
            new AdScreen(kit, game),
            new ImportScreen(kit, game),
            // A quit that could not save asks the player, in front of everything.
            new QuitScreen(kit, game),
        ];
        var navigation = new List<NavEntry>();
        foreach (var screen in screens)
        {
            screen.Build();
            if (screen.Nav is { } entry) navigation.Add(entry);
        }
        main.BuildNavigation(navigation, menu);
        menu.List(navigation);
        keys.List(navigation);

        scene.Add(new ScreenSync(screens));
        scene.Add(new SoundCues(game, kit.Cues));
        scene.Input.Back = kit.Overlays.CloseTopmost;
        scene.Input.TopLayer = kit.Overlays.TopmostWindow;
        scene.Input.BindKey(Key.Space, "tapButton");
        scene.Input.BindKey(Key.Enter, "tapButton");
        return game;
    }

    private void BuildCatalogues()
    {
        Items.normalItems = Catalogue(Catalogues.Normal);
        Items.uniqueItems = Catalogue(Catalogues.Unique);
        Items.hauntedItems = Catalogue(Catalogues.Haunted);
        Items.hallowItems = Catalogue(CrateOffers.Hallowed.Contents);
        Items.winterItems = Catalogue(CrateOffers.Winter.Contents);
        Items.normalHolder = kit.Pic("normalHolder");
        Items.uniqueHolder = kit.Pic("uniqueHolder");
        Items.hauntedHolder = kit.Pic("hauntedHolder");
        Items.hallowHolder = kit.Pic("hallowHolder");
        Items.winterHolder = kit.Pic("winterHolder");
    }

    private Picture[] Catalogue(IReadOnlyList<string> names)
    {
        // Drops draw from the second picture up, so a catalogue needs two at the least.
        if (names.Count < 2) throw new InvalidOperationException($"an item catalogue holds {names.Count} pictures; drops need two at the least");
        var catalogue = new Picture[names.Count];
        for (var i = 0; i < names.Count; i++) catalogue[i] = kit.Pic(names[i]);
        return catalogue;
    }
}
