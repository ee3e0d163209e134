namespace Framework.Platform.Tweening;

/// <summary>A zero-length step that runs a callback when it is reached: a delayed call or a sequence callback.</summary>
internal sealed class CallbackTween : Tween
{
    private readonly Action _callback;
    private int _firedInLoop = -1;
    private int _loop;

    public CallbackTween(Action callback, float delay)
        : base(null, 0f)
    {
        _callback = callback;
        SetDelay(delay);
    }

    /// <summary>Lets the callback run again; a looping sequence calls this when it starts over.</summary>
    public void Rearm() => _loop++;

    protected override void Begin()
    {
    }

    protected override void Apply(float progress)
    {
        if (_firedInLoop != _loop)
        {
            _firedInLoop = _loop;
            _callback();
        }
    }
}
