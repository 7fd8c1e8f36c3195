using Tapforge.Platform;

namespace Tapforge.Economy;

/// <summary>
/// The player's money: scrap, reclaimed and refined metal. Other parts of the game earn and
/// spend by changing the three balances directly; this manager converts between neighbouring
/// grades at three to one, shows the balances on its six labels and keeps them.
/// </summary>
public sealed class ResourceManager : SingleInstanceManager<ResourceManager>
{
    public const int Rate = 3;

    public int scrp;
    public int rc;
    public int rf;
    public TextLabel rfCrafting = null!;
    public TextLabel scrpCrafting = null!;
    public TextLabel rcCrafting = null!;
    public TextLabel scrpCrateShop = null!;
    public TextLabel rcCrateShop = null!;
    public TextLabel rfCrateShop = null!;
    public ScreenObject notEnoughScrap = null!;
    public ScreenObject notEnoughRec = null!;
    public ScreenObject notEnoughRef = null!;
    public ScreenObject balanceFull = null!;
    public TextLabel balanceFullTxt = null!;

    public override void GetSave()
    {
        scrp = Scene.Store.GetInt(SaveKeys.Scrap);
        rc = Scene.Store.GetInt(SaveKeys.Reclaimed);
        rf = Scene.Store.GetInt(SaveKeys.Refined);
    }

    /// <summary>The labels follow the balances whoever changed them; a label formats only when its number moved.</summary>
    protected internal override void OnFrame()
    {
        scrpCrafting.ShowNumber(scrp);
        scrpCrateShop.ShowNumber(scrp);
        rcCrafting.ShowNumber(rc);
        rcCrateShop.ShowNumber(rc);
        rfCrafting.ShowNumber(rf);
        rfCrateShop.ShowNumber(rf);
    }

    public void ConvertScrapToRec()
    {
        if (scrp < Rate)
        {
            StartSequence(NotEnoughScrap());
            return;
        }
        if (!Fits(rc, 1, "reclaimed")) return;
        scrp -= Rate;
        rc += 1;
    }

    public void ConvertRecToRef()
    {
        if (rc < Rate)
        {
            StartSequence(NotEnoughRec());
            return;
        }
        if (!Fits(rf, 1, "refined")) return;
        rc -= Rate;
        rf += 1;
    }

    public void ConvertRefToRec()
    {
        if (rf < 1)
        {
            StartSequence(NotEnoughRef());
            return;
        }
        if (!Fits(rc, Rate, "reclaimed")) return;
        rf -= 1;
        rc += Rate;
    }

    public void ConvertRecToScrap()
    {
        if (rc < 1)
        {
            StartSequence(NotEnoughRec());
            return;
        }
        if (!Fits(scrp, Rate, "scrap")) return;
        rc -= 1;
        scrp += Rate;
    }

    /// <summary>The popup of a conversion refused because the balance it would fill holds no more.</summary>
    public TimedSequence BalanceFull(string metal) => TimedPopup.For(balanceFull, fill: () => balanceFullTxt.Text = $"Your {metal} metal cannot hold any more.");

    public TimedSequence NotEnoughScrap() => TimedPopup.For(notEnoughScrap);

    public TimedSequence NotEnoughRec() => TimedPopup.For(notEnoughRec);

    public TimedSequence NotEnoughRef() => TimedPopup.For(notEnoughRef);

    /// <summary>
    /// Whether a conversion's result can be added whole. A balance at its limit would take the
    /// metal paid and add nothing, so such a conversion is refused with its own popup instead.
    /// </summary>
    private bool Fits(int balance, int gain, string metal)
    {
        if (balance <= int.MaxValue - gain) return true;
        StartSequence(BalanceFull(metal));
        return false;
    }

    public override void SetSave()
    {
        Scene.Store.SetInt(SaveKeys.Scrap, scrp);
        Scene.Store.SetInt(SaveKeys.Reclaimed, rc);
        Scene.Store.SetInt(SaveKeys.Refined, rf);
    }
}
