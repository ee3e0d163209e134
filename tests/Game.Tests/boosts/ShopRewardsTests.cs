/*
 * Checks the shop's two kinds of reward, the wheel and the shuffle, against the boost types. The
 * segment list is read as it stands, while the two draw tests seed the shared RandomSource so
 * their results repeat. Both lift the seed again before asserting, so a failed assertion does not
 * leave it behind for other tests.
 */
using Assets.Scripts.src.app.ui.Boosts;
using Framework.Platform.Randomness;

namespace Game.Tests.boosts;

public class ShopRewardsTests
{
    [Fact]
    public void The_wheel_offers_each_boost_with_one_two_and_three_uses_and_never_two_alike_side_by_side()
    {
        var segments = ShopRewards.GetWheelSegments();

        Assert.Equal(Enumerable.Range(1, 9), segments.Select(s => s._Id));
        foreach (var type in Enum.GetValues<BoostType>())
        {
            Assert.Equal([1, 2, 3], segments.Where(s => s._BonusType == type).Select(s => s._Value).Order());
        }

        // The modulo closes the circle: the ninth segment (index 8) is compared with the first
        // (index 0).
        for (var i = 0; i < segments.Count; i++)
        {
            Assert.True(segments[i]._BonusType != segments[(i + 1) % segments.Count]._BonusType, "Neighbouring segments should hold different boosts.");
        }
    }

    [Fact]
    public void Every_wheel_segment_can_be_won_and_big_prizes_come_less_often()
    {
        RandomSource.Seed(42);
        // Ids index the array directly, so ids 1 to 9 need ten slots, and Skip(1) below drops slot
        // 0.
        var counts = new int[10];
        for (var i = 0; i < 9000; i++)
        {
            counts[ShopRewards.DrawWheelId()]++;
        }

        RandomSource.Unseed();
        Assert.True(counts.Skip(1).All(count => count > 0), "Every segment, the ninth included, should come up.");
        Assert.True(counts[1] > counts[4] && counts[4] > counts[7], "One use should come up more often than two, and two more than three.");
    }

    [Fact]
    public void The_shuffle_hides_one_reward_of_each_boost_under_containers_zero_to_two()
    {
        RandomSource.Seed(3);
        var rewards = ShopRewards.DrawShuffleRewards();
        RandomSource.Unseed();

        Assert.Equal([0, 1, 2], rewards.Select(r => r._Id));
        // Sorted because the boosts may lie in a random order, unlike the ids above.
        Assert.Equal(Enum.GetValues<BoostType>(), rewards.Select(r => r._BonusType).Order());
        Assert.All(rewards, r => Assert.InRange(r._Value, 1, 3));
    }
}
