namespace Tapforge.Desktop.Tests;

/// <summary>
/// Every desktop test belongs here: they share one X display and the machine's time, and two
/// games clicking at once would steal each other's pointer.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DesktopCollection : ICollectionFixture<DisplayServer>
{
    public const string Name = "desktop";
}
