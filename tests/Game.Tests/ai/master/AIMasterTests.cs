/*
 * Checks AIMaster inside a game: that AIManager rebuilds it after an undo, and that the search it
 * runs while the player moves is kept from turn to turn.
 */
using Assets.Scripts.src.game.ai.KaloAI;
using Assets.Scripts.src.game.ai.master;

namespace Game.Tests.ai.master;

public class AIMasterTests
{
    [Fact]
    public void An_undo_rebuilds_Master_on_the_remaining_moves()
    {
        var manager = new AIManager(9, 9, 5, (int)Difficulty.Master);
        manager.GetBestMove(new Vector2(4, 4));
        // GetBestMove records the player's stone first and its answer last, so the last entry is
        // the one to take back.
        var answer = manager.moves[^1];

        manager.Undo(new Assets.Scripts.src.game.ai.KaloAI.Tile(answer.X, answer.Y, Figure.empty));

        var master = Assert.IsType<Assets.Scripts.src.game.ai.master.AIMaster>(manager.ai);
        Assert.Equal(1, master.Board.MoveCount);
        Assert.Equal((int)Figure.player, master.Board[4, 4]);
    }

    [Fact]
    public void The_answers_thought_ahead_share_one_search_and_its_table_through_a_game()
    {
        // A small node budget keeps each turn short.
        var master = new AIMaster(9, 9, 5) { Budget = SearchBudget.Nodes(2_000) };
        var seen = new List<MasterSearch?>();
        foreach (var (x, y) in new[] { (4, 4), (3, 3), (5, 2) })
        {
            // As a match does it: the worker starts on the player's move, and the answer is asked for once it is ready.
            master.BeginThinking(x, y);
            master.Play(new Vector2(x, y), Figure.player);
            Assert.True(SpinWait.SpinUntil(() => !master.IsThinking, TimeSpan.FromMinutes(1)));
            var answer = master.GetBestMove();
            master.Play(answer, Figure.AI);
            seen.Add(master.WorkerSearch);
        }

        // Without this check three null searches would count as the same one and the next
        // assertion would pass.
        Assert.NotNull(seen[0]);
        Assert.All(seen, search => Assert.Same(seen[0], search));
    }
}
