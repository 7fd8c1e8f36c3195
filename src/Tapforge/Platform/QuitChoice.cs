namespace Tapforge.Platform;

/// <summary>What the player answered when the game could not save at quit.</summary>
public enum QuitChoice
{
    None,
    Retry,
    SaveElsewhere,
    QuitWithoutSaving,
}
