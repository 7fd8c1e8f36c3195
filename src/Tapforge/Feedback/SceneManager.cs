using System.Globalization;
using Tapforge.Platform;

namespace Tapforge.Feedback;

/// <summary>
/// Despite its name, no scene: the keeper of the popups several parts of the game share
/// (inventory full, scrap gained, not enough money, successful purchase, no key, and the
/// six-second crate opening). Every call starts its own sequence; a popup raised again shows
/// the latest value and stays for the latest raise's time.
/// </summary>
public sealed class SceneManager : SingleInstanceManager<SceneManager>
{
    public const int CrateCountdown = 5;

    public ScreenObject gainedScrap = null!;
    public ScreenObject inventoryIsFull = null!;
    public ScreenObject notEnoughMoney = null!;
    public ScreenObject successfulPurchase = null!;
    public ScreenObject openCrate = null!;
    public ScreenObject newItemFromCrate = null!;
    public ScreenObject noKeyAvailable = null!;
    public ScreenObject crateSlotsFull = null!;
    public ScreenObject crateNoRoom = null!;
    public TextLabel crateNoRoomTxt = null!;
    public TextLabel gainedScrapText = null!;
    public TextLabel openCrateCounterTxt = null!;
    public ImageElement newItemFromCrateImg = null!;

    /// <summary>The inventory slot the last crate's item went into, by its number; -1 before any.</summary>
    public int newItemFromCrateSlot = -1;
    public ImageElement noKeyAvailableImg = null!;

    /// <summary>Each number of the crate's countdown after the first, while the crate still shakes.</summary>
    public event Action? CountdownTicked;

    /// <summary>Shows a window: a "canvas" here is one of the game's windows, not a drawing surface.</summary>
    public void OpenCanvas(ScreenObject canvas) => canvas.Show();

    public void CloseCanvas(ScreenObject canvas) => canvas.Hide();

    public void CallInventoryIsFull() => StartSequence(InventoryIsFull());

    public void CallScrapGained(int scrapGained) => StartSequence(ScrapGained(scrapGained));

    public void CallNotEnoughMoney() => StartSequence(NotEnoughMoney());

    public void CallSuccessfulPurchase() => StartSequence(SuccessfulPurchase());

    public void CallOpenCrateAnimation(Picture newItem, int slot = -1) => StartSequence(OpenCrateAnimation(newItem, slot));

    public void CallNoKeyAvailable(Picture keyImg) => StartSequence(NoKeyAvailable(keyImg));

    /// <summary>A crate bought with every crate slot taken: no crate, no charge.</summary>
    public void CallCrateSlotsFull() => StartSequence(TimedPopup.For(crateSlotsFull));

    /// <summary>A crate opened with no room for its item: the crate stays shut, and the line says what else is missing.</summary>
    public void CallCrateNoRoom(string line) => StartSequence(TimedPopup.For(crateNoRoom, fill: () => crateNoRoomTxt.Text = line));

    public TimedSequence InventoryIsFull() => TimedPopup.For(inventoryIsFull);

    public TimedSequence ScrapGained(int scrapGained) =>
        TimedPopup.For(gainedScrap, fill: () => gainedScrapText.Text = NumberText.Grouped(scrapGained));

    public TimedSequence NotEnoughMoney() => TimedPopup.For(notEnoughMoney);

    public TimedSequence SuccessfulPurchase() => TimedPopup.For(successfulPurchase);

    public TimedSequence NoKeyAvailable(Picture keyImg) => TimedPopup.For(noKeyAvailable, fill: () => noKeyAvailableImg.Picture = keyImg);

    public TimedSequence OpenCrateAnimation(Picture newItem, int slot = -1) => new(OpenCrateSteps(newItem, slot));

    /// <summary>
    /// Shows the item that came out of a crate, and the inventory slot it went into; the window
    /// stays until the player closes it.
    /// </summary>
    public void NewItemFromCrate(Picture newitem, int slot = -1)
    {
        newItemFromCrateImg.Picture = newitem;
        newItemFromCrateSlot = slot;
        newItemFromCrate.Show();
    }

    /// <summary>One second of the crate, then 5, 4, 3, 2, 1 a second apart, then 0 as the item comes out.</summary>
    private IEnumerable<double> OpenCrateSteps(Picture newItem, int slot)
    {
        openCrate.Show();
        var i = 0;
        yield return 1;
        while (true)
        {
            var number = CrateCountdown - i;
            openCrateCounterTxt.Text = number.ToString(CultureInfo.InvariantCulture);
            // The first number comes with the crate's own sound, and 0 with what came out.
            if (i > 0 && number > 0) CountdownTicked?.Invoke();
            i++;
            if (i >= CrateCountdown + 1) break;
            yield return 1;
        }
        openCrate.Hide();
        NewItemFromCrate(newItem, slot);
    }
}
