namespace Framework.Widgets;

/// <summary>
/// Keeps released objects for reuse, so effects that fire often (particle trails, outlines) do not
/// build a new object every time. <c>create</c> makes a fresh one when none is free; <c>onTake</c>
/// and <c>onRelease</c> prepare an object for use and put it to rest.
/// </summary>
public sealed class ObjectPool<T>
    where T : class
{
    private readonly Func<T> m_create;
    private readonly Action<T>? m_onTake;
    private readonly Action<T>? m_onRelease;
    private readonly Stack<T> m_free = new();
    private readonly HashSet<T> m_taken = new(ReferenceEqualityComparer.Instance);

    public ObjectPool(Func<T> create, Action<T>? onTake = null, Action<T>? onRelease = null)
    {
        m_create = create;
        m_onTake = onTake;
        m_onRelease = onRelease;
    }

    public int FreeCount => m_free.Count;

    public int TakenCount => m_taken.Count;

    public T Take()
    {
        var item = m_free.Count > 0 ? m_free.Pop() : m_create();
        m_taken.Add(item);
        m_onTake?.Invoke(item);
        return item;
    }

    /// <summary>Gives an object back; one that is not out of this pool, or already back, is ignored.</summary>
    public void Release(T item)
    {
        if (!m_taken.Remove(item))
        {
            return;
        }

        m_onRelease?.Invoke(item);
        m_free.Push(item);
    }

    public void ReleaseAll()
    {
        foreach (var item in m_taken.ToList())
        {
            Release(item);
        }
    }
}
