using Raylib_cs;

namespace Tapforge.Desktop.Input;

/// <summary>
/// Letters by the letter on the key. GLFW numbers keys by where they sit on a US keyboard, so
/// on a French one the key marked A arrives as Q. A key whose name on the player's layout is a
/// letter becomes that letter; every other key keeps the number of its place (Space, Enter,
/// Tab, Esc, the arrows, the F-keys, digits and signs), except at a letter's place, where a key
/// that types no letter (a French layout's comma at the US M) is no letter either.
/// </summary>
internal static class LayoutKeys
{
    /// <summary>
    /// raylib's code for the key at place <paramref name="key"/> whose name on the layout is
    /// <paramref name="name"/> (UTF-8, empty for a key without one); 0 for a key that means nothing.
    /// </summary>
    public static int Resolve(int key, ReadOnlySpan<byte> name)
    {
        var atLetter = key is >= (int)KeyboardKey.A and <= (int)KeyboardKey.Z;
        if (name.Length != 1) return atLetter && name.Length > 0 ? 0 : key;
        var c = name[0];
        if (c is >= (byte)'a' and <= (byte)'z') return (int)KeyboardKey.A + (c - 'a');
        if (c is >= (byte)'A' and <= (byte)'Z') return c;
        return atLetter ? 0 : key;
    }
}
