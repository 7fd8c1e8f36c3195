namespace Tapforge.Economy;

/// <summary>Arithmetic on metal balances: a gain that would run past the largest balance stops there instead of wrapping negative.</summary>
public static class Metal
{
    public static int Add(int balance, int gain)
    {
        var sum = (long)balance + gain;
        return sum > int.MaxValue ? int.MaxValue : (int)sum;
    }
}
