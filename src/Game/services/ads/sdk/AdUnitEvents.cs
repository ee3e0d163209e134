using Framework.Signals;

namespace Assets.Main.src.app.ads.sdk;

/// <summary>
/// The callbacks of one ad format. Each carries the ad unit id first. The local SDK raises them on
/// the main thread; a provider must not assume that of every SDK.
/// </summary>
public sealed class AdUnitEvents
{
    public Signal<string, AdInfo> Loaded { get; } = new();

    public Signal<string, AdError> LoadFailed { get; } = new();

    public Signal<string, AdInfo> Displayed { get; } = new();

    public Signal<string, AdError> DisplayFailed { get; } = new();

    public Signal<string, AdInfo> Clicked { get; } = new();

    public Signal<string, AdInfo> Hidden { get; } = new();

    public Signal<string, AdInfo> RevenuePaid { get; } = new();

    public Signal<string, AdInfo> Expanded { get; } = new();

    public Signal<string, AdInfo> Collapsed { get; } = new();

    public Signal<string, AdReward> ReceivedReward { get; } = new();
}
