namespace Tapforge.Screens.Common;

/// <summary>
/// One screen of the game: it builds its own elements, binds them to the managers, and keeps
/// its own details in line with their state each frame. Screens share the kit, never each
/// other's fields; a screen is made with the managers and elements it uses and nothing more,
/// and wires every field of the managers it owns.
/// </summary>
internal abstract class GameScreen(Kit kit)
{
    protected Kit Kit { get; } = kit;

    /// <summary>The screen's place in the navigation row, or null for one reached otherwise.</summary>
    public virtual NavEntry? Nav => null;

    public abstract void Build();

    /// <summary>Runs after the managers every frame; labels are rewritten only when their value changed.</summary>
    public virtual void Sync() { }

    /// <summary>When this screen's own clock work is next due (a timer, or now while it animates).</summary>
    public virtual double NextDue(double now) => double.PositiveInfinity;
}
