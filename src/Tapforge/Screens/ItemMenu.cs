using System.Globalization;
using Tapforge.Definitions;
using Tapforge.Economy;
using Tapforge.Items;
using Tapforge.Platform;
using Tapforge.Screens.Common;

namespace Tapforge.Screens;

/// <summary>
/// The menu of a selected slot, under the grid or the list so the slots stay in reach: the item
/// on its frame, its quality, its name right over the actions for it, and the actions. It shows whatever the selected
/// slot holds now, rewriting its texts only on a change.
/// </summary>
internal sealed class ItemMenu
{
    private readonly ImageElement holder;
    private readonly ImageElement item;
    private readonly TextLabel name;
    private readonly TextLabel quality;
    private readonly TextLabel yield;
    private readonly bool fromCollection;

    public ItemMenu(Kit kit, ScreenObject window, string menuName, bool fromCollection)
    {
        this.fromCollection = fromCollection;
        var area = Layout.SlotMenu;
        Menu = window.Add(new ScreenObject(menuName, area) { BlocksInput = true, Active = false });
        kit.Image(Menu, menuName + "Bg", area, "popup", Kit.FrameBorder);
        var holderRect = new Rect(area.X + 28, area.CenterY - 90, 180, 180);
        holder = kit.Image(Menu, menuName + "Holder", holderRect, "emptyHolder");
        item = kit.Image(Menu, menuName + "Item", holderRect.Inset(18), SlotRules.EmptySlotName);
        // The item's name stands right over the buttons that act on it, so what Scrap scraps is
        // read beside Scrap itself; its quality and yield above it.
        quality = Kit.Label(Menu, menuName + "Quality", new Rect(area.X + 236, area.Y + 26, 230, 50), "", 36, TextAlign.Left, bold: false);
        yield = Kit.Label(Menu, menuName + "Yield", new Rect(area.X + 476, area.Y + 28, 330, 48), "", 32, TextAlign.Left, Palette.TextDim, bold: false);
        name = Kit.Label(Menu, menuName + "Name", new Rect(area.X + 236, area.Y + 80, 560, 66), "", 48, TextAlign.Left);
        kit.IconButton(Menu, menuName + "Close", new Rect(area.Right - 118, area.Y + 22, 96, 96), "iconClose", Menu.Hide, inset: 20);
        kit.Overlays.Add(Menu);
    }

    public ScreenObject Menu { get; }

    /// <summary>The action buttons along the bottom of the menu, beside the item picture.</summary>
    public static Rect[] ButtonRow()
    {
        var area = Layout.SlotMenu;
        var top = area.Bottom - 100;
        return [new Rect(area.X + 236, top, 300, 76), new Rect(area.X + 556, top, 360, 76)];
    }

    public void Show(ImageElement slotHolder, ImageElement slotItem)
    {
        if (ReferenceEquals(item.Picture, slotItem.Picture) && ReferenceEquals(holder.Picture, slotHolder.Picture)) return;
        holder.Picture = slotHolder.Picture;
        item.Picture = slotItem.Picture;
        var pictureName = slotItem.PictureName;
        var kind = SlotRules.KindOf(pictureName, SlotRules.ItemKinds);
        name.Text = ItemNames.Display(pictureName);
        quality.Text = ItemNames.Quality(kind);
        quality.Color = ItemNames.QualityColor(kind);
        // What the scrap button pays, by the same table the scrap draws from: "high" is excluded.
        yield.Text = ScrapYields.TryGetRange(kind, fromCollection, out var low, out var high)
            ? "Scraps for " + NumberText.Grouped(low) + "–" + NumberText.Grouped(high - 1)
            : "";
    }
}
