using Assets.Main.src.app.settings;

namespace Game.Tests.services.ads;

internal static class TestSettings
{
    /// <summary>Settings whose key and ad units have their required form.</summary>
    public static ServiceSettings Valid { get; } = new()
    {
        SdkKey = new string('k', 43) + new string('7', 43),
        InterstitialAdUnitId = "00000000000000a1",
        RewardedAdUnitId = "00000000000000b2",
        BannerAdUnitId = "00000000000000c3",
        MrecAdUnitId = "00000000000000d4",
    };
}
