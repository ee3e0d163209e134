using System.Globalization;
using Assets.Main.src.app.utils;
using Framework.Platform.Time;

namespace Assets.Scripts.src.app.timers;

/// <summary>
/// Timeouts on the game clock, kept sorted by due time and advanced by one pass per frame.
/// </summary>
public sealed class TimeoutEngine
{
    public const int POOL_INITIAL_SIZE = 80;
    public const int POOL_GROW_SIZE = 20;

    private readonly List<TimeoutElement> m_sortedList = new(POOL_INITIAL_SIZE);
    private readonly List<TimeoutInit> m_WaitForInit = new(POOL_GROW_SIZE);
    private readonly PoolFast<TimeoutElement> m_PoolTimeElement = new(POOL_INITIAL_SIZE, POOL_GROW_SIZE);

    // Counts passes; a pass is running while m_InPass is true.
    private long m_Pass;
    private bool m_InPass;

    /// <summary>Timeouts waiting to run.</summary>
    public int Count => m_sortedList.Count;

    /// <summary>Timeout records the pool has made so far; stays put in the steady state.</summary>
    public int PoolCreated => m_PoolTimeElement.Created;

    public TimeoutElement Add(float delay, Action? callBack, int repeatTimes)
    {
        var element = m_PoolTimeElement.Take();
        element._Delay = delay;
        element._RepeatTimes = repeatTimes;
        element._ExecuteTime = GameClock.Time + delay;
        element._CallBack = callBack;
        if (callBack is null)
        {
            // A handle without work: it never runs.
            return element;
        }

        element.m_QueuedInPass = m_InPass ? m_Pass : -1;

        // Before the first one due at the same time or later, so of equal times the newest runs first.
        var index = m_sortedList.Count;
        for (var i = 0; i < m_sortedList.Count; i++)
        {
            if (m_sortedList[i]._ExecuteTime >= element._ExecuteTime)
            {
                index = i;
                break;
            }
        }

        m_sortedList.Insert(index, element);
        return element;
    }

    public void Remove(TimeoutElement timeoutElement)
    {
        ArgumentNullException.ThrowIfNull(timeoutElement);
        m_sortedList.Remove(timeoutElement);
        m_PoolTimeElement.Return(timeoutElement);
    }

    /// <summary>Runs every timeout due before the current game clock, then re-queues the repeating ones.</summary>
    public void Update()
    {
        var now = GameClock.Time;
        m_Pass++;
        m_InPass = true;
        try
        {
            var i = 0;
            while (i < m_sortedList.Count)
            {
                var element = m_sortedList[i];
                if (element._ExecuteTime >= now)
                {
                    break;
                }

                if (element.m_QueuedInPass == m_Pass)
                {
                    // Queued by a callback of this very pass: it waits for the next one.
                    i++;
                    continue;
                }

                m_sortedList.RemoveAt(i);
                var callBack = element._CallBack!;
                if (element._RepeatTimes > 0)
                {
                    m_WaitForInit.Add(new TimeoutInit(callBack, element._Delay, element._RepeatTimes - 1));
                }

                // Recycled before the call: the callback may add timeouts that reuse this very record.
                m_PoolTimeElement.Return(element);
                callBack();

                // The callback may have added or removed timeouts ahead of this place; look again from the front.
                i = 0;
            }
        }
        finally
        {
            m_InPass = false;
        }

        for (var k = 0; k < m_WaitForInit.Count; k++)
        {
            var init = m_WaitForInit[k];
            Add(init._Delay, init._CallBack, init._RepeatTimes);
        }

        m_WaitForInit.Clear();
    }

    public void Clear()
    {
        for (var i = 0; i < m_sortedList.Count; i++)
        {
            m_PoolTimeElement.Return(m_sortedList[i]);
        }

        m_sortedList.Clear();
    }

    /// <summary>
    /// Removes every queued timeout of <paramref name="callBack"/> and any re-schedule of it still
    /// waiting in the current pass. The frame hub stops its periodic functions this way, because a
    /// repeating timeout gets a new record for every run and its first handle goes stale.
    /// </summary>
    public void RemoveCallBack(Action callBack)
    {
        ArgumentNullException.ThrowIfNull(callBack);
        for (var i = m_sortedList.Count - 1; i >= 0; i--)
        {
            var element = m_sortedList[i];
            if (Equals(element._CallBack, callBack))
            {
                m_sortedList.RemoveAt(i);
                m_PoolTimeElement.Return(element);
            }
        }

        for (var k = m_WaitForInit.Count - 1; k >= 0; k--)
        {
            if (Equals(m_WaitForInit[k]._CallBack, callBack))
            {
                m_WaitForInit.RemoveAt(k);
            }
        }
    }

    public void ShowSort()
    {
        Log.Print("=======");
        for (var i = 0; i < m_sortedList.Count; i++)
        {
            Log.Print(m_sortedList[i]._ExecuteTime.ToString(CultureInfo.InvariantCulture));
        }
    }
}
