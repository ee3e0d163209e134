namespace Assets.Scripts.src.game.ai.KaloAI.MediumHard;

/// <summary>
/// What sets one MediumHard variant apart: its growth step and end, whether its blunders start about two
/// moves early, and its rule for its own threats: either play them with a fixed chance, or skip them with
/// a chance tied to the blunder chance (min(factor x blunder chance, 70)).
/// </summary>
internal sealed record MediumHardSettings(float Step, float End, bool EarlyThreshold, float? PlayOwnThreatChance, double? SkipOwnThreatFactor)
{
    public static MediumHardSettings PlayOwnThreat(float step, float end, bool early, float chance) => new(step, end, early, chance, null);

    public static MediumHardSettings SkipOwnThreat(float step, float end, bool early, double factor) => new(step, end, early, null, factor);
}
