/*
 * Checks how LineBoard keeps its lines, their order, the dangers and the game state as stones
 * arrive. Most boards are drawn as text and played row by row by LineFixtures.Board, so the order
 * of the stones follows the picture and the last one is at the bottom right. The rebuild test uses
 * MoveListToLineBoard instead.
 */
using Assets.Scripts.src.game.ai.KaloAI;
using static Game.Tests.ai.line.LineFixtures;

namespace Game.Tests.ai.line;

public class LineBoardTests
{
    [Fact]
    public void A_stone_inside_a_line_splits_it_into_the_higher_part_then_the_lower_part()
    {
        var board = Board(4, "XX.......");
        board.Play(new Vector2(7, 0), Figure.AI);
        board.Play(new Vector2(8, 0), Figure.AI);

        board.Play(new Vector2(4, 0), Figure.player);

        // The stone at 4 leaves cells 5 to 8 and 0 to 3. Both hold exactly four cells, the K of
        // this board, so both stay lines.
        Assert.Equal([(5, 0), (6, 0), (7, 0), (8, 0)], Cells(board.AILines[0].tiles));
        Assert.Equal([(0, 0), (1, 0), (2, 0), (3, 0)], Cells(board.AILines[1].tiles));
        Assert.Equal(2, board.AILines.Count);
    }

    [Fact]
    public void Lines_of_equal_length_keep_the_order_of_the_reordering_after_every_move()
    {
        // The later line climbs to the same possible length while sorted ahead of the earlier one.
        var board = Board(5, ".........", "..XXX....", ".........", "XXX......");

        Assert.Equal([(3, 3), (1, 1), (5, 1)], Cells(board.GetLongestTiles(Figure.AI)));
    }

    [Fact]
    public void A_short_stretch_between_the_edge_and_opponent_stones_is_no_line()
    {
        var board = Board(4, "X..O....");

        // Only three cells lie left of the opponent's stone, fewer than the four needed.
        Assert.DoesNotContain(board.AILines, line => line.Direction == Direction.horizontal);
    }

    [Theory]
    [InlineData(new[] { "XOX", "XOO", "OXO" }, BoardState.tie)]
    [InlineData(new[] { "XOX", "OXO", "OOX" }, BoardState.AIWin)]
    [InlineData(new[] { "XOX", "OXX", "OOO" }, BoardState.playerWin)]
    public void A_full_board_is_a_tie_unless_its_last_stone_wins(string[] rows, BoardState expected)
    {
        // The last stone is at (2, 2): in the second case it completes the diagonal, in the third
        // the bottom row.
        Assert.Equal(expected, Board(3, rows).State);
    }

    [Fact]
    public void A_rebuilt_board_keeps_creation_order_and_zero_dangers()
    {
        var moves = new List<Tile> { new(2, 2, Figure.AI), new(0, 0, Figure.player), new(3, 2, Figure.AI) };

        var board = LineBoard.MoveListToLineBoard(moves, 6, 6, 4);

        Assert.Equal(0, board.AIDanger);
        Assert.Equal(0, board.PlayerDanger);
        Assert.Equal(Direction.horizontal, board.AILines[0].Direction);
        Assert.Equal(3, board.AILines[0].LengthPossible);
        // The board has 36 cells and three stones.
        Assert.Equal(33, board.emptyTiles.Count);
    }
}
