/*
 * Runs the shared engine on row 7, where the skip chance is 0.9 of the blunder chance and the
 * growth step is 16.
 */
namespace Assets.Scripts.src.game.ai.KaloAI.MediumHard._7;

/// <summary>MediumHard variant 7.</summary>
public sealed class AIMediumHard : AIMediumHardVariant
{
    public AIMediumHard(int width, int height, int symbolsToWin)
        : base(MediumHardVariants.Of(7), width, height, symbolsToWin)
    {
    }

    public AIMediumHard(LineBoard game, int width, int height, int symbolsToWin)
        : base(MediumHardVariants.Of(7), game, width, height, symbolsToWin)
    {
    }
}
