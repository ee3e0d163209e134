using Framework.Platform.Graphics;
using Framework.Signals;

namespace Assets.Main.src.app.ads.sdk;

/// <summary>
/// The ad-mediation SDK as the ad provider uses it: key, user id and initialisation, and per format
/// create, load, ready, show and hide, with the callbacks of <see cref="AdUnitEvents"/>.
/// </summary>
public interface IAdSdk
{
    /// <summary>Raised once when initialisation has finished.</summary>
    Signal SdkInitialized { get; }

    AdUnitEvents Interstitial { get; }

    AdUnitEvents Rewarded { get; }

    AdUnitEvents Banner { get; }

    AdUnitEvents MRec { get; }

    void SetSdkKey(string sdkKey);

    void SetUserId(string userId);

    void InitializeSdk();

    void LoadInterstitial(string adUnitId);

    bool IsInterstitialReady(string adUnitId);

    void ShowInterstitial(string adUnitId, string? placement = null, string? customData = null);

    void LoadRewardedAd(string adUnitId);

    bool IsRewardedAdReady(string adUnitId);

    void ShowRewardedAd(string adUnitId, string? placement = null, string? customData = null);

    void CreateBanner(string adUnitId, AdViewPosition position);

    void SetBannerBackgroundColor(string adUnitId, Rgba color);

    void ShowBanner(string adUnitId);

    void HideBanner(string adUnitId);

    void CreateMRec(string adUnitId, AdViewPosition position);

    void StopMRecAutoRefresh(string adUnitId);

    void LoadMRec(string adUnitId);

    void ShowMRec(string adUnitId);

    void HideMRec(string adUnitId);
}
