/*
 * Runs the shared engine on row 13, where even a blunder chance of 85 gives a skip chance of 59.5,
 * under the cap.
 */
namespace Assets.Scripts.src.game.ai.KaloAI.MediumHard._13;

/// <summary>MediumHard variant 13.</summary>
public sealed class AIMediumHard : AIMediumHardVariant
{
    public AIMediumHard(int width, int height, int symbolsToWin)
        : base(MediumHardVariants.Of(13), width, height, symbolsToWin)
    {
    }

    public AIMediumHard(LineBoard game, int width, int height, int symbolsToWin)
        : base(MediumHardVariants.Of(13), game, width, height, symbolsToWin)
    {
    }
}
