/*
 * Follows a locked undo press from the button through the offer card to the video and its reward,
 * with the ad hooks replaced by delegates that the test controls. The constructor brings each test
 * to the same point: a two-player 3 x 3 board with one symbol on it and undo locked. From there
 * the tests compare two numbers, the videos requested and the moves that can still be undone. A
 * video counts as watched only when a test dispatches the stored reward signal.
 */
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.screens;
using Assets.Scripts.src.game;
using Framework.Platform.Hosting;
using Framework.Platform.Input;
using Framework.Platform.Storage;
using Framework.Signals;
using Game.Tests.shell.navigation;

namespace Game.Tests.screens.match;

/// <summary>
/// A returning player whose free undo is over presses undo on a two-player board: the card that offers the
/// video comes first, and only its Watch plays the video and, once it is watched, takes the move back.
/// </summary>
public sealed class LockedUndoOfferTests
{
    private readonly ShellFixture _fx;
    /// <summary>
    /// The signal the game handed over with its latest video request; null until a video is asked
    /// for.
    /// </summary>
    private Signal? _reward;
    private int _videos;

    public LockedUndoOfferTests()
    {
        // The saved state must be in the store before the fixture is built with it, since the
        // returning player's locked undo comes from there.
        var store = new MemoryPreferencesStore();
        store.SetString(GameModelConstants.GAME_STATE, "{\"OnBoarding\":false,\"IsUndoActive\":true,\"TriggerTutorialPopup\":false}");
        _fx = new ShellFixture(store: store);
        GameServices.Current.Set(AdsHooks.AdsOnKey, static () => true);
        GameServices.Current.Set(AdsHooks.RewardedVideoReadyKey, static () => true);
        // Returning true reports that the video was started, not that it was watched. The reward
        // is only kept here, so a test can look at the board between the two.
        GameServices.Current.Set(AdsHooks.RewardedVideoKey, reward =>
        {
            _videos++;
            _reward = reward;
            return true;
        });

        _fx.Tap("MultiplayerButton");
        _fx.RunFor(1f);
        _fx.Tap("Grid3");
        _fx.RunFor(2.5f);
        _fx.TapIfVisible("CloseAdButton");
        _fx.Tap("Tile-0-0");
        _fx.Frames(5);
    }

    /// <summary>
    /// Is 1 after the constructor's tap on Tile-0-0, and drops to 0 only when that move is taken
    /// back.
    /// </summary>
    private static int MovesOnTheBoard => InGameCore.Instace._GameEngine.UndoableTiles();

    [Fact]
    public void A_locked_press_opens_the_card_with_the_focus_on_watch_and_kept_inside_it()
    {
        _fx.Tap("UndoButton");
        _fx.RunFor(BasePopupScreen.POP_IN_TIME);

        Assert.True(_fx.IsVisible("UndoWatchButton"), "A locked press with a video ready should show the card that offers it.");
        Assert.Equal(0, _videos);
        Assert.Equal(1, MovesOnTheBoard);

        // Four recorded stops go twice round a card with two buttons, so focus that escaped to the
        // board behind it would add another name to the set. Sorting the names keeps the check
        // free of the Tab order.
        _fx.Key(Key.Tab);
        var seen = new HashSet<string>();
        for (var i = 0; i < 4; i++)
        {
            seen.Add(_fx.Host.Focus.Focused?.Node.Name ?? "nothing");
            _fx.Key(Key.Tab);
        }

        Assert.Equal(["UndoCancelButton", "UndoWatchButton"], seen.Order());
        Assert.Equal("UndoWatchButton", DefaultFocusName());
    }

    [Fact]
    public void Watch_plays_the_video_and_the_watched_video_takes_the_move_back()
    {
        _fx.Tap("UndoButton");
        _fx.RunFor(BasePopupScreen.POP_IN_TIME);
        _fx.Tap("UndoWatchButton");

        Assert.Equal(1, _videos);
        Assert.False(_fx.IsVisible("UndoWatchButton"), "The card should close when the video starts.");
        // Starting the video must not undo anything yet; the move goes only after the reward is
        // dispatched below.
        Assert.Equal(1, MovesOnTheBoard);

        _reward!.Dispatch();
        _fx.Frames(2);
        Assert.Equal(0, MovesOnTheBoard);
    }

    [Fact]
    public void From_the_keyboard_enter_on_undo_opens_the_card_on_watch_and_enter_again_plays_the_video()
    {
        // The focus is set directly, so the test does not depend on the key path from the board to
        // the undo button.
        var undo = _fx.Host.Visible("UndoButton").GetComponent<Framework.Platform.UI.Button>()!;
        _fx.Host.Focus.SetFocus(undo);
        _fx.Key(Key.Enter);
        _fx.RunFor(BasePopupScreen.POP_IN_TIME);

        // Checking the focus first proves that the next Enter falls on Watch and not on the undo
        // button again.
        Assert.Equal("UndoWatchButton", _fx.Host.Focus.Focused?.Node.Name);
        Assert.Equal(0, _videos);
        _fx.Key(Key.Enter);
        Assert.Equal(1, _videos);
    }

    [Theory]
    [InlineData("tap")]
    [InlineData("escape")]
    public void Cancel_and_the_back_key_close_the_card_and_take_nothing_back(string how)
    {
        _fx.Tap("UndoButton");
        _fx.RunFor(BasePopupScreen.POP_IN_TIME);
        if (how == "tap")
        {
            _fx.Tap("UndoCancelButton");
        }
        else
        {
            _fx.Key(Key.Escape);
        }

        _fx.RunFor(0.5f);
        Assert.False(_fx.IsVisible("UndoWatchButton"), "The card should be gone.");
        Assert.True(_fx.IsVisible("Tile-0-0"), "The match should be back.");
        Assert.Equal(0, _videos);
        Assert.Equal(1, MovesOnTheBoard);
    }

    [Fact]
    public void With_no_video_loaded_a_locked_press_shows_the_notice_and_no_card()
    {
        // Replaces the hooks set by the constructor: no video is ready, and a request for one
        // would be refused.
        GameServices.Current.Set(AdsHooks.RewardedVideoReadyKey, static () => false);
        GameServices.Current.Set(AdsHooks.RewardedVideoKey, static _ => false);
        _fx.Tap("UndoButton");
        _fx.Frames(2);

        Assert.False(_fx.IsVisible("UndoWatchButton"), "With no video there is nothing to offer.");
        Assert.True(_fx.IsVisible("UndoNotice"), "The player should hear that no video is ready.");
        Assert.Equal(1, MovesOnTheBoard);
    }

    private string DefaultFocusName() => _fx.Host.Focus.DefaultFocus()?.Node.Name ?? "nothing";
}
