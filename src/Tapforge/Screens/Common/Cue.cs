namespace Tapforge.Screens.Common;

/// <summary>What a popup sounds like when it is raised, the kind of news it brings; or what a control sounds like when pressed.</summary>
internal enum Cue
{
    Silent,

    /// <summary>A new item, sounding by the quality of the item the popup shows.</summary>
    Drop,
    Scrap,
    Purchase,
    Refused,
    CrateOpen,
    Achievement,

    /// <summary>The anvil's ring; every other control clicks.</summary>
    Tap,
}
