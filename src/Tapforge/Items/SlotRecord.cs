using Tapforge.Definitions;
using Tapforge.Economy;
using Tapforge.Platform;
using Tapforge.Progress;

namespace Tapforge.Items;

/// <summary>
/// What the three kinds of slot share. A slot owns no item: the item is the picture its item
/// element shows, the holder element behind it shows the frame of the item's quality, and
/// everything decided about the slot (empty, kind, what to save) is read from that picture's name.
/// </summary>
public abstract class SlotRecord(Scene scene, string keyPrefix, string[] kinds)
{
    public ImageElement holderImg = null!;
    public ImageElement slotImg = null!;
    public int id;
    public int isEmpty = 1;
    public string saveSlot = "";

    private string? key;
    private int keyId;

    protected Scene Scene => scene;

    /// <summary>The slot's store key; made once, since the schedule saves every slot every few seconds.</summary>
    private string StoreKey
    {
        get
        {
            if (key is null || keyId != id)
            {
                keyId = id;
                key = SaveKeys.Numbered(keyPrefix, id);
            }
            return key;
        }
    }

    public string CheckItemType() => SlotRules.KindOf(slotImg.PictureName, kinds);

    public bool CheckIfEmpty() => SlotRules.IsEmptyName(slotImg.PictureName);

    /// <summary>Stores the name of the picture the slot shows now ("Slot01" when empty).</summary>
    public void SetSlotSave()
    {
        saveSlot = slotImg.PictureName;
        scene.Store.SetString(StoreKey, saveSlot);
    }

    /// <summary>
    /// Shows the catalogue picture whose name was saved; every match counts, so with duplicate
    /// names the last one wins. A name no picture bears leaves the slot as it is.
    /// </summary>
    public void GetSlotSave(Picture[] items)
    {
        var saved = scene.Store.GetString(StoreKey);
        var match = slotImg.Picture;
        foreach (var picture in items)
            if (string.Equals(picture.Name, saved, StringComparison.Ordinal)) match = picture;
        Show(holderImg.Picture, match);
    }

    /// <summary>
    /// The one writer of the slot's two pictures: the frame and the item. Whatever puts an item
    /// in, takes it out, moves, sorts, restores or undoes comes through here, and the slot's flag
    /// and save name follow the item picture at every write, so neither ever tells of an item
    /// the slot no longer shows.
    /// </summary>
    public void Show(Picture? frame, Picture? item)
    {
        slotImg.Picture = item;
        holderImg.Picture = frame;
        saveSlot = slotImg.PictureName;
        isEmpty = SlotRules.IsEmptyName(saveSlot) ? 1 : 0;
    }

    /// <summary>Empties the slot to the two pictures of an empty slot.</summary>
    public void Empty(Picture emptyFrame, Picture emptyItem) => Show(emptyFrame, emptyItem);

    /// <summary>Puts an item in: the item picture, its frame, and its name as the slot's save.</summary>
    protected void PutIn(Picture newItemHolderImg, Picture newItemSlotImg) => Show(newItemHolderImg, newItemSlotImg);

    /// <summary>
    /// Empties the slot for a random yield by the item's kind and tells what reached the scrap
    /// balance: at its limit that is less than the yield drawn. False when the kind pays nothing
    /// and the slot was left alone.
    /// </summary>
    protected bool Scrap(string itemType, bool fromCollection, Picture defaultHolderImg, Picture defaultSlotImg, out int added)
    {
        added = 0;
        if (!ScrapYields.TryGetRange(itemType, fromCollection, out var low, out var high)) return false;
        Empty(defaultHolderImg, defaultSlotImg);
        var gained = scene.Random.RandomRange(low, high);
        added = ResourceManager.Instance.Wallet.Earn(MetalGrade.Scrap, gained);
        StatisticsManager.Instance?.Scrapped(1);
        return true;
    }
}
