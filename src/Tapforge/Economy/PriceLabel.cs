using Tapforge.Platform;

namespace Tapforge.Economy;

/// <summary>
/// Prices live on the labels the player reads, so the number seen is the number charged. A label
/// that is not plain decimal digits is a fault of the screen, never a price.
/// </summary>
public static class PriceLabel
{
    public static bool TryRead(TextLabel label, out int price)
    {
        price = 0;
        var text = label.Text;
        if (text.Length == 0 || text.Length > 10) return false;
        long value = 0;
        foreach (var c in text)
        {
            if (c is < '0' or > '9') return false;
            value = value * 10 + (c - '0');
        }
        if (value > int.MaxValue) return false;
        price = (int)value;
        return true;
    }
}
