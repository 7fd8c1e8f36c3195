namespace Tapforge.Platform.Services;

/// <summary>The one playback channel of the game's sound effects.</summary>
public interface ISoundOutput
{
    /// <summary>Plays the named effect from its start, cutting off whatever the channel played.</summary>
    void Play(string sound);

    void Stop();

    /// <summary>The loudness of everything the channel plays, from 0 (silent) to 1 (full).</summary>
    void SetVolume(float volume) { }

    /// <summary>Whether a sound device plays what the channel is given; false on a machine with none, where the game is silent whatever the switch says.</summary>
    bool HasDevice => true;
}
