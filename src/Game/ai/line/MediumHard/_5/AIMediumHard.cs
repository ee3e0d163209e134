/*
 * Runs the shared engine on row 5, which has the numbers of row 1 but uses the early threshold
 * offset in UpdateProb.
 */
namespace Assets.Scripts.src.game.ai.KaloAI.MediumHard._5;

/// <summary>MediumHard variant 5.</summary>
public sealed class AIMediumHard : AIMediumHardVariant
{
    public AIMediumHard(int width, int height, int symbolsToWin)
        : base(MediumHardVariants.Of(5), width, height, symbolsToWin)
    {
    }

    public AIMediumHard(LineBoard game, int width, int height, int symbolsToWin)
        : base(MediumHardVariants.Of(5), game, width, height, symbolsToWin)
    {
    }
}
