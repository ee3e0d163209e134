namespace Assets.Scripts.src.app.timers;

/// <summary>One scheduled timeout; also the handle its caller may use to remove it.</summary>
public sealed class TimeoutElement : PoolObject
{
    public Action? _CallBack;
    public float _Delay;
    public int _RepeatTimes;
    public float _ExecuteTime = -1f;

    // The engine pass during which this record was queued; a pass never runs what it queued itself.
    internal long m_QueuedInPass = -1;

    public override void Clean()
    {
        _CallBack = null;
        _Delay = 0f;
        _RepeatTimes = 0;
        _ExecuteTime = -1f;
        m_QueuedInPass = -1;
    }
}
