/*
 * Sets the numbers for an engine whose move choice is wholly inherited.
 */
namespace Assets.Scripts.src.game.ai.KaloAI;

/// <summary>One blunder chance, growing from 0 to 60.</summary>
public sealed class AIHard : AIPropabilityHardBase
{
    public AIHard(int width, int height, int symbolsToWin)
        : base(width, height, symbolsToWin) => SetupProbs();

    /// <summary>
    /// The chance starts at 0 even on a played board; AIManager.Replay then calls UpdateProb once
    /// per recorded computer move.
    /// </summary>
    public AIHard(LineBoard game, int width, int height, int symbolsToWin)
        : base(game, width, height, symbolsToWin) => SetupProbs();

    public void SetupProbs() => SetupProps(FuckUpProb: 0f, step: 7f, end: 60f, critAIprob: 80f);
}
