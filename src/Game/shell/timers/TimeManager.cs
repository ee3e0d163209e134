/*
 * Keeps each named timer as a record in a running dictionary until its UTC expiry passes, then
 * moves it to an expired one. Init must run once before Instance is used; it hands over the state
 * object and registers Refresh with the frame hub. Refresh does the moving and calls the
 * listeners, both periodically and at the start of queries such as IsRunning, so a mere question
 * can run callbacks. SetExpiredIfRunning takes a shorter path that forces expiry. A third
 * dictionary marks expiries that IsFirstTimeExpiredRequest has not yet reported.
 */
using System.Globalization;
using Framework.Platform.Hosting;
using Framework.Platform.Time;
using Framework.Signals;

namespace Assets.Scripts.src.app.timers;

/// <summary>
/// Named timers on the wall clock (UTC) that expire at a date and time: the free-undo period, the
/// update-reward period. Expiry is noticed by a refresh every few seconds of game clock and before
/// the queries that need it.
/// </summary>
public sealed class TimeManager
{
    /// <summary>
    /// Seconds of game clock. A timer that runs out 1 s after a refresh is noticed about 4 s later,
    /// unless a refreshing query comes first.
    /// </summary>
    public const float REFRESH_INTERVAL = 5f;

    // The manager of the current services; Init makes it once per container.
    private static readonly ServiceKey<TimeManager?> InstanceKey = new(nameof(TimeManager), static () => null);

    /// <summary>
    /// The object given to Init, changed in place, so its holder sees every move between the
    /// dictionaries.
    /// </summary>
    private readonly TimeManagerVO m_TimeManagerVO;
    private readonly Dictionary<string, ExpiredCallback> m_SignalExpiredTimerById = new(StringComparer.Ordinal);
    /// <summary>
    /// Ids found overdue by Refresh. Nested Refresh calls share this list, which is how an inner
    /// call can finish the outer one's work.
    /// </summary>
    private readonly List<string> m_MoveToExpired = [];

    private TimeManager(TimeManagerVO timeManagerVO)
    {
        m_TimeManagerVO = timeManagerVO;
        SignalExpiredTimer = new Signal<TimerInfoVO>();
        SignalRefresh = new Signal();
        UpdateSingleton.Instance.Add(Refresh, REFRESH_INTERVAL);
        // Timers that ran out before this start are moved now. Nobody can be subscribed yet, so
        // they are noticed through IsExpired or IsFirstTimeExpiredRequest instead. The signals
        // must exist by this point because Refresh dispatches them.
        Refresh();
    }

    public static TimeManager Instance =>
        GameServices.Current.Get(InstanceKey) ?? throw new InvalidOperationException("aplikacia nieje z inicializovana");

    /// <summary>Dispatched for each timer that expires on its own.</summary>
    public Signal<TimerInfoVO> SignalExpiredTimer { get; }

    /// <summary>Dispatched after the timer state changed.</summary>
    public Signal SignalRefresh { get; }

    public static void Init(TimeManagerVO timeManagerVO)
    {
        ArgumentNullException.ThrowIfNull(timeManagerVO);
        // Checked before construction, because the constructor already registers a periodic
        // Refresh with the hub.
        if (GameServices.Current.Get(InstanceKey) is not null)
        {
            throw new InvalidOperationException("Instancia uz bola z inicializovana");
        }

        GameServices.Current.Set(InstanceKey, new TimeManager(timeManagerVO));
    }

    public static DateTime GetCurrentTime() => WallClock.UtcNow;

    /// <summary>
    /// The expiry moment itself counts as expired.
    /// </summary>
    public static bool IsExpirated(DateTime date) => GetCurrentTime() >= date;

    public static double GetTimerInfoExpireteTime(TimerInfoVO timer)
    {
        ArgumentNullException.ThrowIfNull(timer);
        // Negative once the expiry has passed.
        return (timer._ExpirateDateTime - GetCurrentTime()).TotalSeconds;
    }

    public static TimeSpan GetTimerInfoExpirateTimeSpan(TimerInfoVO timer)
    {
        ArgumentNullException.ThrowIfNull(timer);
        return timer._ExpirateDateTime - GetCurrentTime();
    }

    public static string GetTimerInfoExpireteTimeFormat(TimerInfoVO timer) =>
        DateTimeHelper.FormatTimeIntervalDigital((float)GetTimerInfoExpireteTime(timer));

    public static string GetTimerInfoExpireteTimeFormat(string timerId)
    {
        var timer = Instance.GetTimerInfo(timerId);
        // Expired timers are still found, so "n/a" means the id is in neither dictionary.
        return timer is null ? "n/a" : GetTimerInfoExpireteTimeFormat(timer);
    }

    /// <summary>(Re)starts the timer from now; answers whether a timer of that id existed before.</summary>
    public bool CreateTimer(string id, float expiredSecond)
    {
        // Zero or negative seconds still make a running timer; the next Refresh expires it.
        var expiry = GetCurrentTime().AddSeconds(expiredSecond);
        var timer = new TimerInfoVO
        {
            _Id = id,
            _ExpirateDateTime = expiry,
            _ExpirateDateTimeString = ExpiryText(expiry),
            _IsExpired = false,
            _SecondsRemaining = expiredSecond,
            _Duration = expiredSecond,
        };

        bool existed;
        if (m_TimeManagerVO._RunningTimer.ContainsKey(id))
        {
            existed = true;
        }
        else if (m_TimeManagerVO._ExpiredTimer.ContainsKey(id))
        {
            // This dispatches SignalRefresh by itself, while the id is in neither dictionary; a
            // second dispatch follows once the new timer is stored.
            RemoveFromExpiredAndFirstTime(id);
            existed = true;
        }
        else
        {
            existed = false;
        }

        // A restart replaces the record, so a caller holding the old one does not see the new
        // expiry.
        m_TimeManagerVO._RunningTimer[id] = timer;
        SignalRefresh.Dispatch();
        return existed;
    }

    /// <summary>
    /// Runs no expiry callbacks and leaves them subscribed, so they serve a later timer of the same
    /// id.
    /// </summary>
    public void RemoveTimer(string id)
    {
        m_TimeManagerVO._RunningTimer.Remove(id);
        m_TimeManagerVO._ExpiredTimer.Remove(id);
        m_TimeManagerVO._FirstTimeExpiredRequestTimer.Remove(id);
        SignalRefresh.Dispatch();
    }

    public void RemoveFromExpiredAndFirstTime(string id)
    {
        m_TimeManagerVO._ExpiredTimer.Remove(id);
        m_TimeManagerVO._FirstTimeExpiredRequestTimer.Remove(id);
        SignalRefresh.Dispatch();
    }

    public bool IncreaseTimerIfRunning(string id, float addSecond)
    {
        if (!m_TimeManagerVO._RunningTimer.TryGetValue(id, out var timer))
        {
            return false;
        }

        // No refresh comes first, so an overdue timer not yet moved can be prolonged: 2 s overdue
        // plus 10 s leaves 8 s.
        timer._ExpirateDateTime = timer._ExpirateDateTime.AddSeconds(addSecond);
        timer._ExpirateDateTimeString = ExpiryText(timer._ExpirateDateTime);
        SignalRefresh.Dispatch();
        return true;
    }

    /// <summary>Expires a running timer now. Its id's callbacks run; <see cref="SignalExpiredTimer"/> does not.</summary>
    public bool SetExpiredIfRunning(string id, bool firstTimeExpirateRequest)
    {
        if (!m_TimeManagerVO._RunningTimer.Remove(id, out var timer))
        {
            return false;
        }

        timer._IsExpired = true;
        timer._ExpirateDateTime = GetCurrentTime();
        timer._ExpirateDateTimeString = ExpiryText(timer._ExpirateDateTime);
        m_TimeManagerVO._ExpiredTimer[id] = timer;
        if (firstTimeExpirateRequest)
        {
            m_TimeManagerVO._FirstTimeExpiredRequestTimer[id] = timer;
        }

        // Runs after the dictionaries are updated, so a callback that asks finds the timer
        // expired.
        if (m_SignalExpiredTimerById.TryGetValue(id, out var callbacks))
        {
            callbacks.Execute(timer);
        }

        SignalRefresh.Dispatch();
        return true;
    }

    public void ExpiredAll(bool firstTimeExpirateRequest)
    {
        // A copy of the keys, since each step removes one and a callback may create timers.
        foreach (var id in m_TimeManagerVO._RunningTimer.Keys.ToArray())
        {
            SetExpiredIfRunning(id, firstTimeExpirateRequest);
        }
    }

    public void RemoveExpireted()
    {
        m_TimeManagerVO._ExpiredTimer.Clear();
        m_TimeManagerVO._FirstTimeExpiredRequestTimer.Clear();
    }

    public void Clear()
    {
        RemoveExpireted();
        m_TimeManagerVO._RunningTimer.Clear();
    }

    public TimerInfoVO? GetTimerInfo(string id)
    {
        // Moves overdue timers first, so the record returned is not a running one already past its
        // time.
        Refresh();
        if (m_TimeManagerVO._RunningTimer.TryGetValue(id, out var running))
        {
            return running;
        }

        return m_TimeManagerVO._ExpiredTimer.GetValueOrDefault(id);
    }

    public bool IsRunning(string id)
    {
        Refresh();
        return m_TimeManagerVO._RunningTimer.ContainsKey(id);
    }

    public bool IsExpired(string id)
    {
        Refresh();
        return m_TimeManagerVO._ExpiredTimer.ContainsKey(id);
    }

    /// <summary>
    /// Needs no refresh: expiry only moves an id from one dictionary to the other.
    /// </summary>
    public bool IsExist(string id) =>
        m_TimeManagerVO._RunningTimer.ContainsKey(id) || m_TimeManagerVO._ExpiredTimer.ContainsKey(id);

    public bool NotExistsOrExpired(string id) => !IsExist(id) || IsExpired(id);

    /// <summary>True only for the first question after the timer expired.</summary>
    public bool IsFirstTimeExpiredRequest(string id)
    {
        Refresh();
        // Removing the mark is also the answer. The timer stays in the expired dictionary, so
        // IsExpired remains true.
        return m_TimeManagerVO._FirstTimeExpiredRequestTimer.Remove(id);
    }

    /// <summary>
    /// Returns the records, in a new list. Like the two methods below it does not refresh, so
    /// overdue timers may still count as running.
    /// </summary>
    public List<TimerInfoVO> GetExpiredIds() => [.. m_TimeManagerVO._ExpiredTimer.Values];

    public List<TimerInfoVO> GetRunningIds() => [.. m_TimeManagerVO._RunningTimer.Values];

    public List<TimerInfoVO> GetViewFirstTimeExpiredRequest() => [.. m_TimeManagerVO._FirstTimeExpiredRequestTimer.Values];

    /// <summary>
    /// The id needs no timer yet. An expiry that has already happened is not reported afterwards.
    /// </summary>
    public void AddSignalExpired(string id, Action<TimerInfoVO> action)
    {
        if (!m_SignalExpiredTimerById.TryGetValue(id, out var callbacks))
        {
            callbacks = new ExpiredCallback();
            m_SignalExpiredTimerById[id] = callbacks;
        }

        callbacks.Add(action);
    }

    public void RemoveSignalExpired(string id, Action<TimerInfoVO> action)
    {
        if (m_SignalExpiredTimerById.TryGetValue(id, out var callbacks))
        {
            callbacks.Remove(action);
        }
    }

    public void Refresh()
    {
        // Only collects ids; a listener calling CreateTimer during this walk would break the
        // enumeration.
        foreach (var (id, timer) in m_TimeManagerVO._RunningTimer)
        {
            if (!IsExpirated(timer._ExpirateDateTime))
            {
                continue;
            }

            timer._IsExpired = true;
            m_TimeManagerVO._FirstTimeExpiredRequestTimer[id] = timer;
            m_TimeManagerVO._ExpiredTimer[id] = timer;
            m_MoveToExpired.Add(id);
        }

        if (m_MoveToExpired.Count == 0)
        {
            return;
        }

        // By index: a listener may ask about timers, which refreshes again inside this loop.
        for (var i = 0; i < m_MoveToExpired.Count; i++)
        {
            var id = m_MoveToExpired[i];
            // Fails for ids already handled. With A and B overdue, A's listener asking
            // IsRunning("B") starts an inner Refresh: the list becomes A, B, B, the inner loop
            // skips A, reports B once and clears the list, and the outer loop then ends.
            if (!m_TimeManagerVO._RunningTimer.Remove(id, out var timer))
            {
                continue;
            }

            SignalExpiredTimer.Dispatch(timer);
            if (m_SignalExpiredTimerById.TryGetValue(id, out var callbacks))
            {
                callbacks.Execute(timer);
            }
        }

        m_MoveToExpired.Clear();
        SignalRefresh.Dispatch();
    }

    /// <summary>
    /// The invariant culture keeps the text independent of device language. It drops fractions of a
    /// second, which _ExpirateDateTime keeps.
    /// </summary>
    private static string ExpiryText(DateTime expiry) => expiry.ToString(CultureInfo.InvariantCulture);
}
