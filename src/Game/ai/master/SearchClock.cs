namespace Assets.Scripts.src.game.ai.master;

/// <summary>Counts the nodes of one search and says when its budget is spent.</summary>
internal sealed class SearchClock
{
    private readonly TimeProvider m_time;
    private readonly long m_start;
    private long m_deadline;
    private long m_maxNodes;

    public SearchClock(SearchBudget budget, TimeProvider time)
    {
        m_time = time;
        m_start = time.GetTimestamp();
        var ticks = budget.Time.TotalSeconds * time.TimestampFrequency;
        m_deadline = ticks >= long.MaxValue / 2 ? long.MaxValue : m_start + (long)ticks;
        m_maxNodes = budget.MaxNodes;
    }

    public long Nodes { get; private set; }

    /// <summary>Set once the budget ran out; the searches unwind and the last finished answer stands.</summary>
    public bool Stopped { get; private set; }

    public TimeSpan Elapsed => m_time.GetElapsedTime(m_start);

    /// <summary>Counts one node; true when the search must stop.</summary>
    public bool Tick()
    {
        if (Stopped)
        {
            return true;
        }

        Nodes++;
        if (Nodes >= m_maxNodes || ((Nodes & 255) == 0 && m_time.GetTimestamp() >= m_deadline))
        {
            Stopped = true;
        }

        return Stopped;
    }

    /// <summary>Counts the work of a search run on a clock of its own; true when this budget is spent too.</summary>
    public bool Charge(long nodes)
    {
        Nodes += nodes;
        if (Nodes >= m_maxNodes || m_time.GetTimestamp() >= m_deadline)
        {
            Stopped = true;
        }

        return Stopped;
    }

    /// <summary>
    /// Ends this clock's budget early, at <paramref name="share"/> of it by time and by nodes, so that the rest
    /// stays free for work done after the search on a clock of its own.
    /// </summary>
    public void Shorten(double share)
    {
        if (m_deadline != long.MaxValue)
        {
            m_deadline = m_start + (long)((m_deadline - m_start) * share);
        }

        if (m_maxNodes != long.MaxValue)
        {
            m_maxNodes = Math.Max(1, (long)(m_maxNodes * share));
        }
    }

    /// <summary>The share of the budget used, 0 to 1, by time or by nodes, whichever is further.</summary>
    public double Used()
    {
        var byNodes = m_maxNodes == long.MaxValue ? 0 : (double)Nodes / m_maxNodes;
        var byTime = m_deadline == long.MaxValue ? 0 : (double)(m_time.GetTimestamp() - m_start) / (m_deadline - m_start);
        return Math.Max(byNodes, byTime);
    }
}
