namespace Tapforge.Online;

/// <summary>
/// The one test every address passes before the game uses it, whether it came from the
/// settings or from the news server: https, or plain http to this machine (a server on
/// loopback, which is what the tests run). A page anywhere else over plain http could be
/// changed on its way to the player.
/// </summary>
public static class WebLink
{
    public const string Rule = "must be an absolute https URL (plain http only for 127.0.0.1, localhost or ::1)";

    /// <summary>The address when it passes the rule, else null.</summary>
    public static Uri? TryParse(string text) => TryParse(text, out var url, out _) ? url : null;

    /// <summary>Whether <paramref name="text"/> passes the rule; <paramref name="why"/> says how it fails.</summary>
    public static bool TryParse(string text, out Uri? url, out string why)
    {
        url = null;
        if (!Uri.TryCreate(text, UriKind.Absolute, out var parsed) || !IsAllowed(parsed))
        {
            why = Rule;
            return false;
        }
        url = parsed;
        why = "";
        return true;
    }

    /// <summary>
    /// The one local address the game opens: the folder of the save, in the file manager. Only
    /// a file URL of exactly that folder passes; any other file, folder or host does not.
    /// </summary>
    public static bool IsSaveFolder(Uri url, string saveFolder) =>
        url.IsAbsoluteUri && url.IsFile && url.Host.Length == 0 && saveFolder.Length > 0 && Path.IsPathRooted(saveFolder)
        && string.Equals(Path.TrimEndingDirectorySeparator(url.LocalPath), Path.TrimEndingDirectorySeparator(Path.GetFullPath(saveFolder)),
            StringComparison.Ordinal)
        && url.Query.Length == 0 && url.Fragment.Length == 0;

    /// <summary>The file URL of the save's folder, for the file manager.</summary>
    public static Uri SaveFolderUrl(string saveFolder) => new(Path.GetFullPath(saveFolder));

    public static bool IsAllowed(Uri url) =>
        url.IsAbsoluteUri && url.Host.Length > 0
        && (url.Scheme == Uri.UriSchemeHttps || (url.Scheme == Uri.UriSchemeHttp && url.IsLoopback));
}
