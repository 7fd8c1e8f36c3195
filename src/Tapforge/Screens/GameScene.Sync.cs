/*
 * Brings the labels, menus and selection mark in line with the managers' state, which SyncScreens
 * reads afresh on each call.
 */
using Tapforge.Items;
using Tapforge.Platform;

namespace Tapforge.Screens;

public sealed partial class GameScene
{
    /// <summary>
    /// The picture the caption was last written for, null until the first one.
    /// </summary>
    private Picture? newItemCaptioned;

    internal void SyncScreens()
    {
        clicksValue.ShowNumber(Items.clicks);
        SyncNewItemCaption();
        SyncInventorySelection();
        if (Collection.SelectedSlot() is { } collected) collectionMenu.Show(collected.holderImg, collected.slotImg);
        SyncCollectionNames();
    }

    private void SyncNewItemCaption()
    {
        // Pic hands out one object per name, so the same reference means the same item and the
        // caption still fits. With no picture, the last caption stays.
        var shown = Items.newItemImg.Picture;
        if (ReferenceEquals(shown, newItemCaptioned) || shown is null) return;
        newItemCaptioned = shown;
        var kind = SlotRules.KindOf(shown.Name, SlotRules.ItemKinds);
        newItemName.Text = ItemNames.Display(shown.Name);
        newItemQuality.Text = ItemNames.Quality(kind);
        newItemQuality.Color = ItemNames.QualityColor(kind);
    }

    /// <summary>Marks the selected slot while the slot menu is open and shows its item in the menu.</summary>
    private void SyncInventorySelection()
    {
        // The mark is switched before the early return, so it also goes out when nothing is
        // selected.
        var selected = Inventory.SelectedSlot();
        var marked = selected is not null && slotMenu.Menu.Visible && Inventory.currentInventory == inventoryTabs.Shown;
        inventorySelection.Active = marked;
        if (selected is null) return;
        if (marked) inventorySelection.Rect = selected.holderImg.Rect;
        slotMenu.Show(selected.holderImg, selected.slotImg);
    }
}
