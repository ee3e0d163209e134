using Framework.Platform.Hosting;
using Framework.Signals;

namespace Assets.Main.src.app.ads;

/// <summary>
/// The ad facade the rest of the game calls. Every request is ignored (a rewarded one answers false)
/// until <see cref="InitAsync"/> has created the provider, and for good when ads are switched off.
/// </summary>
public sealed class AdsHelper
{
    /// <summary>Where the facade lives in the services; made on first use.</summary>
    public static readonly ServiceKey<AdsHelper> InstanceKey = new(nameof(AdsHelper), static () => new AdsHelper());

    /// <summary>Where the provider's maker lives in the services; the ad installer puts one from the settings.</summary>
    public static readonly ServiceKey<Func<IAdsProvider?>> ProviderFactoryKey = new(nameof(ProviderFactory), static () => static () => null);

    private IAdsProvider? m_AdsProvider;

    public static AdsHelper Instance => GameServices.Current.Get(InstanceKey);

    /// <summary>
    /// Makes the provider. Null (the default, and what it answers with ads switched off) runs the
    /// game without ads.
    /// </summary>
    public static Func<IAdsProvider?> ProviderFactory => GameServices.Current.Get(ProviderFactoryKey);

    public IAdsProvider? Provider => m_AdsProvider;

    /// <summary>Creates the provider and completes when it has initialised.</summary>
    public Task InitAsync()
    {
        if (m_AdsProvider is not null)
        {
            return m_AdsProvider.InitAsync();
        }

        m_AdsProvider = ProviderFactory();
        return m_AdsProvider?.InitAsync() ?? Task.CompletedTask;
    }

    public void ShowBanner() => m_AdsProvider?.ShowBanner();

    public bool ShowRewardedVideo(Signal rewardSignal) => m_AdsProvider?.ShowRewardedVideo(rewardSignal) ?? false;

    /// <summary>Whether a rewarded video would show now; false without a provider.</summary>
    public bool IsRewardedVideoReady => m_AdsProvider?.IsRewardedVideoReady ?? false;

    /// <summary>Shows an interstitial if one is ready and none was shown in the last <paramref name="maxTime"/> seconds.</summary>
    public void TryToShowInterstitial(float maxTime, bool fadeInDelay = false) => m_AdsProvider?.TryToShowInterstitial(maxTime);

    public void ShowMREC() => m_AdsProvider?.ShowMREC();

    public void HideMREC() => m_AdsProvider?.HideMREC();
}
