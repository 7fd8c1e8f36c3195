namespace Tapforge.Platform;

/// <summary>
/// How a label's text is laid out: its size, how many lines are drawn, whether words were broken
/// and the last line cut with an ellipsis, and whether the text still reaches past the rectangle.
/// </summary>
public readonly record struct TextLayout(float Size, int Lines, bool BreakWords, bool Cut, bool Overflows);
