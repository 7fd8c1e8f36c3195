using BenchmarkDotNet.Attributes;
using Tapforge.Platform;

namespace Tapforge.Bench;

/// <summary>One tap on the tap control and the frame in which it drops an item.</summary>
[MemoryDiagnoser]
public class TapBench
{
    private BenchGame game = null!;
    private ImageElement firstSlot = null!;
    private Picture empty = null!;

    /// <summary>Laid out for a wide window, the inventory open beside the tap control.</summary>
    [Params(false, true)]
    public bool Landscape { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        game = new BenchGame();
        if (Landscape) game.Beside("navInventory");
        game.Settle();
        firstSlot = game.Game.Inventory.inventory01[0].slotImg;
        empty = game.Game.Inventory.defaultSlotImg;
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void TapThatDrops()
    {
        // The counter one short of a drop and slot 1 free again, so every tap lands an item there.
        game.Game.Items.clicks = 22;
        firstSlot.Picture = empty;
        game.Scene.Input.Click("tapButton");
        game.Frame();
    }
}
