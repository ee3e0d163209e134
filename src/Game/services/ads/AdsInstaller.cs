using Assets.Main.src.app.ads.cards;
using Assets.Main.src.app.ads.sdk;
using Assets.Main.src.app.settings;
using Assets.Main.src.app.utils;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;

namespace Assets.Main.src.app.ads;

/// <summary>Sets up the local ad SDK with its cards and tells the ads facade how to make its provider.</summary>
public static class AdsInstaller
{
    /// <summary>
    /// Builds the card layer and the reward dispatcher under <paramref name="parent"/>; the provider
    /// is made when start-up initialises ads. With ads off, or with a key or ad unit of the wrong
    /// form, there is no provider and start-up goes on without ads.
    /// </summary>
    public static AdCardLayer Install(SceneNode parent, ServiceSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var layer = AdCardLayer.Build(parent);
        layer.Node.AddComponent<AdsSignalDispatcher>();
        var sdk = new LocalAdSdk(settings, layer);
        layer.Sdk = sdk;
        GameServices.Current.Set(AdsHelper.ProviderFactoryKey, () =>
        {
            if (!settings.AdsEnabled)
            {
                Log.Print("Ads are switched off in the settings.");
                return null;
            }

            if (!settings.HasValidAdIds)
            {
                Log.Error("The ad SDK key or an ad unit id in the settings has the wrong form; running without ads.");
                return null;
            }

            return new AppLovinAdsProvider(sdk, settings);
        });
        return layer;
    }
}
