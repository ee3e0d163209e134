/*
 * Runs the shared engine on row 8, which matches row 7 except for factor 0.7, so its own threats
 * are skipped less often.
 */
namespace Assets.Scripts.src.game.ai.KaloAI.MediumHard._8;

/// <summary>MediumHard variant 8.</summary>
public sealed class AIMediumHard : AIMediumHardVariant
{
    public AIMediumHard(int width, int height, int symbolsToWin)
        : base(MediumHardVariants.Of(8), width, height, symbolsToWin)
    {
    }

    public AIMediumHard(LineBoard game, int width, int height, int symbolsToWin)
        : base(MediumHardVariants.Of(8), game, width, height, symbolsToWin)
    {
    }
}
