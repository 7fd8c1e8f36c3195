using Tapforge.Platform;

namespace Tapforge.Online;

/// <summary>
/// The one key the consent and the update announcement share: once either is done, neither
/// shows again. Only the exact marker counts, case included.
/// </summary>
internal static class PolicyMarker
{
    public const string Done = "saved";

    public static bool IsDone(KeyValueStore store) => string.Equals(store.GetString(SaveKeys.Policy), Done, StringComparison.Ordinal);

    /// <summary>Written the moment it happens, and the game saved in the same frame: a crash after it must not ask again.</summary>
    public static void Store(Scene scene)
    {
        scene.Store.SetString(SaveKeys.Policy, Done);
        scene.Saves.SaveNow();
    }
}
