namespace Tapforge.Desktop;

internal static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>The game could not run or could not save: a second copy, a missing asset, no window.</summary>
    public const int Failure = 1;

    /// <summary>The command line or a setting is wrong: nothing ran.</summary>
    public const int BadInput = 2;
}
