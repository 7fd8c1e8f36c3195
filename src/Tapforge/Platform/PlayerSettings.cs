namespace Tapforge.Platform;

/// <summary>
/// The player's choices for this machine that the screens read (motion, text size, quality
/// marks, volume) and what the desktop keeps true of the window (fullscreen). They are kept
/// in the preferences, never in the save; the desktop loads them before the first frame and
/// writes them back as the game closes.
/// </summary>
public sealed class PlayerSettings
{
    /// <summary>Volume goes in steps of a tenth, from silent to full.</summary>
    public const int VolumeSteps = 10;

    /// <summary>How much larger labels are drawn with larger text on.</summary>
    public const float LargerTextScale = 1.2f;

    private int volume = VolumeSteps;

    /// <summary>From 0 (silent) to <see cref="VolumeSteps"/> (full).</summary>
    public int Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0, VolumeSteps);
    }

    /// <summary>No tap pulse, no rising "+1": what moves by itself stands still.</summary>
    public bool ReducedMotion { get; set; }

    public bool LargerText { get; set; }

    /// <summary>Each item's frame also carries its quality's shape, for players who cannot tell the frames' colours apart.</summary>
    public bool QualityMarks { get; set; } = true;

    /// <summary>Whether the window is fullscreen now; the desktop keeps it true to the window.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>The folder the save lives in, as the player would write it (~ for the home folder); empty where there is none.</summary>
    public string SaveFolder { get; set; } = "";

    /// <summary>That folder as a file URL for the file manager, or null where there is none.</summary>
    public Uri? SaveFolderUrl { get; set; }

    /// <summary>A path as the player would write it (~ for the home folder); the desktop knows the home folder.</summary>
    public Func<string, string> ShownPath { get; set; } = path => path;
}
