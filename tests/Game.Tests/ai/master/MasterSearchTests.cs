/*
 * Runs MasterSearch on MasterBoard positions and checks the move, the verdict, or both. Stones are
 * 1 and 2, and 'x' in a picture is 1, the side Master usually plays. Several tests work in two
 * stages: they let one search answer, place that answer on the board, and then ask fresh searches
 * whether the other side still wins. Explore goes further and plays out whole games on 3x3. Boards
 * are changed in place, so a trial stone must be taken back with Undo before the next one is
 * tried.
 */
using Assets.Scripts.src.game.ai.master;

namespace Game.Tests.ai.master;

/// <summary>Tactical positions with one right answer, searched with a node budget so every run answers the same.</summary>
public class MasterSearchTests
{
    /// <summary>
    /// The second argument limits the depth, here to 6. Tests that need a proof or a deliberately
    /// shallow search pass their own budget instead.
    /// </summary>
    private static readonly SearchBudget Budget = SearchBudget.Nodes(200_000, 6);

    // 'x' moves next; 'o' is the other side. K is the last value.
    public static TheoryData<string, string[], int, string, Verdict> Tactics => new()
    {
        {
            "win in one: complete the four", [
                ".........",
                ".........",
                "..xxxx...",
                ".........",
                "...ooo...",
                "....o....",
                ".........",
                ".........",
                ".........",
            ], 5, "1,2 6,2", Verdict.Win
        },
        {
            "the only block", [
                ".........",
                ".........",
                ".x.......",
                "xoooo....",
                ".xx......",
                ".........",
                ".........",
                ".........",
                ".........",
            ], 5, "5,3", Verdict.Unknown
        },
        {
            "four-three: a four and an open three at once", [
                ".........",
                ".........",
                ".........",
                ".oxxx....",
                ".....x...",
                ".....x...",
                ".........",
                ".........",
                "o.......o",
            ], 5, "5,3", Verdict.Win
        },
        {
            "a win through fours", [
                "...........",
                "...........",
                "...........",
                "....xxx.o..",
                "...o.......",
                ".......x...",
                ".......x...",
                ".......x...",
                ".......o...",
                "...oo......",
                "...........",
            ], 5, "3,3 7,3", Verdict.Win
        },
        {
            "K or more: an overline of six wins with K = 5", [
                ".........",
                ".........",
                ".........",
                "xxx.xx...",
                ".ooo.....",
                "ooo......",
                ".........",
                ".........",
                ".........",
            ], 5, "3,3", Verdict.Win
        },
    };

    /// <summary>
    /// In the block case 'o' holds 1 to 4 on row 3 with 'x' at 0, so 5,3 is the one cell that stops
    /// five, and the verdict stays Unknown because blocking proves nothing. In the four-three case
    /// a stone at 5,3 makes four on row 3 and three in column 5 together.
    /// </summary>
    [Theory]
    [MemberData(nameof(Tactics))]
    public void Master_finds_the_move_that_decides(string name, string[] rows, int k, string expected, Verdict verdict)
    {
        var board = Board(rows, k);

        var result = new MasterSearch().BestMove(board, 1, Budget);

        var cells = expected.Split(' ');
        // The expected text may list several cells separated by blanks, since an open four can be
        // finished at either end. Any one of them is accepted.
        Assert.True(cells.Contains($"{result.X},{result.Y}"), $"{name}: Master played {result.X},{result.Y}, expected one of {expected}.");
        Assert.Equal(verdict, result.Verdict);
    }

    [Fact]
    public void Master_defends_against_a_win_through_fours_and_leaves_none()
    {
        // o to move would win by fours (four at 4,1 then the column); x must break it now.
        var board = Board([
            ".........",
            ".........",
            "..ooo....",
            ".....o...",
            ".....o...",
            ".x.x.o...",
            ".xx......",
            ".x.......",
            ".........",
        ], 5);
        var search = new MasterSearch();
        // This first checks the premise: with 'o' to move the position is a proven win. A stone at
        // 5,2, for example, makes four on row 2 and four in column 5 at once.
        Assert.Equal(Verdict.Win, search.BestMove(board, 2, Budget).Verdict);

        var answer = search.BestMove(board, 1, Budget);
        board.Place(answer.Cell, 1);

        // A new search judges the defence, so nothing the first one remembered can colour the
        // result.
        Assert.NotEqual(Verdict.Win, new MasterSearch().BestMove(board, 2, Budget).Verdict);
    }

    [Fact]
    public void Master_defends_against_a_win_through_threes_even_on_a_one_ply_search()
    {
        // o to move plays 4,4: two open threes at once, which no line of fours alone shows.
        var board = Board([
            ".........",
            ".x.....x.",
            "....o....",
            "....o....",
            "..oo.....",
            ".........",
            "......x..",
            ".......x.",
            ".........",
        ], 5);
        // The stone at 4,4 completes a three in column 4 (rows 2 to 4) and another on row 4
        // (columns 2 to 4). The win is confirmed at the normal depth before the shallow defence is
        // tried.
        Assert.Equal(Verdict.Win, new MasterSearch().BestMove(board, 2, Budget).Verdict);

        var answer = new MasterSearch().BestMove(board, 1, SearchBudget.Nodes(200_000, 1));
        board.Place(answer.Cell, 1);

        // The check uses the deeper budget again, so a defence found at depth 1 has to hold
        // against a stronger attacker.
        Assert.True(new MasterSearch().BestMove(board, 2, Budget).Verdict != Verdict.Win, $"After x at {answer.X},{answer.Y} o still wins through threes.");
    }

    [Theory]
    [InlineData(9, 5, 2, 2)]
    [InlineData(11, 6, 4, 3)]
    [InlineData(15, 5, 7, 7)]
    public void The_first_answer_goes_next_to_the_opening_stone(int size, int k, int x, int y)
    {
        var answer = FirstAnswer(size, k, x, y, 20_000);

        // Both offsets may be at most 1, so the eight cells around the stone are accepted,
        // diagonals included.
        Assert.True(Math.Abs(answer.X - x) <= 1 && Math.Abs(answer.Y - y) <= 1, $"On {size}x{size} Master answered {x},{y} at {answer.X},{answer.Y}, away from the fight.");
    }

    /// <summary>
    /// With six to win a line needs room to grow: answering a stone next to the centre of 11x11, Master takes the
    /// neighbour on the centre's side, where its windows are many and open, not the one toward the edge, where
    /// the opponent's stone and the border hem its lines in.
    /// </summary>
    [Theory]
    [InlineData(5, 4)]
    [InlineData(6, 5)]
    [InlineData(5, 6)]
    [InlineData(4, 5)]
    [InlineData(3, 3)]
    [InlineData(7, 7)]
    [InlineData(3, 7)]
    [InlineData(7, 3)]
    public void On_11x11_with_six_to_win_the_first_answer_takes_the_centre_side_of_the_stone(int x, int y)
    {
        var answer = FirstAnswer(11, 6, x, y, 200_000);

        var centre = 5;
        // Distance is the larger of the two offsets. A stone at 3,7 is 2 away, so an answer such
        // as 4,6 at distance 1 passes, while for a stone at 5,4 only the centre itself is nearer.
        var stoneDistance = Math.Max(Math.Abs(x - centre), Math.Abs(y - centre));
        var answerDistance = Math.Max(Math.Abs(answer.X - centre), Math.Abs(answer.Y - centre));
        Assert.True(Math.Abs(answer.X - x) <= 1 && Math.Abs(answer.Y - y) <= 1 && answerDistance < stoneDistance, $"Master answered {x},{y} at {answer.X},{answer.Y}, not between it and the centre.");
    }

    [Theory]
    [InlineData(3, 2)]
    [InlineData(2, 2)]
    public void On_6x6_with_four_to_win_every_answer_to_a_centre_stone_is_proved_lost(int x, int y)
    {
        // The whole board is searched there, so the loss is a proof: the side that opens wins.
        var board = new MasterBoard(6, 6, 4);
        board.Place(board.Cell(x, y), 2);

        // This budget names no depth, because a proof of loss needs the search to run as deep as
        // the nodes allow.
        var result = new MasterSearch().BestMove(board, 1, SearchBudget.Nodes(500_000));

        Assert.True(result.Verdict == Verdict.Loss, $"After a stone at {x},{y} the answer was {result.Verdict} at depth {result.Depth}.");
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(1, 1)]
    [InlineData(4, 3)]
    [InlineData(5, 5)]
    public void On_6x6_a_lost_answer_leaves_the_opening_side_at_most_one_winning_reply_next_to_its_stone(int x, int y)
    {
        // After a stone one off the middle every answer loses; Master plays one that a player building next
        // to its own stone mostly lets go, where one of those cells at most still wins. Elsewhere the answer
        // must leave no more.
        var board = new MasterBoard(6, 6, 4);
        board.Place(board.Cell(x, y), 2);

        var answer = new MasterSearch().BestMove(board, 1, SearchBudget.Nodes(1_000_000));
        // The answer stays on the board while the replies are tried, so each reply is judged
        // against the same position.
        board.Place(answer.Cell, 1);

        var winning = new List<string>();
        for (var cell = 0; cell < board.CellCount; cell++)
        {
            // Cells are numbered row by row, so on this board the remainder by 6 is x and the
            // quotient is y. The opening stone itself is left out because its cell is not empty.
            if (board.IsEmpty(cell) && Math.Abs((cell % 6) - x) <= 1 && Math.Abs((cell / 6) - y) <= 1)
            {
                board.Place(cell, 2);
                // A reply counts as winning only when the loss of side 1 is proved within the
                // budget. An undecided search therefore does not add to the list. Each reply gets
                // a new search, so the replies are judged independently.
                if (new MasterSearch().IsLost(board, side: 1, toMove: 1, SearchBudget.Nodes(300_000)))
                {
                    winning.Add($"{cell % 6},{cell / 6}");
                }

                // The reply must be taken back whether or not it won, or the next one would face
                // an extra stone.
                board.Undo();
            }
        }

        Assert.True(winning.Count <= 1, $"After {x},{y} Master answered {answer.X},{answer.Y}; the replies {string.Join(" ", winning)} next to the stone still win.");
    }

    [Fact]
    public void A_lost_position_is_reported_lost_for_the_side_that_cannot_block_two_fours()
    {
        var board = Board([
            ".......",
            ".......",
            ".oooo..",
            ".......",
            "xx.x...",
            ".......",
            ".......",
        ], 5);

        // The four on row 2 covers 1 to 4 with both 0 and 5 empty. 'x' moves first but can fill
        // only one of them, and has no five of its own to make.
        Assert.True(new MasterSearch().IsLost(board, side: 1, toMove: 1, Budget), "An open four cannot be stopped.");
        // The same side is to move as above and only the side asked about changes, so this shows
        // that the two arguments are kept apart.
        Assert.False(new MasterSearch().IsLost(board, side: 2, toMove: 1, Budget), "The side with the open four is not lost.");
    }

    [Fact]
    public void A_node_budget_gives_the_same_answer_every_time()
    {
        var rows = new[]
        {
            "...........",
            "...........",
            "....o......",
            "....xx.....",
            "...ox......",
            "....o......",
            "...........",
            "...........",
            "...........",
            "...........",
            "...........",
        };
        // Both runs get a new board and a new search, so the second cannot profit from anything
        // the first one stored.
        var first = new MasterSearch().BestMove(Board(rows, 5), 1, SearchBudget.Nodes(20_000));
        var second = new MasterSearch().BestMove(Board(rows, 5), 1, SearchBudget.Nodes(20_000));

        Assert.Equal(first.Cell, second.Cell);
        // Equal node counts are a stricter test than equal moves: two searches could reach the
        // same cell by different paths.
        Assert.Equal(first.Nodes, second.Nodes);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void On_3x3_Master_never_loses_against_any_line_of_play(int masterSide)
    {
        var lines = 0;
        // Side 1 opens in both cases, so masterSide 1 tests Master as first player and 2 as
        // second.
        Explore(new MasterBoard(3, 3, 3), toMove: 1, masterSide, new MasterSearch(), ref lines);
        Assert.True(lines > 1, "Every reply of the other side should have been tried.");
    }

    /// <summary>Master's answer to a first stone of the other side's at <paramref name="x"/>, <paramref name="y"/>.</summary>
    private static SearchResult FirstAnswer(int size, int k, int x, int y, long nodes)
    {
        var board = new MasterBoard(size, size, k);
        board.Place(board.Cell(x, y), 2);
        return new MasterSearch().BestMove(board, 1, SearchBudget.Nodes(nodes));
    }

    /// <summary>
    /// Walks the game tree depth first on one shared board. On Master's turn it follows the single
    /// move the search picks, and on the other side's turn it tries each empty cell, so the
    /// finished games cover the replies open to the opponent. The same search object serves the
    /// whole walk, and lines counts the games that reached an end.
    /// </summary>
    private static void Explore(MasterBoard board, int toMove, int masterSide, MasterSearch search, ref int lines)
    {
        if (board.Winner != 0 || board.IsFull)
        {
            // A draw passes, since only a win of the other side counts as a failure. The message
            // prints the stones in the order they were played.
            Assert.True(board.Winner != MasterBoard.Other(masterSide), $"Master lost after {string.Join(" ", board.History.ToArray())}.");
            lines++;
            return;
        }

        if (toMove == masterSide)
        {
            var cell = search.BestMove(board, toMove, Budget).Cell;
            board.Place(cell, toMove);
            Explore(board, MasterBoard.Other(toMove), masterSide, search, ref lines);
            // Undoing after the recursive call returns the board as the caller left it, which the
            // loop over the opponent's replies relies on.
            board.Undo();
            return;
        }

        for (var cell = 0; cell < board.CellCount; cell++)
        {
            if (board.IsEmpty(cell))
            {
                board.Place(cell, toMove);
                Explore(board, MasterBoard.Other(toMove), masterSide, search, ref lines);
                board.Undo();
            }
        }
    }

    /// <summary>
    /// Turns a picture into a board, with rows from top to bottom as y = 0, 1 and so on. The rows
    /// are joined into one list and the width is taken from the first, so they must be equally long
    /// or later stones would shift.
    /// </summary>
    internal static MasterBoard Board(string[] rows, int k)
    {
        var cells = new List<int>();
        foreach (var row in rows)
        {
            // Characters other than 'x' and 'o' become empty cells.
            cells.AddRange(row.Select(c => c switch { 'x' => 1, 'o' => 2, _ => 0 }));
        }

        return MasterBoard.FromCells(rows[0].Length, rows.Length, k, cells);
    }
}
