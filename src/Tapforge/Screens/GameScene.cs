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
        PlayTime = scene.Add(new PlayTime());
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
        Achievements = scene.Add(new AchievementsManager(PlayTime));
        Ads = scene.Add(new AdManager());
        News = scene.Add(new NewsManager(online));
        Links = scene.Add(new OpenWebsite(online));
        Policy = scene.Add(new AdPolicy());
        Update = scene.Add(new eUpdateManager());
        Statistics = scene.Add(new StatisticsManager(PlayTime));
        kit.Undo = new ScrapUndo(scene.Clock, Resources, kit.Notes);
    }

    public Scene Scene { get; }

    /// <summary>The play time of this run, which the achievements and the statistics both read.</summary>
    public PlayTime PlayTime { get; }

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
        var wallpaper = kit.Root.Add(new ImageElement("wallpaper", kit.Root.Rect, kit.Pic("wallpaper01")) { Opaque = true, FillsWindow = true });
        game.Wallpapers.backgroundImg = wallpaper;
        game.Wallpapers.wallpapers = [.. Definitions.Wallpapers.Names.Select(kit.Pic)];
        game.Sound.currentSound = new SoundPlayer(scene.Services.Sound);

        // Each screen is handed what it uses when it is made, so none looks another up or
        // needs another built first: the main screen's element and the shared popups exist
        // from the moment their screens are made.
        var main = new MainScreen(kit, game.Items, game.Resources, game.Sound);
        var popups = new PopupLayer(kit, game.Items, game.Popups, game.Panels);
        var menu = new NavMenu(kit);
        var adBand = new AdBand(kit);
        var tooltip = new TooltipLayer(kit);
        var keys = new KeysScreen(kit);
        var update = new UpdateScreen(kit, game.Update, main.Screen);
        var inventory = new InventoryScreen(kit, game.Panels, game.Inventory, game.Collection, game.Resources, game.Popups, popups.CollectionFull);
        var collection = new CollectionScreen(kit, game.Panels, game.Collection, game.Inventory, game.Resources);
        var crafting = new CraftingScreen(kit, game.Resources);
        var crateShop = new CrateShopScreen(kit, game.Resources, game.Crates, popups.ItemFromCrate);
        GameScreen[] screens =
        [
            main,
            // The banner's band, under every window and everything that shades the game.
            adBand,
            inventory,
            collection,
            crafting,
            crateShop,
            new ShopScreen(kit, game.Resources, game.Shop),
            new AchievementsScreen(kit, game.Achievements),
            new WallpaperScreen(kit, game.Wallpapers),
            new NewsScreen(kit, game.News, game.Links),
            new SettingsScreen(kit, game.Sound),
            new StatisticsScreen(kit, game.Statistics),
            // The menu opens over the main screen; the list of keys (below) opens over anything, the menu too.
            menu,
            // The first start's screens stand in front of the menu and every window, the
            // consent in front of the announcement; only the keys list (F1 works from the first
            // frame), the save notice and popups are above.
            update,
            new ConsentScreen(kit, game.Policy, update, main.Screen),
            keys,
            new NoticeScreen(kit),
            popups,
            // Above the popups: a full-window ad covers everything until the player closes it.
            new AdScreen(kit, game.Ads, game.Policy, game.Update, main.Screen, adBand),
            // What the player asked the browser for and did not get, over the ad whose page it was.
            new BrowserTroubleScreen(kit),
            new ImportScreen(kit),
            // A quit that could not save asks the player, in front of everything.
            new QuitScreen(kit),
            // Over everything, as it names what the pointer rests on wherever that is.
            tooltip,
            // Last: it marks the item frames the screens above built.
            new QualityMarks(kit),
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
        game.WireResources(crafting.Balances, crateShop.Balances);
        game.WirePanels(inventory.Pages, collection.Pages);

        _ = new Placement(scene.Ui, wallpaper, main.Screen, menu.Window, kit.Popups, tooltip.Box, kit.Windows);
        scene.Add(new ScreenSync(screens));
        scene.Add(new SoundCues(game, kit.Cues));
        scene.Input.Back = () => kit.Overlays.CloseTopmost() || update.Skip();
        scene.Input.TopLayer = kit.Overlays.TopmostWindow;
        // Space and Enter skip the update announcement while it is up, and else press the anvil.
        scene.Input.BindKey(Key.Space, () => update.Skip() || scene.Input.TryClick(main.Tap));
        scene.Input.BindKey(Key.Enter, () => update.Skip() || scene.Input.TryClick(main.Tap));
        return game;
    }

    /// <summary>
    /// The metal is shown in two windows and refused in four popups, so it is wired here, once
    /// the windows stand, with the popups it raises.
    /// </summary>
    private void WireResources(BalanceStrip crafting, BalanceStrip crateShop)
    {
        var resources = Resources;
        var layer = kit.Popups;
        resources.scrpCrafting = crafting.Scrap;
        resources.rcCrafting = crafting.Reclaimed;
        resources.rfCrafting = crafting.Refined;
        resources.scrpCrateShop = crateShop.Scrap;
        resources.rcCrateShop = crateShop.Reclaimed;
        resources.rfCrateShop = crateShop.Refined;
        resources.notEnoughScrap = kit.NoticePopup(layer, "notEnoughScrapPopup", Cue.Refused, "metalScrap", "Not enough scrap!",
            "You need 3 more scrap metal.", out resources.notEnoughScrapTxt);
        resources.notEnoughRec = kit.NoticePopup(layer, "notEnoughRecPopup", Cue.Refused, "metalReclaimed", "Not enough reclaimed!",
            "You need 3 more reclaimed metal.", out resources.notEnoughRecTxt);
        resources.notEnoughRef = kit.NoticePopup(layer, "notEnoughRefPopup", Cue.Refused, "metalRefined", "Not enough refined!",
            "You need 1 more refined metal.", out resources.notEnoughRefTxt);
        resources.balanceFull = kit.NoticePopup(layer, "balanceFullPopup", Cue.Refused, "iconWarning", "That balance is full!",
            "", out resources.balanceFullTxt);
    }

    /// <summary>The unlock records of the inventory's and the collection's lockable pages.</summary>
    private void WirePanels(Panel[] inventory, Panel[] collection)
    {
        (Panels.inv02, Panels.inv03, Panels.inv04) = (inventory[0], inventory[1], inventory[2]);
        (Panels.coll02, Panels.coll03, Panels.coll04) = (collection[0], collection[1], collection[2]);
    }
}
