namespace Assets.Scripts.src.app.timers;

/// <summary>
/// A stack of reusable records. It starts with a batch of records and adds another batch whenever it
/// runs dry, so taking and returning allocate nothing once the pool is big enough.
/// </summary>
public sealed class PoolFast<T>
    where T : PoolObject, new()
{
    private readonly Stack<T> m_Stack;
    private readonly int m_GrowBy;

    public PoolFast(int initialCount, int growBy)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(initialCount);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(growBy);
        m_GrowBy = growBy;
        m_Stack = new Stack<T>(initialCount);
        Grow(initialCount);
    }

    /// <summary>Records waiting in the pool.</summary>
    public int Count => m_Stack.Count;

    /// <summary>Records this pool has ever made.</summary>
    public int Created { get; private set; }

    public T Take()
    {
        if (m_Stack.Count == 0)
        {
            Grow(m_GrowBy);
        }

        var record = m_Stack.Pop();
        record.m_InPool = false;
        return record;
    }

    /// <summary>Cleans the record and keeps it for reuse; a record already in the pool is ignored.</summary>
    public void Return(T record)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (record.m_InPool)
        {
            return;
        }

        record.m_InPool = true;
        record.Clean();
        m_Stack.Push(record);
    }

    private void Grow(int count)
    {
        for (var i = 0; i < count; i++)
        {
            m_Stack.Push(new T { m_InPool = true });
        }

        Created += count;
    }
}
