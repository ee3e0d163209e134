namespace Assets.Main.src.app.ads.sdk;

/// <summary>Where a banner-like ad view sits on the screen.</summary>
public enum AdViewPosition
{
    BottomCenter = 0,
    Centered = 1,
}
