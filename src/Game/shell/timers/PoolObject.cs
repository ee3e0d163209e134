namespace Assets.Scripts.src.app.timers;

/// <summary>A record that lives in a <see cref="PoolFast{T}"/> between uses.</summary>
public abstract class PoolObject
{
    // Set while the record sits in its pool, so returning it twice cannot push it twice.
    internal bool m_InPool;

    public bool IsInPool => m_InPool;

    /// <summary>Puts the record back to its empty state before it waits in the pool.</summary>
    public abstract void Clean();
}
