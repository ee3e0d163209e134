/*
 * Chooses the computer's move in stages: win or block, use its own threats, defend, develop. The
 * skip flag from the first stage is passed on through the later ones, and the settings row decides
 * how the threat stage rolls and how the blunder chance grows.
 */
namespace Assets.Scripts.src.game.ai.KaloAI.MediumHard;

/// <summary>
/// The engine behind all fourteen MediumHard variants; each variant is this engine with its row of
/// <see cref="MediumHardVariants"/>.
/// </summary>
public abstract class AIMediumHardVariant : AIPropabilityHardBase
{
    /// <summary>Early variants start growing their blunder chance about two moves sooner.</summary>
    private const float EARLY_THRESHOLD_OFFSET = 8.166666f;

    /// <summary>
    /// Takes hold when factor x blunder chance passes 70, as 0.9 x 80 = 72; draws 0 to 70 then
    /// skip, 71 in 100.
    /// </summary>
    private const double OWN_THREAT_SKIP_CAP = 70;

    private readonly MediumHardSettings m_settings;

    private protected AIMediumHardVariant(MediumHardSettings settings, int width, int height, int symbolsToWin)
        : base(width, height, symbolsToWin)
    {
        // Must precede SetupProbs, which reads Step and End from this field.
        m_settings = settings;
        SetupProbs();
    }

    private protected AIMediumHardVariant(MediumHardSettings settings, LineBoard game, int width, int height, int symbolsToWin)
        : base(game, width, height, symbolsToWin)
    {
        m_settings = settings;
        SetupProbs();
    }

    public void SetupProbs() => SetupProps(FuckUpProb: 0f, step: m_settings.Step, end: m_settings.End, critAIprob: 80f);

    public override void UpdateProb() => GrowProb(m_settings.EarlyThreshold ? EARLY_THRESHOLD_OFFSET : BASE_THRESHOLD_OFFSET);

    public override Vector2 GetBestMove()
    {
        if (TryWinOrBlock(out var move, out var skip))
        {
            return move;
        }

        var aiThreats = game.GetCritical(Figure.AI, false);
        if (aiThreats.Count > 0)
        {
            // The factories fill exactly one rule, so a null chance means the factor is set.
            if (m_settings.PlayOwnThreatChance is { } chance)
            {
                // A failed roll here falls through to defence with skip unchanged, whereas the
                // factor rule sets it.
                if (Randomizer.Random(chance))
                {
                    return RandomCell(aiThreats);
                }
            }
            else if (Randomizer.Random((float)Math.Min(m_settings.SkipOwnThreatFactor!.Value * FuckUpProb, OWN_THREAT_SKIP_CAP)))
            {
                skip = true;
            }
            else
            {
                return RandomCell(aiThreats);
            }
        }

        // By ref, so TryDefend may change skip before Develop reads it.
        if (TryDefend(ref skip, out move))
        {
            return move;
        }

        return Develop(skip);
    }
}
