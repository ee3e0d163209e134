/*
 * Stands in for the ad cards on screen: the show methods count the showing and store the callbacks
 * they are given, and a test later fires them through the close and countdown methods. An open
 * card is one whose close callback is still stored, so closing needs a showing before it.
 */
using Assets.Main.src.app.ads.sdk;
using Framework.Platform.Graphics;

namespace Game.Tests.services.ads;

/// <summary>Ad cards that remember what is on screen and let the test close them.</summary>
internal sealed class RecordingAdCards : IAdCardPresenter
{
    private Action? _closeInterstitial;
    private Action? _earn;
    private Action? _closeRewarded;

    public bool BannerVisible { get; private set; }

    public bool MediumRectangleVisible { get; private set; }

    public int InterstitialsShown { get; private set; }

    public int RewardedShown { get; private set; }

    public bool InterstitialOpen => _closeInterstitial is not null;

    public bool RewardedOpen => _closeRewarded is not null;

    public void SetBanner(bool visible, Rgba background) => BannerVisible = visible;

    public void SetMediumRectangle(bool visible) => MediumRectangleVisible = visible;

    public void ShowInterstitial(Action closed)
    {
        InterstitialsShown++;
        _closeInterstitial = closed;
    }

    public void ShowRewarded(float seconds, Action earned, Action closed)
    {
        RewardedShown++;
        _earn = earned;
        _closeRewarded = closed;
    }

    public void CloseInterstitial()
    {
        var close = _closeInterstitial!;
        // Cleared before the callback runs, so the callback sees the card as closed and may show
        // another without losing it.
        _closeInterstitial = null;
        close();
    }

    public void RunOutRewardedCountdown() => _earn!();

    public void CloseRewarded()
    {
        var close = _closeRewarded!;
        _closeRewarded = null;
        // A closed video can no longer pay out.
        _earn = null;
        close();
    }
}
