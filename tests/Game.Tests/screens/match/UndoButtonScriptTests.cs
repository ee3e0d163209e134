/*
 * Tests the undo button's rules: the first press is free and opens a timed window, presses inside
 * it undo at once, and later ones depend on the ads. With ads on, a locked press leads to an
 * offer, and the undo waits until the reward signal is dispatched; with ads off it goes through
 * directly. The ad hooks are replaced by small functions, and the window is moved along by
 * advancing the fixture's wall clock.
 */
using Assets.Scripts.src.app.screens;
using Assets.Scripts.src.app.ui;
using Framework.Platform.Hosting;
using Framework.Signals;

namespace Game.Tests.screens.match;

public sealed class UndoButtonScriptTests : MatchFixture
{
    /// <summary>
    /// The signal the button passed along with its video request. Null means that no video was
    /// asked for; dispatching it plays the part of a video watched to its end.
    /// </summary>
    private Signal? _offeredReward;

    public UndoButtonScriptTests()
    {
        // By default ads are on and a video is ready, and a request is only captured, with true as
        // the answer that it was shown. Tests that need another case set the same keys again
        // before they create their button.
        GameServices.Current.Set(AdsHooks.AdsOnKey, static () => true);
        GameServices.Current.Set(AdsHooks.RewardedVideoReadyKey, static () => true);
        GameServices.Current.Set(AdsHooks.RewardedVideoKey, reward =>
        {
            _offeredReward = reward;
            return true;
        });
    }

    [Fact]
    public void The_first_press_undoes_and_opens_the_free_window_after_which_a_video_offered_first_buys_the_next_one_and_the_undo()
    {
        var button = new UndoButtonScript();
        var undos = 0;
        button.Click(() => undos++);
        Assert.Equal(1, undos);
        Assert.True(Model._GameStateLite.IsUndoActive, "The first press should switch undo on for good.");

        // The window is still open at 419 seconds and over at 421, so these two steps stand on
        // either side of its end.
        Wall.Advance(TimeSpan.FromSeconds(419));
        button.Click(() => undos++);
        Assert.Equal(2, undos);

        Wall.Advance(TimeSpan.FromSeconds(2));
        button.Refresh();
        Assert.True(button._LockedBackground, "The button should show it is locked once the window is over.");
        // The locked press must not run its callback yet, which is why the count stays at 2 until
        // the reward comes.
        button.Click(() => undos++);
        Assert.Equal(2, undos);
        Assert.True(button._OfferOpen, "A locked press with a video ready should ask first.");
        Assert.Null(_offeredReward);

        button.WatchOffer();
        Assert.False(button._OfferOpen, "Watch answers the offer.");
        Assert.NotNull(_offeredReward);
        Assert.Equal(2, undos);

        // The reward does two things: it carries out the undo of the locked press, taking the
        // count from 2 to 3, and it opens a new window, so the next press goes straight to 4.
        _offeredReward!.Dispatch();
        Assert.Equal(3, undos);
        Assert.False(button._LockedBackground, "The watched video should have opened a new window.");
        button.Click(() => undos++);
        Assert.Equal(4, undos);
    }

    [Fact]
    public void Cancelling_the_offer_takes_nothing_back_and_asks_for_no_video()
    {
        var button = new UndoButtonScript();
        button.Click(() => { });
        Wall.Advance(TimeSpan.FromSeconds(421));
        var undos = 0;
        button.Click(() => undos++);
        button.CancelOffer();
        // Watching after a cancel must have no effect, because the offer has already been
        // answered.
        button.WatchOffer();

        Assert.Equal(0, undos);
        Assert.Null(_offeredReward);
        Assert.False(button._OfferOpen, "Cancel answers the offer.");
        Assert.True(button._LockedBackground, "The button should stay locked.");
    }

    [Fact]
    public void With_ads_on_and_no_video_ready_a_locked_press_says_so_and_a_press_once_one_is_ready_works()
    {
        var videoReady = false;
        var asked = 0;
        // Both hooks read the same local flag, so changing it later switches readiness and the
        // request's answer together.
        GameServices.Current.Set(AdsHooks.RewardedVideoReadyKey, () => videoReady);
        GameServices.Current.Set(AdsHooks.RewardedVideoKey, reward =>
        {
            asked++;
            _offeredReward = reward;
            return videoReady;
        });
        var button = new UndoButtonScript();
        button.Click(() => { });
        Wall.Advance(TimeSpan.FromSeconds(421));
        var undos = 0;
        button.Click(() => undos++);

        Assert.Equal(0, undos);
        Assert.True(button._NoticeVisible, "The player should be told that no video is ready.");
        // The extra tenth of a second steps past the end of the notice.
        Run(UndoButtonScript.NOTICE_SECONDS + 0.1f);
        Assert.False(button._NoticeVisible, "The notice should go after a moment.");

        videoReady = true;
        button.Click(() => undos++);
        // The one request so far came from the earlier press, which was answered with false. This
        // press only opens the offer; the second request is made by WatchOffer.
        Assert.Equal(1, asked);
        button.WatchOffer();
        Assert.Equal(2, asked);
        Assert.False(button._NoticeVisible, "A video that shows needs no notice.");
        _offeredReward!.Dispatch();
        Assert.Equal(1, undos);
    }

    [Fact]
    public void With_ads_off_a_locked_press_grants_the_window_and_undoes()
    {
        GameServices.Current.Set(AdsHooks.AdsOnKey, static () => false);
        // Throws if called, so any request for a video makes the test fail.
        GameServices.Current.Set(AdsHooks.RewardedVideoKey, static _ => throw new InvalidOperationException("With ads off no video may be asked for."));
        var button = new UndoButtonScript();
        button.Click(() => { });
        Wall.Advance(TimeSpan.FromSeconds(421));
        button.Refresh();
        Assert.True(button._LockedBackground, "The window should be over.");

        var undos = 0;
        button.Click(() => undos++);
        Assert.Equal(1, undos);
        Assert.False(button._LockedBackground, "The press should have opened a new window.");
        // 400 seconds is still inside the window opened by the last press, so the next one undoes
        // directly.
        Wall.Advance(TimeSpan.FromSeconds(400));
        button.Click(() => undos++);
        Assert.Equal(2, undos);
        Assert.False(button._NoticeVisible, "With ads off there is nothing to tell.");
    }
}
