using Framework.Platform.Randomness;

namespace Assets.Scripts.src.game.ai.KaloAI;

/// <summary>The engines' chances: percentages tested against a draw from 0 to 99.</summary>
public static class Randomizer
{
    /// <summary>
    /// True when a draw from 0 to 99 is at most <paramref name="n"/>: so 0 still passes once in a
    /// hundred, 99 and above always, a negative chance never.
    /// </summary>
    public static bool Random(float n) => RandomNumber() <= n;

    public static int RandomNumber() => RandomSource.Range(0, 100);

    public static T RandomFromList<T>(IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        return list[RandomSource.Range(0, list.Count)];
    }
}
