using Tapforge.Platform.Services;

namespace Tapforge.Platform;

/// <summary>
/// One sound asset of the scene, by name, and what plays it. The scene's channel plays the
/// effect it was last given; an effect that a control asks for only names its asset. A muted
/// channel is stopped and plays nothing until it is let speak again.
/// </summary>
public sealed class SoundPlayer(ISoundOutput output, string sound = "")
{
    private bool muted;

    /// <summary>The name of the sound asset, as its file is named without ".wav".</summary>
    public string Sound { get; set; } = sound;

    public bool Muted
    {
        get => muted;
        set
        {
            muted = value;
            if (muted) output.Stop();
        }
    }

    public void Stop() => output.Stop();

    /// <summary>Whether the machine has a sound device to play on.</summary>
    public bool HasDevice => output.HasDevice;

    /// <summary>The channel's loudness, from 0 to 1.</summary>
    public void SetVolume(float volume) => output.SetVolume(volume);

    /// <summary>Starts the asset from its beginning, unless muted or given none.</summary>
    public void Play()
    {
        if (!muted && Sound.Length > 0) output.Play(Sound);
    }
}
