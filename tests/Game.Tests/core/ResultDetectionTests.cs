/*
 * Checks GetResault on hand-drawn boards and on random ones. Pictures list the rows from the top,
 * parted by slashes, and cells are written as x,y. A board can hold several lines, so the tests
 * also pin which one is reported: rows come first, then columns, anti-diagonals and diagonals.
 * FirstLineByBruteForce repeats that order in a plainer way and serves as the reference for the
 * random boards.
 */
using Assets.Scripts.src.game;

namespace Game.Tests.core;

public class ResultDetectionTests
{
    [Fact]
    public void An_empty_board_is_neither_won_nor_drawn_and_holds_K_placeholders()
    {
        var engine = new GameEngine();
        engine.NewGrid(3, 3);

        var result = engine.GetResault(3);

        Assert.False(result._Completed || result._Draw, "An empty board is still being played.");
        // The tile list has K entries even without a winner, so a caller must look at _Completed
        // before reading a line from it.
        Assert.Equal(3, result._Tiles.Count);
    }

    /// <summary>
    /// The last two cases use the same board with one empty cell, so the override alone turns it
    /// into a draw.
    /// </summary>
    [Theory]
    [InlineData("XOX/XOO/OXX", false, true)]
    [InlineData("XOX/XOO/OX.", false, false)]
    [InlineData("XOX/XOO/OX.", true, true)]
    public void A_board_without_a_line_is_drawn_when_full_or_when_overridden(string picture, bool overridden, bool drawn)
    {
        var engine = Boards.FromPicture(picture);
        engine.OverrideDraw(overridden);

        var result = engine.GetResault(3);

        Assert.False(result._Completed, "No line of three is on the board.");
        Assert.Equal(drawn, result._Draw);
    }

    [Theory]
    // Anti-diagonal, walked from the bottom-left end.
    [InlineData("..X/.X./X..", 3, "0,2 1,1 2,0")]
    // Diagonal: reported from the lowest x up.
    [InlineData("O../.O./..O", 3, "0,0 1,1 2,2")]
    // A run longer than K reports its first K cells in the walking direction.
    [InlineData("XXXXX/...../...../...../.....", 4, "0,0 1,0 2,0 3,0")]
    [InlineData(".O./.O./.O.", 3, "1,0 1,1 1,2")]
    // A row and a column both complete: rows are scanned first.
    [InlineData("XXXO/...O/...O/...O", 3, "0,0 1,0 2,0")]
    // A column beats a diagonal, an anti-diagonal beats a diagonal.
    [InlineData("X.O./X.O./..O./X...", 3, "2,0 2,1 2,2")]
    [InlineData("X.X/.XO/XOX", 3, "0,2 1,1 2,0")]
    [InlineData("......X/.....X./....X../...X.../......./......./.......", 4, "3,3 4,2 5,1 6,0")]
    [InlineData("......./......./...O.../....O../.....O./......O/.......", 4, "3,2 4,3 5,4 6,5")]
    // Not square: 5 columns by 3 rows, both diagonal families.
    [InlineData("..X../.X.../X....", 3, "0,2 1,1 2,0")]
    [InlineData("..O../...O./....O", 3, "2,0 3,1 4,2")]
    public void The_first_line_met_is_reported_with_its_cells_in_order(string picture, int k, string cells)
    {
        var engine = Boards.FromPicture(picture);

        var result = engine.GetResault(k);

        Assert.True(result._Completed, "The board holds a line.");
        Assert.False(result._Draw, "A won board is not a draw.");
        Assert.Equal(cells, Boards.Cells(result._Tiles));
        // Tiles are stored row by row: on a board 5 wide, cell 2,1 is at index 1 * 5 + 2 = 7. The
        // winner is read from the board, so the types in the result are checked against what was
        // really placed.
        var winner = engine.GetAllTiles()[(result._Tiles[0]._Y * engine.Width) + result._Tiles[0]._X]._Type;
        Assert.All(result._Tiles, t => Assert.Equal(winner, t._Type));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void A_line_of_one_or_none_never_completes(int k)
    {
        // Two full rows are on the board, so a K of 1 or 0 would complete at once if it were not
        // ruled out.
        var engine = Boards.FromPicture("XXX/OOO/X..");

        var result = engine.GetResault(k);

        Assert.False(result._Completed, "K below two never completes.");
        Assert.Equal(k, result._Tiles.Count);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(6, 4)]
    [InlineData(9, 5)]
    [InlineData(11, 6)]
    [InlineData(7, 3)]
    [InlineData(11, 4)]
    public void The_check_agrees_with_a_brute_force_search_on_random_boards(int size, int k)
    {
        // The seed follows from the case, for example 303 for size 3 and K 3, so a failing round
        // comes back on the next run.
        var rng = new Random((size * 100) + k);
        for (var round = 0; round < 300; round++)
        {
            var engine = new GameEngine();
            engine.NewGrid(size, size);
            // Share of taken cells, drawn anew per board so that both sparse and crowded boards
            // occur. With 0.8, a roll below 0.4 places a cross, one from 0.4 up to 0.8 a circle,
            // and the rest stay empty.
            var fill = rng.NextDouble();
            foreach (var tile in engine.GetAllTiles())
            {
                var roll = rng.NextDouble();
                engine.SetGrid(tile._X, tile._Y, roll < fill * 0.5 ? Tile.TYPE_CROSS : roll < fill ? Tile.TYPE_CIRCLE : Tile.TYPE_NONE);
            }

            var expected = FirstLineByBruteForce(engine, k);
            var result = engine.GetResault(k);

            // The pattern test binds tighter than ==, so this compares "no line found" with "not
            // completed".
            Assert.True(expected is null == !result._Completed, $"Round {round}: the check and the search disagree on whether {size}x{size} holds a line of {k}.");
            if (expected is not null)
            {
                Assert.Equal(expected, Boards.Cells(result._Tiles));
            }
            else
            {
                Assert.Equal(engine.GetEmptyTiles().Count == 0, result._Draw);
            }
        }
    }

    // Independent of the scans' walking order: tries every start cell of every family in scan order and
    // answers the cells of the first line, lowest x first for the diagonals.
    private static string? FirstLineByBruteForce(GameEngine engine, int k)
    {
        var all = engine.GetAllTiles();
        var size = engine.Width;
        // A cell off the board answers -1, which cannot equal a symbol because Family starts from
        // types above zero, so a run ends at the edge. One size bounds both axes, so the search
        // holds for square boards only.
        int At(int x, int y) => x < 0 || y < 0 || x >= size || y >= size ? -1 : all[(y * size) + x]._Type;

        string? Family(IEnumerable<(int X, int Y)> starts, int dx, int dy)
        {
            foreach (var (x, y) in starts)
            {
                var type = At(x, y);
                // Skips empty cells and cells that continue a run, leaving just the first cell of
                // a run as a start. In XXXXX with K 4, 0,0 is tried and 1,0 is not.
                if (type <= 0 || At(x - dx, y - dy) == type)
                {
                    continue;
                }

                if (Enumerable.Range(0, k).All(i => At(x + (i * dx), y + (i * dy)) == type))
                {
                    var cells = Enumerable.Range(0, k).Select(i => $"{x + (i * dx)},{y + (i * dy)}");
                    // Diagonals are walked towards lower x, so their cells are turned round: 4,4
                    // 3,3 2,2 is reported as 2,2 3,3 4,4.
                    return string.Join(" ", dx < 0 ? cells.Reverse() : cells);
                }
            }

            return null;
        }

        var range = Enumerable.Range(0, size).ToList();
        var rows = range.SelectMany(y => range.Select(x => (x, y)));
        var columns = range.SelectMany(x => range.Select(y => (x, y)));
        // On an anti-diagonal x + y is constant (s). Each starts at its lowest cell on the left
        // and climbs to the right: for size 3 and s = 3 that gives 1,2 and 2,1, while 3,0 is
        // filtered out.
        var anti = Enumerable.Range(0, (2 * size) - 1).SelectMany(s => range.Select(i => (X: s - Math.Min(s, size - 1) + i, Y: Math.Min(s, size - 1) - i)).Where(c => c.X < size && c.Y >= 0));
        // On a diagonal x - y is constant (d). Each starts at its highest x and walks up and left:
        // for size 3 and d = -1 that gives 1,2 and 0,1, while -1,0 is filtered out.
        var diagonals = Enumerable.Range(-(size - 1), (2 * size) - 1).SelectMany(d => range.Select(i => (X: Math.Min(d + size - 1, size - 1) - i, Y: Math.Min(d + size - 1, size - 1) - i - d)).Where(c => c.X >= 0 && c.Y >= 0));

        // The order of the families decides which line wins when several exist, so it must match
        // the order of the engine's scans.
        return Family(rows, 1, 0) ?? Family(columns, 0, 1) ?? Family(anti, 1, -1) ?? Family(diagonals, -1, -1);
    }
}
