namespace Framework.Platform.Time;

/// <summary>
/// The wall clock in UTC. Everything that needs the date or time of day reads it here, so tests can
/// swap in a fake <see cref="TimeProvider"/>.
/// </summary>
public static class WallClock
{
    /// <summary>The provider behind <see cref="UtcNow"/>; the system clock unless a test replaces it.</summary>
    public static TimeProvider Provider { get; set; } = TimeProvider.System;

    /// <summary>The current UTC date and time.</summary>
    public static DateTime UtcNow => Provider.GetUtcNow().UtcDateTime;
}
