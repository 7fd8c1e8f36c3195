using Tapforge.Feedback;
using Tapforge.Platform;
using Tapforge.Progress;

namespace Tapforge.Items;

/// <summary>An inventory slot: items drop or come out of crates into it, and leave by scrapping or the move into the collection.</summary>
public sealed class Slot(Scene scene) : SlotRecord(scene, SaveKeys.InventorySlotPrefix, SlotRules.ItemKinds), IScrapSlot
{
    public void AddItem(Picture newItemHolderImg, Picture newItemSlotImg) => PutIn(newItemHolderImg, newItemSlotImg);

    /// <summary>Empties the slot for scrap metal by the item's kind, with the scrap popup; an unknown kind changes nothing.</summary>
    public void ScrapItem(string itemType, Picture defaultHolderImg, Picture defaultSlotImg)
    {
        if (!Scrap(itemType, fromCollection: false, defaultHolderImg, defaultSlotImg, out var added)) return;
        var popups = SceneManager.Instance;
        popups.StartSequence(popups.ScrapGained(added));
    }

    /// <summary>
    /// Moves this slot's item, with its holder frame, into a collection slot's two elements and
    /// empties this slot. The collection slot those elements belong to is written through its
    /// own record, so its flag and save name follow; elements of no collection slot take nothing.
    /// </summary>
    public void AddToCollection(ImageElement collectionSlotImg, ImageElement collectionHolderImg, Picture defaultSlotImg, Picture defaultHolderImg)
    {
        var target = CollectionManager.Instance.SlotShowing(collectionSlotImg);
        if (target is null || !ReferenceEquals(target.holderImg, collectionHolderImg)) return;
        target.Show(holderImg.Picture, slotImg.Picture);
        Empty(defaultHolderImg, defaultSlotImg);
        StatisticsManager.Instance?.Moved();
    }
}
