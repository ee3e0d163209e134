using Framework.Platform.Hosting;
using Framework.Platform.Storage;

namespace Assets.Main.src.app.analytics;

/// <summary>The user id shared by analytics and ads, and the bucket texts of the legacy logger.</summary>
public static class AnalyticsHelper
{
    // What the class remembers lives in the services, so each host (and each test) has its own.
    private static readonly ServiceKey<Services> StateKey = new(nameof(AnalyticsHelper), static () => new Services());

    public const string ADV_ID_GENERATED_KEY = "_advIdGen_gvMygD";
    public const string OPTED_OUT_ID = "00000000-0000-0000-0000-000000000000";
    public const string EDITOR_ID = "PC";
    public const string CHIEV_PREFIX = "chiev:";

    private static readonly (int Max, string Bucket)[] ScoreBuckets =
    [
        (50, "0-50"), (100, "51-100"), (150, "101-150"), (250, "151-250"), (400, "251-400"),
        (600, "401-600"), (1000, "601-1000"), (1500, "1001-1500"), (3000, "1501-3000"), (6000, "3001-6000"),
    ];

    /// <summary>True only inside a development host that stands for the editor; the player's game is false.</summary>
    public static bool IsEditor
    {
        get => State.IsEditor;
        set => State.IsEditor = value;
    }

    public static IAdvertisingIdService AdvertisingIdService
    {
        get => State.AdvertisingIdService;
        set => State.AdvertisingIdService = value;
    }

    /// <summary>The legacy logger the helpers report to; start-up hands it the context's instance.</summary>
    public static GoogleAnalyticsV4 LegacyLogger
    {
        get => State.LegacyLogger;
        set => State.LegacyLogger = value;
    }

    /// <summary>The generated advertising id kept in the preferences store; empty when none was made.</summary>
    public static string AdvertisingIdGenerated
    {
        get => Preferences.Current.GetString(ADV_ID_GENERATED_KEY) ?? string.Empty;
        set
        {
            Preferences.Current.SetString(ADV_ID_GENERATED_KEY, value);
            Preferences.Current.Save();
        }
    }

    public static string GetUserId()
    {
        var id = AndroidAdvertisementId();
        return string.IsNullOrEmpty(id) ? AdvertisingIdService.GetDeviceUniqueIdentifier() : id;
    }

    public static string AndroidAdvertisementId()
    {
        if (IsEditor)
        {
            return EDITOR_ID;
        }

        var generated = AdvertisingIdGenerated;
        if (!string.IsNullOrEmpty(generated))
        {
            return generated;
        }

        string? platformId;
        try
        {
            platformId = AdvertisingIdService.GetAdvertisingId();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Any failure of the platform query counts as no id.
            platformId = null;
        }

        if (!string.IsNullOrEmpty(platformId) && platformId != OPTED_OUT_ID)
        {
            return platformId;
        }

        // Made once and kept for good, also if the platform offers an id later.
        var made = Guid.NewGuid().ToString("D");
        AdvertisingIdGenerated = made;
        return made;
    }

    public static string GetScoreChiev(int score)
    {
        foreach (var (max, bucket) in ScoreBuckets)
        {
            if (score <= max)
            {
                return CHIEV_PREFIX + bucket;
            }
        }

        return CHIEV_PREFIX + "6000+";
    }

    public static string GetCountChiev(int count) => CHIEV_PREFIX + count switch
    {
        <= 0 => string.Empty,
        <= 5 => count.ToString(System.Globalization.CultureInfo.InvariantCulture),
        <= 10 => "6-10",
        <= 20 => "11-20",
        <= 50 => "21-50",
        _ => "51+",
    };

    public static void LogScore(string caption, int score) =>
        LegacyLogger.LogEvent(caption, GetScoreChiev(score), string.Empty, 0);

    public static void LogCount(string caption, string subCaption, int count) =>
        LegacyLogger.LogEvent(caption, subCaption, GetCountChiev(count), 0);

    public static void LogCount(string caption, int count) =>
        LegacyLogger.LogEvent(caption, GetCountChiev(count), string.Empty, 0);

    private static Services State => GameServices.Current.Get(StateKey);

    private sealed class Services
    {
        public bool IsEditor { get; set; }

        public IAdvertisingIdService AdvertisingIdService { get; set; } = new DesktopAdvertisingIdService();

        public GoogleAnalyticsV4 LegacyLogger { get; set; } = new();
    }
}
