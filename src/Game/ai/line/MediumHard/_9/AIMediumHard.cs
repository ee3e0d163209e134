/*
 * Runs the shared engine on row 9, which has the numbers of row 6 but uses the early threshold
 * offset in UpdateProb.
 */
namespace Assets.Scripts.src.game.ai.KaloAI.MediumHard._9;

/// <summary>MediumHard variant 9.</summary>
public sealed class AIMediumHard : AIMediumHardVariant
{
    public AIMediumHard(int width, int height, int symbolsToWin)
        : base(MediumHardVariants.Of(9), width, height, symbolsToWin)
    {
    }

    public AIMediumHard(LineBoard game, int width, int height, int symbolsToWin)
        : base(MediumHardVariants.Of(9), game, width, height, symbolsToWin)
    {
    }
}
