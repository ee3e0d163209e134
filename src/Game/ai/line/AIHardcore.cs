/*
 * Tries win or block, its own threats, defence, its own forks, the player's forks and at last
 * Develop. Each step that yields a cell returns at once, so the order is the priority. Both
 * constructors set the chances the rolls use.
 */
namespace Assets.Scripts.src.game.ai.KaloAI;

/// <summary>A blunder chance that grows only to 30, and an eye for forks on both sides.</summary>
public sealed class AIHardcore : AIPropabilityHardBase
{
    public AIHardcore(int width, int height, int symbolsToWin)
        : base(width, height, symbolsToWin) => SetupProbs();

    public AIHardcore(LineBoard game, int width, int height, int symbolsToWin)
        : base(game, width, height, symbolsToWin) => SetupProbs();

    public void SetupProbs() => SetupProps(FuckUpProb: 0f, step: 4f, end: 30f, critAIprob: 80f);

    public override Vector2 GetBestMove()
    {
        if (TryWinOrBlock(out var move, out var skip))
        {
            return move;
        }

        var aiThreats = game.GetCritical(Figure.AI, false);
        // The count is tested first because RandomCell throws on an empty list.
        if (aiThreats.Count > 0 && Randomizer.Random(critAIprob))
        {
            return RandomCell(aiThreats);
        }

        // Passed by ref, so Develop below gets skip as TryDefend leaves it.
        if (TryDefend(ref skip, out move))
        {
            return move;
        }

        var aiForks = game.GetForks(Figure.AI);
        // Three times in ten a found fork is passed over and the player's forks are looked at.
        if (aiForks.Count > 0 && Randomizer.Random(70))
        {
            return RandomCell(aiForks);
        }

        var playerForks = game.GetForks(Figure.player);
        if (playerForks.Count > 0 && Randomizer.Random(50))
        {
            return RandomCell(playerForks);
        }

        return Develop(skip);
    }
}
