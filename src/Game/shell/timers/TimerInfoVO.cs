namespace Assets.Scripts.src.app.timers;

/// <summary>One wall-clock timer. The field names are the names of the stored JSON.</summary>
public sealed class TimerInfoVO
{
    public string _Id = string.Empty;
    public DateTime _ExpirateDateTime;
    public string _ExpirateDateTimeString = string.Empty;
    public float _SecondsRemaining;
    public float _Duration;
    public bool _IsExpired;
}
