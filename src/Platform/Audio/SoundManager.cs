using Framework.Platform.Diagnostics;
using Framework.Platform.Hosting;
using Framework.Platform.Randomness;
using Framework.Platform.Time;

namespace Framework.Platform.Audio;

/// <summary>
/// The game's sound: named effects, effect groups (a name that stands for several variants, one
/// picked at random each time) and named music connections (lists of tracks, one playing at a
/// time). Switching connections cross-fades on the game clock. Effects and music mute separately;
/// muted music keeps its place and fades, so unmuting resumes where the game is.
/// </summary>
public sealed class SoundManager
{
    private readonly IAudioDevice _device;
    private readonly Func<float> _clock;
    private readonly HashSet<string> _effects = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string[]> _groups = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string[]> _connections = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Fade> _playing = new(StringComparer.Ordinal);
    private readonly List<string> _finished = [];
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    // Names asked for and not known, each logged once: kept apart from the messages, so asking again
    // (a screen's music, every time it shows) finds it without making the message anew.
    private readonly HashSet<(string Kind, string Name, int Track)> _unknown = [];
    private readonly List<(string Name, Task<float[]> Samples, int SampleRate)> _pendingMusic = [];
    private bool _musicMuted;

    /// <summary>A sound manager playing through <paramref name="device"/>.</summary>
    /// <param name="device">Where the samples go.</param>
    /// <param name="clock">Seconds for the fades; the game clock unless a test gives its own.</param>
    public SoundManager(IAudioDevice device, Func<float>? clock = null)
    {
        _device = device;
        _clock = clock ?? (() => GameClock.Time);
    }

    /// <summary>Where the sound manager lives in the services; a silent one until the window puts its own.</summary>
    public static readonly ServiceKey<SoundManager> InstanceKey = new(nameof(SoundManager), static () => new SoundManager(new NullAudioDevice()));

    /// <summary>The game's one sound manager.</summary>
    public static SoundManager Instance => GameServices.Current.Get(InstanceKey);

    /// <summary>Volume of effects played without one of their own.</summary>
    public float DefaultVolume { get; set; } = 1f;

    /// <summary>Loudness of the music at full fade.</summary>
    public float MusicVolume { get; set; } = 0.6f;

    /// <summary>Seconds over which one connection's music gives way to another's.</summary>
    public float CrossFadeSeconds { get; set; } = 1.5f;

    public bool EffectsMuted { get; set; }

    public bool MusicMuted
    {
        get => _musicMuted;
        set
        {
            _musicMuted = value;
            ApplyVolumes();
        }
    }

    /// <summary>False when the device plays nothing: there is then no point in synthesising samples for it.</summary>
    public bool IsAudible => _device.IsReady;

    /// <summary>The connection whose music is playing or fading in; null before any.</summary>
    public string? CurrentConnection { get; private set; }

    /// <summary>The track of <see cref="CurrentConnection"/> that plays.</summary>
    public string? CurrentTrack { get; private set; }

    public void AddEffect(string name, float[] samples, int sampleRate)
    {
        _device.LoadSound(name, samples, sampleRate);
        _effects.Add(name);
    }

    /// <summary>Makes <paramref name="group"/> stand for the given effects.</summary>
    public void AddGroup(string group, params string[] effects) => _groups[group] = effects;

    public void AddMusic(string name, float[] samples, int sampleRate) => _device.LoadMusic(name, samples, sampleRate);

    /// <summary>
    /// Music whose samples are still being made, off the main thread: the track is handed to the device
    /// on the first <see cref="Update"/> after they are ready, and starts then if it was asked for meanwhile.
    /// </summary>
    public void AddMusic(string name, Task<float[]> samples, int sampleRate) => _pendingMusic.Add((name, samples, sampleRate));

    /// <summary>Names a connection: the music tracks it can play, by index.</summary>
    public void AddConnection(string connection, params string[] tracks) => _connections[connection] = tracks;

    /// <summary>Plays an effect once; nothing while effects are muted. An unknown name is logged once.</summary>
    public void PlayEffect(string name, float? volume = null, float pitch = 1f)
    {
        if (EffectsMuted)
        {
            return;
        }

        if (!_effects.Contains(name))
        {
            ReportUnknown("sound effect", name);
            return;
        }

        _device.PlaySound(name, volume ?? DefaultVolume, pitch);
    }

    /// <summary>One effect of the group, each with the same chance; null for an unknown or empty group.</summary>
    public string? GetGroupClip(string group)
    {
        if (!_groups.TryGetValue(group, out var effects) || effects.Length == 0)
        {
            ReportUnknown("sound group", group);
            return null;
        }

        return effects[RandomSource.Range(0, effects.Length)];
    }

    /// <summary>
    /// Effect number <paramref name="pick"/> of the group, counted round; for callers that vary their
    /// sound without drawing on the game's randomness (a seeded replay must not depend on a click).
    /// </summary>
    public string? GetGroupClip(string group, int pick)
    {
        if (!_groups.TryGetValue(group, out var effects) || effects.Length == 0)
        {
            ReportUnknown("sound group", group);
            return null;
        }

        return effects[(int)((uint)pick % (uint)effects.Length)];
    }

    /// <summary>Plays one random effect of the group.</summary>
    public void PlayGroup(string group, float? volume = null, float pitch = 1f)
    {
        if (EffectsMuted)
        {
            return;
        }

        var clip = GetGroupClip(group);
        if (clip is not null)
        {
            PlayEffect(clip, volume, pitch);
        }
    }

    /// <summary>
    /// Switches the music to a track of <paramref name="connection"/>: what plays now fades out while
    /// it fades in. Asking for what already plays changes nothing, so callers may ask on every screen change.
    /// </summary>
    public void PlayConnection(string connection, int track = 0)
    {
        if (!_connections.TryGetValue(connection, out var tracks) || track < 0 || track >= tracks.Length)
        {
            ReportUnknown("music connection", connection, track);
            return;
        }

        var name = tracks[track];
        CurrentConnection = connection;
        if (name == CurrentTrack)
        {
            return;
        }

        var now = _clock();
        foreach (var fade in _playing.Values)
        {
            fade.Retarget(now, 0f, CrossFadeSeconds);
        }

        if (_playing.TryGetValue(name, out var existing))
        {
            existing.Retarget(now, 1f, CrossFadeSeconds);
        }
        else
        {
            // The very first music starts at full volume; later ones fade in under the old.
            var from = CurrentTrack is null ? 1f : 0f;
            _playing[name] = new Fade(from, 1f, now, CrossFadeSeconds);
            if (!IsPending(name))
            {
                _device.SetMusicVolume(name, Volume(from));
                _device.PlayMusic(name);
            }
        }

        CurrentTrack = name;
        ApplyVolumes();
    }

    /// <summary>Stops all music at once.</summary>
    public void StopMusic()
    {
        foreach (var name in _playing.Keys)
        {
            _device.StopMusic(name);
        }

        _playing.Clear();
        CurrentConnection = null;
        CurrentTrack = null;
    }

    /// <summary>The music's current loudness of a track, 0 when it does not play; mute included.</summary>
    public float VolumeOf(string track) => _playing.TryGetValue(track, out var fade) ? Volume(fade.At(_clock())) : 0f;

    /// <summary>Once per frame: moves the fades on, stops music that has faded out, feeds the device.</summary>
    public void Update()
    {
        LoadReadyMusic();
        var now = _clock();
        foreach (var (name, fade) in _playing)
        {
            if (fade.Target == 0f && fade.IsDone(now))
            {
                _finished.Add(name);
            }
        }

        foreach (var name in _finished)
        {
            _playing.Remove(name);
            _device.StopMusic(name);
        }

        _finished.Clear();
        ApplyVolumes();
        _device.Update();
    }

    /// <summary>Completes when every music track still being made is ready to be handed over.</summary>
    public Task MusicMade => Task.WhenAll(_pendingMusic.Select(music => music.Samples));

    private bool IsPending(string name) => _pendingMusic.Exists(music => music.Name == name);

    private void LoadReadyMusic()
    {
        for (var i = _pendingMusic.Count - 1; i >= 0; i--)
        {
            var (name, samples, sampleRate) = _pendingMusic[i];
            if (!samples.IsCompleted)
            {
                continue;
            }

            _pendingMusic.RemoveAt(i);
            if (!samples.IsCompletedSuccessfully)
            {
                Report("The music '" + name + "' could not be made: " + samples.Exception?.GetBaseException().Message);
                continue;
            }

            _device.LoadMusic(name, samples.Result, sampleRate);
            if (_playing.ContainsKey(name))
            {
                _device.PlayMusic(name);
            }
        }
    }

    private float Volume(float fade) => _musicMuted ? 0f : fade * MusicVolume;

    private void ApplyVolumes()
    {
        var now = _clock();
        foreach (var (name, fade) in _playing)
        {
            _device.SetMusicVolume(name, Volume(fade.At(now)));
        }
    }

    private void ReportUnknown(string kind, string name, int track = -1)
    {
        if (_unknown.Add((kind, name, track)))
        {
            Report("Unknown " + kind + " '" + name + "'" + (track >= 0 ? " track " + track : string.Empty) + ".");
        }
    }

    private void Report(string message)
    {
        if (_reported.Add(message))
        {
            LogSink.Current.Error(message);
        }
    }

    /// <summary>A linear ramp of a track's fade level between two moments.</summary>
    private sealed class Fade(float from, float to, float start, float seconds)
    {
        private float _from = from;
        private float _start = start;
        private float _seconds = seconds;

        public float Target { get; private set; } = to;

        public float At(float now)
        {
            if (_seconds <= 0f || now >= _start + _seconds)
            {
                return Target;
            }

            return _from + ((Target - _from) * Math.Clamp((now - _start) / _seconds, 0f, 1f));
        }

        public bool IsDone(float now) => now >= _start + _seconds;

        /// <summary>Heads for <paramref name="target"/> from wherever the fade is now, so a fade can turn back smoothly.</summary>
        public void Retarget(float now, float target, float seconds)
        {
            _from = At(now);
            _start = now;
            _seconds = seconds;
            Target = target;
        }
    }
}
