using Assets.Main.src.app.ads;
using Framework.Platform.Hosting;
using Framework.Signals;

namespace Assets.Scripts.src.app.screens;

/// <summary>
/// The ad requests of the match screens, through the app's ad service; a test puts its own answers
/// here. Without an ad provider a request for a rewarded video answers that there is none.
/// </summary>
public static class AdsHooks
{
    // Each answer lives in the services under its key, so a test's answers stay with that test.
    public static readonly ServiceKey<Action<float, bool>> InterstitialKey = new(nameof(Interstitial), static () => DefaultInterstitial);

    public static readonly ServiceKey<Func<Signal, bool>> RewardedVideoKey = new(nameof(RewardedVideo), static () => DefaultRewardedVideo);

    public static readonly ServiceKey<Func<bool>> RewardedVideoReadyKey = new(nameof(RewardedVideoReady), static () => DefaultRewardedVideoReady);

    public static readonly ServiceKey<Action> ShowMrecKey = new(nameof(ShowMrec), static () => DefaultShowMrec);

    public static readonly ServiceKey<Action> HideMrecKey = new(nameof(HideMrec), static () => DefaultHideMrec);

    public static readonly ServiceKey<Func<bool>> MrecExpectedKey = new(nameof(MrecExpected), static () => DefaultMrecExpected);

    public static readonly ServiceKey<Func<bool>> AdsOnKey = new(nameof(AdsOn), static () => DefaultAdsOn);

    public static Action<float, bool> Interstitial => GameServices.Current.Get(InterstitialKey);

    public static Func<Signal, bool> RewardedVideo => GameServices.Current.Get(RewardedVideoKey);

    /// <summary>Whether a rewarded video is loaded: the locked undo offers one only then.</summary>
    public static Func<bool> RewardedVideoReady => GameServices.Current.Get(RewardedVideoReadyKey);

    public static Action ShowMrec => GameServices.Current.Get(ShowMrecKey);

    public static Action HideMrec => GameServices.Current.Get(HideMrecKey);

    /// <summary>
    /// Whether the game-over popup gets a medium rectangle under it: only with ads switched on, so
    /// without them the popup has the whole screen to itself.
    /// </summary>
    public static Func<bool> MrecExpected => GameServices.Current.Get(MrecExpectedKey);

    /// <summary>Whether the game runs with ads: false when they are switched off in the settings.</summary>
    public static Func<bool> AdsOn => GameServices.Current.Get(AdsOnKey);

    public static void TryToShowInterstitial(float maxTime, bool fadeInDelay) => Interstitial(maxTime, fadeInDelay);

    public static bool ShowRewardedVideo(Signal rewardSignal) => RewardedVideo(rewardSignal);

    public static void ShowMREC() => ShowMrec();

    public static void HideMREC() => HideMrec();

    /// <summary>Back to the app's ad service.</summary>
    public static void Reset()
    {
        var services = GameServices.Current;
        services.Set(InterstitialKey, DefaultInterstitial);
        services.Set(RewardedVideoKey, DefaultRewardedVideo);
        services.Set(RewardedVideoReadyKey, DefaultRewardedVideoReady);
        services.Set(ShowMrecKey, DefaultShowMrec);
        services.Set(HideMrecKey, DefaultHideMrec);
        services.Set(MrecExpectedKey, DefaultMrecExpected);
        services.Set(AdsOnKey, DefaultAdsOn);
    }

    private static void DefaultInterstitial(float maxTime, bool fadeInDelay) => AdsHelper.Instance.TryToShowInterstitial(maxTime, fadeInDelay);

    private static bool DefaultRewardedVideo(Signal reward) => AdsHelper.Instance.ShowRewardedVideo(reward);

    private static bool DefaultRewardedVideoReady() => AdsHelper.Instance.IsRewardedVideoReady;

    private static void DefaultShowMrec() => AdsHelper.Instance.ShowMREC();

    private static void DefaultHideMrec() => AdsHelper.Instance.HideMREC();

    private static bool DefaultMrecExpected() => AdsHelper.Instance.Provider is not null;

    private static bool DefaultAdsOn() => AdsHelper.Instance.Provider is not null;
}
