using System.Runtime.InteropServices;

namespace Tapforge.Desktop.Tests;

/// <summary>
/// The letters of a French keyboard on the test's X server, for as long as this lives: A and
/// Q change places, and so do W and Z, as on AZERTY, while each key keeps its place (its XKB
/// name) as GLFW numbers it. The Xvfb of these tests ignores a whole new XKB keymap (setxkbmap
/// and xkbcomp report success and change nothing), but it takes the core protocol's change of
/// the keys' symbols, the way xmodmap sets them, and hands it on to XKB, where GLFW reads a
/// key's name. Set before the game starts: Xlib reads the map once per connection.
/// </summary>
internal sealed unsafe partial class FrenchLetters : IDisposable
{
    private static readonly (nuint Us, nuint French)[] Swaps = [('a', 'q'), ('q', 'a'), ('w', 'z'), ('z', 'w')];

    private readonly nint display;
    private readonly List<(byte Code, nuint[] Symbols, int PerCode)> saved = [];

    public FrenchLetters(string name)
    {
        display = XOpenDisplay(name);
        if (display == 0) throw new InvalidOperationException($"cannot open the X display {name}");
        var codes = new byte[Swaps.Length];
        for (var i = 0; i < Swaps.Length; i++)
        {
            codes[i] = XKeysymToKeycode(display, Swaps[i].Us);
            if (codes[i] == 0) throw new InvalidOperationException($"no key types '{(char)Swaps[i].Us}' on {name}");
            var symbols = XGetKeyboardMapping(display, codes[i], 1, out var perCode);
            saved.Add((codes[i], new ReadOnlySpan<nuint>(symbols, perCode).ToArray(), perCode));
            XFree(symbols);
        }
        for (var i = 0; i < Swaps.Length; i++)
        {
            var (_, old, perCode) = saved[i];
            var symbols = (nuint[])old.Clone();
            // Lower case first, upper case second, as every letter key has them.
            symbols[0] = Swaps[i].French;
            if (perCode > 1) symbols[1] = Swaps[i].French - 0x20;
            fixed (nuint* row = symbols) XChangeKeyboardMapping(display, codes[i], perCode, row, 1);
        }
        XSync(display, 0);
    }

    public void Dispose()
    {
        foreach (var (code, symbols, perCode) in saved)
            fixed (nuint* row = symbols) XChangeKeyboardMapping(display, code, perCode, row, 1);
        XSync(display, 0);
        XCloseDisplay(display);
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(nint display, nuint keysym);

    [LibraryImport("libX11.so.6")]
    private static partial nuint* XGetKeyboardMapping(nint display, byte firstCode, int count, out int symbolsPerCode);

    [LibraryImport("libX11.so.6")]
    private static partial int XChangeKeyboardMapping(nint display, int firstCode, int symbolsPerCode, nuint* symbols, int count);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(void* data);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);
}
