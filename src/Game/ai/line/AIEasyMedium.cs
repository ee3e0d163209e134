/*
 * Feeds one set of chances to the move logic inherited from AIPropabilityBase, for a new or a
 * rebuilt board.
 */
namespace Assets.Scripts.src.game.ai.KaloAI;

/// <summary>Starts fairly careful; its chances of a skipped block grow quickly.</summary>
public sealed class AIEasyMedium : AIPropabilityBase
{
    public AIEasyMedium(int width, int height, int symbolsToWin)
        : base(width, height, symbolsToWin) => SetupProps();

    public AIEasyMedium(LineBoard game, int width, int height, int symbolsToWin)
        : base(game, width, height, symbolsToWin) => SetupProps();

    /// <summary>
    /// On widths 5 and 6 the base replaces stepWin 8 with 36 or 27, worked from stepCrit.
    /// </summary>
    public void SetupProps() => SetupProps(FuckUpProbWin: 10f, FuckUpProbCrit: 18f, stepCrit: 18f, stepWin: 8f, endCrit: 90f, endWin: 70f, critAIprob: 80f);
}
