/*
 * Runs the shared engine on row 11, where a blunder chance of 60 gives a skip chance of 54 for its
 * own threats.
 */
namespace Assets.Scripts.src.game.ai.KaloAI.MediumHard._11;

/// <summary>MediumHard variant 11.</summary>
public sealed class AIMediumHard : AIMediumHardVariant
{
    public AIMediumHard(int width, int height, int symbolsToWin)
        : base(MediumHardVariants.Of(11), width, height, symbolsToWin)
    {
    }

    public AIMediumHard(LineBoard game, int width, int height, int symbolsToWin)
        : base(MediumHardVariants.Of(11), game, width, height, symbolsToWin)
    {
    }
}
