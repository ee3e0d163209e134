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
        PlayAtRandom(size, k, seed, AssertCrossings, board =>
        {
            // Taken back to the empty board, nothing crosses.
            Assert.Equal((0, 0), (board.Crossings(1), board.Crossings(2)));
        });
    }

    /// <summary>
    /// The windows where a stone makes a four, and those where one wins, kept as one bit a window, on boards
    /// where an empty window is already one of them (one or two to win) and where it takes stones.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 4)]
    [InlineData(5, 2, 5)]
    [InlineData(7, 3, 6)]
    [InlineData(9, 5, 7)]
    [InlineData(11, 6, 8)]
    public void Threat_windows_kept_through_moves_and_undos_match_a_count_from_scratch(int size, int k, int seed) =>
        PlayAtRandom(size, k, seed, AssertThreatWindows, AssertThreatWindows);

    /// <summary>The cells near the stones, in the order the stones reached them, kept against the same list gathered afresh.</summary>
    [Theory]
    [InlineData(7, 4, 9)]
    [InlineData(11, 6, 10)]
    public void Cells_near_the_stones_kept_through_moves_and_undos_match_a_list_from_scratch(int size, int k, int seed) =>
        PlayAtRandom(size, k, seed, AssertReached, board => Assert.Equal(0, board.Reached.Length));

    /// <summary>Ten games of random stones, some taken back at once, checked after every change and once more when all are taken back.</summary>
    private static void PlayAtRandom(int size, int k, int seed, Action<MasterBoard> check, Action<MasterBoard> checkEmpty)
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
                check(board);
                if (random.Next(3) == 0)
                {
                    board.Undo();
                    side = MasterBoard.Other(side);
                    check(board);
                }
            }

            while (board.MoveCount > 0)
            {
                board.Undo();
            }

            checkEmpty(board);
        }
    }

    private static void AssertReached(MasterBoard board)
    {
        var expected = new List<int>();
        foreach (var stone in board.History)
        {
            var (sx, sy) = (stone % board.Width, stone / board.Width);
            for (var y = sy - MasterBoard.REACH; y <= sy + MasterBoard.REACH; y++)
            {
                for (var x = sx - MasterBoard.REACH; x <= sx + MasterBoard.REACH; x++)
                {
                    if (x >= 0 && y >= 0 && x < board.Width && y < board.Height && !expected.Contains(board.Cell(x, y)))
                    {
                        expected.Add(board.Cell(x, y));
                    }
                }
            }
        }

        Assert.Equal(expected, board.Reached.ToArray());
    }

    private static void AssertThreatWindows(MasterBoard board)
    {
        var k = board.SymbolsToWin;
        for (var side = 1; side <= 2; side++)
        {
            var threes = board.ThreeWindows(side);
            var fours = board.FourWindows(side);
            for (var w = 0; w < board.WindowCount; w++)
            {
                var open = board.Count(w, MasterBoard.Other(side)) == 0;
                var n = board.Count(w, side);
                var bit = 1UL << (w % 64);
                Assert.Equal((open && n == k - 2, open && n == k - 1), ((threes[w / 64] & bit) != 0, (fours[w / 64] & bit) != 0));
            }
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
