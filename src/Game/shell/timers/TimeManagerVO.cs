namespace Assets.Scripts.src.app.timers;

/// <summary>The state of the wall-clock timers, by timer id.</summary>
public sealed class TimeManagerVO
{
    public Dictionary<string, TimerInfoVO> _RunningTimer = new(StringComparer.Ordinal);
    public Dictionary<string, TimerInfoVO> _ExpiredTimer = new(StringComparer.Ordinal);
    public Dictionary<string, TimerInfoVO> _FirstTimeExpiredRequestTimer = new(StringComparer.Ordinal);
}
