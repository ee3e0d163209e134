namespace Framework.Platform.Randomness;

/// <summary>
/// The one source of randomness of the game. Tests seed it to replay a match exactly.
/// </summary>
public static class RandomSource
{
    private static Random _random = new();

    /// <summary>
    /// Randomness for looks only, such as particles. It is kept apart from the game's sequence because
    /// effects draw from it once per frame: were they to share, how fast a machine draws would change
    /// the opponent's moves that a seed replays. Seeded with the game's sequence, from another number.
    /// </summary>
    public static Random Cosmetic { get; private set; } = new();

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public static void Seed(int seed)
    {
        _random = new Random(seed);
        Cosmetic = new Random(unchecked((seed * 31) + 17));
    }

    /// <summary>Back to an unseeded sequence.</summary>
    public static void Unseed()
    {
        _random = new Random();
        Cosmetic = new Random();
    }

    /// <summary>A uniform float in [0, 1].</summary>
    public static float Value() => (float)_random.NextDouble();

    /// <summary>A uniform integer in [min, max); <paramref name="min"/> when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A uniform float in [min, max).</summary>
    public static float Range(float min, float max) => min + ((max - min) * (float)_random.NextDouble());

    /// <summary>A uniform double in [0, 1).</summary>
    public static double NextDouble() => _random.NextDouble();
}
