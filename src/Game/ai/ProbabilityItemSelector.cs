using Framework.Platform.Randomness;

namespace Assets.External_Assets.Utils.components;

/// <summary>Draws one item of a list by the items' chances.</summary>
public static class ProbabilityItemSelector
{
    /// <summary>Draws one item, each with its own chance.</summary>
    /// <exception cref="ArgumentException">The chances do not add up to 1 at two decimals.</exception>
    public static ProbabilityItem<T> Select<T>(IList<ProbabilityItem<T>> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        if (Math.Round(items.Sum(item => item.Probability), 2) != 1.0)
        {
            throw new ArgumentException("Sum of Probabilities isn`t 1", nameof(items));
        }

        double v = RandomSource.Value();
        double sum = 0;
        foreach (var item in items)
        {
            if (item.Probability >= v - sum)
            {
                return item;
            }

            sum += item.Probability;
        }

        // Chances that add up to just under the draw after rounding: any item will do.
        return items.OrderBy(_ => RandomSource.NextDouble()).First();
    }
}
