/*
 * Runs the shared engine on row 10, where a blunder chance of 50 gives a skip chance of 35 for its
 * own threats.
 */
namespace Assets.Scripts.src.game.ai.KaloAI.MediumHard._10;

/// <summary>MediumHard variant 10.</summary>
public sealed class AIMediumHard : AIMediumHardVariant
{
    public AIMediumHard(int width, int height, int symbolsToWin)
        : base(MediumHardVariants.Of(10), width, height, symbolsToWin)
    {
    }

    public AIMediumHard(LineBoard game, int width, int height, int symbolsToWin)
        : base(MediumHardVariants.Of(10), game, width, height, symbolsToWin)
    {
    }
}
