using System.Globalization;
using System.Text;

namespace Tapforge.Desktop;

/// <summary>
/// Text made safe for a terminal. Messages carry what files and the network hold (a path, a
/// parser's complaint quoting the bytes it choked on, a server's reply), and a raw ESC there
/// could recolour, retitle or clear the player's terminal, a BEL ring it: every control
/// character is written as an escape instead (\x1b).
/// </summary>
internal static class Printable
{
    public static string Escape(string text)
    {
        var clean = true;
        foreach (var c in text)
            if (NeedsEscape(c))
            {
                clean = false;
                break;
            }
        if (clean) return text;
        var escaped = new StringBuilder(text.Length + 8);
        foreach (var c in text)
        {
            if (!NeedsEscape(c)) escaped.Append(c);
            else if (c <= 0xFF) escaped.Append(CultureInfo.InvariantCulture, $@"\x{(int)c:x2}");
            else escaped.Append(CultureInfo.InvariantCulture, $@"\u{(int)c:x4}");
        }
        return escaped.ToString();
    }

    /// <summary>C0 and C1 controls, DEL, and the characters that reorder or hide what follows them on a terminal.</summary>
    private static bool NeedsEscape(char c) => c < 0x20 || c is >= '\x7f' and <= '\x9f' || c is '\u200e' or '\u200f' || c is >= '\u202a' and <= '\u202e'
        || c is >= '\u2066' and <= '\u2069';
}
