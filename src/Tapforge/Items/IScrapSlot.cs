using Tapforge.Platform;

namespace Tapforge.Items;

/// <summary>A slot whose item can be scrapped for metal from its menu: the inventory's and the collection's.</summary>
public interface IScrapSlot
{
    void ScrapItem(string itemType, Picture defaultHolderImg, Picture defaultSlotImg);
}
