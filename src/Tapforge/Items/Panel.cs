using Tapforge.Definitions;
using Tapforge.Economy;
using Tapforge.Feedback;
using Tapforge.Platform;
using Tapforge.Progress;

namespace Tapforge.Items;

/// <summary>
/// The unlock record of one lockable page: its lock cover, its unlock flag (1 bought, anything
/// else locked) and the three labels that carry its price.
/// </summary>
public sealed class Panel(Scene scene)
{
    public ScreenObject panel = null!;
    public int savePanel;
    public int id;
    public TextLabel scrapTxt = null!;
    public TextLabel recTxt = null!;
    public TextLabel refTxt = null!;

    private string? key;
    private int keyId;

    /// <summary>Made once: the save schedule writes every record every few seconds.</summary>
    private string StoreKey
    {
        get
        {
            if (key is null || keyId != id)
            {
                keyId = id;
                key = SaveKeys.Numbered(SaveKeys.PanelPrefix, id);
            }
            return key;
        }
    }

    public bool CheckIfBought() => savePanel == 1;

    /// <summary>Loads the flag; a bought page loses its cover, a locked one shows it, any other value leaves it be.</summary>
    public void GetPanelSave()
    {
        savePanel = scene.Store.GetInt(StoreKey);
        if (savePanel == 1) panel.Hide();
        else if (savePanel == 0) panel.Show();
    }

    public void SetPanelSave() => scene.Store.SetInt(StoreKey, savePanel);

    /// <summary>
    /// Buys the page at the prices on its labels: all three balances must cover them, then all
    /// three are taken, the page is unlocked and its cover goes. A label that is not a plain
    /// number is a fault of the screen: nothing is bought, nothing spent, and the log says which.
    /// </summary>
    public void BuyPanel()
    {
        GetPanelSave();
        if (!TryReadPrices(out var price, quiet: false)) return;
        if (!HaveEnoughMoney())
        {
            SceneManager.Instance.CallNotEnoughMoney();
            return;
        }
        ResourceManager.Instance.Wallet.TrySpend(price);
        savePanel = 1;
        panel.Hide();
        StatisticsManager.Instance?.PageBought();
        SceneManager.Instance.CallSuccessfulPurchase();
    }

    /// <summary>Whether every balance covers its price; a balance equal to its price is enough, and a label that is no number sells nothing.</summary>
    public bool HaveEnoughMoney() => TryReadPrices(out var price, quiet: true) && ResourceManager.Instance.Wallet.CanPay(price);

    /// <summary>The page's price as its labels read now.</summary>
    public bool TryReadPrice(out MetalPrice price) => TryReadPrices(out price, quiet: true);

    private bool TryReadPrices(out MetalPrice price, bool quiet)
    {
        int reclaimed = 0, refined = 0;
        var ok = PriceLabel.TryRead(scrapTxt, out var scrap) && PriceLabel.TryRead(recTxt, out reclaimed) && PriceLabel.TryRead(refTxt, out refined);
        price = new MetalPrice(scrap, reclaimed, refined);
        if (!ok && !quiet)
            scene.Log($"page {id} is not for sale: its price labels read '{scrapTxt.Text}', '{recTxt.Text}', '{refTxt.Text}'");
        return ok;
    }
}
