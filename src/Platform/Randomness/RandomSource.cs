using Framework.Platform.Hosting;

namespace Framework.Platform.Randomness;

/// <summary>
/// The one source of randomness of the game. Tests seed it to replay a match exactly.
/// </summary>
public static class RandomSource
{
    // Each service container has its own sequences, so a seeded test replays alone beside others.
    private static readonly ServiceKey<Sequences> StateKey = new(nameof(RandomSource), static () => new Sequences());

    /// <summary>
    /// Randomness for looks only, such as particles. It is kept apart from the game's sequence because
    /// effects draw from it once per frame: were they to share, how fast a machine draws would change
    /// the opponent's moves that a seed replays. Seeded with the game's sequence, from another number.
    /// </summary>
    public static Random Cosmetic => State.Cosmetic;

    private static Sequences State => GameServices.Current.Get(StateKey);

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public static void Seed(int seed)
    {
        State.Game = new Random(seed);
        State.Cosmetic = new Random(unchecked((seed * 31) + 17));
    }

    /// <summary>Back to an unseeded sequence.</summary>
    public static void Unseed()
    {
        State.Game = new Random();
        State.Cosmetic = new Random();
    }

    /// <summary>A uniform float in [0, 1].</summary>
    public static float Value() => (float)State.Game.NextDouble();

    /// <summary>A uniform integer in [min, max); <paramref name="min"/> when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : State.Game.Next(min, max);

    /// <summary>A uniform float in [min, max).</summary>
    public static float Range(float min, float max) => min + ((max - min) * (float)State.Game.NextDouble());

    /// <summary>A uniform double in [0, 1).</summary>
    public static double NextDouble() => State.Game.NextDouble();

    private sealed class Sequences
    {
        public Random Game { get; set; } = new();

        public Random Cosmetic { get; set; } = new();
    }
}
