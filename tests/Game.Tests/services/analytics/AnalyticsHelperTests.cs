/*
 * Checks how the analytics helper picks a user id and how it turns scores and counts into bucket
 * texts for the legacy logger. The helper and the preferences store are static state, so the class
 * saves them, works on an in-memory store and puts them back afterwards. The id comes from the
 * platform when it offers a usable one; otherwise one is generated and stored in the preferences.
 */
using Assets.Main.src.app.analytics;
using Framework.Platform.Hosting;
using Framework.Platform.Storage;

namespace Game.Tests.services.analytics;

public sealed class AnalyticsHelperTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the store that was in
    /// place before the memory store replaces it.
    /// </summary>
    private readonly IPreferencesStore _previousStore = Preferences.Current;
    private readonly IAdvertisingIdService _previousService = AnalyticsHelper.AdvertisingIdService;
    private readonly GoogleAnalyticsV4 _previousLogger = AnalyticsHelper.LegacyLogger;

    public AnalyticsHelperTests() => GameServices.Current.Set(Preferences.CurrentKey, new MemoryPreferencesStore());

    public void Dispose()
    {
        GameServices.Current.Set(Preferences.CurrentKey, _previousStore);
        AnalyticsHelper.AdvertisingIdService = _previousService;
        AnalyticsHelper.LegacyLogger = _previousLogger;
        // Set to false outright rather than restored, so false is taken as the normal state
        // between tests.
        AnalyticsHelper.IsEditor = false;
    }

    /// <summary>
    /// The rows sit on the edges: 50 is the last score of its bucket and 51 the first of the next.
    /// The last bucket is open, so 6001 gives `6000+`.
    /// </summary>
    [Theory]
    [InlineData(0, "chiev:0-50")]
    [InlineData(50, "chiev:0-50")]
    [InlineData(51, "chiev:51-100")]
    [InlineData(150, "chiev:101-150")]
    [InlineData(151, "chiev:151-250")]
    [InlineData(1000, "chiev:601-1000")]
    [InlineData(3001, "chiev:3001-6000")]
    [InlineData(6000, "chiev:3001-6000")]
    [InlineData(6001, "chiev:6000+")]
    public void Scores_fall_into_their_inclusive_buckets(int score, string expected) =>
        Assert.Equal(expected, AnalyticsHelper.GetScoreChiev(score));

    /// <summary>
    /// Counts from 1 to 5 keep their own number and ranges start at 6. Zero and negative counts
    /// leave the bare prefix.
    /// </summary>
    [Theory]
    [InlineData(-4, "chiev:")]
    [InlineData(0, "chiev:")]
    [InlineData(1, "chiev:1")]
    [InlineData(5, "chiev:5")]
    [InlineData(6, "chiev:6-10")]
    [InlineData(20, "chiev:11-20")]
    [InlineData(50, "chiev:21-50")]
    [InlineData(51, "chiev:51+")]
    public void Counts_fall_into_their_inclusive_buckets(int count, string expected) =>
        Assert.Equal(expected, AnalyticsHelper.GetCountChiev(count));

    /// <summary>
    /// Null, empty and the opted-out id are treated alike, as no id.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData(AnalyticsHelper.OPTED_OUT_ID)]
    public void Without_a_usable_platform_id_one_id_is_made_and_kept_across_restarts(string? platformId)
    {
        var folder = Directory.CreateTempSubdirectory("advid-").FullName;
        try
        {
            // A store on disk is needed here: the second store opened on the same folder can know
            // the id only if the first one wrote it out.
            GameServices.Current.Set(Preferences.CurrentKey, FilePreferencesStore.InFolder(folder));
            AnalyticsHelper.AdvertisingIdService = new FakeIdService(platformId);

            var first = AnalyticsHelper.GetUserId();
            Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", first);
            Assert.NotEqual(AnalyticsHelper.OPTED_OUT_ID, first);

            // A restart, after which the platform even offers an id: the made one still wins.
            GameServices.Current.Set(Preferences.CurrentKey, FilePreferencesStore.InFolder(folder));
            AnalyticsHelper.AdvertisingIdService = new FakeIdService("real-id");
            Assert.Equal(first, AnalyticsHelper.AndroidAdvertisementId());
            Assert.Equal(first, Preferences.Current.GetString(AnalyticsHelper.ADV_ID_GENERATED_KEY));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_real_platform_id_is_asked_for_every_time_and_never_stored()
    {
        var service = new FakeIdService("38400000-8cf0-11bd-b23e-10b96e40000d");
        AnalyticsHelper.AdvertisingIdService = service;

        Assert.Equal("38400000-8cf0-11bd-b23e-10b96e40000d", AnalyticsHelper.GetUserId());
        Assert.Equal("38400000-8cf0-11bd-b23e-10b96e40000d", AnalyticsHelper.GetUserId());
        // Two calls gave two queries, so the platform's answer is not cached and a changed id
        // would be noticed.
        Assert.Equal(2, service.Queries);
        Assert.False(Preferences.Current.HasKey(AnalyticsHelper.ADV_ID_GENERATED_KEY), "A platform id should not be stored.");
    }

    [Fact]
    public void A_failing_platform_query_counts_as_no_id()
    {
        AnalyticsHelper.AdvertisingIdService = new FakeIdService(null, fail: true);

        var id = AnalyticsHelper.GetUserId();

        // The exception is swallowed and the call falls back to the generated id, just as for a
        // missing one.
        Assert.Equal(id, AnalyticsHelper.AdvertisingIdGenerated);
    }

    [Fact]
    public void Inside_the_editor_the_id_is_PC()
    {
        AnalyticsHelper.IsEditor = true;

        Assert.Equal("PC", AnalyticsHelper.GetUserId());
    }

    [Fact]
    public void The_log_helpers_send_bucket_texts_to_the_legacy_logger()
    {
        var logger = new RecordingLegacyLogger();
        AnalyticsHelper.LegacyLogger = logger;

        AnalyticsHelper.LogScore("Score", 120);
        // With a separate action the bucket goes into the label (7 gives `chiev:6-10`); the
        // two-argument forms put the bucket into the action and leave the label empty.
        AnalyticsHelper.LogCount("Boost Session Uses", "Rewind", 7);
        AnalyticsHelper.LogCount("Games", 3);

        Assert.Equal(
            [
                ("Score", "chiev:101-150", "", 0L),
                ("Boost Session Uses", "Rewind", "chiev:6-10", 0L),
                ("Games", "chiev:3", "", 0L),
            ],
            logger.Events);
    }

    private sealed class FakeIdService(string? id, bool fail = false) : IAdvertisingIdService
    {
        public int Queries { get; private set; }

        public string? GetAdvertisingId()
        {
            // Counted before the possible throw, so failed queries are included.
            Queries++;
            return fail ? throw new InvalidOperationException("no play services") : id;
        }

        public string GetDeviceUniqueIdentifier() => "device";
    }
}
