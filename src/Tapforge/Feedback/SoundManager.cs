using Tapforge.Platform;

namespace Tapforge.Feedback;

/// <summary>
/// The game's sound effects on one channel: a new effect cuts off the one still playing, and
/// the same effect asked for again starts over. The channel comes from the scene, and the
/// player's mute is a setting of that channel.
/// </summary>
public sealed class SoundManager : SingleInstanceManager<SoundManager>
{
    public SoundPlayer currentSound = null!;

    public bool Muted
    {
        get => currentSound.Muted;
        set => currentSound.Muted = value;
    }

    /// <summary>Plays the asset that <paramref name="sound"/> holds; nothing else of it is used.</summary>
    public void PlaySound(SoundPlayer sound)
    {
        currentSound.Stop();
        currentSound.Sound = sound.Sound;
        currentSound.Play();
    }

    public void ToggleMute() => Muted = !Muted;
}
