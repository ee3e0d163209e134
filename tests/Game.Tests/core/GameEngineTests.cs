/*
 * Exercises the board engine: placing, undoing, random clean-up and resetting. The engine keeps
 * the same facts in three places, the cells, a move list per symbol and an undo stack, and much of
 * the work here is proving they agree after each kind of change. Boards builds positions from
 * pictures and supplies the shared consistency check, which needs the order in which tiles were
 * placed. Clean-up draws from the global RandomSource, so those tests seed it first and Dispose
 * unseeds it.
 */
using Assets.Scripts.src.game;
using Framework.Platform.Randomness;

namespace Game.Tests.core;

public class GameEngineTests : IDisposable
{
    public void Dispose()
    {
        // The seed is global, so leaving it set would make later tests draw from a fixed sequence.
        RandomSource.Unseed();
        GC.SuppressFinalize(this);
    }

    [Fact]
    public void A_new_grid_is_empty_and_lists_its_tiles_row_by_row()
    {
        var engine = new GameEngine();
        engine.NewGrid(3, 3);

        Assert.Equal("0,0 1,0 2,0 0,1 1,1 2,1 0,2 1,2 2,2", Boards.Cells(engine.GetEmptyTiles()));
        // Repeated calls return the same list object, so callers must not change it.
        Assert.Same(engine.GetAllTiles(), engine.GetAllTiles());
        Assert.Equal(0, engine.UndoableTiles());
        Assert.Empty(engine._Moves[Tile.TYPE_CROSS]);
        Assert.Empty(engine._Moves[Tile.TYPE_CIRCLE]);
        Assert.False(engine._Moves.ContainsKey(Tile.TYPE_NONE), "There is no move list for empty cells.");
    }

    [Fact]
    public void Undo_walks_back_one_move_at_a_time_and_returns_copies()
    {
        var engine = new GameEngine();
        engine.NewGrid(3, 3);
        // With nothing placed, both calls return null instead of throwing.
        Assert.Null(engine.Undo());
        Assert.Null(engine.UndoPreview());

        engine.SetGrid(1, 1, Tile.TYPE_CROSS);
        engine.SetGrid(0, 2, Tile.TYPE_CIRCLE);
        engine.SetGrid(2, 0, Tile.TYPE_CROSS);

        var undone = new List<Tile>();
        // The loop ends when the preview turns null, which must happen exactly when the stack is
        // empty.
        while (engine.UndoPreview() is { } preview)
        {
            var count = engine.UndoableTiles();
            var tile = engine.Undo()!;
            Assert.Equal(preview.ToString(), tile.ToString());
            Assert.Equal(count - 1, engine.UndoableTiles());
            // Undo empties the cell, so the caller gets a separate tile that still shows what
            // stood there.
            Assert.DoesNotContain(tile, engine.GetAllTiles());
            undone.Add(tile);
        }

        // The text reads x, y, type, with 1 for a cross and 2 for a circle; the newest move comes
        // first.
        Assert.Equal(["(2, 0, 1)", "(0, 2, 2)", "(1, 1, 1)"], undone.Select(t => t.ToString()));
        Assert.Equal(9, engine.GetEmptyTiles().Count);
        Assert.Null(engine.Undo());
    }

    [Fact]
    public void UndoPreview_leaves_the_board_as_it_is()
    {
        // FromPicture fills cells row by row, so the circle in the middle is the latest move.
        var engine = Boards.FromPicture("X../.O./...");

        var preview = engine.UndoPreview()!;

        Assert.Equal("(1, 1, 2)", preview.ToString());
        Assert.Equal(2, engine.UndoableTiles());
        Assert.False(engine.IsGridEmpty(1, 1), "The previewed cell is still taken.");
    }

    [Fact]
    public void Writing_over_a_taken_cell_keeps_every_list_in_step_with_the_cells()
    {
        var engine = new GameEngine();
        engine.NewGrid(3, 3);
        var order = new List<Tile>();
        // Records the live board tile, found at y * 3 + x in the row-by-row list, so its type
        // follows later changes to the cell.
        void Place(int x, int y, int type)
        {
            engine.SetGrid(x, y, type);
            order.Add(engine.GetAllTiles()[(y * 3) + x]);
        }

        Place(0, 0, Tile.TYPE_CROSS);
        Place(1, 0, Tile.TYPE_CIRCLE);
        Place(2, 0, Tile.TYPE_CROSS);

        // Writing the same symbol again must not add a second move: three tiles stay undoable and
        // two of them are crosses.
        engine.SetGrid(0, 0, Tile.TYPE_CROSS);
        Assert.Equal(3, engine.UndoableTiles());
        Assert.Equal(2, engine._Moves[Tile.TYPE_CROSS].Count);

        // The cell changes sides but keeps its place in the placement order, so 0,0 is listed
        // before 1,0 although it became a circle later.
        engine.SetGrid(0, 0, Tile.TYPE_CIRCLE);
        Boards.AssertConsistent(engine, order);
        Assert.Equal("0,0 1,0", Boards.Cells(engine._Moves[Tile.TYPE_CIRCLE]));

        engine.SetGrid(1, 0, Tile.TYPE_NONE);
        // Emptying a cell that is already empty must change nothing.
        engine.SetGrid(1, 1, Tile.TYPE_NONE);
        Boards.AssertConsistent(engine, order);

        // The cross at 2,0 was placed after 0,0 was first taken, so it is undone first even though
        // 0,0 was rewritten more recently.
        Assert.Equal("(2, 0, 1)", engine.Undo()!.ToString());
        Assert.Equal("(0, 0, 2)", engine.Undo()!.ToString());
        Assert.Empty(engine._Moves[Tile.TYPE_CIRCLE]);
        Assert.Empty(engine._Moves[Tile.TYPE_CROSS]);
    }

    [Fact]
    public void Random_clean_up_takes_half_of_each_side_the_player_first()
    {
        RandomSource.Seed(7);
        // The picture holds five crosses and four circles; half rounded down is two of each,
        // leaving three crosses, two circles and five undoable tiles.
        var engine = Boards.FromPicture("XOXO./OXOX./X..../...../.....");

        var removed = engine.RandomCleanUp(Tile.TYPE_CIRCLE, Tile.TYPE_CROSS);

        // The first argument's tiles come first in the result, then the second's.
        Assert.Equal([Tile.TYPE_CIRCLE, Tile.TYPE_CIRCLE, Tile.TYPE_CROSS, Tile.TYPE_CROSS], removed.Select(t => t._Type));
        Assert.Equal(removed.Count, removed.Select(t => (t._X, t._Y)).Distinct().Count());
        Assert.All(removed, t => Assert.True(engine.IsGridEmpty(t._X, t._Y), "A removed tile's cell is empty."));
        Assert.All(removed, t => Assert.DoesNotContain(t, engine.GetAllTiles()));
        Assert.Equal(3, engine._Moves[Tile.TYPE_CROSS].Count);
        Assert.Equal(2, engine._Moves[Tile.TYPE_CIRCLE].Count);
        Assert.Equal(5, engine.UndoableTiles());
    }

    [Fact]
    public void Random_clean_up_repeats_exactly_under_the_same_seed()
    {
        string CleanUp()
        {
            // Seeding inside the helper starts both runs from the same state; seeding once outside
            // would let the second continue the sequence.
            RandomSource.Seed(42);
            var engine = Boards.FromPicture("XOXOX/OXOXO/XOXOX/O..../.....");
            return Boards.Cells(engine.RandomCleanUp(Tile.TYPE_CROSS, Tile.TYPE_CIRCLE));
        }

        Assert.Equal(CleanUp(), CleanUp());
    }

    /// <summary>
    /// Each side is halved separately: two crosses and one circle give 1 + 0, and three of each
    /// give 1 + 1, not half of six.
    /// </summary>
    [Theory]
    [InlineData("X../.O./...", 0)]
    [InlineData("XX./.O./...", 1)]
    [InlineData("XXX/OOO/...", 2)]
    [InlineData("...../...../.....", 0)]
    public void Random_clean_up_removes_half_rounded_down(string picture, int expected)
    {
        RandomSource.Seed(1);
        var engine = Boards.FromPicture(picture);

        Assert.Equal(expected, engine.RandomCleanUp(Tile.TYPE_CROSS, Tile.TYPE_CIRCLE).Count);
    }

    [Fact]
    public void Placements_undos_and_clean_ups_keep_the_stack_the_move_lists_and_the_cells_in_step()
    {
        RandomSource.Seed(2024);
        // The test's choices come from their own fixed generator, so they repeat on each run and
        // do not use up numbers the clean-up draws.
        var rng = new Random(5);
        var engine = new GameEngine();
        engine.NewGrid(6, 6);
        var order = new List<Tile>();
        var symbol = Tile.TYPE_CROSS;

        for (var step = 0; step < 400; step++)
        {
            var roll = rng.Next(10);
            // Rolls 0 to 5 place a tile, 6 to 8 undo and 9 cleans up. On a full board a placing
            // roll falls through to undo.
            if (roll < 6 && engine.GetEmptyTiles() is { Count: > 0 } empty)
            {
                var tile = empty[rng.Next(empty.Count)];
                engine.SetGrid(tile._X, tile._Y, symbol);
                // A cell used before still has its old entry in the list; removing that moves the
                // cell to the end, as its newest placement requires.
                order.Remove(tile);
                order.Add(tile);
                symbol = symbol == Tile.TYPE_CROSS ? Tile.TYPE_CIRCLE : Tile.TYPE_CROSS;
            }
            else if (roll < 9)
            {
                // Emptied cells stay in the list and are skipped by type. The text is taken before
                // Undo, which clears the live tile; with no tile left, all three values are null.
                var latest = order.LastOrDefault(t => t._Type != Tile.TYPE_NONE)?.ToString();
                var preview = engine.UndoPreview();
                var undone = engine.Undo();
                Assert.Equal(latest, undone?.ToString());
                Assert.Equal(preview?.ToString(), undone?.ToString());
            }
            else
            {
                engine.RandomCleanUp(Tile.TYPE_CIRCLE, Tile.TYPE_CROSS);
            }

            // Checking after each step makes a failure point to the operation that caused it.
            Boards.AssertConsistent(engine, order);
        }
    }

    [Fact]
    public void Reset_keeps_the_size_and_clears_the_draw_override()
    {
        var engine = Boards.FromPicture("XOX/XOO/OXX");
        engine.OverrideDraw(true);

        engine.Reset();

        Assert.Equal((3, 3), (engine.Width, engine.Height));
        Assert.Equal(9, engine.GetEmptyTiles().Count);
        // With one tile on the board nobody has won and cells are free, so a draw could come only
        // from the override.
        engine.SetGrid(0, 0, Tile.TYPE_CROSS);
        Assert.False(engine.GetResault(3)._Draw, "After Reset an unfinished board is no longer drawn by override.");
    }

    [Fact]
    public void A_new_grid_keeps_the_draw_override()
    {
        var engine = Boards.FromPicture("X../.../...");
        engine.OverrideDraw(true);

        // The new grid is empty, so the draw reported below can come only from the override set
        // before it.
        engine.NewGrid(4, 4);

        Assert.True(engine.GetResault(3)._Draw, "Only Reset clears the draw override, not a new grid.");
    }
}
