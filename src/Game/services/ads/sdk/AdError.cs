namespace Assets.Main.src.app.ads.sdk;

/// <summary>Why an ad did not load or show.</summary>
public sealed record AdError(int Code, string Message);
