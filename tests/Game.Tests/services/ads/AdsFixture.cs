using Assets.Main.src.app.ads;
using Assets.Main.src.app.ads.sdk;
using Assets.Main.src.app.analytics;
using Assets.Main.src.app.settings;
using Assets.Main.src.app.utils;
using Assets.Scripts.src.app.timers;
using Framework.Platform.Time;

namespace Game.Tests.services.ads;

/// <summary>
/// A provider over the local SDK with recorded cards and events, on a game clock the test moves.
/// </summary>
internal sealed class AdsFixture : IDisposable
{
    public const float FRAME = 0.05f;

    private readonly IAnalyticsService _analytics = AnalyticsServices.Analytics;
    private readonly IAttributionService _attribution = AnalyticsServices.Attribution;

    public AdsFixture(bool failLoads = false, float loadDelay = 1f)
    {
        HeadlessHost.FreshServices();
        AnalyticsServices.Analytics = Events;
        AnalyticsServices.Attribution = Events;
        Settings = TestSettings.Valid with { FailAdLoads = failLoads, AdLoadDelaySeconds = loadDelay, AdInitDelaySeconds = 0.5f };
        Sdk = new LocalAdSdk(Settings, Cards);
        Provider = new AppLovinAdsProvider(Sdk, Settings, () => "user-7", new Randomizer());
    }

    public ServiceSettings Settings { get; }

    public RecordingAdCards Cards { get; } = new();

    public RecordingAnalytics Events { get; } = new();

    public LocalAdSdk Sdk { get; }

    public AppLovinAdsProvider Provider { get; }

    /// <summary>Initialises the provider and runs frames until it says it is done.</summary>
    public void Initialise()
    {
        var init = Provider.InitAsync();
        RunUntil(() => init.IsCompleted, 10f);
    }

    /// <summary>Runs frames of <see cref="FRAME"/> seconds for <paramref name="seconds"/> of game time.</summary>
    public void Run(float seconds)
    {
        var end = GameClock.Time + seconds;
        while (GameClock.Time < end)
        {
            Frame();
        }
    }

    /// <summary>Runs frames until <paramref name="done"/> holds; false when <paramref name="limit"/> seconds pass first.</summary>
    public bool RunUntil(Func<bool> done, float limit)
    {
        var end = GameClock.Time + limit;
        while (!done())
        {
            if (GameClock.Time >= end)
            {
                return false;
            }

            Frame();
        }

        return true;
    }

    public void Dispose()
    {
        AnalyticsServices.Analytics = _analytics;
        AnalyticsServices.Attribution = _attribution;
    }

    private void Frame()
    {
        GameClock.Advance(FRAME);
        TimeoutSingleton.XUpdateFunction();
        Sdk.Update();
        AdsSignalDispatcher.DispatchPending();
    }
}
