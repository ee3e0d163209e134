using Assets.Main.src.app.ads.sdk;
using Assets.Main.src.app.analytics;
using Assets.Main.src.app.settings;
using Assets.Main.src.app.utils;
using Assets.Scripts.src.app.timers;
using Framework.Platform.Graphics;
using Framework.Signals;

namespace Assets.Main.src.app.ads;

/// <summary>
/// The ad provider over the mediation SDK: sets up the four formats, reloads interstitials and
/// rewarded videos with a back-off after failures, throttles interstitials and reports impressions
/// and revenue.
/// </summary>
public sealed class AppLovinAdsProvider : IAdsProvider
{
    public const string POSITION_INTERESTIAL_BASIC = "POSITION_INTERESTIAL_BASIC";

    /// <summary>Retries wait 2^n seconds for the n-th failure in a row, never more than 2^6.</summary>
    public const int MAX_RETRY_EXPONENT = 6;

    private readonly IAdSdk m_Sdk;
    private readonly Func<string> m_UserId;
    private readonly Randomizer m_Throttle;
    private readonly string m_SdkKey;
    private readonly string m_InterstitialAdUnitId;
    private readonly string m_RewaredAdUnitId;
    private readonly string m_BannerAdUnitId;
    private readonly string m_MrecAdUnitId;
    private TaskCompletionSource? m_Initialization;
    private bool m_AdsInitialized;
    private int m_InterstitialRetryAttempt;
    private int m_RewardedRetryAttempt;

    /// <summary>A provider over <paramref name="sdk"/> with the ad units of <paramref name="settings"/>.</summary>
    public AppLovinAdsProvider(IAdSdk sdk, ServiceSettings settings)
        : this(sdk, settings, AnalyticsHelper.GetUserId, Randomizer.Instance)
    {
    }

    /// <summary>For tests: the user id and the throttle come from the caller.</summary>
    public AppLovinAdsProvider(IAdSdk sdk, ServiceSettings settings, Func<string> userId, Randomizer throttle)
    {
        ArgumentNullException.ThrowIfNull(settings);
        m_Sdk = sdk;
        m_UserId = userId;
        m_Throttle = throttle;
        m_SdkKey = settings.SdkKey;
        m_InterstitialAdUnitId = settings.InterstitialAdUnitId;
        m_RewaredAdUnitId = settings.RewardedAdUnitId;
        m_BannerAdUnitId = settings.BannerAdUnitId;
        m_MrecAdUnitId = settings.MrecAdUnitId;
    }

    public bool IsInitialized => m_AdsInitialized;

    public int InterstitialRetryAttempt => m_InterstitialRetryAttempt;

    public int RewardedRetryAttempt => m_RewardedRetryAttempt;

    /// <summary>Seconds to wait before reloading after the <paramref name="failures"/>-th failed load in a row.</summary>
    public static float RetryDelay(int failures) => MathF.Pow(2f, Math.Min(MAX_RETRY_EXPONENT, failures));

    /// <summary>Completes once the SDK has come up and the four formats are set up; it has no time limit.</summary>
    public Task InitAsync()
    {
        if (m_AdsInitialized)
        {
            return Task.CompletedTask;
        }

        if (m_Initialization is not null)
        {
            return m_Initialization.Task;
        }

        m_Initialization = new TaskCompletionSource();
        var userId = m_UserId();
        m_Sdk.SdkInitialized.AddListener(OnSdkInitialized);
        m_Sdk.SetSdkKey(m_SdkKey);
        m_Sdk.SetUserId(userId);
        m_Sdk.InitializeSdk();
        return m_Initialization.Task;
    }

    /// <summary>The banner comes up with the SDK and stays; later requests change nothing.</summary>
    public void ShowBanner()
    {
    }

    public bool IsRewardedVideoReady => m_AdsInitialized && m_Sdk.IsRewardedAdReady(m_RewaredAdUnitId);

    public bool ShowRewardedVideo(Signal rewardSignal)
    {
        AdsSignalDispatcher.SIGNAL_REWARDED_AD_FINISHED = rewardSignal;
        if (!m_AdsInitialized)
        {
            return false;
        }

        if (!m_Sdk.IsRewardedAdReady(m_RewaredAdUnitId))
        {
            // The player wants a video now: load one at once rather than wait out the back-off (a
            // load already under way is folded into this one).
            LoadRewardedAd();
            return false;
        }

        m_Sdk.ShowRewardedAd(m_RewaredAdUnitId);
        SendImpression("rewarded_video", string.Empty);
        return true;
    }

    public void TryToShowInterstitial(float maxTime)
    {
        // Readiness first, so a request while nothing is loaded does not use up the throttle.
        if (!m_AdsInitialized || !m_Sdk.IsInterstitialReady(m_InterstitialAdUnitId))
        {
            return;
        }

        if (!m_Throttle.SanceInTime(POSITION_INTERESTIAL_BASIC, maxTime, 1f))
        {
            return;
        }

        m_Sdk.ShowInterstitial(m_InterstitialAdUnitId);
        SendImpression("interstitial", POSITION_INTERESTIAL_BASIC);
    }

    public void ShowMREC()
    {
        if (m_AdsInitialized)
        {
            m_Sdk.ShowMRec(m_MrecAdUnitId);
        }
    }

    public void HideMREC()
    {
        if (!m_AdsInitialized)
        {
            return;
        }

        m_Sdk.HideMRec(m_MrecAdUnitId);
        m_Sdk.LoadMRec(m_MrecAdUnitId);
    }

    private void OnSdkInitialized()
    {
        m_Sdk.SdkInitialized.RemoveListener(OnSdkInitialized);
        InitializeInterstitialAds();
        InitializeRewardedAds();
        InitializeBannerAds();
        InitializeMRecAds();
        m_AdsInitialized = true;
        m_Initialization?.TrySetResult();
    }

    private void InitializeInterstitialAds()
    {
        var events = m_Sdk.Interstitial;
        events.Loaded.AddListener((_, _) => m_InterstitialRetryAttempt = 0);
        events.LoadFailed.AddListener((_, _) =>
        {
            m_InterstitialRetryAttempt++;
            TimeoutSingleton.Add(RetryDelay(m_InterstitialRetryAttempt), LoadInterstitial);
        });
        events.Hidden.AddListener((_, _) => LoadInterstitial());
        events.DisplayFailed.AddListener((_, _) => LoadInterstitial());
        events.RevenuePaid.AddListener(OnAdRevenuePaid);
        LoadInterstitial();
    }

    private void InitializeRewardedAds()
    {
        var events = m_Sdk.Rewarded;
        events.Loaded.AddListener((_, _) => m_RewardedRetryAttempt = 0);
        events.LoadFailed.AddListener((_, _) =>
        {
            m_RewardedRetryAttempt++;
            TimeoutSingleton.Add(RetryDelay(m_RewardedRetryAttempt), LoadRewardedAd);
        });
        events.Hidden.AddListener((_, _) => LoadRewardedAd());
        events.DisplayFailed.AddListener((_, _) => LoadRewardedAd());
        events.RevenuePaid.AddListener(OnAdRevenuePaid);

        // The SDK may report from another thread: only raise the flag the dispatcher reads.
        events.ReceivedReward.AddListener((_, _) => AdsSignalDispatcher._TriggerReward = true);
        LoadRewardedAd();
    }

    private void InitializeBannerAds()
    {
        m_Sdk.CreateBanner(m_BannerAdUnitId, AdViewPosition.BottomCenter);
        m_Sdk.SetBannerBackgroundColor(m_BannerAdUnitId, Rgba.Black);
        m_Sdk.Banner.RevenuePaid.AddListener(OnAdRevenuePaid);
        m_Sdk.ShowBanner(m_BannerAdUnitId);
    }

    private void InitializeMRecAds()
    {
        m_Sdk.CreateMRec(m_MrecAdUnitId, AdViewPosition.Centered);
        m_Sdk.StopMRecAutoRefresh(m_MrecAdUnitId);
        m_Sdk.MRec.RevenuePaid.AddListener(OnAdRevenuePaid);
    }

    private void LoadInterstitial() => m_Sdk.LoadInterstitial(m_InterstitialAdUnitId);

    private void LoadRewardedAd() => m_Sdk.LoadRewardedAd(m_RewaredAdUnitId);

    private void SendImpression(string adType, string placement) =>
        AnalyticsServices.Attribution.TrackEvent(
            "adImpression",
            new Dictionary<string, string>(StringComparer.Ordinal) { ["ad_type"] = adType, ["placement"] = placement });

    private void OnAdRevenuePaid(string adUnitId, AdInfo adInfo)
    {
        if (adInfo.Revenue < 0)
        {
            return;
        }

        AnalyticsServices.Analytics.LogEvent(
            "ad_impression",
            new AnalyticsParameter("ad_platform", "AppLovin"),
            new AnalyticsParameter("ad_source", adInfo.NetworkName),
            new AnalyticsParameter("ad_unit_name", adInfo.AdUnitIdentifier),
            new AnalyticsParameter("ad_format", adInfo.AdFormat),
            new AnalyticsParameter("value", adInfo.Revenue),
            new("currency", "USD"));
    }
}
