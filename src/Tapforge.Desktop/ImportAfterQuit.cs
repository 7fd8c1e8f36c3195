namespace Tapforge.Desktop;

/// <summary>
/// A save the player chose in the window to play on from. It outlives the run that accepted it:
/// the run closes as usual, so all played so far is saved and is the backup the import keeps,
/// and only once nothing of that game can write any more is the file put in place and the game
/// started again on it. One game runs in a process at a time, so one request waits here at most.
/// </summary>
internal static class ImportAfterQuit
{
    private static (byte[] Bytes, string Source)? pending;

    public static void Request(byte[] bytes, string source) => pending = (bytes, source);

    /// <summary>The request, once; null when the run ended for any other reason.</summary>
    public static (byte[] Bytes, string Source)? Take()
    {
        var request = pending;
        pending = null;
        return request;
    }
}
