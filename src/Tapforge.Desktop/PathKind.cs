using System.Runtime.InteropServices;

namespace Tapforge.Desktop;

/// <summary>
/// What stands at a name itself, a link not followed (statx with AT_SYMLINK_NOFOLLOW): its kind
/// and its owner. The save's files are written only where this says a file of the game's may go.
/// </summary>
internal static partial class PathKind
{
    private const int CurrentFolder = -100;
    private const int NoFollow = 0x100;
    private const uint WantTypeModeAndOwner = 0x1 | 0x2 | 0x8;

    public const int LinkType = 0xA000;
    public const int RegularType = 0x8000;
    public const int FolderType = 0x4000;

    /// <summary>The mode and owner of what stands at <paramref name="path"/>; false when nothing does.</summary>
    public static bool TryStatus(string path, out int mode, out uint owner) => TryStatus(path, follow: false, out mode, out owner);

    /// <summary>As <see cref="TryStatus(string, out int, out uint)"/>, of what a link leads to when <paramref name="follow"/>.</summary>
    public static bool TryStatus(string path, bool follow, out int mode, out uint owner)
    {
        Span<byte> status = stackalloc byte[256];
        if (StatusOf(CurrentFolder, path, follow ? 0 : NoFollow, WantTypeModeAndOwner, ref MemoryMarshal.GetReference(status)) != 0)
        {
            mode = 0;
            owner = 0;
            return false;
        }
        owner = BitConverter.ToUInt32(status[20..]);
        mode = BitConverter.ToUInt16(status[28..]);
        return true;
    }

    public static bool Is(int mode, int type) => (mode & 0xF000) == type;

    /// <summary>The kind in the player's words, a link included.</summary>
    public static string Describe(int mode) => Is(mode, LinkType) ? "a symbolic link" : Posix.KindOf(mode);

    /// <summary>The user the game runs as.</summary>
    public static uint User => EffectiveUser();

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int StatusOf(int dirfd, string path, int flags, uint mask, ref byte status);

    [LibraryImport("libc", EntryPoint = "geteuid")]
    private static partial uint EffectiveUser();
}
