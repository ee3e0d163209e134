using Assets.Scripts.src.game.ai.KaloAI;

namespace Game.Tests.ai.master;

public class AIMasterTests
{
    [Fact]
    public void An_undo_rebuilds_Master_on_the_remaining_moves()
    {
        var manager = new AIManager(9, 9, 5, (int)Difficulty.Master);
        manager.GetBestMove(new Vector2(4, 4));
        var answer = manager.moves[^1];

        manager.Undo(new Assets.Scripts.src.game.ai.KaloAI.Tile(answer.X, answer.Y, Figure.empty));

        var master = Assert.IsType<Assets.Scripts.src.game.ai.master.AIMaster>(manager.ai);
        Assert.Equal(1, master.Board.MoveCount);
        Assert.Equal((int)Figure.player, master.Board[4, 4]);
    }
}
