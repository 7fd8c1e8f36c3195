using Tapforge.Items;
using Tapforge.Platform;

namespace Tapforge.Screens;

/// <summary>
/// The menu of a selected slot: the item on its frame, its name and quality, and the actions
/// for it. It shows whatever the selected slot holds now, rewriting its texts only on a change.
/// </summary>
internal sealed class ItemMenu(ScreenObject menu, ImageElement holder, ImageElement item, TextLabel name, TextLabel quality)
{
    public ScreenObject Menu { get; } = menu;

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
    }
}
