/*
 * Runs the shared engine on row 3, which pairs the early threshold with step 13, end 75 and a
 * fixed threat chance of 80.
 */
namespace Assets.Scripts.src.game.ai.KaloAI.MediumHard._3;

/// <summary>MediumHard variant 3.</summary>
public sealed class AIMediumHard : AIMediumHardVariant
{
    public AIMediumHard(int width, int height, int symbolsToWin)
        : base(MediumHardVariants.Of(3), width, height, symbolsToWin)
    {
    }

    public AIMediumHard(LineBoard game, int width, int height, int symbolsToWin)
        : base(MediumHardVariants.Of(3), game, width, height, symbolsToWin)
    {
    }
}
