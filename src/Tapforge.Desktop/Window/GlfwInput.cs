using System.Runtime.InteropServices;
using Raylib_cs;
using Tapforge.Desktop.Input;

namespace Tapforge.Desktop.Window;

/// <summary>
/// Every press, release, key and pointer move, in order, as GLFW hands them to raylib. raylib
/// keeps only the state at the end of each poll: a press and a release between two frames
/// leave the button up, and a click made that fast is lost (ten xdotool clicks with no pause
/// counted none), and it queues key presses but not releases, nor Shift with them. A second X
/// connection cannot stand in: the X server lets one client only take a window's button
/// presses, and GLFW has them (BadAccess). So the game sets its own callbacks on raylib's GLFW
/// window, and each hands the event on to raylib's as well, which keeps its state as before.
/// GLFW is linked into raylib's library without exporting its functions; their addresses come
/// from the library's symbol table.
///
/// The callbacks are set once per window, by the window, and stay until it closes: each game
/// played in it reads the same events. Set a second time, GLFW would hand back the game's own
/// callbacks as "raylib's", and each would call itself until the stack ran out.
/// </summary>
internal sealed unsafe partial class GlfwInput : IDisposable
{
    private const int Release = 0;
    private const int Press = 1;
    private const int LeftButton = 0;
    private const int ShiftHeld = 1;

    private const string Anchor = "InitWindow";
    private const string SetButton = "glfwSetMouseButtonCallback";
    private const string SetCursor = "glfwSetCursorPosCallback";
    private const string SetEnter = "glfwSetCursorEnterCallback";
    private const string SetKey = "glfwSetKeyCallback";
    private const string SetFocus = "glfwSetWindowFocusCallback";
    private const string KeyName = "glfwGetKeyName";

    /// <summary>
    /// The callbacks GLFW calls are plain functions with no room for an object: this is the
    /// one window's record they reach it through, from its install to its close.
    /// </summary>
    private static GlfwInput? installed;

    private readonly InputEvents target;
    private readonly nint window;
    private readonly delegate* unmanaged<int, int, byte*> keyName;
    private readonly delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, delegate* unmanaged<nint, int, int, int, void>> setButton;
    private readonly delegate* unmanaged<nint, delegate* unmanaged<nint, double, double, void>, delegate* unmanaged<nint, double, double, void>> setCursor;
    private readonly delegate* unmanaged<nint, delegate* unmanaged<nint, int, void>, delegate* unmanaged<nint, int, void>> setEnter;
    private readonly delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, int, void>, delegate* unmanaged<nint, int, int, int, int, void>> setKey;
    private readonly delegate* unmanaged<nint, delegate* unmanaged<nint, int, void>, delegate* unmanaged<nint, int, void>> setFocus;
    private delegate* unmanaged<nint, int, int, int, void> raylibButton;
    private delegate* unmanaged<nint, double, double, void> raylibCursor;
    private delegate* unmanaged<nint, int, void> raylibEnter;
    private delegate* unmanaged<nint, int, int, int, int, void> raylibKey;
    private delegate* unmanaged<nint, int, void> raylibFocus;

    private GlfwInput(InputEvents target, nint window, ulong bias, ulong[] symbols)
    {
        this.target = target;
        this.window = window;
        setButton = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, delegate* unmanaged<nint, int, int, int, void>>)(bias + symbols[1]);
        setCursor = (delegate* unmanaged<nint, delegate* unmanaged<nint, double, double, void>, delegate* unmanaged<nint, double, double, void>>)(bias + symbols[2]);
        setEnter = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, void>, delegate* unmanaged<nint, int, void>>)(bias + symbols[3]);
        setKey = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, int, void>, delegate* unmanaged<nint, int, int, int, int, void>>)(bias + symbols[4]);
        setFocus = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, void>, delegate* unmanaged<nint, int, void>>)(bias + symbols[5]);
        keyName = (delegate* unmanaged<int, int, byte*>)(bias + symbols[6]);
    }

    /// <summary>
    /// Sends the window's input to <paramref name="events"/> from now on; null, with the
    /// reason, when raylib's GLFW cannot be reached. The window calls this once, as it opens.
    /// </summary>
    public static GlfwInput? TryInstall(InputEvents events, out string why)
    {
        // Once per window: a second install is the first one.
        if (installed is { } done)
        {
            why = done.target == events ? "" : "the window's input goes elsewhere already";
            return done.target == events ? done : null;
        }
        string library;
        nint anchor;
        try
        {
            var handle = NativeLibrary.Load(Raylib.NativeLibName, typeof(Raylib).Assembly, null);
            anchor = NativeLibrary.GetExport(handle, Anchor);
            DlInfo info;
            if (DlAddr((void*)anchor, &info) == 0 || info.FileName == 0)
            {
                why = "raylib's library file is not known";
                return null;
            }
            library = Marshal.PtrToStringUTF8(info.FileName)!;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            why = e.Message;
            return null;
        }

        ulong[] symbols;
        try
        {
            // In this order: the addresses below are taken by their place.
            symbols = ElfSymbols.Find(library, [Anchor, SetButton, SetCursor, SetEnter, SetKey, SetFocus, KeyName]);
        }
        catch (IOException e)
        {
            why = $"cannot read {library}: {e.Message}";
            return null;
        }
        var missing = false;
        foreach (var offset in symbols) missing |= offset == 0;
        if (missing)
        {
            why = $"{library} has no symbol table naming GLFW's functions";
            return null;
        }
        var input = new GlfwInput(events, (nint)Raylib.GetWindowHandle(), (ulong)anchor - symbols[0], symbols);
        installed = input;
        input.raylibButton = input.setButton(input.window, &OnButton);
        input.raylibCursor = input.setCursor(input.window, &OnCursor);
        input.raylibEnter = input.setEnter(input.window, &OnEnter);
        input.raylibKey = input.setKey(input.window, &OnKey);
        input.raylibFocus = input.setFocus(input.window, &OnFocus);
        why = "";
        return input;
    }

    /// <summary>Gives raylib its own callbacks back; call before the window closes.</summary>
    public void Dispose()
    {
        if (installed != this) return;
        setButton(window, raylibButton);
        setCursor(window, raylibCursor);
        setEnter(window, raylibEnter);
        setKey(window, raylibKey);
        setFocus(window, raylibFocus);
        installed = null;
    }

    /// <summary>
    /// The key as the game takes it: a letter by what the key types on the player's layout
    /// (<see cref="LayoutKeys"/>). GLFW names only the keys that type something; it reads the
    /// layout in use at the moment, so a switch of layouts while the game runs is followed too.
    /// </summary>
    private int ByLetter(int key, int scancode)
    {
        var name = keyName(key, scancode);
        return LayoutKeys.Resolve(key, name is null ? default : MemoryMarshal.CreateReadOnlySpanFromNullTerminated(name));
    }

    // Each callback hands the event to raylib first, so the position recorded is the one raylib reports.
    [UnmanagedCallersOnly]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (installed is not { } input) return;
        if (input.raylibButton != null) input.raylibButton(window, button, action, mods);
        if (button != LeftButton || action is not (Press or Release)) return;
        input.target.Add(new InputEvent(action == Press ? InputEventKind.ButtonDown : InputEventKind.ButtonUp, Raylib.GetMousePosition()));
    }

    [UnmanagedCallersOnly]
    private static void OnCursor(nint window, double x, double y)
    {
        if (installed is not { } input) return;
        if (input.raylibCursor != null) input.raylibCursor(window, x, y);
        input.target.Add(new InputEvent(InputEventKind.Move, Raylib.GetMousePosition()));
    }

    [UnmanagedCallersOnly]
    private static void OnEnter(nint window, int entered)
    {
        if (installed is not { } input) return;
        if (input.raylibEnter != null) input.raylibEnter(window, entered);
        input.target.Add(new InputEvent(entered != 0 ? InputEventKind.Enter : InputEventKind.Leave, Raylib.GetMousePosition()));
    }

    /// <summary>GLFW marks a held key's auto-repeat as its own action; it is dropped here, so it never reaches the game.</summary>
    [UnmanagedCallersOnly]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        if (installed is not { } input) return;
        if (input.raylibKey != null) input.raylibKey(window, key, scancode, action, mods);
        if (key < 0 || action is not (Press or Release)) return;
        input.target.Add(new InputEvent(action == Press ? InputEventKind.KeyDown : InputEventKind.KeyUp, Raylib.GetMousePosition(), input.ByLetter(key, scancode),
            (mods & ShiftHeld) != 0));
    }

    /// <summary>
    /// Told before GLFW lets go of what is held, so the release that follows is known for what it
    /// is: the player did not let go over the control, the window went to the background.
    /// </summary>
    [UnmanagedCallersOnly]
    private static void OnFocus(nint window, int focused)
    {
        if (installed is not { } input) return;
        if (input.raylibFocus != null) input.raylibFocus(window, focused);
        if (focused == 0) input.target.Add(new InputEvent(InputEventKind.FocusLost, Raylib.GetMousePosition()));
    }

    [LibraryImport("libc", EntryPoint = "dladdr")]
    private static partial int DlAddr(void* address, DlInfo* info);

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName;
        public nint FileBase;
        public nint SymbolName;
        public nint SymbolAddress;
    }
}
