namespace Assets.Scripts.src.game.ai.KaloAI;

/// <summary>Blunders often from the start and soon lets most threats through.</summary>
public sealed class AIEasy : AIPropabilityBase
{
    public AIEasy(int width, int height, int symbolsToWin)
        : base(width, height, symbolsToWin) => SetupProps();

    public AIEasy(LineBoard game, int width, int height, int symbolsToWin)
        : base(game, width, height, symbolsToWin) => SetupProps();

    public void SetupProps() => SetupProps(FuckUpProbWin: 30f, FuckUpProbCrit: 30f, stepCrit: 25f, stepWin: 10f, endCrit: 100f, endWin: 70f, critAIprob: 70f);
}
