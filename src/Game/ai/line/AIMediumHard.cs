namespace Assets.Scripts.src.game.ai.KaloAI;

/// <summary>The MediumHard engine that takes over from the drawn variant after an undo.</summary>
public sealed class AIMediumHard : AIPropabilityHardBase
{
    public AIMediumHard(int width, int height, int symbolsToWin)
        : base(width, height, symbolsToWin) => SetupProbs();

    public AIMediumHard(LineBoard game, int width, int height, int symbolsToWin)
        : base(game, width, height, symbolsToWin) => SetupProbs();

    public void SetupProbs() => SetupProps(FuckUpProb: 0f, step: 13f, end: 75f, critAIprob: 80f);
}
