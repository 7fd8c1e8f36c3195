namespace Tapforge.Desktop;

/// <summary>How a game's frames ended.</summary>
internal enum GameEnd
{
    /// <summary>The window closed, a signal came, the game asked to close or its timed run was played: the program ends.</summary>
    Quit,

    /// <summary>The player began a new game: the old one is kept aside and a new one loaded in the same window.</summary>
    NewGame,

    /// <summary>The player took a save to play on from: this game closed and saved, and the file goes in before the next one loads.</summary>
    Import,
}
