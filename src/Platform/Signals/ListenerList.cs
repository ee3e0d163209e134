namespace Framework.Signals;

/// <summary>
/// Copy-on-write list of listeners: changes build a new array, so a dispatch walks a stable
/// snapshot and allocates nothing.
/// </summary>
internal sealed class ListenerList<TDelegate>
    where TDelegate : Delegate
{
    public TDelegate[] Snapshot { get; private set; } = [];

    public int Count => Snapshot.Length;

    public void Add(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (Array.IndexOf(Snapshot, listener) >= 0)
        {
            return;
        }

        var next = new TDelegate[Snapshot.Length + 1];
        Snapshot.CopyTo(next, 0);
        next[^1] = listener;
        Snapshot = next;
    }

    public void Remove(TDelegate listener)
    {
        var index = Array.IndexOf(Snapshot, listener);
        if (index < 0)
        {
            return;
        }

        var next = new TDelegate[Snapshot.Length - 1];
        Array.Copy(Snapshot, 0, next, 0, index);
        Array.Copy(Snapshot, index + 1, next, index, Snapshot.Length - index - 1);
        Snapshot = next;
    }

    public void Clear() => Snapshot = [];
}
