namespace Assets.Scripts.src.app.timers;

/// <summary>The expiry callbacks of one timer id, each at most once, called in the order added.</summary>
public sealed class ExpiredCallback
{
    private readonly List<Action<TimerInfoVO>> m_Actions = [];

    public int Count => m_Actions.Count;

    public void Add(Action<TimerInfoVO> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (!m_Actions.Contains(action))
        {
            m_Actions.Add(action);
        }
    }

    public void Remove(Action<TimerInfoVO> action) => m_Actions.Remove(action);

    public void Execute(TimerInfoVO timer)
    {
        // A copy, so a callback may remove itself (a one-shot listener) while the list is walked.
        foreach (var action in m_Actions.ToArray())
        {
            action(timer);
        }
    }
}
