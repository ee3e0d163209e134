using Assets.Scripts.src.game;
using Framework.Platform.Time;

namespace Assets.Scripts.src.app.ui.grid;

/// <summary>
/// Which cell holds the latest symbol of each side, so the board can ring it: on a 9 x 9 or 11 x 11
/// board the eye needs help to find where the computer just played. Each side's placements are kept
/// in order, so taking a move back rings the one before it again. Shared by the cells of one board.
/// </summary>
public sealed class LastMoveMarks
{
    /// <summary>Seconds the ring takes to settle from its bright flash to its resting glow.</summary>
    public const float SETTLE_SECONDS = 1.6f;

    /// <summary>How strongly a ring stays once settled, 0 to 1.</summary>
    public const float RESTING = 0.45f;

    private readonly List<TileView> m_crosses = new(64);
    private readonly List<TileView> m_circles = new(64);
    private float m_crossTime;
    private float m_circleTime;

    /// <summary>The latest cross or circle on the board, or null.</summary>
    public TileView? Last(int type) => Of(type) is { Count: > 0 } list ? list[^1] : null;

    /// <summary>How bright the ring of <paramref name="tile"/> is now: 0 when it holds no side's latest symbol.</summary>
    public float Strength(TileView tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        var type = tile._Type;
        if (Last(type) != tile)
        {
            return 0f;
        }

        var age = GameClock.Time - (type == Tile.TYPE_CROSS ? m_crossTime : m_circleTime);
        var flash = Math.Clamp(1f - (age / SETTLE_SECONDS), 0f, 1f);
        return RESTING + ((1f - RESTING) * flash);
    }

    internal void Placed(TileView tile, int type)
    {
        Removed(tile);
        if (Of(type) is { } list)
        {
            list.Add(tile);
            if (type == Tile.TYPE_CROSS)
            {
                m_crossTime = GameClock.Time;
            }
            else
            {
                m_circleTime = GameClock.Time;
            }
        }
    }

    internal void Removed(TileView tile)
    {
        m_crosses.Remove(tile);
        m_circles.Remove(tile);
    }

    private List<TileView>? Of(int type) => type switch
    {
        Tile.TYPE_CROSS => m_crosses,
        Tile.TYPE_CIRCLE => m_circles,
        _ => null,
    };
}
