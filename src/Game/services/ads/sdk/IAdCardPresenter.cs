using Framework.Platform.Graphics;

namespace Assets.Main.src.app.ads.sdk;

/// <summary>
/// Puts the local SDK's ad cards on screen. The SDK decides when; the presenter only draws and
/// reports the player's closing. A presenter that cannot draw closes every card at once.
/// </summary>
public interface IAdCardPresenter
{
    void SetBanner(bool visible, Rgba background);

    void SetMediumRectangle(bool visible);

    /// <summary>Shows the full-screen card; <paramref name="closed"/> runs when the player closes it.</summary>
    void ShowInterstitial(Action closed);

    /// <summary>
    /// Shows the video card with a countdown of <paramref name="seconds"/>: <paramref name="earned"/>
    /// runs when the countdown runs out, <paramref name="closed"/> when the card goes away. Closing
    /// before the end runs only <paramref name="closed"/>.
    /// </summary>
    void ShowRewarded(float seconds, Action earned, Action closed);
}
