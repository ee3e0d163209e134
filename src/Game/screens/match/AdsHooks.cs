using Assets.Main.src.app.ads;
using Framework.Signals;

namespace Assets.Scripts.src.app.screens;

/// <summary>
/// The ad requests of the match screens, through the app's ad service; a test puts its own answers
/// here. Without an ad provider a request for a rewarded video answers that there is none.
/// </summary>
public static class AdsHooks
{
    public static Action<float, bool> Interstitial { get; set; } = DefaultInterstitial;

    public static Func<Signal, bool> RewardedVideo { get; set; } = DefaultRewardedVideo;

    public static Action ShowMrec { get; set; } = DefaultShowMrec;

    public static Action HideMrec { get; set; } = DefaultHideMrec;

    /// <summary>
    /// Whether the game-over popup gets a medium rectangle under it: only with ads switched on, so
    /// without them the popup has the whole screen to itself.
    /// </summary>
    public static Func<bool> MrecExpected { get; set; } = DefaultMrecExpected;

    /// <summary>Whether the game runs with ads: false when they are switched off in the settings.</summary>
    public static Func<bool> AdsOn { get; set; } = DefaultAdsOn;

    public static void TryToShowInterstitial(float maxTime, bool fadeInDelay) => Interstitial(maxTime, fadeInDelay);

    public static bool ShowRewardedVideo(Signal rewardSignal) => RewardedVideo(rewardSignal);

    public static void ShowMREC() => ShowMrec();

    public static void HideMREC() => HideMrec();

    /// <summary>Back to the app's ad service.</summary>
    public static void Reset()
    {
        Interstitial = DefaultInterstitial;
        RewardedVideo = DefaultRewardedVideo;
        ShowMrec = DefaultShowMrec;
        HideMrec = DefaultHideMrec;
        MrecExpected = DefaultMrecExpected;
        AdsOn = DefaultAdsOn;
    }

    private static void DefaultInterstitial(float maxTime, bool fadeInDelay) => AdsHelper.Instance.TryToShowInterstitial(maxTime, fadeInDelay);

    private static bool DefaultRewardedVideo(Signal reward) => AdsHelper.Instance.ShowRewardedVideo(reward);

    private static void DefaultShowMrec() => AdsHelper.Instance.ShowMREC();

    private static void DefaultHideMrec() => AdsHelper.Instance.HideMREC();

    private static bool DefaultMrecExpected() => AdsHelper.Instance.Provider is not null;

    private static bool DefaultAdsOn() => AdsHelper.Instance.Provider is not null;
}
