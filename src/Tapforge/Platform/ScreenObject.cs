namespace Tapforge.Platform;

/// <summary>
/// A scene object the game shows and hides: a window, popup, page cover, button or plain group.
/// Rectangles are absolute canvas coordinates; children are drawn after (above) their parent,
/// in the order they were added.
/// </summary>
public class ScreenObject(string name, Rect rect)
{
    private readonly List<ScreenObject> children = [];
    private Rect rect = rect;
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

    /// <summary>The area this object and its children cover on the canvas; a modal screen shades all of it.</summary>
    public Rect Bounds()
    {
        var bounds = DimsBehind && Tree is not null ? rect.Union(Tree.Root.Rect) : rect;
        for (var i = 0; i < children.Count; i++) bounds = bounds.Union(children[i].Bounds());
        return bounds;
    }

    public override string ToString() => $"{GetType().Name} '{Name}'";
}
