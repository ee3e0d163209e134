using Assets.Scripts.src.game.ai.master;

namespace Game.Tests.ai.master;

/// <summary>The board's kept counts against the same counts taken from scratch, through play and take-backs.</summary>
public class MasterBoardTests
{
    [Theory]
    [InlineData(11, 6, 1)]
    [InlineData(11, 6, 2)]
    [InlineData(13, 7, 3)]
    public void Crossing_cells_kept_through_moves_and_undos_match_a_count_from_scratch(int size, int k, int seed)
    {
        var random = new Random(seed);
        for (var game = 0; game < 10; game++)
        {
            var board = new MasterBoard(size, size, k);
            var side = 1;
            while (!board.IsFull && board.Winner == 0)
            {
                int cell;
                do
                {
                    cell = random.Next(board.CellCount);
                }
                while (!board.IsEmpty(cell));

                board.Place(cell, side);
                side = MasterBoard.Other(side);
                AssertCrossings(board);
                if (random.Next(3) == 0)
                {
                    board.Undo();
                    side = MasterBoard.Other(side);
                    AssertCrossings(board);
                }
            }

            // Taken back to the empty board, nothing crosses.
            while (board.MoveCount > 0)
            {
                board.Undo();
            }

            Assert.Equal((0, 0), (board.Crossings(1), board.Crossings(2)));
        }
    }

    [Fact]
    public void Boards_with_fewer_than_six_to_win_keep_no_crossings()
    {
        // Two live lines of two and three stones crossing at the empty 4,4; with K 5 the evaluation is the plain count.
        var board = new MasterBoard(9, 9, 5);
        foreach (var (x, y) in new[] { (1, 4), (2, 4), (3, 4), (4, 1), (4, 2), (4, 3) })
        {
            board.Place(board.Cell(x, y), 1);
        }

        Assert.Equal(0, board.Crossings(1));
    }

    private static void AssertCrossings(MasterBoard board)
    {
        var k = board.SymbolsToWin;
        for (var side = 1; side <= 2; side++)
        {
            var directions = new HashSet<(int, int)>[board.CellCount];
            for (var w = 0; w < board.WindowCount; w++)
            {
                if (board.Count(w, side) < k - 3 || board.Count(w, MasterBoard.Other(side)) > 0)
                {
                    continue;
                }

                var cells = board.CellsOf(w);
                var direction = ((cells[1] % board.Width) - (cells[0] % board.Width), (cells[1] / board.Width) - (cells[0] / board.Width));
                foreach (var cell in cells)
                {
                    (directions[cell] ??= []).Add(direction);
                }
            }

            var expected = 0;
            for (var cell = 0; cell < board.CellCount; cell++)
            {
                expected += board.IsEmpty(cell) && directions[cell]?.Count >= 2 ? 1 : 0;
            }

            Assert.Equal(expected, board.Crossings(side));
        }
    }
}
