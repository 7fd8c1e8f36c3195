using Tapforge.Economy;
using Tapforge.Feedback;
using Tapforge.Items;
using Tapforge.Platform;
using Tapforge.Screens.Common;

namespace Tapforge.Screens;

/// <summary>
/// The crate window over the crates' offers, so the keys' offers and the crate inventory stay in reach: the
/// crate on its frame, which key opens it and whether the player has one, and the open button.
/// Its texts are fixed lines chosen by the crate and the key, rewritten only when those change.
/// </summary>
internal sealed class CrateWindow
{
    private readonly CratesAndkeysManager crates;
    private readonly ImageElement holder;
    private readonly ImageElement crate;
    private readonly ImageElement key;
    private readonly TextLabel title;
    private readonly TextLabel opensWith;
    private readonly TextLabel haveKey;
    private readonly Picture[] keys;
    private readonly Button open;
    private Picture? shownCrate;
    private int shownState = -1;

    public CrateWindow(Kit kit, ScreenObject parent, CratesAndkeysManager crates, Rect area)
    {
        this.crates = crates;
        keys = [kit.Pic("key01"), kit.Pic("key02")];
        Window = parent.Add(new ScreenObject("crateWindow", area) { BlocksInput = true, Active = false });
        kit.Image(Window, "crateWindowBg", area, "popup", Kit.FrameBorder);
        var holderRect = new Rect(area.X + 30, area.Y + 40, 200, 200);
        holder = kit.Image(Window, "crateWindowHolder", holderRect, "emptyHolder");
        crate = kit.Image(Window, "crateWindowPicture", holderRect.Inset(20), SlotRules.EmptySlotName);
        var textLeft = area.X + 260;
        title = Kit.Label(Window, "crateWindowTitle", new Rect(textLeft, area.Y + 20, area.Right - 140 - textLeft, 70), "", 54, TextAlign.Left,
            Palette.Gold);
        key = kit.Image(Window, "crateWindowKey", new Rect(textLeft, area.Y + 100, 60, 60), "key01");
        opensWith = Kit.Label(Window, "crateWindowOpensWith", new Rect(textLeft + 74, area.Y + 98, area.Right - textLeft - 104, 64), "", 38,
            TextAlign.Left, bold: false);
        haveKey = Kit.Label(Window, "crateWindowHaveKey", new Rect(textLeft, area.Y + 160, area.Right - textLeft - 30, 60), "", 38,
            TextAlign.Left, bold: false);
        var save = kit.Saving(crates.OpenCrate);
        open = kit.TextButton(Window, "crateOpen", new Rect(textLeft, area.Bottom - 88, area.Right - 30 - textLeft, 72), "Open", () =>
        {
            // One crate at a time: a second opening would replace the first one's result before it is read.
            if (!Opening) save();
        }, size: 46);
        kit.IconButton(Window, "crateWindowClose", new Rect(area.Right - 106, area.Y + 14, 84, 84), "iconClose", Window.Hide, inset: 18);
        kit.Overlays.Add(Window);
    }

    public ScreenObject Window { get; }

    /// <summary>While a crate counts down or its result is up, the next one waits.</summary>
    private static bool Opening => SceneManager.Instance is { } popups && (popups.openCrate.Active || popups.newItemFromCrate.Active);

    /// <summary>
    /// Shows the crate of the slot last tapped. A tap on an empty slot leaves the window open, so
    /// it then says there is nothing to open rather than showing a crate that is not there.
    /// </summary>
    public void Sync(CrateSlot slot)
    {
        var picture = slot.slotImg.Picture;
        var kind = slot.CheckItemType();
        var state = kind switch
        {
            "crate01" => crates.key01 > 0 ? 1 : 2,
            "crate02" => crates.key02 > 0 ? 3 : 4,
            _ => 0,
        };
        // A crate that cannot open now (no key, or no room for its item) does not look as if it would; a press still says why.
        open.LooksAvailable = !Opening && crates.CanOpenCurrent();
        if (ReferenceEquals(picture, shownCrate) && state == shownState) return;
        shownCrate = picture;
        shownState = state;
        holder.Picture = slot.holderImg.Picture;
        crate.Picture = picture;
        key.Active = state != 0;
        key.Picture = state <= 2 ? keys[0] : keys[1];
        title.Text = state switch
        {
            0 => "Empty slot",
            1 or 2 => "Hallowed crate",
            _ => "Winter crate",
        };
        opensWith.Text = state switch
        {
            0 => "Pick a crate below.",
            1 or 2 => "Opens with a Hallowed key",
            _ => "Opens with a Winter key",
        };
        haveKey.Text = state switch
        {
            0 => "",
            1 or 3 => "You have a key for it.",
            _ => "You have no key for it yet.",
        };
        haveKey.Color = state is 1 or 3 ? Palette.Success : Palette.Danger;
    }
}
