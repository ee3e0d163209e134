namespace Assets.Scripts.src.app.timers;

/// <summary>
/// A re-schedule of a repeating timeout, held until the end of the pass that ran it. A struct, so
/// collecting it allocates nothing.
/// </summary>
public readonly struct TimeoutInit(Action callBack, float delay, int repeatTimes)
{
    public readonly Action _CallBack = callBack;
    public readonly float _Delay = delay;
    public readonly int _RepeatTimes = repeatTimes;
}
