namespace Framework.Platform.Tweening;

/// <summary>
/// A value animated over game-clock time. Made by <see cref="Tweens"/>, configured with the fluent
/// setters right after, advanced by the host once per frame. Start values are read when the tween
/// begins (after its delay), so a tween made now animates from wherever the value is then.
/// </summary>
public abstract class Tween
{
    private Action? _onComplete;
    private bool _begun;

    protected Tween(object? target, float duration)
    {
        Target = target;
        Duration = MathF.Max(duration, 0f);
    }

    /// <summary>What the tween animates; <see cref="Tweens.Kill(object, bool)"/> finds tweens by it.</summary>
    public object? Target { get; private set; }

    public float Duration { get; protected set; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Ease.Linear;

    /// <summary>How many times it plays; -1 plays until killed.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    /// <summary>Still running: neither complete nor killed.</summary>
    public bool IsActive => !IsComplete && !IsKilled;

    /// <summary>Seconds from the start, delay included, for endless tweens too.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Delay plus every loop; infinity for endless loops.</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Delay + (Duration * Loops);

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = MathF.Max(seconds, 0f);
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1: endlessly).</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        Loops = loops < 0 ? -1 : Math.Max(loops, 1);
        LoopType = loopType;
        return this;
    }

    public Tween SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> once the tween has played to its end (never for a killed one).</summary>
    public Tween OnComplete(Action callback)
    {
        _onComplete += callback;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete && Loops >= 0)
        {
            Goto(TotalDuration);
            Finish();
            return;
        }

        IsKilled = true;
    }

    /// <summary>Moves the tween to <paramref name="elapsed"/> seconds from its start; true once it has reached its end.</summary>
    internal bool Goto(float elapsed)
    {
        Elapsed = elapsed;
        if (elapsed < Delay)
        {
            return false;
        }

        if (!_begun)
        {
            _begun = true;
            Begin();
        }

        var t = elapsed - Delay;
        if (Duration <= 0f)
        {
            Apply(1f);
            return Loops >= 0;
        }

        var loop = (int)MathF.Floor(t / Duration);
        if (Loops >= 0 && loop >= Loops)
        {
            var endsBackwards = LoopType == LoopType.Yoyo && Loops % 2 == 0;
            Apply(Easing.Evaluate(Ease, endsBackwards ? 0f : 1f));
            return true;
        }

        var local = (t - (loop * Duration)) / Duration;
        if (LoopType == LoopType.Yoyo && loop % 2 == 1)
        {
            local = 1f - local;
        }

        OnLoop(loop);
        Apply(Easing.Evaluate(Ease, local));
        return false;
    }

    /// <summary>Advances by <paramref name="delta"/> seconds; true once it has reached its end.</summary>
    internal bool Advance(float delta) => Goto(Elapsed + delta);

    internal void Finish()
    {
        if (IsComplete || IsKilled)
        {
            return;
        }

        IsComplete = true;
        _onComplete?.Invoke();
    }

    /// <summary>In the running list now; a tween still there cannot be played again.</summary>
    internal bool Listed { get; set; }

    /// <summary>Driven by a sequence, which may still play it: never played again on its own.</summary>
    internal bool Adopted { get; set; }

    /// <summary>Whether the tween may be set up afresh: over, out of the running list and in no sequence.</summary>
    internal bool Reusable => !IsActive && !Listed && !Adopted;

    /// <summary>Sets the tween up as new, for <paramref name="duration"/> seconds, with every setting back at its default.</summary>
    internal void Restart(float duration)
    {
        Duration = MathF.Max(duration, 0f);
        Delay = 0f;
        Ease = Ease.Linear;
        Loops = 1;
        LoopType = LoopType.Restart;
        IsComplete = false;
        IsKilled = false;
        Elapsed = 0f;
        _onComplete = null;
        _begun = false;
    }

    /// <summary>Reads the start values; runs once, when the delay has passed.</summary>
    protected abstract void Begin();

    /// <summary>Sets the animated value at eased progress <paramref name="progress"/>.</summary>
    protected abstract void Apply(float progress);

    /// <summary>Called with the loop index each time the tween is applied.</summary>
    protected virtual void OnLoop(int loop)
    {
    }
}
