using System.Diagnostics;

namespace Assets.Scripts.src.game.ai.master;

/// <summary>Counts the nodes of one search and says when its budget is spent.</summary>
internal sealed class SearchClock
{
    private readonly long m_start = Stopwatch.GetTimestamp();
    private readonly long m_deadline;
    private readonly long m_maxNodes;

    public SearchClock(SearchBudget budget)
    {
        var ticks = budget.Time.TotalSeconds * Stopwatch.Frequency;
        m_deadline = ticks >= long.MaxValue / 2 ? long.MaxValue : m_start + (long)ticks;
        m_maxNodes = budget.MaxNodes;
    }

    public long Nodes { get; private set; }

    /// <summary>Set once the budget ran out; the searches unwind and the last finished answer stands.</summary>
    public bool Stopped { get; private set; }

    public TimeSpan Elapsed => Stopwatch.GetElapsedTime(m_start);

    /// <summary>Counts one node; true when the search must stop.</summary>
    public bool Tick()
    {
        if (Stopped)
        {
            return true;
        }

        Nodes++;
        if (Nodes >= m_maxNodes || ((Nodes & 255) == 0 && Stopwatch.GetTimestamp() >= m_deadline))
        {
            Stopped = true;
        }

        return Stopped;
    }

    /// <summary>Counts the work of a search run on a clock of its own; true when this budget is spent too.</summary>
    public bool Charge(long nodes)
    {
        Nodes += nodes;
        if (Nodes >= m_maxNodes || Stopwatch.GetTimestamp() >= m_deadline)
        {
            Stopped = true;
        }

        return Stopped;
    }

    /// <summary>The share of the budget used, 0 to 1, by time or by nodes, whichever is further.</summary>
    public double Used()
    {
        var byNodes = m_maxNodes == long.MaxValue ? 0 : (double)Nodes / m_maxNodes;
        var byTime = m_deadline == long.MaxValue ? 0 : (double)(Stopwatch.GetTimestamp() - m_start) / (m_deadline - m_start);
        return Math.Max(byNodes, byTime);
    }
}
