/*
 * Checks AdsHelper where no ad provider exists: before initialisation, and when the factory
 * returns null. Each test puts its own factory into the shared services, and Dispose sets back the
 * earlier one.
 */
using Assets.Main.src.app.ads;
using Framework.Platform.Hosting;
using Framework.Signals;

namespace Game.Tests.services.ads;

public sealed class AdsHelperTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this reads the factory before
    /// FreshServices is called.
    /// </summary>
    private readonly Func<IAdsProvider?> _factory = AdsHelper.ProviderFactory;

    public AdsHelperTests() => HeadlessHost.FreshServices();

    public void Dispose()
    {
        GameServices.Current.Set(AdsHelper.ProviderFactoryKey, _factory);
    }

    [Fact]
    public void Requests_before_initialisation_are_ignored()
    {
        var created = 0;
        GameServices.Current.Set(AdsHelper.ProviderFactoryKey, () =>
        {
            created++;
            return null;
        });

        AdsHelper.Instance.ShowBanner();
        AdsHelper.Instance.TryToShowInterstitial(30, false);
        AdsHelper.Instance.ShowMREC();
        AdsHelper.Instance.HideMREC();

        Assert.False(AdsHelper.Instance.ShowRewardedVideo(new Signal()), "A rewarded video is refused before initialisation.");
        // Zero shows that none of the requests above created a provider on demand.
        Assert.Equal(0, created);
    }

    [Fact]
    public void With_ads_switched_off_initialisation_completes_at_once()
    {
        GameServices.Current.Set(AdsHelper.ProviderFactoryKey, () => null);

        var init = AdsHelper.Instance.InitAsync();

        // Checked without awaiting or running a frame, so InitAsync must finish within the call.
        Assert.True(init.IsCompletedSuccessfully, "Start-up does not wait for an ad service that is switched off.");
        Assert.Null(AdsHelper.Instance.Provider);
    }
}
