namespace Assets.Main.src.app.analytics;

/// <summary>The attribution service of the desktop game: every event becomes a line of the event log.</summary>
public sealed class LocalAttributionService(JsonLinesEventLog log) : IAttributionService
{
    public const string SERVICE = "attribution";

    public void TrackEvent(string name, IReadOnlyDictionary<string, string> parameters) =>
        log.Append(SERVICE, name, null, parameters.Select(pair => new AnalyticsParameter(pair.Key, pair.Value)));
}
