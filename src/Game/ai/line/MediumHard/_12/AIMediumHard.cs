/*
 * Runs the shared engine on row 12, where a blunder chance of 60 gives a skip chance of 42 for its
 * own threats.
 */
namespace Assets.Scripts.src.game.ai.KaloAI.MediumHard._12;

/// <summary>MediumHard variant 12.</summary>
public sealed class AIMediumHard : AIMediumHardVariant
{
    public AIMediumHard(int width, int height, int symbolsToWin)
        : base(MediumHardVariants.Of(12), width, height, symbolsToWin)
    {
    }

    public AIMediumHard(LineBoard game, int width, int height, int symbolsToWin)
        : base(MediumHardVariants.Of(12), game, width, height, symbolsToWin)
    {
    }
}
