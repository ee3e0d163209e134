using Assets.External_Assets.Utils.components;
using Framework.Platform.Randomness;

namespace Assets.Scripts.src.app.ui.Boosts;

/// <summary>
/// What the shop's mini-games are worth. The wheel has nine segments, the three boosts in turn with
/// one, two and three uses, where bigger prizes come up less often; the shuffle game hides one
/// reward of each boost, mostly of one use.
/// </summary>
public static class ShopRewards
{
    public const int WHEEL_SEGMENTS = 9;

    public const int SHUFFLE_CONTAINERS = 3;

    private static readonly BoostType[] s_TypesInTurn = [BoostType.Rewind, BoostType.Inspector, BoostType.BlackOut];

    // Chance of a segment by its number of uses; three segments of each, so the nine add up to 1.
    private static readonly double[] s_WheelChanceByUses = [0, 0.16, 0.12, 0.0533333];

    private static readonly List<ProbabilityItem<int>> s_ShuffleUses =
        [new(1, 0.6), new(2, 0.3), new(3, 0.1)];

    /// <summary>The segment of an id, 1 to 9 going round the wheel.</summary>
    public static BoostBonus GetWheelSegment(int id)
    {
        if (id is < 1 or > WHEEL_SEGMENTS)
        {
            throw new ArgumentOutOfRangeException(nameof(id), id, "The wheel has segments 1 to 9.");
        }

        return new BoostBonus(id, s_TypesInTurn[(id - 1) % 3], ((id - 1) / 3) + 1);
    }

    public static List<BoostBonus> GetWheelSegments() =>
        [.. Enumerable.Range(1, WHEEL_SEGMENTS).Select(GetWheelSegment)];

    /// <summary>The chance of every segment, in the order of the wheel; what the shop's wheel draws from.</summary>
    public static List<ProbabilityItem<int>> GetWheelChances() =>
        [.. GetWheelSegments().Select(segment => new ProbabilityItem<int>(segment._Id, s_WheelChanceByUses[segment._Value]))];

    public static int DrawWheelId() => ProbabilityItemSelector.Select(GetWheelChances()).Value;

    /// <summary>One reward per container, container i holding the reward with id i, the boosts in a random order.</summary>
    public static List<BoostBonus> DrawShuffleRewards()
    {
        var types = s_TypesInTurn.ToList();
        var rewards = new List<BoostBonus>(SHUFFLE_CONTAINERS);
        for (var i = 0; i < SHUFFLE_CONTAINERS; i++)
        {
            var pick = RandomSource.Range(0, types.Count);
            rewards.Add(new BoostBonus(i, types[pick], ProbabilityItemSelector.Select(s_ShuffleUses).Value));
            types.RemoveAt(pick);
        }

        return rewards;
    }
}
