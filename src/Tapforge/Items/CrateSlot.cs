using Tapforge.Platform;

namespace Tapforge.Items;

/// <summary>A slot of the crate inventory: a bought crate goes in, and opening it empties the slot.</summary>
public sealed class CrateSlot(Scene scene) : SlotRecord(scene, SaveKeys.CrateSlotPrefix, SlotRules.CrateKinds)
{
    public void AddItem(Picture newItemHolderImg, Picture newItemSlotImg) => PutIn(newItemHolderImg, newItemSlotImg);

    /// <summary>Empties the slot of its opened crate: it counts as empty at once, and its flag and save name say so too.</summary>
    public void OpenCrate(Picture defaultHolderImg, Picture defaultSlotImg) => Empty(defaultHolderImg, defaultSlotImg);
}
