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

    /// <summary>The balance of one grade: 0 scrap, 1 reclaimed, 2 refined.</summary>
    public int Balance(int grade) => grade switch
    {
        0 => scrp,
        1 => rc,
        _ => rf,
    };

    public void ConvertScrapToRec() => Convert(ref scrp, Rate, notEnoughScrap, ref rc, 1, "reclaimed");

    public void ConvertRecToRef() => Convert(ref rc, Rate, notEnoughRec, ref rf, 1, "refined");

    public void ConvertRefToRec() => Convert(ref rf, 1, notEnoughRef, ref rc, Rate, "reclaimed");

    public void ConvertRecToScrap() => Convert(ref rc, 1, notEnoughRec, ref scrp, Rate, "scrap");

    /// <summary>
    /// How many times a conversion can run now: as often as the metal paid covers it and the
    /// metal gained still fits whole under the limit. What it takes and gives comes back too.
    /// </summary>
    public int MaxTimes(ConversionDirection direction, out int paid, out int gained)
    {
        var (from, cost, to, gain) = Terms(direction);
        var times = Math.Min(from / cost, (int.MaxValue - to) / gain);
        paid = times * cost;
        gained = times * gain;
        return times;
    }

    /// <summary>Runs a conversion as often as the balances allow, with the same refusals as a single one when it cannot run at all.</summary>
    public void ConvertMax(ConversionDirection direction)
    {
        var times = MaxTimes(direction, out _, out _);
        switch (direction)
        {
            case ConversionDirection.ScrapToRec: Convert(ref scrp, Rate, notEnoughScrap, ref rc, 1, "reclaimed", times); break;
            case ConversionDirection.RecToRef: Convert(ref rc, Rate, notEnoughRec, ref rf, 1, "refined", times); break;
            case ConversionDirection.RefToRec: Convert(ref rf, 1, notEnoughRef, ref rc, Rate, "reclaimed", times); break;
            case ConversionDirection.RecToScrap: Convert(ref rc, 1, notEnoughRec, ref scrp, Rate, "scrap", times); break;
        }
    }

    private (int From, int Cost, int To, int Gain) Terms(ConversionDirection direction) => direction switch
    {
        ConversionDirection.ScrapToRec => (scrp, Rate, rc, 1),
        ConversionDirection.RecToRef => (rc, Rate, rf, 1),
        ConversionDirection.RefToRec => (rf, 1, rc, Rate),
        _ => (rc, 1, scrp, Rate),
    };

    /// <summary>
    /// A conversion run <paramref name="times"/> times: refused with the short popup of the metal paid
    /// when it does not cover one cost, refused when one gain would not fit, else the costs taken
    /// and the gains added. The caller makes sure that many fit.
    /// </summary>
    private void Convert(ref int from, int cost, ScreenObject shortPopup, ref int to, int gain, string toName, int times = 1)
    {
        if (from < cost)
        {
            StartSequence(TimedPopup.For(shortPopup));
            return;
        }
        if (!Fits(to, gain, toName) || times < 1) return;
        from -= cost * times;
        to += gain * times;
    }

    /// <summary>The popup of a conversion refused because the balance it would fill holds no more.</summary>
    public TimedSequence BalanceFull(string metal) => TimedPopup.For(balanceFull, fill: () => balanceFullTxt.Text = (metal == "scrap" ? "Your scrap" : "Your " + metal + " metal") + " cannot hold any more.");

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
