using Framework.Signals;

namespace Framework.UI;

/// <summary>
/// A small generic drop-down: a head that opens and closes a body of items. Choosing an item marks it,
/// shows its text in the head, closes the body and reports the index. A pointer release some time after
/// opening closes the body, so a tap beside the list dismisses it.
/// </summary>
public class DropDownList
{
    public const float OPEN_TIME = 0.2f;
    public const float CLOSED_HEIGHT = 0.1f;

    private readonly List<DropDownItem> m_items = [];
    private float m_openedAt;
    private float m_bodyHeight = CLOSED_HEIGHT;
    private float m_bodyFrom = CLOSED_HEIGHT;
    private float m_bodyElapsed = OPEN_TIME;

    public DropDownList(IReadOnlyList<string> items, int defaultIndex = 0)
    {
        ArgumentNullException.ThrowIfNull(items);
        for (var i = 0; i < items.Count; i++)
        {
            m_items.Add(new DropDownItem(i, items[i]));
        }

        _DefaultIndex = defaultIndex;
        Close();
        Select(defaultIndex, notify: false);
    }

    public Signal<int> CHANGE_INDEX { get; } = new();

    public IReadOnlyList<DropDownItem> _Items => m_items;

    public int _DefaultIndex { get; }

    public int _IndexSelected { get; private set; } = -1;

    public string _Title { get; private set; } = string.Empty;

    public bool IsOpen { get; private set; }

    /// <summary>Height of the body as a share of its full height.</summary>
    public float BodyHeight => m_bodyHeight;

    /// <summary>Played when the choice changes; the head button's own sound, none by default.</summary>
    public Action? _HeadSound { get; set; }

    /// <summary>The head button: opens the body, or closes it when open.</summary>
    public void HeadClick(float now)
    {
        if (IsOpen)
        {
            Close();
            return;
        }

        IsOpen = true;
        m_openedAt = now;
        m_bodyFrom = CLOSED_HEIGHT;
        m_bodyHeight = CLOSED_HEIGHT;
        m_bodyElapsed = 0f;
    }

    public void ItemClick(int index)
    {
        Select(index, notify: true);
        Close();
    }

    /// <summary>A pointer release anywhere; closes the body once it has been open for a moment.</summary>
    public void PointerReleased(float now)
    {
        if (IsOpen && now - m_openedAt > OPEN_TIME)
        {
            Close();
        }
    }

    public void Hideitem(int index) => m_items[index]._Visible = false;

    public void ShowItem(int index) => m_items[index]._Visible = true;

    public void Frame(float deltaTime)
    {
        if (m_bodyElapsed >= OPEN_TIME)
        {
            return;
        }

        m_bodyElapsed = Math.Min(OPEN_TIME, m_bodyElapsed + deltaTime);
        var target = IsOpen ? 1f : CLOSED_HEIGHT;
        m_bodyHeight = m_bodyFrom + ((target - m_bodyFrom) * (m_bodyElapsed / OPEN_TIME));
    }

    private void Close()
    {
        IsOpen = false;
        m_bodyHeight = CLOSED_HEIGHT;
        m_bodyElapsed = OPEN_TIME;
    }

    private void Select(int index, bool notify)
    {
        if (index < 0 || m_items.Count == 0)
        {
            return;
        }

        index = Math.Min(index, m_items.Count - 1);
        foreach (var item in m_items)
        {
            item._MarkVisible = item._Index == index;
        }

        _IndexSelected = index;
        _Title = m_items[index]._Text;
        if (notify)
        {
            CHANGE_INDEX.Dispatch(index);
            _HeadSound?.Invoke();
        }
    }
}
