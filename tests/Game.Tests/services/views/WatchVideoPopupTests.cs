/*
 * Plays the rewarded-video popup through its three outcomes: watched to the end, closed early, and
 * no video to show. The reward is visible as the free-undo timer in TimeManager, and the popup's
 * fate as the holder's popup stack.
 */
using Assets.Main.src.app.views;
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.screens;
using Assets.Scripts.src.app.timers;
using Framework.Platform.Text;
using Framework.Platform.UI;
using Game.Tests.shell.startup;

namespace Game.Tests.services.views;

public sealed class WatchVideoPopupTests
{
    [Fact]
    public void Watching_to_the_end_of_the_countdown_starts_free_undo_and_closes_the_popup()
    {
        using var fx = new GameFixture();
        fx.WatchVideoFromThePopup();
        Assert.True(fx.IsVisible("RewardedVideo"), "The video card is on screen.");
        // The extra 0.2 seconds carries the run past the end of the countdown, so closing counts
        // as watched.
        fx.RunFor(Game.Tests.services.ads.TestSettings.Valid.RewardedVideoSeconds + 0.2f);
        fx.Tap("CloseVideoButton");

        Assert.True(TimeManager.Instance.IsRunning(GameConstants.UNDO_BUTTON_TIMER_KEY), "The reward starts the free-undo timer.");
        Assert.InRange(TimeManager.GetTimerInfoExpireteTime(TimeManager.Instance.GetTimerInfo(GameConstants.UNDO_BUTTON_TIMER_KEY)!), 410, 420);
        Assert.Empty(fx.Holder._OpenedPopups);
    }

    [Fact]
    public void Closing_the_video_early_grants_nothing_and_leaves_the_popup_open()
    {
        using var fx = new GameFixture();
        fx.WatchVideoFromThePopup();
        fx.RunFor(1f);
        fx.Tap("CloseVideoButton");
        // Ten more seconds give a late reward time to turn up before the checks.
        fx.RunFor(10f);

        Assert.False(TimeManager.Instance.IsRunning(GameConstants.UNDO_BUTTON_TIMER_KEY), "A video closed before its end gives no reward.");
        Assert.True(fx.IsVisible("WatchButton"), "The popup is still open.");
    }

    [Fact]
    public void Without_a_video_the_popup_says_so_and_stays_open()
    {
        // FailAdLoads leaves no video to play, and the loopback probe address keeps the test off
        // the internet.
        using var fx = new GameFixture(settings: Game.Tests.services.ads.TestSettings.Valid with { FailAdLoads = true, ConnectivityProbeUrl = "http://127.0.0.1:9/" });
        fx.Holder.ShowScreen(ScreenIds.WatchVideoPopup, ["Undo for free"]);
        fx.RunFor(BasePopupScreen.POP_IN_TIME);
        var text = fx.Host.FindTopmost("RewardText")!.GetComponent<Label>()!;
        Assert.Equal("Undo for free", text.Text);

        fx.Tap("WatchButton");

        Assert.Equal(Localization.Instance.Get(WatchVideoPopupView.NO_VIDEO_KEY), text.Text);
        // The literal is checked besides the lookup, because a missing translation could make both
        // sides of the line above agree.
        Assert.Equal("Sorry no video avaliable just now", text.Text);
        Assert.True(fx.IsVisible("CancelButton"), "The popup stays open.");
        fx.Tap("CancelButton");
        Assert.Empty(fx.Holder._OpenedPopups);
    }
}
