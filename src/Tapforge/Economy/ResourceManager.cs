using Tapforge.Definitions;
using Tapforge.Platform;

namespace Tapforge.Economy;

/// <summary>
/// The player's money: scrap, reclaimed and refined metal. The three balances are its fields;
/// every part of the game earns and spends through its <see cref="Wallet"/>, which writes them.
/// This manager converts between neighbouring grades at three to one, shows the balances on its
/// six labels and keeps them.
/// </summary>
public sealed class ResourceManager : SingleInstanceManager<ResourceManager>
{
    public const int Rate = 3;

    public ResourceManager() => Wallet = new Wallet(this);

    /// <summary>The one door for metal earned and spent.</summary>
    public Wallet Wallet { get; }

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

    // The lines of the three popups, which say how much is missing.
    public TextLabel notEnoughScrapTxt = null!;
    public TextLabel notEnoughRecTxt = null!;
    public TextLabel notEnoughRefTxt = null!;
    public ScreenObject balanceFull = null!;
    public TextLabel balanceFullTxt = null!;

    public override void GetSave()
    {
        var store = Scene.Store;
        Wallet.Load(store.GetInt(SaveKeys.Scrap), store.GetInt(SaveKeys.Reclaimed), store.GetInt(SaveKeys.Refined));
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

    public void ConvertScrapToRec() => Convert(ConversionDirection.ScrapToRec, 1);

    public void ConvertRecToRef() => Convert(ConversionDirection.RecToRef, 1);

    public void ConvertRefToRec() => Convert(ConversionDirection.RefToRec, 1);

    public void ConvertRecToScrap() => Convert(ConversionDirection.RecToScrap, 1);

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
    public void ConvertMax(ConversionDirection direction) => Convert(direction, MaxTimes(direction, out _, out _));

    private (int From, int Cost, int To, int Gain) Terms(ConversionDirection direction) => direction switch
    {
        ConversionDirection.ScrapToRec => (scrp, Rate, rc, 1),
        ConversionDirection.RecToRef => (rc, Rate, rf, 1),
        ConversionDirection.RefToRec => (rf, 1, rc, Rate),
        _ => (rc, 1, scrp, Rate),
    };

    /// <summary>The grade a conversion pays with and the grade it fills.</summary>
    private static (MetalGrade From, MetalGrade To) Grades(ConversionDirection direction) => direction switch
    {
        ConversionDirection.ScrapToRec => (MetalGrade.Scrap, MetalGrade.Reclaimed),
        ConversionDirection.RecToRef => (MetalGrade.Reclaimed, MetalGrade.Refined),
        ConversionDirection.RefToRec => (MetalGrade.Refined, MetalGrade.Reclaimed),
        _ => (MetalGrade.Reclaimed, MetalGrade.Scrap),
    };

    /// <summary>
    /// A conversion run <paramref name="times"/> times: refused with the short popup of the metal paid
    /// when it does not cover one cost, refused when one gain would not fit, else the costs taken
    /// and the gains added. The caller makes sure that many fit.
    /// </summary>
    private void Convert(ConversionDirection direction, int times)
    {
        var (_, cost, to, gain) = Terms(direction);
        var (paidIn, filled) = Grades(direction);
        var one = MetalPrice.Of(paidIn, cost);
        if (!Wallet.CanPay(one))
        {
            var line = MetalNames.Shortfall(Wallet.Shortfall(one)) ?? "";
            StartSequence(paidIn switch
            {
                MetalGrade.Scrap => TimedPopup.For(notEnoughScrap, fill: () => notEnoughScrapTxt.Text = line),
                MetalGrade.Reclaimed => TimedPopup.For(notEnoughRec, fill: () => notEnoughRecTxt.Text = line),
                _ => TimedPopup.For(notEnoughRef, fill: () => notEnoughRefTxt.Text = line),
            });
            return;
        }
        if (!Fits(to, gain, filled) || times < 1) return;
        if (Wallet.TrySpend(MetalPrice.Of(paidIn, cost * times))) Wallet.Earn(filled, gain * times);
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
    private bool Fits(int balance, int gain, MetalGrade metal)
    {
        if (balance <= int.MaxValue - gain) return true;
        StartSequence(BalanceFull(metal switch { MetalGrade.Scrap => "scrap", MetalGrade.Reclaimed => "reclaimed", _ => "refined" }));
        return false;
    }

    public override void SetSave()
    {
        Scene.Store.SetInt(SaveKeys.Scrap, scrp);
        Scene.Store.SetInt(SaveKeys.Reclaimed, rc);
        Scene.Store.SetInt(SaveKeys.Refined, rf);
    }
}
