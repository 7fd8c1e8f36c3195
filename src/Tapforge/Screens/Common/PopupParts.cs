using Tapforge.Platform;

namespace Tapforge.Screens.Common;

/// <summary>
/// Where a passing popup puts its parts, so every popup reads the same: its picture on the left,
/// its title and a line of text beside it.
/// </summary>
internal static class PopupParts
{
    private static readonly Rect Area = Layout.Popup;

    /// <summary>Where the title and the text begin, right of the picture.</summary>
    public static readonly float TextLeft = Area.X + 250;

    public static readonly float TextWidth = Area.Right - TextLeft - 30;

    /// <summary>An icon: a metal, a warning, an inventory.</summary>
    public static readonly Rect Icon = new(Area.X + 50, Area.CenterY - 80, 160, 160);

    /// <summary>A larger picture: a badge, a crate, a key.</summary>
    public static readonly Rect Badge = new(Area.X + 40, Area.CenterY - 90, 180, 180);

    public static readonly Rect Title = new(TextLeft, Area.Y + 36, TextWidth, 70);

    public static readonly Rect Text = new(TextLeft, Area.Y + 110, TextWidth, 120);
}
