/*
 * Stands in for an audio device where no sound can be heard: PlaySound notes the name, and loading
 * and music calls do nothing.
 */
using Framework.Platform.Audio;

namespace Game.Tests.boosts.effects;

/// <summary>An audio device that only remembers which effects were played.</summary>
internal sealed class RecordingAudio : IAudioDevice
{
    public List<string> Played { get; } = [];

    public bool IsReady => true;

    public void LoadSound(string name, float[] samples, int sampleRate)
    {
    }

    /// <summary>
    /// Names are kept in call order, repeats included; volume and pitch are dropped.
    /// </summary>
    public void PlaySound(string name, float volume, float pitch = 1f) => Played.Add(name);

    public void LoadMusic(string name, float[] samples, int sampleRate)
    {
    }

    public void PlayMusic(string name)
    {
    }

    public void StopMusic(string name)
    {
    }

    public void SetMusicVolume(string name, float volume)
    {
    }

    public void Update()
    {
    }
}
