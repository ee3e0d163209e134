using Framework.Platform.Scene;
using Framework.Platform.Time;
using Framework.Signals;

namespace Framework.Platform.UI;

/// <summary>
/// An animation controller: clips bound to trigger names, played on the game clock when the trigger
/// is set, with integer parameters the clips' events can read. A clip plays once and holds its last
/// frame; <see cref="Finished"/> reports the trigger whose clip ended.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _integers = new(StringComparer.Ordinal);
    private AnimationClip? _playing;
    private string? _trigger;
    private float _time;

    public Signal<string> Finished { get; } = new();

    public bool IsPlaying => _playing is not null;

    /// <summary>The trigger of the clip playing now, or null.</summary>
    public string? PlayingTrigger => _playing is null ? null : _trigger;

    public void AddClip(string trigger, AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips[trigger] = clip;
    }

    /// <summary>Starts the clip of <paramref name="trigger"/> from its beginning; an unknown trigger does nothing.</summary>
    public void SetTrigger(string trigger)
    {
        if (!_clips.TryGetValue(trigger, out var clip))
        {
            return;
        }

        _playing = clip;
        _trigger = trigger;
        _time = 0f;
        clip.Sample(0f);
        clip.FireEvents(-1f, 0f);
        if (clip.Duration <= 0f && _playing == clip)
        {
            End(clip);
        }
    }

    public void SetInteger(string name, int value) => _integers[name] = value;

    public int GetInteger(string name) => _integers.GetValueOrDefault(name);

    /// <summary>Stops where it is, without events.</summary>
    public void Stop() => _playing = null;

    protected internal override void OnFrame()
    {
        if (_playing is not { } clip)
        {
            return;
        }

        var from = _time;
        _time = MathF.Min(_time + GameClock.DeltaTime, clip.Duration);
        clip.Sample(_time);
        clip.FireEvents(from, _time);

        // An event may have started another clip; only end the one that is still playing.
        if (_playing == clip && _time >= clip.Duration && from < _time)
        {
            End(clip);
        }
    }

    private void End(AnimationClip clip)
    {
        _playing = null;
        Finished.Dispatch(_trigger ?? clip.Name);
    }
}
