namespace Assets.Main.src.app.analytics;

/// <summary>The analytics service: the user id and events with typed parameters.</summary>
public interface IAnalyticsService
{
    /// <summary>Checks, and where it can fixes, what the service needs; 0 means all is available.</summary>
    Task<int> CheckAndFixDependenciesAsync();

    void SetUserId(string userId);

    void LogEvent(string name, params AnalyticsParameter[] parameters);
}
