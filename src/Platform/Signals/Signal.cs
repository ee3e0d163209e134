namespace Framework.Signals;

/// <summary>
/// A multicast callback without argument. Listeners run synchronously inside <see cref="Dispatch"/>,
/// in the order they were added; adding the same listener twice keeps one entry. A listener added or
/// removed during a dispatch takes effect from the next dispatch.
/// </summary>
public sealed class Signal
{
    private readonly ListenerList<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveListenerAll() => _listeners.Clear();

    public void Dispatch()
    {
        foreach (var listener in _listeners.Snapshot)
        {
            listener();
        }
    }
}

/// <summary>A multicast callback with one argument; see <see cref="Signal"/>.</summary>
public sealed class Signal<T>
{
    private readonly ListenerList<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveListenerAll() => _listeners.Clear();

    public void Dispatch(T value)
    {
        foreach (var listener in _listeners.Snapshot)
        {
            listener(value);
        }
    }
}

/// <summary>A multicast callback with two arguments; see <see cref="Signal"/>.</summary>
public sealed class Signal<T1, T2>
{
    private readonly ListenerList<Action<T1, T2>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T1, T2> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T1, T2> listener) => _listeners.Remove(listener);

    public void RemoveListenerAll() => _listeners.Clear();

    public void Dispatch(T1 first, T2 second)
    {
        foreach (var listener in _listeners.Snapshot)
        {
            listener(first, second);
        }
    }
}
