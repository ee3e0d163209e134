/*
 * Checks ProbabilityItemSelector from both sides: a list whose chances do not sum to one is
 * refused, and a valid list yields its items about as often as their chances say. The random
 * source is static, so the second test seeds it and Dispose releases the seed.
 */
using Assets.External_Assets.Utils.components;
using Framework.Platform.Randomness;

namespace Game.Tests.ai;

public class ProbabilityItemSelectorTests : IDisposable
{
    [Fact]
    public void Chances_that_do_not_add_up_to_one_are_refused()
    {
        // 0.25 + 0.7 = 0.95, short of one, so no item may be drawn.
        var error = Assert.Throws<ArgumentException>(() => ProbabilityItemSelector.Select([new ProbabilityItem<int>(0, 0.25), new ProbabilityItem<int>(1, 0.7)]));

        Assert.StartsWith("Sum of Probabilities isn`t 1", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Items_come_up_by_their_chances()
    {
        RandomSource.Seed(5);
        List<ProbabilityItem<int>> items = [new(0, 0.2), new(-1, 0.3), new(-2, 0.5)];

        var counts = Enumerable.Range(0, 10000).Select(_ => ProbabilityItemSelector.Select(items).Value).GroupBy(v => v).ToDictionary(g => g.Key, g => g.Count());

        // 0.2 of 10000 draws is 2000, with a standard deviation of 40. The margin of 300 is over
        // seven of those, so a change of seed should not fail the test.
        Assert.True(counts[0] is > 1700 and < 2300, $"0 should come up about 2000 times in 10000, not {counts[0]}.");
        Assert.True(counts[-2] is > 4600 and < 5400, $"-2 should come up about 5000 times in 10000, not {counts[-2]}.");
    }

    public void Dispose()
    {
        RandomSource.Unseed();
        GC.SuppressFinalize(this);
    }
}
