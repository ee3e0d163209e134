namespace Framework.Platform.Audio;

/// <summary>
/// The sound output. Samples are mono floats in [-1, 1]. A device that is not ready accepts every
/// call and plays nothing, so the game runs silent instead of failing.
/// </summary>
public interface IAudioDevice
{
    bool IsReady { get; }

    void LoadSound(string name, float[] samples, int sampleRate);

    void PlaySound(string name, float volume, float pitch = 1f);

    void LoadMusic(string name, float[] samples, int sampleRate);

    void PlayMusic(string name);

    void StopMusic(string name);

    void SetMusicVolume(string name, float volume);

    /// <summary>Called once per frame to keep streamed music fed.</summary>
    void Update();
}
