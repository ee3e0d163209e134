using Assets.Scripts.src.game.ai.master;

namespace Game.Tests.ai.master;

/// <summary>Where known 3 x 3 games were decided; on a board this small the search is exact.</summary>
public sealed class TurningPointTests
{
    private const int X = 1;
    private const int O = 2;

    public static TheoryData<(int X, int Y, int Side)[], int, (int X, int Y)[], bool> LostGames => new()
    {
        // An edge answer to the centre loses: from the second move on the cross forces a fork. Any corner held.
        { [(1, 1, X), (1, 0, O), (0, 2, X), (2, 0, O), (0, 0, X), (0, 1, O), (2, 2, X)], 2, [(0, 0), (2, 0), (0, 2), (2, 2)], false },

        // The circle held until it missed the block on the anti-diagonal at its fourth move.
        { [(1, 1, X), (0, 0, O), (2, 0, X), (1, 0, O), (0, 2, X)], 4, [(0, 2)], true },
    };

    [Theory]
    [MemberData(nameof(LostGames))]
    public void The_turning_point_of_a_lost_game_is_the_losing_move_and_the_cell_that_held(
        (int X, int Y, int Side)[] moves, int expectedMove, (int X, int Y)[] heldCells, bool block)
    {
        var point = TurningPoint.Find(3, 3, 3, moves, TurningPoint.ReviewBudget);

        Assert.NotNull(point);
        Assert.Equal(expectedMove, point.MoveNumber);
        Assert.Equal(O, point.Loser);
        Assert.True(point.HasHeldMove, "The loser had a move that held the draw.");
        Assert.Contains((point.HeldX, point.HeldY), heldCells);
        Assert.Equal(Verdict.Draw, point.HeldVerdict);
        Assert.Equal(block, point.HeldIsBlock);
    }

    [Fact]
    public void A_drawn_game_has_no_turning_point()
    {
        (int, int, int)[] drawn = [(1, 1, X), (0, 0, O), (2, 0, X), (0, 2, O), (0, 1, X), (2, 1, O), (1, 0, X), (1, 2, O), (2, 2, X)];

        Assert.Null(TurningPoint.Find(3, 3, 3, drawn, TurningPoint.ReviewBudget));
    }

    [Fact]
    public void On_a_larger_board_the_node_budget_gives_the_same_answer_every_time()
    {
        // Four crosses in a row on 6 x 6 against scattered circles.
        (int, int, int)[] game = [(2, 2, X), (0, 0, O), (3, 2, X), (5, 5, O), (1, 2, X), (0, 5, O), (4, 2, X)];

        var first = TurningPoint.Find(6, 6, 4, game, TurningPoint.ReviewBudget);
        var second = TurningPoint.Find(6, 6, 4, game, TurningPoint.ReviewBudget);

        Assert.NotNull(first);
        Assert.Equal((first.MoveNumber, first.HeldX, first.HeldY), (second!.MoveNumber, second.HeldX, second.HeldY));
        Assert.True(first.MoveNumber <= 6, "The circles were lost by the time the open three stood.");
    }
}
