namespace Tapforge.Screens.Common;

/// <summary>
/// What a part of a passing popup is, declared as the popup is built, so a popup laid out as a
/// strip puts each part on its line by what it is rather than by where it happened to stand.
/// </summary>
internal enum PopupRole
{
    /// <summary>The popup's own background, as large as the popup.</summary>
    Frame,

    /// <summary>The picture at the left: a metal, a badge, an item on its frame.</summary>
    Icon,

    /// <summary>The headline, on the first line.</summary>
    Title,

    /// <summary>A text that has a lower line to itself.</summary>
    Line,

    /// <summary>One of several parts that share a lower line: a "+", a number, its unit, a metal's icon.</summary>
    Amount,

    /// <summary>A number as tall as the popup, at its right (a countdown).</summary>
    Counter,
}
