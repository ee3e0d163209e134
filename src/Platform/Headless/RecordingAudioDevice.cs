using Framework.Platform.Audio;

namespace Framework.Platform.Headless;

/// <summary>An audio device that plays nothing and remembers what it was asked to do, for tests and tools.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    public List<string> Played { get; } = [];

    public List<string> MusicStarted { get; } = [];

    public List<string> MusicStopped { get; } = [];

    public Dictionary<string, float> MusicVolumes { get; } = [];

    /// <summary>Samples handed over per loaded name.</summary>
    public Dictionary<string, int> LoadedLengths { get; } = [];

    public bool IsReady { get; init; } = true;

    public void LoadSound(string name, float[] samples, int sampleRate) => LoadedLengths[name] = samples.Length;

    public void PlaySound(string name, float volume, float pitch = 1f) => Played.Add(name);

    public void LoadMusic(string name, float[] samples, int sampleRate) => LoadedLengths[name] = samples.Length;

    public void PlayMusic(string name) => MusicStarted.Add(name);

    public void StopMusic(string name) => MusicStopped.Add(name);

    public void SetMusicVolume(string name, float volume) => MusicVolumes[name] = volume;

    public void Update()
    {
    }
}
