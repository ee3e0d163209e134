/*
 * Sets the chances the inherited move logic rolls against, alike for a new and a rebuilt board.
 */
namespace Assets.Scripts.src.game.ai.KaloAI;

/// <summary>Starts without blunders (but for the one-in-a-hundred roll); they grow slowly.</summary>
public sealed class AIMedium : AIPropabilityBase
{
    public AIMedium(int width, int height, int symbolsToWin)
        : base(width, height, symbolsToWin) => SetupProps();

    public AIMedium(LineBoard game, int width, int height, int symbolsToWin)
        : base(game, width, height, symbolsToWin) => SetupProps();

    /// <summary>
    /// When K is 4, the first UpdateProb lifts both zero chances to endCrit, 75, before any growth
    /// step.
    /// </summary>
    public void SetupProps() => SetupProps(FuckUpProbWin: 0f, FuckUpProbCrit: 0f, stepCrit: 10f, stepWin: 5f, endCrit: 75f, endWin: 50f, critAIprob: 80f);
}
