using Raylib_cs;
using Tapforge.Desktop.AssetChecks;
using Tapforge.Desktop.Rendering;
using Tapforge.Platform.Services;

namespace Tapforge.Desktop.Audio;

/// <summary>
/// The game's one sound channel on raylib's audio. Every effect is loaded once before the first
/// frame from assets/sounds/&lt;name&gt;.wav; playing one stops the one before. A machine with no
/// audio device (a server, CI under Xvfb) gets a silent channel and one line in the log: sound
/// is no reason to refuse to start.
/// </summary>
internal sealed class RaylibSound(string assetsDir, HostLog log) : ISoundOutput, IDisposable
{
    private readonly Dictionary<string, Sound> sounds = new(StringComparer.Ordinal);
    private bool deviceOpen;
    private Sound? current;
    private float volume = 1;

    public bool Silent => !deviceOpen;

    public bool HasDevice => deviceOpen;

    public string SoundPath(string name) => Path.Combine(assetsDir, "sounds", name + ".wav");

    /// <summary>
    /// Checks every effect, then opens the audio device and loads them. Throws
    /// <see cref="MissingAssetException"/> for a file that is missing, cannot be read or fails
    /// its check, before any device is opened, so a broken install is found on every machine.
    /// The native loader gets only the checked bytes, from memory.
    /// </summary>
    public void Load(IReadOnlyList<string> names)
    {
        var checkedBytes = new Dictionary<string, AssetBytes>(StringComparer.Ordinal);
        try
        {
            foreach (var name in names) checkedBytes[name] = CheckedAsset.Sound(SoundPath(name));
            Open(checkedBytes);
        }
        finally
        {
            foreach (var bytes in checkedBytes.Values) bytes.Dispose();
        }
    }

    private void Open(Dictionary<string, AssetBytes> checkedBytes)
    {
        if (!AnyOutputLikely())
        {
            log.Line("no sound card or sound server found: the game runs without sound");
            return;
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Line("no audio device: the game runs without sound");
            return;
        }
        deviceOpen = true;
        Raylib.SetMasterVolume(volume);
        foreach (var (name, bytes) in checkedBytes)
        {
            var sound = FromMemory(bytes);
            if (!Raylib.IsSoundValid(sound)) throw new MissingAssetException(SoundPath(name), "the sound loader could not read it");
            sounds[name] = sound;
        }
        log.Detail($"loaded {sounds.Count} sounds from {assetsDir}");
    }

    private static unsafe Sound FromMemory(AssetBytes bytes)
    {
        Wave wave;
        fixed (byte* type = ".wav\0"u8)
            wave = Raylib.LoadWaveFromMemory((sbyte*)type, bytes.Pointer, bytes.Length);
        if (!Raylib.IsWaveValid(wave)) return default;
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return sound;
    }

    /// <summary>
    /// Whether there is a sound server or a sound card to try. Without either, the audio library
    /// would probe every backend in turn, and the ALSA one writes a dozen lines of complaints to
    /// stderr on the way, before failing all the same.
    /// </summary>
    private static bool AnyOutputLikely()
    {
        // A server named by its socket is there only if the socket is; a dead one's name left
        // in the environment would send the audio library through every backend all the same.
        var named = Environment.GetEnvironmentVariable("PULSE_SERVER");
        if (!string.IsNullOrEmpty(named) && (!named.StartsWith("unix:", StringComparison.Ordinal) || File.Exists(named["unix:".Length..]))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) &&
            (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
            return true;
        return Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcmC*").Any();
    }

    public void Play(string sound)
    {
        if (!deviceOpen || !sounds.TryGetValue(sound, out var effect)) return;
        Stop();
        Raylib.PlaySound(effect);
        current = effect;
    }

    /// <summary>The player's volume, on raylib's master volume; kept for the device when it opens later.</summary>
    public void SetVolume(float volume)
    {
        this.volume = volume;
        if (deviceOpen) Raylib.SetMasterVolume(volume);
    }

    public void Stop()
    {
        if (current is not { } playing) return;
        Raylib.StopSound(playing);
        current = null;
    }

    public void Dispose()
    {
        foreach (var sound in sounds.Values) Raylib.UnloadSound(sound);
        sounds.Clear();
        current = null;
        if (deviceOpen) Raylib.CloseAudioDevice();
        deviceOpen = false;
    }
}
