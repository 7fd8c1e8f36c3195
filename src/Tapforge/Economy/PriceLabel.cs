using Tapforge.Platform;

namespace Tapforge.Economy;

/// <summary>
/// Prices live on the labels the player reads, so the number seen is the number charged. A label
/// that is not a number as the game writes it (<see cref="NumberText"/>) is a fault of the
/// screen, never a price.
/// </summary>
public static class PriceLabel
{
    public static bool TryRead(TextLabel label, out int price) => NumberText.TryRead(label.Text, out price);
}
