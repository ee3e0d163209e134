using System.Buffers.Binary;
using Framework.Platform.Audio;
using Framework.Platform.Diagnostics;
using Raylib_cs;

namespace Framework.Platform.Raylib.Audio;

/// <summary>
/// Sound through Raylib's audio device. When the device does not open (no sound card, no ALSA) it
/// stays silent and every call does nothing. Effects keep a few aliases each so quick repeats overlap
/// instead of cutting each other off; music is streamed from an in-memory WAV and loops seamlessly.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private const int VoicesPerEffect = 4;

    private readonly Dictionary<string, Voices> _sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Music> _music = new(StringComparer.Ordinal);

    // Raylib streams music straight out of the buffer it was loaded from, long after the load call
    // returns, so each stream's WAV bytes stay here, pinned, until the stream is unloaded.
    private readonly Dictionary<string, byte[]> _musicData = new(StringComparer.Ordinal);
    private readonly HashSet<string> _playingMusic = new(StringComparer.Ordinal);

    public RaylibAudioDevice()
    {
        AlsaErrorSilencer.Install();
        Raylib_cs.Raylib.InitAudioDevice();
        IsReady = Raylib_cs.Raylib.IsAudioDeviceReady();
        if (!IsReady)
        {
            LogSink.Current.Error("No audio device; the game runs without sound.");
        }
    }

    public bool IsReady { get; private set; }

    public void LoadSound(string name, float[] samples, int sampleRate)
    {
        if (!IsReady || _sounds.ContainsKey(name))
        {
            return;
        }

        var main = LoadSoundFromSamples(samples, sampleRate);
        var voices = new Sound[VoicesPerEffect];
        voices[0] = main;
        for (var i = 1; i < voices.Length; i++)
        {
            voices[i] = Raylib_cs.Raylib.LoadSoundAlias(main);
        }

        _sounds[name] = new Voices(voices);
    }

    public void PlaySound(string name, float volume, float pitch = 1f)
    {
        if (!IsReady || !_sounds.TryGetValue(name, out var voices))
        {
            return;
        }

        var sound = voices.Next();
        Raylib_cs.Raylib.SetSoundVolume(sound, volume);
        Raylib_cs.Raylib.SetSoundPitch(sound, pitch);
        Raylib_cs.Raylib.PlaySound(sound);
    }

    public void LoadMusic(string name, float[] samples, int sampleRate)
    {
        if (!IsReady || _music.ContainsKey(name))
        {
            return;
        }

        var wav = Wav(samples, sampleRate);
        var music = Raylib_cs.Raylib.LoadMusicStreamFromMemory(".wav", wav);
        music.Looping = true;
        _music[name] = music;
        _musicData[name] = wav;
    }

    public void PlayMusic(string name)
    {
        if (IsReady && _music.TryGetValue(name, out var music))
        {
            Raylib_cs.Raylib.PlayMusicStream(music);
            _playingMusic.Add(name);
        }
    }

    public void StopMusic(string name)
    {
        if (IsReady && _music.TryGetValue(name, out var music))
        {
            Raylib_cs.Raylib.StopMusicStream(music);
            _playingMusic.Remove(name);
        }
    }

    public void SetMusicVolume(string name, float volume)
    {
        if (IsReady && _music.TryGetValue(name, out var music))
        {
            Raylib_cs.Raylib.SetMusicVolume(music, volume);
        }
    }

    /// <summary>Whether the music is held where it is (the window is minimised); playing music resumes from there.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Holds or resumes every playing music stream.</summary>
    public void SetPaused(bool paused)
    {
        if (paused == IsPaused)
        {
            return;
        }

        IsPaused = paused;
        if (!IsReady)
        {
            return;
        }

        foreach (var name in _playingMusic)
        {
            if (paused)
            {
                Raylib_cs.Raylib.PauseMusicStream(_music[name]);
            }
            else
            {
                Raylib_cs.Raylib.ResumeMusicStream(_music[name]);
            }
        }
    }

    public void Update()
    {
        if (!IsReady || IsPaused)
        {
            return;
        }

        foreach (var name in _playingMusic)
        {
            Raylib_cs.Raylib.UpdateMusicStream(_music[name]);
        }
    }

    public void Dispose()
    {
        if (!IsReady)
        {
            return;
        }

        foreach (var voices in _sounds.Values)
        {
            voices.Unload();
        }

        foreach (var music in _music.Values)
        {
            Raylib_cs.Raylib.UnloadMusicStream(music);
        }

        _sounds.Clear();
        _music.Clear();
        _musicData.Clear();
        _playingMusic.Clear();
        Raylib_cs.Raylib.CloseAudioDevice();
        IsReady = false;
    }

    /// <summary>
    /// 16-bit mono PCM in a WAV container, which Raylib's decoders read. The buffer is allocated where
    /// the collector never moves it, so a music stream can keep reading from it.
    /// </summary>
    internal static byte[] Wav(float[] samples, int sampleRate)
    {
        var data = samples.Length * 2;
        var bytes = GC.AllocateArray<byte>(44 + data, pinned: true);
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + data);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], data);
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + (i * 2))..], (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue));
        }

        return bytes;
    }

    private static Sound LoadSoundFromSamples(float[] samples, int sampleRate)
    {
        var wave = Raylib_cs.Raylib.LoadWaveFromMemory(".wav", Wav(samples, sampleRate));
        try
        {
            return Raylib_cs.Raylib.LoadSoundFromWave(wave);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadWave(wave);
        }
    }

    /// <summary>One effect's sound and its aliases, used in turn.</summary>
    private sealed class Voices(Sound[] sounds)
    {
        private int _next;

        public Sound Next()
        {
            var sound = sounds[_next];
            _next = (_next + 1) % sounds.Length;
            return sound;
        }

        public void Unload()
        {
            for (var i = 1; i < sounds.Length; i++)
            {
                Raylib_cs.Raylib.UnloadSoundAlias(sounds[i]);
            }

            Raylib_cs.Raylib.UnloadSound(sounds[0]);
        }
    }
}
