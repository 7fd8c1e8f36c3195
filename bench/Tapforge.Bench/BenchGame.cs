using Tapforge.Economy;
using Tapforge.Platform;
using Tapforge.Screens;

namespace Tapforge.Bench;

/// <summary>A started game scene on an in-memory store, stepped by hand like the desktop's loop.</summary>
internal sealed class BenchGame : IDisposable
{
    private const double FrameSeconds = 1.0 / 60;

    public BenchGame(KeyValueStore? store = null)
    {
        Store = store ?? new KeyValueStore();
        // A player past the first start's screens: the benchmarks measure the game, not the welcome.
        if (Store.GetString(SaveKeys.Policy).Length == 0) Store.SetString(SaveKeys.Policy, "saved");
        Scene = new Scene(Store);
        Game = GameScene.Build(Scene);
        Scene.Start();
    }

    public KeyValueStore Store { get; }

    public Scene Scene { get; }

    public GameScene Game { get; }

    public double Now { get; private set; }

    public void Frame()
    {
        Now += FrameSeconds;
        Scene.Frame(Now);
    }

    /// <summary>Lays the game out for a wide window and opens a window beside the main screen with its navigation button.</summary>
    public void Beside(string navButton)
    {
        Scene.Ui.Orient(true);
        Frame();
        Scene.Input.Click(navButton);
        Frame();
    }

    /// <summary>Lets every popup run out, so the frames measured are the quiet ones.</summary>
    public void Settle()
    {
        for (var i = 0; i < 600; i++) Frame();
    }

    /// <summary>A game with every slot filled and every key of the save written.</summary>
    public static BenchGame Full()
    {
        var game = new BenchGame();
        var items = game.Game.Items;
        var inventory = game.Game.Inventory;
        for (var page = 1; page <= 4; page++)
            foreach (var slot in inventory.Page(page)!) slot.AddItem(items.uniqueHolder, items.uniqueItems[1]);
        for (var number = 0; number < 20; number++)
            game.Game.Collection.SlotAt(number)!.slotImg.Picture = items.hauntedItems[1];
        items.clicks = 987654;
        game.Game.Resources.scrp = 123456;
        game.Game.Resources.rc = 2345;
        game.Game.Resources.rf = 345;
        game.Scene.Pause(true);
        // The shop writes its markers only when an item is bought: a full game has bought them all.
        foreach (var key in SaveKeys.ShopItems) game.Store.SetString(key, ShopManager.Marker);
        // Keys the scene does not own yet are written as a full save would hold them.
        foreach (var key in SaveKeys.Strings)
            if (game.Store.GetString(key).Length == 0) game.Store.SetString(key, "crate01");
        foreach (var key in SaveKeys.Ints)
            if (!game.Store.HasInt(key)) game.Store.SetInt(key, 1);
        return game;
    }

    public void Dispose() => Scene.Dispose();
}
