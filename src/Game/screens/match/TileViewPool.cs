namespace Assets.Scripts.src.app.ui.grid;

/// <summary>
/// Recycles tile views, so changing the board size or starting a game never builds a board from nothing.
/// Views are made in batches of <see cref="_SizeAdd"/>.
/// </summary>
public sealed class TileViewPool
{
    private readonly List<TileView> m_pool = [];
    private int m_pointer;

    public int _SizeAdd = 25;

    /// <summary>The latest symbol of each side among this pool's cells.</summary>
    public LastMoveMarks Marks { get; } = new();

    public int _Size { get; private set; }

    /// <summary>Makes one view; the host version builds it from the tile template.</summary>
    public Func<TileView> _TemplateObject { get; set; } = static () => new TileView();

    /// <summary>Views handed out and not yet returned.</summary>
    public int InUse => m_pointer;

    public TileView GetInstance()
    {
        if (m_pointer >= _Size)
        {
            for (var i = 0; i < _SizeAdd; i++)
            {
                var view = _TemplateObject();
                view.Marks = Marks;
                view._InPool = true;
                view.Clean();
                m_pool.Add(view);
            }

            _Size += _SizeAdd;
        }

        var instance = m_pool[m_pointer];
        m_pointer++;
        instance._InPool = false;
        return instance;
    }

    public void SetToPool(TileView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        if (view._InPool)
        {
            return;
        }

        view._InPool = true;
        view.Clean();
        view.CLICK.RemoveListenerAll();
        m_pointer--;

        // The freed slot is the one just below the pointer; the view that held it swaps to where this
        // one was, so every handed-out view stays below the pointer.
        var index = m_pool.IndexOf(view);
        (m_pool[index], m_pool[m_pointer]) = (m_pool[m_pointer], m_pool[index]);
    }
}
