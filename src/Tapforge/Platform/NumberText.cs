namespace Tapforge.Platform;

/// <summary>
/// How the game writes a number for the player: digits in groups of three from the right, a
/// space between groups ("1 009", "100 000"), as the achievements' targets have always read.
/// Prices are read back from their labels, so reading takes exactly what writing gives.
/// </summary>
public static class NumberText
{
    public const char GroupSeparator = ' ';

    public static string Grouped(long value)
    {
        Span<char> text = stackalloc char[26];
        var end = text.Length;
        // The magnitude as unsigned, so long.MinValue has one too.
        var rest = value < 0 ? (ulong)(-(value + 1)) + 1 : (ulong)value;
        var digits = 0;
        do
        {
            if (digits > 0 && digits % 3 == 0) text[--end] = GroupSeparator;
            text[--end] = (char)('0' + (int)(rest % 10));
            rest /= 10;
            digits++;
        }
        while (rest > 0);
        if (value < 0) text[--end] = '-';
        return new string(text[end..]);
    }

    /// <summary>
    /// Reads what <see cref="Grouped"/> writes for a number from 0 to int.MaxValue, and nothing
    /// else: up to three digits, then groups of three, each after one space.
    /// </summary>
    public static bool TryRead(ReadOnlySpan<char> text, out int value)
    {
        value = 0;
        if (text.Length == 0 || text.Length > 13) return false;
        var firstGroup = text.IndexOf(GroupSeparator);
        if (firstGroup < 0) firstGroup = text.Length;
        if (firstGroup is 0 or > 3 || (text.Length - firstGroup) % 4 != 0) return false;
        long number = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            // After the first group, every fourth character is the separator and only it.
            var separatorHere = i >= firstGroup && (i - firstGroup) % 4 == 0;
            if (separatorHere != (c == GroupSeparator)) return false;
            if (separatorHere) continue;
            if (c is < '0' or > '9') return false;
            number = number * 10 + (c - '0');
        }
        if (number > int.MaxValue) return false;
        value = (int)number;
        return true;
    }
}
