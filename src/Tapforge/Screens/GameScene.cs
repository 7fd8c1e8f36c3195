using Tapforge.Economy;
using Tapforge.Feedback;
using Tapforge.Items;
using Tapforge.Platform;

namespace Tapforge.Screens;

/// <summary>
/// Builds the whole game: every manager, every screen and the buttons bound to them. The one
/// place that knows where things are and which picture each element shows.
/// </summary>
public sealed partial class GameScene
{
    private readonly Dictionary<string, Picture> pictures = new(StringComparer.Ordinal);

    /// <summary>Windows and menus that Esc closes, topmost last.</summary>
    private readonly List<ScreenObject> closable = [];

    private GameScene(Scene scene)
    {
        Scene = scene;
        Root = scene.Ui.Root;
        Items = scene.Add(new ItemManager());
        Inventory = scene.Add(new InventoryManager());
        Panels = scene.Add(new PanelManager());
        Collection = scene.Add(new CollectionManager());
        Resources = scene.Add(new ResourceManager());
        Popups = scene.Add(new SceneManager());
    }

    public Scene Scene { get; }

    public ItemManager Items { get; }

    public InventoryManager Inventory { get; }

    public PanelManager Panels { get; }

    public CollectionManager Collection { get; }

    public ResourceManager Resources { get; }

    public SceneManager Popups { get; }

    /// <summary>Every picture the game can show; the desktop loads them all before the first frame.</summary>
    public IReadOnlyCollection<Picture> Pictures => pictures.Values;

    private ScreenObject Root { get; }

    public static GameScene Build(Scene scene)
    {
        var game = new GameScene(scene);
        game.BuildCatalogues();
        game.Root.Add(new ImageElement("wallpaper", game.Root.Rect, game.Pic("wallpaper01")) { Opaque = true });
        game.BuildMainScreen();
        game.BuildInventory();
        game.BuildCollection();
        game.BuildCrafting();
        game.BuildCrateShop();
        game.BuildPopups();
        scene.Add(new ScreenSync(game));
        scene.Input.Back = game.CloseTopmost;
        scene.Input.BindKey(Key.Space, "tapButton");
        scene.Input.BindKey(Key.Enter, "tapButton");
        return game;
    }

    /// <summary>Esc: closes the topmost open window or menu; the game itself never closes this way.</summary>
    private bool CloseTopmost()
    {
        for (var i = closable.Count - 1; i >= 0; i--)
        {
            if (!closable[i].Visible) continue;
            closable[i].Hide();
            return true;
        }
        return false;
    }

    private void BuildCatalogues()
    {
        Items.normalItems = Catalogue(Catalogues.Normal);
        Items.uniqueItems = Catalogue(Catalogues.Unique);
        Items.hauntedItems = Catalogue(Catalogues.Haunted);
        Items.hallowItems = Catalogue(Catalogues.Hallow);
        Items.winterItems = Catalogue(Catalogues.Winter);
        Items.normalHolder = Pic("normalHolder");
        Items.uniqueHolder = Pic("uniqueHolder");
        Items.hauntedHolder = Pic("hauntedHolder");
        Items.hallowHolder = Pic("hallowHolder");
        Items.winterHolder = Pic("winterHolder");
    }

    private Picture[] Catalogue(string[] names)
    {
        // Drops draw from the second picture up, so a catalogue needs two at the least.
        if (names.Length < 2) throw new InvalidOperationException($"an item catalogue holds {names.Length} pictures; drops need two at the least");
        var catalogue = new Picture[names.Length];
        for (var i = 0; i < names.Length; i++) catalogue[i] = Pic(names[i]);
        return catalogue;
    }
}
