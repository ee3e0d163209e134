namespace Assets.Main.src.app.analytics;

/// <summary>
/// The analytics and attribution services the app reports to. They drop every event until start-up
/// points them at the data folder with <see cref="UseDataFolder"/>; tests install their own.
/// </summary>
public static class AnalyticsServices
{
    public static IAnalyticsService Analytics { get; set; } = new LocalAnalyticsService(JsonLinesEventLog.Discard);

    public static IAttributionService Attribution { get; set; } = new LocalAttributionService(JsonLinesEventLog.Discard);

    /// <summary>Both services append to the one event file of the data folder.</summary>
    public static void UseDataFolder(string dataFolder)
    {
        var log = JsonLinesEventLog.InFolder(dataFolder);
        Analytics = new LocalAnalyticsService(log);
        Attribution = new LocalAttributionService(log);
    }
}
