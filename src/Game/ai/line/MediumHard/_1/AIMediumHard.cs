/*
 * Runs the shared engine on row 1, which plays its own threats on a fixed chance of 80 and keeps
 * the base threshold.
 */
namespace Assets.Scripts.src.game.ai.KaloAI.MediumHard._1;

/// <summary>MediumHard variant 1.</summary>
public sealed class AIMediumHard : AIMediumHardVariant
{
    public AIMediumHard(int width, int height, int symbolsToWin)
        : base(MediumHardVariants.Of(1), width, height, symbolsToWin)
    {
    }

    public AIMediumHard(LineBoard game, int width, int height, int symbolsToWin)
        : base(MediumHardVariants.Of(1), game, width, height, symbolsToWin)
    {
    }
}
