/*
 * Drives AIManager through its public calls and checks the move list and the engine it leaves
 * behind. The undo tests either play a real turn with GetBestMove or fill the moves list by hand,
 * then call Undo and inspect the engine in ai. The Tie and CanWin tests build a position with
 * ManagerWith, which writes stones straight into the list. Tests that depend on chance seed
 * RandomSource first, and Dispose unseeds it after each test.
 */
using Assets.Scripts.src.game.ai.KaloAI;
using Framework.Platform.Randomness;

namespace Game.Tests.ai.line;

public class AIManagerTests : IDisposable
{
    [Fact]
    public void Undo_of_a_cell_without_a_move_changes_nothing()
    {
        RandomSource.Seed(3);
        var manager = new AIManager(9, 9, 5, (int)Difficulty.Hard);
        manager.GetBestMove(new Vector2(4, 4));
        var engine = manager.ai;

        manager.Undo(new Tile(0, 8));

        Assert.Same(engine, manager.ai);
        // One turn records two moves, the player's stone and the answer, and the undo of the empty
        // (0, 8) must keep both.
        Assert.Equal(2, manager.moves.Count);
    }

    [Fact]
    public void After_an_undo_MediumHard_plays_the_plain_engine()
    {
        RandomSource.Seed(4);
        var manager = new AIManager(9, 9, 5, (int)Difficulty.MediumHard);
        Assert.IsAssignableFrom<Assets.Scripts.src.game.ai.KaloAI.MediumHard.AIMediumHardVariant>(manager.ai);
        var answer = manager.GetBestMove(new Vector2(4, 4));

        manager.Undo(new Tile(answer.X, answer.Y));

        // IsType demands exactly AIMediumHard, so a variant derived from another base or a
        // subclass would fail here, while the check before the undo accepts whatever fits the
        // variant type.
        Assert.IsType<AIMediumHard>(manager.ai);
        Assert.Equal(Figure.player, ((AIBase)manager.ai!).game.board[4, 4].Type);
        Assert.Equal(Figure.empty, ((AIBase)manager.ai!).game.board[answer.X, answer.Y].Type);
    }

    /// <summary>
    /// The rebuilt engine counts every remaining move before replaying its growth, so each replayed step
    /// already sees the final count: on a 10-wide board (threshold 5.83) seven remaining moves make every
    /// replayed step grow, where the live game grew only from its sixth move on.
    /// </summary>
    [Fact]
    public void Undo_sets_the_move_count_before_replaying_the_growth()
    {
        var manager = new AIManager(10, 10, 5, (int)Difficulty.Medium);
        // The stones go straight into the list, so the engine learns of them only when Undo
        // rebuilds it.
        manager.moves.AddRange([
            new Tile(0, 0, Figure.AI), new Tile(1, 0, Figure.player), new Tile(2, 0, Figure.AI), new Tile(3, 0, Figure.player),
            new Tile(4, 0, Figure.AI), new Tile(5, 0, Figure.player), new Tile(6, 0, Figure.AI), new Tile(7, 0, Figure.player)]);

        manager.Undo(new Tile(7, 0));

        // Removing (7, 0) leaves seven moves, and the computer's are those at x = 0, 2, 4 and 6.
        // These four are the replayed steps that grow the chances.
        var engine = (AIMedium)manager.ai!;
        Assert.Equal(7, engine.counter);
        Assert.True(40f == engine.FuckUpProbCrit, $"Four replayed steps of 10 should give 40, not {engine.FuckUpProbCrit}.");
        Assert.True(20f == engine.FuckUpProbWin, $"Four replayed steps of 5 should give 20, not {engine.FuckUpProbWin}.");
    }

    [Theory]
    [InlineData(new[] { "XOX", "XOO", "OX." }, false)] // every row, column and diagonal holds both symbols
    [InlineData(new[] { "XO.", "...", "..." }, true)]
    public void Tie_is_true_exactly_when_no_side_can_complete_a_line(string[] rows, bool canStillBeWon)
    {
        var manager = ManagerWith(3, rows);

        // Tie must be the opposite of canStillBeWon, so the test fails when the two are equal.
        Assert.True(canStillBeWon != manager.Tie(), $"A board {string.Join("/", rows)} should {(canStillBeWon ? "not " : "")}be a dead draw.");
    }

    [Fact]
    public void Can_win_is_true_for_a_side_that_already_has_its_line_and_false_on_a_full_drawn_board()
    {
        Assert.True(ManagerWith(3, "XXX", "OO.", "...").CanWin(Figure.AI), "A side with three in a row can win.");

        var full = ManagerWith(3, "XOX", "XOO", "OXX");
        Assert.False(full.CanWin(Figure.AI), "Nobody can win a full drawn board.");
        Assert.False(full.CanWin(Figure.player), "Nobody can win a full drawn board.");
        Assert.True(full.Tie(), "A full board without a line is a dead draw.");
    }

    public void Dispose()
    {
        RandomSource.Unseed();
        GC.SuppressFinalize(this);
    }

    private static AIManager ManagerWith(int k, params string[] rows)
    {
        var manager = new AIManager(rows[0].Length, rows.Length, k, (int)Difficulty.Nightmare);
        for (var y = 0; y < rows.Length; y++)
        {
            for (var x = 0; x < rows[y].Length; x++)
            {
                // The var pattern matches any value and only names the figure, so the comparison
                // after it decides.
                if (LineFixtures.Fig(rows[y][x]) is var fig && fig != Figure.empty)
                {
                    manager.moves.Add(new Tile(x, y, fig));
                }
            }
        }

        return manager;
    }
}
