/*
 * Runs the shared engine on row 6, where a blunder chance of 50 gives a skip chance of 45 for its
 * own threats.
 */
namespace Assets.Scripts.src.game.ai.KaloAI.MediumHard._6;

/// <summary>MediumHard variant 6.</summary>
public sealed class AIMediumHard : AIMediumHardVariant
{
    public AIMediumHard(int width, int height, int symbolsToWin)
        : base(MediumHardVariants.Of(6), width, height, symbolsToWin)
    {
    }

    public AIMediumHard(LineBoard game, int width, int height, int symbolsToWin)
        : base(MediumHardVariants.Of(6), game, width, height, symbolsToWin)
    {
    }
}
