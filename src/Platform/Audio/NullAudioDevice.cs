namespace Framework.Platform.Audio;

/// <summary>No sound output: what the headless host and a machine without an audio device use.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public bool IsReady => false;

    public void LoadSound(string name, float[] samples, int sampleRate)
    {
    }

    public void PlaySound(string name, float volume, float pitch = 1f)
    {
    }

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
