using System.Numerics;
using Framework.Platform.Scene;

namespace Assets.Scripts.src.app.ui.campaign;

/// <summary>
/// The level list's scroll position: selecting a level moves the panel so that level comes into
/// view, one fixed-height row per level, capped near the end of a long list.
/// </summary>
public sealed class ItemButtonuScroller : Component
{
    public const int MAX_ITEMS = 12;
    public const float ITEM_HEIGHT = 155f;

    public List<LevelItemButton> _LevelItems = [];

    /// <summary>The list's content; its height in the layout is what scrolls.</summary>
    public SceneNode? panel;

    public int playerLevel = 1;

    public float _OffsetY;

    public float m_startingPosition;

    private bool m_started;

    public void SelectItem(int level)
    {
        if (panel is null)
        {
            return;
        }

        if (!m_started)
        {
            m_startingPosition = panel.Position.Y;
            m_started = true;
        }

        // Past the cap the list stops one row short, so the last rows stay in view.
        var rows = level <= MAX_ITEMS ? level : MAX_ITEMS - 1;
        panel.Position = new Vector2(panel.Position.X, m_startingPosition + _OffsetY + (rows * GetHeight(level)));
        playerLevel = level;
    }

    /// <summary>Every row is the same height, whatever the level.</summary>
    public float GetHeight(int level) => ITEM_HEIGHT;

    /// <summary>Where to scroll to show item <paramref name="level"/>: its local position negated.</summary>
    public Vector2 GetPositionByLevel(int level)
    {
        var item = _LevelItems[level];
        return -item.Node.Position;
    }
}
