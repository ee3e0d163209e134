/*
 * Checks how the last-move ring and the pop-in follow calls to SetType, using bare tiles from a
 * TileViewPool without a match or a screen. The pool's Marks hold the latest tile for each symbol,
 * and each tile reports its own ring strength. Time reaches the two effects differently: the ring
 * settles with GameClock, the pop with the tile's Frame.
 */
using Assets.Scripts.src.app.ui.grid;
using Assets.Scripts.src.game;
using Framework.Platform.Time;

namespace Game.Tests.screens.match;

/// <summary>The ring on each side's latest symbol, and the pop a symbol comes in with.</summary>
public sealed class LastMoveMarksTests
{
    private readonly TileViewPool m_pool = new();

    public LastMoveMarksTests() => HeadlessHost.FreshServices();

    [Fact]
    public void Each_side_rings_its_latest_symbol_and_a_move_taken_back_rings_the_one_before()
    {
        // The order of the SetType calls is the order of play: c replaces a as the latest cross,
        // while b keeps the circle's ring.
        var (a, b, c) = (m_pool.GetInstance(), m_pool.GetInstance(), m_pool.GetInstance());
        a.SetType(Tile.TYPE_CROSS, true);
        b.SetType(Tile.TYPE_CIRCLE, true);
        c.SetType(Tile.TYPE_CROSS, true);

        Assert.True(m_pool.Marks.Last(Tile.TYPE_CROSS) == c && m_pool.Marks.Last(Tile.TYPE_CIRCLE) == b, "The latest cross and the latest circle should carry the rings.");
        Assert.True(a.LastMoveStrength == 0f && b.LastMoveStrength > 0f && c.LastMoveStrength > 0f, "An older cross should carry no ring.");

        c.SetType(Tile.TYPE_NONE, true);

        Assert.True(m_pool.Marks.Last(Tile.TYPE_CROSS) == a && a.LastMoveStrength > 0f, "Taking the last cross back should ring the cross before it.");

        // With c cleared, a is the only cross left, so handing it back to the pool must leave no
        // mark behind.
        m_pool.SetToPool(a);
        Assert.Null(m_pool.Marks.Last(Tile.TYPE_CROSS));
    }

    [Fact]
    public void A_ring_flashes_when_the_move_is_played_and_settles_to_a_quiet_glow_that_stays()
    {
        var tile = m_pool.GetInstance();
        tile.SetType(Tile.TYPE_CIRCLE, true);
        var flash = tile.LastMoveStrength;

        // Five seconds beyond the settling time show that the glow rests at its level and does not
        // fade on to nothing.
        GameClock.Advance(LastMoveMarks.SETTLE_SECONDS + 5f);

        Assert.Equal(1f, flash);
        Assert.Equal(LastMoveMarks.RESTING, tile.LastMoveStrength);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_played_symbol_pops_in_and_settles_to_the_cells_size_while_a_board_shown_again_does_not(bool played, bool pops)
    {
        var tile = m_pool.GetInstance();
        tile.SetType(Tile.TYPE_CROSS, played);

        Assert.Equal(pops, tile.PopScale > 1f);
        // A single frame as long as the whole pop must land exactly on size 1.
        tile.Frame(TileView.POP_SECONDS);
        Assert.Equal(1f, tile.PopScale);
        Assert.Equal(played, tile.LastMoveStrength > 0f);
    }
}
