using System.Runtime.InteropServices;

namespace Tapforge.Desktop.Rendering;

/// <summary>
/// Gives the C heap's free memory back to the system. Textures live in the driver's memory,
/// which comes from malloc; once the allocator has seen a large block freed it serves the next
/// ones from its heap and keeps them after they are freed too, so letting textures go alone
/// would leave the memory counted against the game.
/// </summary>
internal static partial class NativeHeap
{
    public static void GiveBack() => Trim(0);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int Trim(nuint pad);
}
