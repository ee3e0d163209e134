using Framework.Platform.Tweening;

namespace Framework.Platform.UI;

/// <summary>
/// A timed animation for an <see cref="Animator"/>: curves of key frames, each applied through a
/// setter every frame, and callbacks at chosen times (the key-frame events).
/// </summary>
public sealed class AnimationClip
{
    private readonly List<(Action<float> Apply, Keyframe[] Keys, Ease Ease)> _curves = [];
    private readonly List<(float Time, Action Callback)> _events = [];

    public AnimationClip(string name, float duration)
    {
        Name = name;
        Duration = MathF.Max(duration, 0f);
    }

    public string Name { get; }

    public float Duration { get; }

    /// <summary>Adds a curve; between key frames the value moves with <paramref name="ease"/>.</summary>
    public AnimationClip AddCurve(Action<float> apply, Ease ease, params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(apply);
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0)
        {
            throw new ArgumentException("A curve needs at least one key frame.", nameof(keys));
        }

        var sorted = (Keyframe[])keys.Clone();
        Array.Sort(sorted, static (a, b) => a.Time.CompareTo(b.Time));
        _curves.Add((apply, sorted, ease));
        return this;
    }

    public AnimationClip AddCurve(Action<float> apply, params Keyframe[] keys) => AddCurve(apply, Ease.Linear, keys);

    /// <summary>Calls <paramref name="callback"/> when playback passes <paramref name="time"/>.</summary>
    public AnimationClip AddEvent(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _events.Add((Math.Clamp(time, 0f, Duration), callback));
        _events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    /// <summary>Applies every curve at <paramref name="time"/>.</summary>
    internal void Sample(float time)
    {
        foreach (var (apply, keys, ease) in _curves)
        {
            apply(Evaluate(keys, ease, time));
        }
    }

    /// <summary>Runs the events in (from, to]; an event at time 0 runs when playback starts (from below 0).</summary>
    internal void FireEvents(float from, float to)
    {
        for (var i = 0; i < _events.Count; i++)
        {
            var (time, callback) = _events[i];
            if (time > from && time <= to)
            {
                callback();
            }
        }
    }

    private static float Evaluate(Keyframe[] keys, Ease ease, float time)
    {
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        for (var i = 1; i < keys.Length; i++)
        {
            if (time <= keys[i].Time)
            {
                var a = keys[i - 1];
                var b = keys[i];
                var span = b.Time - a.Time;
                var t = span <= 0f ? 1f : (time - a.Time) / span;
                return a.Value + ((b.Value - a.Value) * Easing.Evaluate(ease, t));
            }
        }

        return keys[^1].Value;
    }
}
