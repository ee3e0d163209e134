using Framework.Platform.Hosting;

namespace Assets.Main.src.app.analytics;

/// <summary>
/// The analytics and attribution services the app reports to. They drop every event until start-up
/// points them at the data folder with <see cref="UseDataFolder"/>; tests install their own.
/// </summary>
public static class AnalyticsServices
{
    // What the class remembers lives in the services, so each host (and each test) has its own.
    private static readonly ServiceKey<Services> StateKey = new(nameof(AnalyticsServices), static () => new Services());

    public static IAnalyticsService Analytics
    {
        get => State.Analytics;
        set => State.Analytics = value;
    }

    public static IAttributionService Attribution
    {
        get => State.Attribution;
        set => State.Attribution = value;
    }

    /// <summary>Both services append to the one event file of the data folder.</summary>
    public static void UseDataFolder(string dataFolder)
    {
        var log = JsonLinesEventLog.InFolder(dataFolder);
        State.Analytics = new LocalAnalyticsService(log);
        State.Attribution = new LocalAttributionService(log);
    }

    private static Services State => GameServices.Current.Get(StateKey);

    private sealed class Services
    {
        public IAnalyticsService Analytics { get; set; } = new LocalAnalyticsService(JsonLinesEventLog.Discard);

        public IAttributionService Attribution { get; set; } = new LocalAttributionService(JsonLinesEventLog.Discard);
    }
}
