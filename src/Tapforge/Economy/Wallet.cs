using Tapforge.Definitions;

namespace Tapforge.Economy;

/// <summary>
/// The one door the player's metal goes through. The balances stay the three fields of
/// <see cref="ResourceManager"/>, so what is written there from outside still counts as the
/// balance; but every earning and spending of the game comes through here, which tests before it
/// takes, never lets a gain wrap past the largest balance, and keeps the totals earned and spent
/// as it goes, for the statistics.
/// </summary>
public sealed class Wallet(ResourceManager balances)
{
    private readonly int[] earned = new int[3];
    private readonly int[] spent = new int[3];

    public int Balance(MetalGrade metal) => BalanceOf(metal);

    /// <summary>All that was ever earned of a grade (taken-back earnings left out).</summary>
    public int Earned(MetalGrade metal) => earned[(int)metal];

    /// <summary>All that was ever spent of a grade.</summary>
    public int Spent(MetalGrade metal) => spent[(int)metal];

    /// <summary>Adds a gain, which stops at the largest balance; returns what reached the balance.</summary>
    public int Earn(MetalGrade metal, int amount)
    {
        if (amount <= 0) return 0;
        ref var balance = ref BalanceOf(metal);
        var before = balance;
        balance = Metal.Add(before, amount);
        var added = balance - before;
        Count(earned, metal, added);
        return added;
    }

    /// <summary>Whether every balance covers its part of the price; a balance equal to it is enough, a part of 0 is not tested.</summary>
    public bool CanPay(MetalPrice price) =>
        Covers(balances.scrp, price.Scrap) && Covers(balances.rc, price.Reclaimed) && Covers(balances.rf, price.Refined);

    /// <summary>What each balance still lacks for the price, 0 where it is enough.</summary>
    public MetalPrice Shortfall(MetalPrice price) =>
        new(Lack(balances.scrp, price.Scrap), Lack(balances.rc, price.Reclaimed), Lack(balances.rf, price.Refined));

    /// <summary>Takes the whole price, or nothing when a balance falls short.</summary>
    public bool TrySpend(MetalPrice price)
    {
        if (!CanPay(price)) return false;
        Take(MetalGrade.Scrap, price.Scrap);
        Take(MetalGrade.Reclaimed, price.Reclaimed);
        Take(MetalGrade.Refined, price.Refined);
        return true;
    }

    /// <summary>
    /// Takes back an earning that is undone: the metal leaves the balance and the total earned,
    /// and counts as nothing spent. Nothing happens when the balance no longer holds it.
    /// </summary>
    public bool TakeBack(MetalGrade metal, int amount)
    {
        if (amount <= 0) return true;
        ref var balance = ref BalanceOf(metal);
        if (balance < amount) return false;
        balance -= amount;
        ref var total = ref earned[(int)metal];
        total = Math.Max(0, total - amount);
        return true;
    }

    /// <summary>The balances as a save left them: loaded, neither earned nor spent.</summary>
    public void Load(int scrap, int reclaimed, int refined)
    {
        balances.scrp = scrap;
        balances.rc = reclaimed;
        balances.rf = refined;
    }

    /// <summary>The totals as a save left them.</summary>
    public void RestoreTotals(MetalGrade metal, int earnedTotal, int spentTotal)
    {
        earned[(int)metal] = Math.Max(0, earnedTotal);
        spent[(int)metal] = Math.Max(0, spentTotal);
    }

    private void Take(MetalGrade metal, int amount)
    {
        if (amount <= 0) return;
        BalanceOf(metal) -= amount;
        Count(spent, metal, amount);
    }

    private ref int BalanceOf(MetalGrade metal)
    {
        if (metal == MetalGrade.Scrap) return ref balances.scrp;
        if (metal == MetalGrade.Reclaimed) return ref balances.rc;
        return ref balances.rf;
    }

    private static void Count(int[] totals, MetalGrade metal, int amount)
    {
        ref var total = ref totals[(int)metal];
        total = Metal.Add(total, amount);
    }

    private static bool Covers(int balance, int price) => price <= 0 || balance >= price;

    private static int Lack(int balance, int price) => price <= 0 ? 0 : (int)Math.Clamp((long)price - balance, 0, int.MaxValue);
}
