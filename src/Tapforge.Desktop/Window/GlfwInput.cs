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
/// </summary>
internal static unsafe partial class GlfwInput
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

    private static InputEvents? target;
    private static delegate* unmanaged<nint, int, int, int, void> raylibButton;
    private static delegate* unmanaged<nint, double, double, void> raylibCursor;
    private static delegate* unmanaged<nint, int, void> raylibEnter;
    private static delegate* unmanaged<nint, int, int, int, int, void> raylibKey;
    private static delegate* unmanaged<nint, int, void> raylibFocus;

    /// <summary>Sends the window's input to <paramref name="events"/> from now on; false, with the reason, when raylib's GLFW cannot be reached.</summary>
    public static bool TryInstall(InputEvents events, out string why)
    {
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
                return false;
            }
            library = Marshal.PtrToStringUTF8(info.FileName)!;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            why = e.Message;
            return false;
        }

        ulong[] symbols;
        try
        {
            // In this order: the addresses below are taken by their place.
            symbols = ElfSymbols.Find(library, [Anchor, SetButton, SetCursor, SetEnter, SetKey, SetFocus]);
        }
        catch (IOException e)
        {
            why = $"cannot read {library}: {e.Message}";
            return false;
        }
        var missing = false;
        foreach (var offset in symbols) missing |= offset == 0;
        if (missing)
        {
            why = $"{library} has no symbol table naming GLFW's functions";
            return false;
        }
        var bias = (ulong)anchor - symbols[0];
        var window = (nint)Raylib.GetWindowHandle();
        target = events;
        raylibButton = ((delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, delegate* unmanaged<nint, int, int, int, void>>)(bias + symbols[1]))(window, &OnButton);
        raylibCursor = ((delegate* unmanaged<nint, delegate* unmanaged<nint, double, double, void>, delegate* unmanaged<nint, double, double, void>>)(bias + symbols[2]))(window, &OnCursor);
        raylibEnter = ((delegate* unmanaged<nint, delegate* unmanaged<nint, int, void>, delegate* unmanaged<nint, int, void>>)(bias + symbols[3]))(window, &OnEnter);
        raylibKey = ((delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, int, void>, delegate* unmanaged<nint, int, int, int, int, void>>)(bias + symbols[4]))(window, &OnKey);
        raylibFocus = ((delegate* unmanaged<nint, delegate* unmanaged<nint, int, void>, delegate* unmanaged<nint, int, void>>)(bias + symbols[5]))(window, &OnFocus);
        why = "";
        return true;
    }

    // Each callback hands the event to raylib first, so the position recorded is the one raylib reports.
    [UnmanagedCallersOnly]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (raylibButton != null) raylibButton(window, button, action, mods);
        if (button != LeftButton || action is not (Press or Release)) return;
        target?.Add(new InputEvent(action == Press ? InputEventKind.ButtonDown : InputEventKind.ButtonUp, Raylib.GetMousePosition()));
    }

    [UnmanagedCallersOnly]
    private static void OnCursor(nint window, double x, double y)
    {
        if (raylibCursor != null) raylibCursor(window, x, y);
        target?.Add(new InputEvent(InputEventKind.Move, Raylib.GetMousePosition()));
    }

    [UnmanagedCallersOnly]
    private static void OnEnter(nint window, int entered)
    {
        if (raylibEnter != null) raylibEnter(window, entered);
        target?.Add(new InputEvent(entered != 0 ? InputEventKind.Enter : InputEventKind.Leave, Raylib.GetMousePosition()));
    }

    /// <summary>GLFW marks a held key's auto-repeat as its own action; it is dropped here, so it never reaches the game.</summary>
    [UnmanagedCallersOnly]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        if (raylibKey != null) raylibKey(window, key, scancode, action, mods);
        if (key < 0 || action is not (Press or Release)) return;
        target?.Add(new InputEvent(action == Press ? InputEventKind.KeyDown : InputEventKind.KeyUp, Raylib.GetMousePosition(), key, (mods & ShiftHeld) != 0));
    }

    /// <summary>
    /// Told before GLFW lets go of what is held, so the release that follows is known for what it
    /// is: the player did not let go over the control, the window went to the background.
    /// </summary>
    [UnmanagedCallersOnly]
    private static void OnFocus(nint window, int focused)
    {
        if (raylibFocus != null) raylibFocus(window, focused);
        if (focused == 0) target?.Add(new InputEvent(InputEventKind.FocusLost, Raylib.GetMousePosition()));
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
