using Tapforge.Definitions;
using Tapforge.Platform;
using Tapforge.Progress;

namespace Tapforge.Items;

/// <summary>
/// The click counter and the item drops. Every tap adds one to <see cref="clicks"/>; every frame
/// three checks look at it, and at a multiple of 23, 47 or 78 a normal, unique or haunted item
/// drops into the first free slot. A check that fires steps the counter on by one more, so the
/// same value never drops twice. The manager also holds the five catalogues and holder frames.
/// </summary>
public sealed class ItemManager : SingleInstanceManager<ItemManager>
{
    public int clicks;
    public Picture[] normalItems = [];
    public Picture[] hauntedItems = [];
    public Picture[] uniqueItems = [];
    public Picture[] hallowItems = [];
    public Picture[] winterItems = [];
    public Picture normalHolder = null!;
    public Picture hauntedHolder = null!;
    public Picture uniqueHolder = null!;
    public Picture hallowHolder = null!;
    public Picture winterHolder = null!;
    public ScreenObject newItemEarned = null!;
    public ImageElement newItemImg = null!;
    public ScreenObject inventoryFull = null!;

    protected internal override void OnFrame()
    {
        GetItemNormal();
        GetItemUnique();
        GetItemHaunted();
    }

    /// <summary>One more tap; the counter stops at its limit instead of wrapping to a negative count.</summary>
    public void AddClicks()
    {
        if (clicks < int.MaxValue) clicks++;
        StatisticsManager.Instance?.Tapped();
    }

    /// <summary>The holder frame that goes with items of a kind, or null for the empty kind.</summary>
    public Picture? HolderOf(string kind) => kind switch
    {
        "normal" => normalHolder,
        "haunted" => hauntedHolder,
        "unique" => uniqueHolder,
        "2019winter" => winterHolder,
        "hallow" => hallowHolder,
        _ => null,
    };

    public void GetItemNormal() => DropCheck(Drops.NormalEvery, normalItems, normalHolder);

    public void GetItemUnique() => DropCheck(Drops.UniqueEvery, uniqueItems, uniqueHolder);

    public void GetItemHaunted() => DropCheck(Drops.HauntedEvery, hauntedItems, hauntedHolder);

    public Picture GetRandomNormalItem() => Draw(normalItems);

    public Picture GetRandomUniqueItem() => Draw(uniqueItems);

    public Picture GetRandomHauntedItem() => Draw(hauntedItems);

    public TimedSequence NewItemEarned(Picture newItem) => TimedPopup.For(newItemEarned, fill: () => newItemImg.Picture = newItem);

    public TimedSequence InventoryFull() => TimedPopup.For(inventoryFull);

    public override void GetSave() => clicks = Scene.Store.GetInt(SaveKeys.Clicks);

    public override void SetSave() => Scene.Store.SetInt(SaveKeys.Clicks, clicks);

    private void DropCheck(int divisor, Picture[] catalogue, Picture holder)
    {
        // A counter at its limit cannot step on, so it would fire on every frame.
        if (clicks % divisor != 0 || clicks == int.MaxValue) return;
        var target = InventoryManager.Instance.FirstEmptySlot();
        if (target is null)
        {
            StartSequence(InventoryFull());
        }
        else
        {
            var item = Draw(catalogue);
            target.AddItem(holder, item);
            StatisticsManager.Instance?.Forged(holder);
            StartSequence(NewItemEarned(item));
        }
        clicks++;
    }

    /// <summary>
    /// A random picture from index 1 up: the picture at index 0 never drops, though a saved slot
    /// may still show it. The scene refuses catalogues of fewer than two pictures.
    /// </summary>
    private Picture Draw(Picture[] catalogue) => catalogue[Scene.Random.RandomRange(1, catalogue.Length)];
}
