using Tapforge.Economy;
using Tapforge.Feedback;
using Tapforge.Platform;

namespace Tapforge.Items;

/// <summary>A collection slot: items arrive only by the move from the inventory and leave only by scrapping.</summary>
public sealed class CollectionSlot(Scene scene)
{
    public ImageElement holderImg = null!;
    public ImageElement slotImg = null!;
    public int id;
    public int isEmpty = 1;
    public string saveSlot = "";

    private string StoreKey => "saveCollectionSlot" + id;

    public string CheckItemType() => SlotRules.KindOf(slotImg.PictureName, SlotRules.ItemKinds);

    public bool CheckIfEmpty() => SlotRules.IsEmptyName(slotImg.PictureName);

    public void SetSlotSave() => saveSlot = SlotRules.Save(scene.Store, StoreKey, slotImg);

    public void GetSlotSave(Picture[] items) => saveSlot = SlotRules.Restore(scene.Store, StoreKey, slotImg, items);

    /// <summary>Scrapping from the collection pays two more than from the inventory, at both ends.</summary>
    public void ScrapItem(string itemType, Picture defaultHolderImg, Picture defaultSlotImg)
    {
        var gained = Scrapping.Scrap(holderImg, slotImg, itemType, fromCollection: true, defaultHolderImg, defaultSlotImg, scene.Random);
        if (gained == 0) return;
        SceneManager.Instance.CallScrapGained(gained);
        isEmpty = 1;
    }
}
