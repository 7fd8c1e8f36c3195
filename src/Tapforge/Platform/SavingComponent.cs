namespace Tapforge.Platform;

/// <summary>
/// A component that owns keys of the store: it loads them when the scene starts and writes them
/// back when the game goes to the background, when the save schedule asks, and when it quits.
/// Coming back from the background writes nothing.
/// </summary>
public abstract class SavingComponent : Component
{
    public abstract void GetSave();

    public abstract void SetSave();

    protected internal override void OnSceneStart() => GetSave();

    protected internal override void OnPause(bool paused)
    {
        if (paused) SetSave();
    }

    protected internal override void OnSave() => SetSave();

    protected internal override void OnQuit() => SetSave();
}
