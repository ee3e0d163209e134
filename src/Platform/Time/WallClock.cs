using Framework.Platform.Hosting;

namespace Framework.Platform.Time;

/// <summary>
/// The wall clock in UTC. Everything that needs the date or time of day reads it here, so tests can
/// swap in a fake <see cref="TimeProvider"/>.
/// </summary>
public static class WallClock
{
    /// <summary>Where the provider lives in the services; the system clock unless a test puts a fake one.</summary>
    public static readonly ServiceKey<TimeProvider> ProviderKey = new(nameof(WallClock), static () => TimeProvider.System);

    /// <summary>The provider behind <see cref="UtcNow"/>.</summary>
    public static TimeProvider Provider => GameServices.Current.Get(ProviderKey);

    /// <summary>The current UTC date and time.</summary>
    public static DateTime UtcNow => Provider.GetUtcNow().UtcDateTime;
}
