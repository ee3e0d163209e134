using Framework.Platform.Hosting;

namespace Assets.Scripts.src.app.timers;

/// <summary>
/// The frame hub: the one per-frame entry point. It runs per-frame functions in the order they were
/// registered and periodic functions on a timeout engine of its own.
/// </summary>
public sealed class UpdateSingleton
{
    /// <summary>Where the hub lives in the services; made on first use.</summary>
    public static readonly ServiceKey<UpdateSingleton> InstanceKey = new(nameof(UpdateSingleton), static () => new UpdateSingleton());

    private readonly TimeoutEngine m_TimeoutEngine = new();
    private readonly Dictionary<Action, TimeoutElement?> m_UniqueActions = [];
    private Action? m_Update;

    private UpdateSingleton()
    {
    }

    public static UpdateSingleton Instance => GameServices.Current.Get(InstanceKey);

    public bool IsRegistered(Action function) => m_UniqueActions.ContainsKey(function);

    /// <summary>Registers a function to run once per frame; a second registration is ignored.</summary>
    public void Add(Action function)
    {
        ArgumentNullException.ThrowIfNull(function);
        if (!m_UniqueActions.TryAdd(function, null))
        {
            return;
        }

        m_Update += function;
    }

    /// <summary>Registers a function to run every <paramref name="time"/> seconds of game clock, without end.</summary>
    public void Add(Action function, float time)
    {
        ArgumentNullException.ThrowIfNull(function);
        if (m_UniqueActions.ContainsKey(function))
        {
            return;
        }

        m_UniqueActions[function] = m_TimeoutEngine.Add(time, function, int.MaxValue);
    }

    public void Remove(Action function)
    {
        ArgumentNullException.ThrowIfNull(function);
        if (!m_UniqueActions.Remove(function, out var handle))
        {
            return;
        }

        if (handle is null)
        {
            m_Update -= function;
        }
        else
        {
            // The handle is stale once the function has run (each run re-queues a new record),
            // so the function is removed by identity instead.
            m_TimeoutEngine.RemoveCallBack(function);
        }
    }

    public void CoreUpdate()
    {
        m_Update?.Invoke();
        m_TimeoutEngine.Update();
    }
}
