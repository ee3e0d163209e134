/*
 * Runs the shared engine on row 4, which pairs the early threshold with step 15, end 85 and a
 * fixed threat chance of 80.
 */
namespace Assets.Scripts.src.game.ai.KaloAI.MediumHard._4;

/// <summary>MediumHard variant 4.</summary>
public sealed class AIMediumHard : AIMediumHardVariant
{
    public AIMediumHard(int width, int height, int symbolsToWin)
        : base(MediumHardVariants.Of(4), width, height, symbolsToWin)
    {
    }

    public AIMediumHard(LineBoard game, int width, int height, int symbolsToWin)
        : base(MediumHardVariants.Of(4), game, width, height, symbolsToWin)
    {
    }
}
