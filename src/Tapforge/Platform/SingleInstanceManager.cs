namespace Tapforge.Platform;

/// <summary>
/// A manager of which one lives at a time, reached through <see cref="Instance"/>. The first one
/// created registers itself; a newcomer while it lives destroys itself at once. Disposing the
/// scene unregisters it, so the next scene (a test's restart) registers its own.
/// </summary>
public abstract class SingleInstanceManager<T> : SavingComponent where T : SingleInstanceManager<T>
{
    private static T? instance;

#pragma warning disable CA1000 // The game reaches each of these managers as ItemManager.Instance and so on.
    public static T Instance => instance!;
#pragma warning restore CA1000

    /// <summary>A manager that owns no keys saves nothing.</summary>
    public override void GetSave() { }

    public override void SetSave() { }

    protected internal override void OnCreate() => ClaimInstance(ref instance);

    protected internal override void OnDispose() => ReleaseInstance(ref instance);
}
