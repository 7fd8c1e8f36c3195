namespace Tapforge.Platform;

/// <summary>
/// A scene object the game shows and hides: a window, popup, page cover, button or plain group.
/// Rectangles are absolute coordinates of the 1080x1920 portrait panel a screen is made for;
/// where that panel stands on the canvas is its subtree's placement (<see cref="OffsetX"/>), so
/// a window set beside the main screen in a wide window keeps writing its own coordinates.
/// Children are drawn after (above) their parent, in the order they were added.
/// </summary>
public class ScreenObject(string name, Rect rect)
{
    private readonly List<ScreenObject> children = [];
    private Rect rect = rect;
    private float offsetX;
    private bool active = true;

    public string Name { get; } = name;

    public ScreenObject? Parent { get; private set; }

    public UiTree? Tree { get; private set; }

    public IReadOnlyList<ScreenObject> Children => children;

    public Rect Rect
    {
        get => rect;
        set
        {
            if (rect == value) return;
            Changed();
            rect = value;
            Changed();
        }
    }

    /// <summary>
    /// How far this object and everything in it stand to the right of where their rectangles
    /// say, on the canvas; a parent's placement adds to its children's.
    /// </summary>
    public float OffsetX
    {
        get => offsetX;
        set
        {
            if (offsetX == value) return;
            Changed();
            offsetX = value;
            Changed();
        }
    }

    /// <summary>How far the object stands from its rectangle on the canvas: its own placement and every parent's.</summary>
    public float CanvasOffsetX
    {
        get
        {
            var x = 0f;
            for (var node = this; node is not null; node = node.Parent) x += node.offsetX;
            return x;
        }
    }

    /// <summary>The object's rectangle where it stands on the canvas: what the pointer hits and the window shows.</summary>
    public Rect CanvasRect => rect.MovedBy(CanvasOffsetX);

    /// <summary>Whether the object itself is switched on; it shows only if every parent is too.</summary>
    public bool Active
    {
        get => active;
        set
        {
            if (active == value) return;
            active = value;
            Changed();
            Tree?.OnActiveChanged(this);
        }
    }

    /// <summary>A window or a popup stops clicks from reaching what lies under it.</summary>
    public bool BlocksInput { get; set; }

    /// <summary>
    /// A modal screen: while it shows, the whole canvas drawn before it is shaded, so what it
    /// holds back looks out of reach. Its showing and hiding repaint the whole canvas.
    /// </summary>
    public bool DimsBehind { get; init; }

    /// <summary>
    /// What a click on this object does when it blocks input and is no button (a popup that
    /// goes away when clicked). The click never reaches what lies beneath.
    /// </summary>
    public Action? OnClick { get; set; }

    public bool Visible
    {
        get
        {
            for (var node = this; node is not null; node = node.Parent)
                if (!node.active) return false;
            return true;
        }
    }

    /// <summary>Switches the object on and tells the tree, even when it was on already: a popup raised again is news too.</summary>
    public void Show()
    {
        Active = true;
        Tree?.OnShown(this);
    }

    public void Hide() => Active = false;

    public T Add<T>(T child) where T : ScreenObject
    {
        if (child.Parent is not null)
            throw new InvalidOperationException($"'{child.Name}' already has a parent");
        child.Parent = this;
        children.Add(child);
        if (Tree is not null) child.Attach(Tree);
        Changed();
        return child;
    }

    internal void Attach(UiTree tree)
    {
        Tree = tree;
        tree.Register(this);
        foreach (var child in children) child.Attach(tree);
    }

    /// <summary>
    /// Tells the tree that this object's look changed. Only what can be seen marks an area: an
    /// object under a hidden parent changes nothing on the screen.
    /// </summary>
    protected void Changed()
    {
        if (Tree is null) return;
        if (Parent is { Visible: false }) Tree.Touch();
        else Tree.Touch(Bounds());
    }

    /// <summary>The area this object and its children cover on the canvas, where they stand; a modal screen shades all of it.</summary>
    public Rect Bounds() => BoundsAt(CanvasOffsetX);

    private Rect BoundsAt(float x)
    {
        var bounds = rect.MovedBy(x);
        if (DimsBehind && Tree is not null) bounds = bounds.Union(Tree.Root.Rect);
        for (var i = 0; i < children.Count; i++) bounds = bounds.Union(children[i].BoundsAt(x + children[i].offsetX));
        return bounds;
    }

    public override string ToString() => $"{GetType().Name} '{Name}'";
}
