/*
 * Tests the grid view without a game behind it: the numbering and size of its cells, how symbols
 * and whole boards are animated, the sounds, and the snapshots of finished boards. Load prepares a
 * board that stands in place after one frame, and the tests then set symbols and styles on it and
 * run the clock. Clear(true) stores a snapshot if the board shows a result, and SetupHistoryGrid
 * replays that snapshot during the reset transition.
 */
using Assets.Scripts.src.app.ui.grid;
using Assets.Scripts.src.game;

namespace Game.Tests.screens.match;

public sealed class GridSpaceViewTests : MatchFixture
{
    private readonly List<string> _sounds = [];

    /// <summary>
    /// Without an animator the board does not slide in, so a single frame is enough. The sounds go
    /// by name into a list instead of being played.
    /// </summary>
    private void Load(int w, int h, params string[] sounds)
    {
        Grid._GameSoundsSounds = sounds;
        Grid._SoundPlayer = _sounds.Add;
        Grid._GridAnimator = null;
        Grid.SetGrid(w, h);
        Run(FrameTime);
    }

    [Fact]
    public void A_cell_is_the_view_x_plus_width_times_y_and_its_tap_reports_its_cell()
    {
        Load(5, 4);
        var tapped = new List<(int, int)>();
        Grid.CLICK_ON_GRID.AddListener((x, y) => tapped.Add((x, y)));
        // 3 + 5 * 2 = 13. The board is not square, so swapping the axes would give 2 + 4 * 3 = 14
        // and be noticed.
        Assert.Same(Grid._Grid[3 + (5 * 2)], Grid.GetTileView(3, 2));
        Grid.GetTileView(3, 2).Click();
        Assert.Equal([(3, 2)], tapped);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_board_slides_in_unless_motion_is_reduced_then_it_is_in_place_at_once(bool reduced)
    {
        Grid.SetGrid(3, 3);
        Run(1.5f);
        Framework.Platform.Hosting.MotionSettings.Current.PlayerChoice = reduced;

        Grid.SetAnimation(GridAnimationType.RefreshToLeft, 1);
        Grid.SetGrid(6, 6);
        // Three frames are far less than a slide takes, so a board already in place got there
        // without one.
        Run(FrameTime * 3);

        Assert.True((Grid._Ready && Grid._IsInPlace) == reduced, reduced ? "With reduced motion the new board should stand in place at once." : "The board should still be sliding.");
        Run(1f);
        Assert.True(Grid._Ready && Grid._IsInPlace && Grid._Width == 6, "Either way the new board ends in place.");
    }

    [Fact]
    public void A_symbol_set_without_animation_is_fully_drawn_and_still_sounds()
    {
        Load(3, 3, "cross", "circle");
        Grid.SetType(1, 1, Tile.TYPE_CROSS, false);
        // Frames count from 0, so the last one is DRAW_FRAMES - 1.
        Assert.Equal(TileView.DRAW_FRAMES - 1, Grid.GetTileView(1, 1).CrossFrame);
        Grid.PlayWinSound();
        Grid.PlayDrawSound();
        // The list holds sounds for the two symbols alone, so the calls for a win and a draw must
        // stay silent and not fail.
        Assert.Equal(["cross"], _sounds);
    }

    [Fact]
    public void An_animated_symbol_draws_itself_and_an_erased_one_fades_out()
    {
        Load(3, 3);
        var tile = Grid.GetTileView(0, 0);
        Grid.SetType(0, 0, Tile.TYPE_CIRCLE, true);
        Assert.Equal(0, tile.CircleFrame);
        Run(1f);
        Assert.Equal(TileView.DRAW_FRAMES - 1, tile.CircleFrame);
        tile.SetType(Tile.TYPE_NONE, true);
        Assert.True(tile.FadeOutVisible, "An erased symbol should leave its ghost.");
        Run(0.5f);
        Assert.False(tile.FadeOutVisible, "The ghost should be gone after twenty frames.");
    }

    [Fact]
    public void Clearing_a_finished_board_keeps_a_snapshot_with_the_line_tiles_marked()
    {
        Load(3, 3);
        Grid.SetType(0, 0, Tile.TYPE_CIRCLE, false);
        Grid.SetStyleGrey();
        // One tile goes back to normal although the line below spans three. The snapshot marks
        // just (0, 0), so its marks come from the tiles' style and not from the ends of the line.
        Grid.SetStyleNormalOnGrid(0, 0);
        Grid.ShowLine(0, 0, 2, 0, Tile.TYPE_CIRCLE, false, 1f);
        Run(1f);
        Assert.True(Grid.GetTileView(1, 0).Brightness < -0.4f, "A greyed tile should dim towards -0.5.");
        Grid.Clear(true);

        var snapshot = Assert.Single(Grid._History);
        Assert.Equal(Tile.TYPE_CIRCLE, snapshot._Winner);
        Assert.Equal([(0, 0)], snapshot._GridState.Where(t => t._IsWining).Select(t => (t._X, t._Y)));
        Assert.NotEqual(snapshot._WinLineStart, snapshot._WinLineEnd);
    }

    [Fact]
    public void A_board_cleared_before_any_result_keeps_no_snapshot()
    {
        Load(3, 3);
        Grid.SetType(0, 0, Tile.TYPE_CROSS, false);
        // Neither a grey style nor a line was set, so there is no result to keep.
        Grid.Clear(true);
        Assert.Empty(Grid._History);
    }

    [Fact]
    public void The_reset_transition_replays_the_stored_board_then_erases_it_and_loads_fresh_tiles()
    {
        Load(3, 3);
        Grid.SetType(1, 1, Tile.TYPE_CROSS, false);
        // The grey style is enough to count as a result, so Clear stores the board even without a
        // line.
        Grid.SetStyleGrey();
        Grid.Clear(true);
        // Empty tiles are loaded first, so the cross found below can come from the replayed
        // snapshot alone.
        Grid.LoadGrid();
        Grid.SetAnimation(GridAnimationType.RestartToRight, 1);
        Grid.SetupHistoryGrid();

        Assert.Equal(Tile.TYPE_CROSS, Grid.GetTileView(1, 1)._Type);
        Assert.False(Grid._Ready, "The board should not take moves while it replays.");
        Run(1.6f);
        Assert.Equal(Tile.TYPE_NONE, Grid.GetTileView(1, 1)._Type);
        // With the 1.6 seconds before, 2.1 have passed since the replay began.
        Run(0.5f);
        Assert.True(Grid._Ready, "Fresh tiles should be in two seconds after the replay.");
        Assert.Equal(Tile.TYPE_NONE, Grid.GetTileView(1, 1)._Type);
    }

    [Fact]
    public void The_pool_grows_in_batches_of_twenty_five()
    {
        var pool = new TileViewPool();
        // The first 25 use up one batch, and the 26th brings in another 25, which makes 50.
        for (var i = 0; i < 26; i++)
        {
            pool.GetInstance();
        }

        Assert.Equal(50, pool._Size);
    }

    /// <summary>
    /// The cell is the smaller of two quotients. The padding leaves 1080 - 2 * 50 = 980 across and
    /// 1020 - 2 * 20 = 980 down, so a 9 x 4 board gets 980 / 9 = 108.89 and not 980 / 4 = 245.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 326.6667f)]
    [InlineData(11, 11, 89.0909f)]
    [InlineData(9, 4, 108.8889f)]
    public void Cells_are_square_and_fit_the_reference_rectangle(int w, int h, float cell)
    {
        // The rectangle and its padding must be set before Load, which lays out the cells.
        Grid._RefSize = new System.Drawing.SizeF(1080f, 1020f);
        Grid._PadingLeftRight = 50f;
        Grid._PadingTopBottom = 20f;
        Load(w, h);
        Assert.Equal(cell, Grid.CellSize, 0.01f);
        Assert.True(Grid.BoardOrigin.X >= 50f - 0.01f && Grid.BoardOrigin.Y >= 0f, "The board should stay inside its rectangle.");
    }
}
