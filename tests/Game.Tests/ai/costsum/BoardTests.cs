/*
 * Checks how BoardHelper.ExpandBoard scores the empty cells of a Board for one symbol, and how the
 * Board picks an answer from those scores. Parse turns rows of text into a board and its list of
 * empty tiles; Scan feeds both to ExpandBoard with the wanted K. The tests then read the room
 * counted in each direction, the winning flag and the total score. The pick among equal best cells
 * is random, so tests of it draw repeatedly.
 */
using Assets.Scripts.src.game;
using Assets.Scripts.src.game.ai;
using Framework.Platform.Randomness;

namespace Game.Tests.ai.costsum;

public sealed class BoardTests
{
    private const int X = Tile.TYPE_CROSS;
    private const int O = Tile.TYPE_CIRCLE;

    /// <summary>A board from rows of text, top row first as y = 0: 'x', 'o' or '.'.</summary>
    private static (Board Board, List<Tile> Empty) Parse(params string[] rows)
    {
        // The width comes from the first row, so the rows must be equally long. Tiles are added
        // row by row, and the list of empties keeps that order.
        var board = new Board(rows[0].Length, rows.Length);
        var tiles = new List<Tile>();
        for (var y = 0; y < rows.Length; y++)
        {
            for (var x = 0; x < rows[y].Length; x++)
            {
                var type = rows[y][x] switch { 'x' => X, 'o' => O, _ => Tile.TYPE_NONE };
                tiles.Add(new Tile(x, y, type));
            }
        }

        BoardHelper.SetTiles(tiles, board);
        return (board, tiles.Where(t => t._Type == Tile.TYPE_NONE).ToList());
    }

    private static Board Scan(int k, int symbol, params string[] rows)
    {
        var (board, empty) = Parse(rows);
        // The scores belong to one symbol and one K: the same rows scanned for the other side can
        // give different results.
        BoardHelper.ExpandBoard(empty, board, symbol, k);
        return board;
    }

    [Fact]
    public void On_an_empty_board_every_cell_has_straight_room_and_corners_and_centre_diagonal_room_too()
    {
        var board = Scan(3, X, "...", "...", "...");

        foreach (var p in board.States)
        {
            Assert.True(p._ExpandVerticalWays > 0 && p._ExpandHorizontalWays > 0, $"Cell {p} should have straight room.");
            // With K = 3 on a 3x3 board a diagonal has room only if it is one of the two long
            // ones. (0, 0) lies on the one where x equals y, (2, 0) on the one where x + y is 2,
            // the centre on both, and (1, 0) on neither.
            var onDiagonal = p._X == p._Y;
            var onAntiDiagonal = p._X + p._Y == 2;
            Assert.Equal(onDiagonal, p._ExpandDiagRightWays > 0);
            Assert.Equal(onAntiDiagonal, p._ExpandDiagLeftWays > 0);
            Assert.False(p._WinningPosition, $"Cell {p} cannot win on an empty board.");
            Assert.Equal(p._ExpandVerticalWays + p._ExpandHorizontalWays + p._ExpandDiagLeftWays + p._ExpandDiagRightWays, p._ExpandWaysTotal);
        }

        // The centre: two empty cells in each of the four directions, with empties on both sides.
        Assert.Equal(8f, board[1, 1]._ExpandValue);
        // There are no stones yet, so nothing is added to the expansion value and the sum stays at
        // 8.
        Assert.Equal(8f, board[1, 1]._SumExpandWaysAndCostSum);
        Assert.NotNull(board.GetPositionsByExpansionSumRandom());
    }

    [Fact]
    public void The_cell_that_completes_a_line_scores_over_a_hundred_and_is_the_only_answer()
    {
        var board = Scan(3, X, "xx.", "...", "...");

        Assert.True(board[2, 0]._WinningPosition, "(2, 0) completes the top row.");
        Assert.True(board[2, 0]._SumExpandWaysAndCostSum >= 100f, "A winning cell scores at least 100.");
        // The pick is random among the best cells, so one correct answer could be luck. A lone
        // winning cell has to come back ten times out of ten.
        for (var i = 0; i < 10; i++)
        {
            var answer = board.GetPositionsByExpansionSumRandom();
            Assert.Equal((2, 0), (answer!._X, answer._Y));
        }
    }

    [Fact]
    public void A_board_where_circles_block_every_line_gives_no_answer_for_crosses()
    {
        // The circles in the corners and the centre leave crosses no open line. The four empty
        // cells therefore score 0, and the pick returns null instead of a worthless cell.
        var board = Scan(3, X, "o.o", ".o.", "o.o");

        Assert.All(board.GetEmptyPositions(), p => Assert.Equal(0f, p._SumExpandWaysAndCostSum));
        Assert.Null(board.GetPositionsByExpansionSumRandom());
    }

    [Fact]
    public void An_opponent_two_steps_away_still_leaves_room_on_the_other_side()
    {
        var board = Scan(3, X, "o.....", "......", "......");

        // (2, 0): the circle at (0, 0) is two steps left, yet three free cells fit to the right.
        Assert.True(board[2, 0]._ExpandHorizontalWays > 0, "(2, 0) should still have room in its row.");
        Assert.Equal(3f, board[2, 0]._ExpandHorizontalValue);

        // Between two circles (1, 0) has a run of one free cell, too short for three in a row, so
        // no horizontal way is counted.
        var boxedIn = Scan(3, X, "o.o", "...", "...");
        Assert.Equal(0, boxedIn[1, 0]._ExpandHorizontalWays);
    }

    [Fact]
    public void Clearing_forgets_an_earlier_winning_cell()
    {
        var board = Scan(3, X, "xx.", "...", "...");

        // Clear has to drop the stones as well as the flag, since the second scan takes its cells
        // from GetEmptyPositions. (2, 0) won before, and would show here if its flag outlived both
        // steps.
        board.Clear();
        BoardHelper.ExpandBoard(board.GetEmptyPositions().Select(p => new Tile(p._X, p._Y, 0)), board, X, 3);

        Assert.All(board.States.Cast<Position>(), p => Assert.False(p._WinningPosition, $"Cell {p} kept a win from before the clear."));
        Assert.All(board.States.Cast<Position>(), p => Assert.Equal(Tile.TYPE_NONE, p._Type));
    }

    [Fact]
    public void Equal_best_cells_are_chosen_among_at_random_and_only_among_them()
    {
        // The seed makes the 200 draws repeatable, so whether both cells turn up does not vary
        // from run to run.
        RandomSource.Seed(7);
        try
        {
            // In a row of four with K = 3 the two middle cells have room on both sides.
            var board = Scan(3, X, "....");

            // Three in a row fits in x = 0 to 2 or 1 to 3. The middle cells lie in both stretches
            // and the end cells in one, so (1, 0) and (2, 0) share the best score. The set drops
            // repeats, leaving the distinct cells that were ever picked.
            var answers = Enumerable.Range(0, 200).Select(_ => board.GetPositionsByExpansionSumRandom()!).Select(p => (p._X, p._Y)).ToHashSet();

            Assert.Equal([(1, 0), (2, 0)], answers.Order());
        }
        finally
        {
            RandomSource.Unseed();
        }
    }

    [Fact]
    public void Empty_cells_come_row_by_row_and_ties_keep_that_order()
    {
        var board = Scan(3, X, "...", ".x.", "...");

        var empty = board.GetEmptyPositions().Select(p => (p._X, p._Y)).ToList();
        Assert.Equal([(0, 0), (1, 0), (2, 0), (0, 1), (2, 1), (0, 2), (1, 2), (2, 2)], empty);

        var ordered = board.GetSumExpandWaysAndCostSumAdvanced(0f, int.MaxValue);
        for (var i = 1; i < ordered.Count; i++)
        {
            // Two cells with equal scores pass only in the order of the list of empties: if (0, 0)
            // and (2, 0) tie, (0, 0) must come first.
            var (before, after) = (ordered[i - 1], ordered[i]);
            Assert.True(
                before._SumExpandWaysAndCostSum > after._SumExpandWaysAndCostSum
                || empty.IndexOf((before._X, before._Y)) < empty.IndexOf((after._X, after._Y)),
                $"{before} and {after} are out of order.");
        }
    }
}
