namespace Tapforge.Platform.Services;

/// <summary>The one playback channel of the game's sound effects.</summary>
public interface ISoundOutput
{
    /// <summary>Plays the named effect from its start, cutting off whatever the channel played.</summary>
    void Play(string sound);

    void Stop();
}
