namespace Tapforge.Platform;

/// <summary>
/// The element tree of one scene: the root, the index of unique element names and one change
/// counter that every element setter bumps, so the window is redrawn only when something
/// visible changed.
/// </summary>
public sealed class UiTree
{
    public const float CanvasWidth = 1080;
    public const float CanvasHeight = 1920;

    private readonly Dictionary<string, ScreenObject> byName = new(StringComparer.Ordinal);

    public UiTree()
    {
        Root = new ScreenObject("root", new Rect(0, 0, CanvasWidth, CanvasHeight));
        Root.Attach(this);
    }

    public ScreenObject Root { get; }

    /// <summary>Bumped by every visible change of any element of the tree.</summary>
    public long Version { get; private set; }

    public IEnumerable<ScreenObject> All => byName.Values;

    public void Touch() => Version++;

    public ScreenObject? Find(string name) => byName.GetValueOrDefault(name);

    public T Get<T>(string name) where T : ScreenObject =>
        Find(name) as T ?? throw new KeyNotFoundException($"no {typeof(T).Name} named '{name}' in the scene");

    internal void Register(ScreenObject element)
    {
        if (!byName.TryAdd(element.Name, element))
            throw new InvalidOperationException($"two elements of the scene are named '{element.Name}'");
    }
}
