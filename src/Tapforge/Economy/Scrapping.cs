using Tapforge.Platform;

namespace Tapforge.Economy;

/// <summary>
/// Scrapping an item out of a slot: the slot shows the empty pictures again and the scrap
/// balance gains a random yield by the item's kind.
/// </summary>
public static class Scrapping
{
    /// <summary>The yield added to the scrap balance, or 0 when the kind pays nothing and the slot was left alone.</summary>
    public static int Scrap(ImageElement holderImg, ImageElement slotImg, string itemType, bool fromCollection,
        Picture defaultHolderImg, Picture defaultSlotImg, IRandomSource random)
    {
        if (!ScrapYields.TryGetRange(itemType, fromCollection, out var low, out var high)) return 0;
        holderImg.Picture = defaultHolderImg;
        slotImg.Picture = defaultSlotImg;
        var gained = random.RandomRange(low, high);
        var resources = ResourceManager.Instance;
        resources.scrp = Metal.Add(resources.scrp, gained);
        return gained;
    }
}
