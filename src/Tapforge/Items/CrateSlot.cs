using Tapforge.Platform;

namespace Tapforge.Items;

/// <summary>A slot of the crate inventory: a bought crate goes in, and opening it empties the slot.</summary>
public sealed class CrateSlot(Scene scene) : SlotRecord(scene, SaveKeys.CrateSlotPrefix, SlotRules.CrateKinds)
{
    public void AddItem(Picture newItemHolderImg, Picture newItemSlotImg) => PutIn(newItemHolderImg, newItemSlotImg);

    /// <summary>Empties the slot of its opened crate. The slot counts as empty at once; its flag and save name wait for the next save.</summary>
    public void OpenCrate(Picture defaultHolderImg, Picture defaultSlotImg)
    {
        slotImg.Picture = defaultSlotImg;
        holderImg.Picture = defaultHolderImg;
    }
}
