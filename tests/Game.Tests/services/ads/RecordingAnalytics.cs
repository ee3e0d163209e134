/*
 * Keeps the events sent to either service in two lists, in order of arrival, so that tests can
 * check names and parameters afterwards.
 */
using Assets.Main.src.app.analytics;

namespace Game.Tests.services.ads;

/// <summary>Analytics and attribution services that keep every event they get.</summary>
internal sealed class RecordingAnalytics : IAnalyticsService, IAttributionService
{
    public List<(string Name, AnalyticsParameter[] Parameters)> AnalyticsEvents { get; } = [];

    public List<(string Name, Dictionary<string, string> Parameters)> AttributionEvents { get; } = [];

    public Task<int> CheckAndFixDependenciesAsync() => Task.FromResult(0);

    public void SetUserId(string userId)
    {
    }

    public void LogEvent(string name, params AnalyticsParameter[] parameters) => AnalyticsEvents.Add((name, parameters));

    /// <summary>
    /// Copies the parameters, so a caller that reuses its dictionary cannot change a recorded
    /// event.
    /// </summary>
    public void TrackEvent(string name, IReadOnlyDictionary<string, string> parameters) =>
        AttributionEvents.Add((name, new Dictionary<string, string>(parameters)));
}
