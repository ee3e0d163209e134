/*
 * Runs the shared engine on row 2, which matches row 1 except that its own threats are played on a
 * chance of 60.
 */
namespace Assets.Scripts.src.game.ai.KaloAI.MediumHard._2;

/// <summary>MediumHard variant 2.</summary>
public sealed class AIMediumHard : AIMediumHardVariant
{
    public AIMediumHard(int width, int height, int symbolsToWin)
        : base(MediumHardVariants.Of(2), width, height, symbolsToWin)
    {
    }

    public AIMediumHard(LineBoard game, int width, int height, int symbolsToWin)
        : base(MediumHardVariants.Of(2), game, width, height, symbolsToWin)
    {
    }
}
