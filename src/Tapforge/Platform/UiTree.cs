namespace Tapforge.Platform;

/// <summary>
/// The element tree of one scene: the root, the index of unique element names, one change
/// counter that every element setter bumps, so the window is redrawn only when something
/// visible changed, and the few canvas areas those changes touched, so only they are redrawn.
/// It also knows the canvas the tree is shown on: one portrait panel, or two side by side in a
/// window wide enough for them.
/// </summary>
public sealed class UiTree
{
    /// <summary>The portrait panel every screen is made for, and the canvas of a portrait window.</summary>
    public const float CanvasWidth = 1080;
    public const float CanvasHeight = 1920;

    /// <summary>The narrowest canvas of a wide window: two portrait panels side by side.</summary>
    public const float LandscapeWidth = 2 * CanvasWidth;

    /// <summary>
    /// The widest: a 16:9 window's shape. Between the two the canvas takes the window's own
    /// shape, so a wide window is filled by the game rather than by wallpaper beside it.
    /// </summary>
    public const float WidestLandscapeWidth = CanvasHeight * 16 / 9;

    private float landscapeWidth = LandscapeWidth;

    /// <summary>More separate areas than this are merged: past a few, one more draw pass costs more than it saves.</summary>
    public const int MaxDirtyAreas = 6;

    private readonly Dictionary<string, ScreenObject> byName = new(StringComparer.Ordinal);
    private readonly Rect[] dirty = new Rect[MaxDirtyAreas];
    private int dirtyCount;

    public UiTree(PlayClock clock)
    {
        Clock = clock;
        Root = new ScreenObject("root", new Rect(0, 0, CanvasWidth, CanvasHeight));
        Root.Attach(this);
    }

    public ScreenObject Root { get; }

    /// <summary>The canvas the tree is laid out on now: 1080 wide in portrait, 2160 in landscape; 1920 high in both.</summary>
    public float Width => Landscape ? landscapeWidth : CanvasWidth;

    public float Height => CanvasHeight;

    /// <summary>Whether the tree is laid out for a wide window, the main screen and the open window side by side.</summary>
    public bool Landscape { get; private set; }

    /// <summary>
    /// Whether a window of this shape shows the game larger laid out in landscape. Wider than
    /// tall is not enough: from a square to 9:8 the two panels would be drawn smaller than the
    /// one portrait panel fills the same window, so the switch comes where they draw the same.
    /// </summary>
    public static bool SuitsLandscape(int windowWidth, int windowHeight) =>
        windowHeight > 0 && (long)windowWidth * (long)CanvasHeight >= (long)windowHeight * (long)LandscapeWidth;

    /// <summary>The width of the landscape canvas for a window of this shape: its own shape, from two panels to 16:9.</summary>
    public static float LandscapeWidthFor(int windowWidth, int windowHeight) =>
        windowHeight <= 0 ? LandscapeWidth : Math.Clamp(CanvasHeight * windowWidth / windowHeight, LandscapeWidth, WidestLandscapeWidth);

    /// <summary>The layout changed between portrait and landscape, or the landscape canvas's width; the game places its screens anew.</summary>
    public event Action? Reoriented;

    /// <summary>Lays the tree out for a portrait or a landscape window, the latter <paramref name="width"/> wide; a change repaints everything.</summary>
    public void Orient(bool landscape, float width = LandscapeWidth)
    {
        width = Math.Clamp(width, LandscapeWidth, WidestLandscapeWidth);
        if (Landscape == landscape && (!landscape || landscapeWidth == width)) return;
        Landscape = landscape;
        if (landscape) landscapeWidth = width;
        Root.Rect = new Rect(0, 0, Width, Height);
        Reoriented?.Invoke();
        Touch(Root.Rect);
    }

    /// <summary>The scene's clock, by which a control's press flash is seen to start and end.</summary>
    public PlayClock Clock { get; }

    private float textScale = 1;

    /// <summary>How much larger than their own size labels are drawn (the player's larger text); a change repaints everything.</summary>
    public float TextScale
    {
        get => textScale;
        set
        {
            if (textScale == value) return;
            textScale = value;
            Touch(Root.Rect);
        }
    }

    /// <summary>Bumped by every visible change of any element of the tree.</summary>
    public long Version { get; private set; }

    /// <summary>The canvas areas changed since <see cref="ClearDirty"/>, none overlapping another.</summary>
    public ReadOnlySpan<Rect> DirtyAreas => dirty.AsSpan(0, dirtyCount);

    /// <summary>A change that is not visible (an element under a hidden parent) still moves the counter.</summary>
    public void Touch() => Version++;

    /// <summary>A visible change inside <paramref name="area"/> of the canvas.</summary>
    public void Touch(Rect area)
    {
        Version++;
        Invalidate(area);
    }

    /// <summary>Marks an area for redrawing without a change of the tree (a press flash that ended).</summary>
    public void Invalidate(Rect area)
    {
        if (area.IsEmpty) return;
        // Overlapping areas become one, and so on until none overlaps: each pixel is drawn once.
        for (var i = 0; i < dirtyCount;)
        {
            if (!dirty[i].Intersects(area))
            {
                i++;
                continue;
            }
            area = area.Union(dirty[i]);
            dirty[i] = dirty[--dirtyCount];
            i = 0;
        }
        if (dirtyCount == MaxDirtyAreas)
        {
            // Full: fold the new area into the one it grows least, then settle overlaps again.
            var best = 0;
            var bestGrowth = float.MaxValue;
            for (var i = 0; i < dirtyCount; i++)
            {
                var growth = dirty[i].Union(area).Area - dirty[i].Area;
                if (growth < bestGrowth)
                {
                    best = i;
                    bestGrowth = growth;
                }
            }
            var merged = dirty[best].Union(area);
            dirty[best] = dirty[--dirtyCount];
            Invalidate(merged);
            return;
        }
        dirty[dirtyCount++] = area;
    }

    public void ClearDirty() => dirtyCount = 0;

    /// <summary>An element was switched on or off; the screens keep their stack of open windows by it.</summary>
    public event Action<ScreenObject>? ActiveChanged;

    internal void OnActiveChanged(ScreenObject element) => ActiveChanged?.Invoke(element);

    /// <summary>An element was shown by the game, whether or not it was showing already (a popup raised again).</summary>
    public event Action<ScreenObject>? Shown;

    internal void OnShown(ScreenObject element) => Shown?.Invoke(element);

    public ScreenObject? Find(string name) => byName.GetValueOrDefault(name);

    public T Get<T>(string name) where T : ScreenObject =>
        Find(name) as T ?? throw new KeyNotFoundException($"no {typeof(T).Name} named '{name}' in the scene");

    internal void Register(ScreenObject element)
    {
        if (!byName.TryAdd(element.Name, element))
            throw new InvalidOperationException($"two elements of the scene are named '{element.Name}'");
    }
}
