namespace Assets.Main.src.app.analytics;

/// <summary>The analytics service of the desktop game: every event becomes a line of the event log.</summary>
public sealed class LocalAnalyticsService(JsonLinesEventLog log) : IAnalyticsService
{
    public const string SERVICE = "analytics";

    public string? UserId { get; private set; }

    // Nothing to install on a desktop: the log file is all the service needs.
    public Task<int> CheckAndFixDependenciesAsync() => Task.FromResult(0);

    public void SetUserId(string userId) => UserId = userId;

    public void LogEvent(string name, params AnalyticsParameter[] parameters) =>
        log.Append(SERVICE, name, UserId, parameters);
}
