using Tapforge.Feedback;
using Tapforge.Platform;

namespace Tapforge.Items;

/// <summary>A collection slot: items arrive only by the move from the inventory and leave only by scrapping.</summary>
public sealed class CollectionSlot(Scene scene) : SlotRecord(scene, SaveKeys.CollectionSlotPrefix, SlotRules.ItemKinds), IScrapSlot
{
    /// <summary>Scrapping from the collection pays two more than from the inventory, at both ends.</summary>
    public void ScrapItem(string itemType, Picture defaultHolderImg, Picture defaultSlotImg)
    {
        if (Scrap(itemType, fromCollection: true, defaultHolderImg, defaultSlotImg, out var added))
            SceneManager.Instance.CallScrapGained(added);
    }
}
