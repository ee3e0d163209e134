/*
 * Checks what happens when input comes at a bad time: taps on a board that is leaving, a new visit
 * after a finished game, and the back key while an ad card covers a popup. The Open helpers lead
 * from home into a match, WinTwoPlayerGame ends one, and BackHome leaves it. They close ad cards
 * only if one is visible, since a card may or may not come up.
 */
using Assets.Main.src.app.ads.cards;
using Assets.Scripts.src.app.screens;
using Assets.Scripts.src.app.ui.grid;
using Assets.Scripts.src.game;
using Framework.Platform.Input;
using Framework.Platform.Randomness;
using Game.Tests.shell.navigation;

namespace Game.Tests.screens.match;

/// <summary>What a player can do at awkward moments, through the real screens of the headless host.</summary>
public sealed class ShellRobustnessTests : IDisposable
{
    /// <summary>
    /// The value only holds while the same random draws are made in the same order before the first
    /// move. If that order changes, another seed may be needed to give the human the start.
    /// </summary>
    private const int SEED_HUMAN_STARTS = 4;

    private readonly ShellFixture _fx;

    public ShellRobustnessTests()
    {
        // Seeding comes before the fixture is built, so that random draws during start-up repeat
        // as well.
        RandomSource.Seed(5);
        _fx = new ShellFixture();
    }

    public void Dispose() => RandomSource.Unseed();

    /// <summary>
    /// Looked up on each use, so it follows the current game core.
    /// </summary>
    private static GridSpaceView Grid => InGameCore.Instace._GridSpaceView;

    private AdCardLayer Cards => _fx.Host.Root.Find("AdCards")!.GetComponent<AdCardLayer>()!;

    /// <summary>
    /// Expects to begin on the home screen. The longest wait is for the match itself to come in,
    /// after which a popup and an ad card are closed if they are there.
    /// </summary>
    private void OpenSinglePlayer(int size)
    {
        _fx.Tap("SingleplayerButton");
        _fx.RunFor(1f);
        _fx.Tap("Grid" + size);
        _fx.RunFor(1f);
        _fx.Tap("Difficulty0");
        _fx.RunFor(2.5f);
        _fx.TapIfVisible("CloseButton");
        _fx.TapIfVisible("CloseAdButton");
        _fx.RunFor(1f);
    }

    private void OpenTwoPlayers(int size)
    {
        _fx.Tap("MultiplayerButton");
        _fx.RunFor(1f);
        _fx.Tap("Grid" + size);
        _fx.RunFor(2.5f);
        _fx.TapIfVisible("CloseAdButton");
    }

    /// <summary>Circles take the top row of a 3 x 3 board, crosses answer on the middle row.</summary>
    private void WinTwoPlayerGame()
    {
        foreach (var (x, y) in new[] { (0, 0), (0, 1), (1, 0), (1, 1), (2, 0) })
        {
            _fx.Tap("Tile-" + x + "-" + y);
        }
    }

    private void BackHome()
    {
        _fx.Tap("BackButton");
        _fx.RunFor(1.5f);
        // Leaving a match can bring up an ad card, which would hide the home screen from the check
        // below.
        _fx.TapIfVisible("CloseAdButton");
        _fx.RunFor(0.5f);
        Assert.True(_fx.IsVisible("SingleplayerButton"), "The menu button should lead home.");
    }

    [Fact]
    public void Cells_of_the_larger_board_tapped_while_the_smaller_one_slides_in_are_no_moves()
    {
        // With this seed the human has the first move on the new board, so the taps reach the move logic.
        RandomSource.Seed(SEED_HUMAN_STARTS);
        OpenSinglePlayer(9);
        BackHome();
        _fx.Tap("SingleplayerButton");
        _fx.RunFor(1f);
        _fx.Tap("Grid3");
        _fx.RunFor(1f);
        _fx.Tap("Difficulty0");

        var oldTaps = 0;
        for (var frame = 0; frame < 180; frame++)
        {
            // Only the 9 x 9 board has a cell 8-8, so finding it means the old board is still on
            // screen. It is looked up again each frame because it disappears during the loop.
            if (_fx.Host.FindTopmost("Tile-8-8") is { } old)
            {
                oldTaps++;
                _fx.Host.Click(old);
            }

            _fx.Frames(1);
        }

        // Without this check the test would also pass if the old board had gone at once and
        // nothing had been tapped.
        Assert.True(oldTaps > 0, "The cells of the 9 x 9 board should still have been on screen while the new one came in.");
        Assert.Equal(3, InGameCore.Instace._GameEngine.Width);
        Assert.True(InGameCore.Instace._GameEngine.UndoableTiles() <= 1, "No tap on the old board should have become a move.");
    }

    [Fact]
    public void A_new_visit_replays_none_of_the_boards_of_an_earlier_one()
    {
        OpenTwoPlayers(3);
        WinTwoPlayerGame();
        _fx.RunFor(2.5f);
        _fx.TapIfVisible("CloseAdButton");
        Assert.True(_fx.IsVisible("PlayAgainButton"), "The win should bring the popup.");
        BackHome();

        OpenTwoPlayers(3);
        // Checked before any move of the second visit, so an entry here could only come from the
        // first.
        Assert.Empty(Grid._History);
        WinTwoPlayerGame();
        _fx.RunFor(2.5f);
        _fx.TapIfVisible("CloseAdButton");
        _fx.Tap("PlayAgainButton");
        _fx.RunFor(2.5f);

        // Just the game won in this visit may be listed; one kept from the first visit would make
        // it two.
        var replayed = Assert.Single(Grid._History);
        Assert.Equal(Tile.TYPE_CIRCLE, replayed._Winner);
    }

    [Fact]
    public void A_single_player_series_after_a_finished_game_of_another_visit_starts_with_nothing_to_replay()
    {
        OpenTwoPlayers(3);
        WinTwoPlayerGame();
        _fx.RunFor(2.5f);
        _fx.TapIfVisible("CloseAdButton");
        BackHome();

        OpenSinglePlayer(3);

        // Makes sure that the empty history belongs to the board that has arrived and not to a
        // change still under way.
        Assert.True(Grid._Ready, "The new board should be in.");
        Assert.Empty(Grid._History);
    }

    [Theory]
    [InlineData(Key.Escape, false)]
    [InlineData(Key.Backspace, false)]
    [InlineData(Key.Escape, true)]
    public void The_back_key_under_an_ad_card_closes_the_card_and_nothing_else(Key key, bool rewarded)
    {
        OpenTwoPlayers(3);
        WinTwoPlayerGame();
        _fx.RunFor(2.5f);
        _fx.TapIfVisible("CloseAdButton");
        Assert.True(_fx.IsVisible("PlayAgainButton"), "The win should bring the popup.");

        // Counts instead of flags, so that a callback that runs twice is noticed.
        var closed = 0;
        var earned = 0;
        if (rewarded)
        {
            Cards.ShowRewarded(5f, () => earned++, () => closed++);
        }
        else
        {
            Cards.ShowInterstitial(() => closed++);
        }

        // One frame lets the card come up before the key is pressed.
        _fx.Frames(1);
        _fx.Key(key);
        _fx.RunFor(1f);

        Assert.False(Cards.IsInterstitialVisible || Cards.IsRewardedVisible, "The back key should close the card.");
        // The card reports its closing once, and closing it early with the key earns no reward.
        Assert.Equal((1, 0), (closed, earned));
        Assert.True(_fx.IsVisible("PlayAgainButton"), "The popup under the card should still be open.");
        // The match is still the current screen, so the key did not also act as a step back.
        Assert.Equal(ScreenIds.MultiplayerGridScreen._ScreenId, _fx.Holder._CurrentScreenItem._ScreenId);
    }

    [Fact]
    public void The_back_key_under_the_interstitial_of_the_exit_question_leaves_the_question_open()
    {
        _fx.Key(Key.Escape);
        _fx.RunFor(1f);
        // The number of open popups is remembered and compared after the second key press: the
        // first Escape opens the question, the second may only remove the card above it.
        var question = _fx.Holder._OpenedPopups.Count;
        Assert.True(question > 0, "The back key at home should ask before quitting.");
        Cards.ShowInterstitial(() => { });
        _fx.Frames(1);

        _fx.Key(Key.Escape);
        _fx.RunFor(1f);

        Assert.False(Cards.IsInterstitialVisible, "The back key should close the card.");
        Assert.Equal(question, _fx.Holder._OpenedPopups.Count);
    }
}
