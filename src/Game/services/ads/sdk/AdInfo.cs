namespace Assets.Main.src.app.ads.sdk;

/// <summary>What the ad SDK reports about one ad: its unit, the network that served it, its format and revenue.</summary>
public sealed record AdInfo(string AdUnitIdentifier, string AdFormat, string NetworkName, string Placement, double Revenue);
