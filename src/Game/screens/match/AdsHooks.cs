using Framework.Signals;

namespace Assets.Scripts.src.app.screens;

/// <summary>
/// The ad requests of the match screens. Until the ad service is wired in, interstitials and the
/// rectangle do nothing and a request for a rewarded video answers that there is none.
/// </summary>
public static class AdsHooks
{
    public static Action<float, bool> Interstitial { get; set; } = static (_, _) => { };

    public static Func<Signal, bool> RewardedVideo { get; set; } = static _ => false;

    public static Action ShowMrec { get; set; } = static () => { };

    public static Action HideMrec { get; set; } = static () => { };

    public static void TryToShowInterstitial(float maxTime, bool fadeInDelay) => Interstitial(maxTime, fadeInDelay);

    public static bool ShowRewardedVideo(Signal rewardSignal) => RewardedVideo(rewardSignal);

    public static void ShowMREC() => ShowMrec();

    public static void HideMREC() => HideMrec();

    /// <summary>Back to no ads; for tests.</summary>
    public static void Reset()
    {
        Interstitial = static (_, _) => { };
        RewardedVideo = static _ => false;
        ShowMrec = static () => { };
        HideMrec = static () => { };
    }
}
