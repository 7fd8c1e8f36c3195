using Tapforge.Platform.Services;

namespace Tapforge.Tests;

/// <summary>A sound channel that writes down what the game asked of it: "stop", or the name of the effect played.</summary>
public sealed class RecordingSound : ISoundOutput
{
    public List<string> Calls { get; } = [];

    public PlatformServices Services => PlatformServices.None with { Sound = this };

    /// <summary>Only the effects played, in order.</summary>
    public IEnumerable<string> Played => Calls.Where(call => call != "stop");

    public void Play(string sound) => Calls.Add(sound);

    public void Stop() => Calls.Add("stop");

    /// <summary>The loudness last asked for; null until the game set one.</summary>
    public float? Volume { get; private set; }

    public void SetVolume(float volume) => Volume = volume;

    /// <summary>Whether the channel stands for a machine with a sound device.</summary>
    public bool HasDevice { get; init; } = true;
}
