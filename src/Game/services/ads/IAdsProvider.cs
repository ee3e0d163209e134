using Framework.Signals;

namespace Assets.Main.src.app.ads;

/// <summary>What <see cref="AdsHelper"/> needs of an ad provider.</summary>
public interface IAdsProvider
{
    Task InitAsync();

    void ShowBanner();

    /// <summary>Shows a rewarded video if one is ready; <paramref name="rewardSignal"/> is dispatched when it is earned.</summary>
    bool ShowRewardedVideo(Signal rewardSignal);

    /// <summary>Whether a rewarded video is loaded, so that a request now would show it.</summary>
    bool IsRewardedVideoReady { get; }

    void TryToShowInterstitial(float maxTime);

    void ShowMREC();

    void HideMREC();
}
