namespace Framework.Platform.Tweening;

/// <summary>
/// Tweens on one timeline: <see cref="Append"/> puts one after the end, <see cref="Join"/> starts one
/// with the last appended, <see cref="Insert"/> at a time, plus pauses and callbacks. The sequence
/// owns its tweens; kill the sequence, not its parts.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(float Start, Tween Tween)> _steps = [];
    private float _lastStart;
    private int _loop;

    internal Sequence()
        : base(null, 0f)
    {
    }

    public Sequence Append(Tween tween)
    {
        _lastStart = Duration;
        return Insert(Duration, tween);
    }

    /// <summary>Starts <paramref name="tween"/> together with the last appended one.</summary>
    public Sequence Join(Tween tween) => Insert(_lastStart, tween);

    public Sequence Insert(float time, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (float.IsInfinity(tween.TotalDuration))
        {
            throw new ArgumentException("An endless tween cannot be part of a sequence.", nameof(tween));
        }

        Tweens.Adopt(tween);
        _steps.Add((time, tween));
        Duration = MathF.Max(Duration, time + tween.TotalDuration);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        _lastStart = Duration;
        Duration += MathF.Max(seconds, 0f);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return Insert(Duration, new CallbackTween(callback, 0f));
    }

    protected override void Begin()
    {
    }

    protected override void OnLoop(int loop)
    {
        if (loop == _loop)
        {
            return;
        }

        _loop = loop;
        foreach (var (_, tween) in _steps)
        {
            if (tween is CallbackTween callback)
            {
                callback.Rearm();
            }
        }
    }

    protected override void Apply(float progress)
    {
        var position = progress * Duration;
        for (var i = 0; i < _steps.Count; i++)
        {
            var (start, tween) = _steps[i];
            if (position < start || tween.IsKilled)
            {
                continue;
            }

            if (tween.Goto(MathF.Min(position - start, tween.TotalDuration)) && !tween.IsComplete)
            {
                tween.Finish();
            }
        }
    }
}
