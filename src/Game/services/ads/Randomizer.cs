using Framework.Platform.Hosting;
using Framework.Platform.Randomness;
using Framework.Platform.Time;

namespace Assets.Main.src.app.utils;

/// <summary>
/// Throttles requests by key on the game clock: the interstitial asks it before every showing, so
/// the player never gets two full-screen ads closer together than the caller's limit.
/// </summary>
public sealed class Randomizer
{
    private readonly Dictionary<string, float> m_LastTimes = new(StringComparer.Ordinal);

    /// <summary>Where the shared throttle lives in the services; one per container, on that container's game clock.</summary>
    public static readonly ServiceKey<Randomizer> InstanceKey = new(nameof(Randomizer), static () => new Randomizer());

    /// <summary>The one throttle the ad code shares.</summary>
    public static Randomizer Instance => GameServices.Current.Get(InstanceKey);

    /// <summary>
    /// Accepts when at least <paramref name="maxTime"/> seconds have passed since the last accepted
    /// request for <paramref name="id"/>; between one and two limits it accepts with probability
    /// <paramref name="sance"/>. The first request of an id is always accepted.
    /// </summary>
    public bool SanceInTime(string id, float maxTime, float sance)
    {
        var now = GameClock.Time;
        float elapsed;
        if (m_LastTimes.TryGetValue(id, out var last))
        {
            elapsed = now - last;
        }
        else
        {
            // A new id counts as last accepted one limit ago. The elapsed time is taken as exactly
            // that limit: recomputing it from the stored float could land a hair short and refuse.
            m_LastTimes[id] = now - maxTime;
            elapsed = maxTime;
        }

        bool accept;
        if (elapsed >= 2 * maxTime)
        {
            accept = true;
        }
        else if (elapsed < maxTime)
        {
            accept = false;
        }
        else
        {
            accept = Approximately(sance, 1f) || RandomSource.NextDouble() < sance;
        }

        if (accept)
        {
            m_LastTimes[id] = now;
        }

        return accept;
    }

    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1E-06f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
