using Tapforge.Economy;
using Tapforge.Feedback;
using Tapforge.Platform;

namespace Tapforge.Items;

/// <summary>
/// An inventory slot. It owns no item: the item is the picture its item element shows, and
/// the holder element behind it shows the frame of the item's quality.
/// </summary>
public sealed class Slot(Scene scene)
{
    public ImageElement holderImg = null!;
    public ImageElement slotImg = null!;
    public int id;
    public int isEmpty = 1;
    public string saveSlot = "";

    private string StoreKey => "saveSlot" + id;

    public string CheckItemType() => SlotRules.KindOf(slotImg.PictureName, SlotRules.ItemKinds);

    public bool CheckIfEmpty() => SlotRules.IsEmptyName(slotImg.PictureName);

    public void AddItem(Picture newItemHolderImg, Picture newItemSlotImg)
    {
        slotImg.Picture = newItemSlotImg;
        holderImg.Picture = newItemHolderImg;
        isEmpty = 0;
        saveSlot = newItemSlotImg.Name;
    }

    public void SetSlotSave() => saveSlot = SlotRules.Save(scene.Store, StoreKey, slotImg);

    public void GetSlotSave(Picture[] items) => saveSlot = SlotRules.Restore(scene.Store, StoreKey, slotImg, items);

    /// <summary>Empties the slot for scrap metal by the item's kind, with the scrap popup; an unknown kind changes nothing.</summary>
    public void ScrapItem(string itemType, Picture defaultHolderImg, Picture defaultSlotImg)
    {
        var gained = Scrapping.Scrap(holderImg, slotImg, itemType, fromCollection: false, defaultHolderImg, defaultSlotImg, scene.Random);
        if (gained == 0) return;
        var popups = SceneManager.Instance;
        popups.StartSequence(popups.ScrapGained(gained));
        isEmpty = 1;
    }

    /// <summary>Moves this slot's item, with its holder frame, into a collection slot's two elements and empties this slot.</summary>
    public void AddToCollection(ImageElement collectionSlotImg, ImageElement collectionHolderImg, Picture defaultSlotImg, Picture defaultHolderImg)
    {
        collectionSlotImg.Picture = slotImg.Picture;
        collectionHolderImg.Picture = holderImg.Picture;
        slotImg.Picture = defaultSlotImg;
        holderImg.Picture = defaultHolderImg;
        isEmpty = 1;
    }
}
