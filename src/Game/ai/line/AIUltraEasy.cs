namespace Assets.Scripts.src.game.ai.KaloAI;

/// <summary>
/// The easiest engine: besides its blunders it answers at most one winning cell or threat of the human in
/// its life, and none on boards 5 or 6 wide with K above 4.
/// </summary>
public sealed class AIUltraEasy : AIPropabilityBase
{
    public AIUltraEasy(int width, int height, int symbolsToWin)
        : base(width, height, symbolsToWin) => SetupProps();

    public AIUltraEasy(LineBoard game, int width, int height, int symbolsToWin)
        : base(game, width, height, symbolsToWin) => SetupProps();

    public void SetupProps() => SetupProps(FuckUpProbWin: 30f, FuckUpProbCrit: 30f, stepCrit: 25f, stepWin: 15f, endCrit: 100f, endWin: 100f, critAIprob: 80f);

    public override Vector2 GetBestMove()
    {
        var aiWins = game.GetWinning(Figure.AI);
        if (aiWins.Count > 0)
        {
            return RandomCell(aiWins);
        }

        var skip = false;
        var playerWins = game.GetWinning(Figure.player);
        if (playerWins.Count > 0)
        {
            if (Randomizer.Random(FuckUpProbWin) && Fuckable())
            {
                skip = true;
            }
            else if (!blocked)
            {
                blocked = true;
                return RandomCell(playerWins);
            }
        }

        var aiThreats = game.GetCritical(Figure.AI, false);
        if (aiThreats.Count > 0 && Randomizer.Random(critAIprob))
        {
            return RandomCell(aiThreats);
        }

        var playerThreats = game.GetCritical(Figure.player, true);
        if (playerThreats.Count > 0)
        {
            if (Randomizer.Random(FuckUpProbCrit) && Fuckable())
            {
                return LongestLineMove();
            }

            if (blocked)
            {
                skip = false;
            }
            else
            {
                blocked = true;
                return RandomCell(playerThreats);
            }
        }

        return Develop(skip);
    }

    /// <summary>Opens anywhere within three cells of the centre.</summary>
    public override Vector2 GetFirstBestMove() => RandomNearCenter(3)?.Position ?? new Vector2(0, 0);
}
