/*
 * Runs the shared engine on row 14, where a blunder chance of 85 would give a skip chance of 76.5,
 * so the cap applies.
 */
namespace Assets.Scripts.src.game.ai.KaloAI.MediumHard._14;

/// <summary>MediumHard variant 14.</summary>
public sealed class AIMediumHard : AIMediumHardVariant
{
    public AIMediumHard(int width, int height, int symbolsToWin)
        : base(MediumHardVariants.Of(14), width, height, symbolsToWin)
    {
    }

    public AIMediumHard(LineBoard game, int width, int height, int symbolsToWin)
        : base(MediumHardVariants.Of(14), game, width, height, symbolsToWin)
    {
    }
}
