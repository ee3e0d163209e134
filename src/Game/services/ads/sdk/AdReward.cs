namespace Assets.Main.src.app.ads.sdk;

/// <summary>The reward a rewarded video reports when it has been watched to the end.</summary>
public sealed record AdReward(string Label, int Amount);
