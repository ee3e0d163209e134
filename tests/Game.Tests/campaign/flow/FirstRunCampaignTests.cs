/*
 * Plays a new player's first minutes in the headless game: through the onboarding spotlight into a
 * first game, back out, and on to the first campaign level. FollowTheSpotlight must come first on
 * a first run, and PlayFirstTutorialLevel expects to start from the home screen. The tests check
 * that nothing of the first game, neither a pending computer move nor the how-to-play popup,
 * carries over into the campaign.
 */
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.game;
using Framework.Platform.Storage;
using Game.Tests.shell.startup;

namespace Game.Tests.campaign.flow;

/// <summary>A first run from the spotlight into the campaign, in the whole game run headless.</summary>
public sealed class FirstRunCampaignTests
{
    private static GameEngine Board => InGameCore.Instace._GameEngine;

    /// <summary>
    /// The three taps are made without checking, so the spotlight must be up when this is called.
    /// Afterwards the first game is open.
    /// </summary>
    private static void FollowTheSpotlight(GameFixture fx)
    {
        for (var i = 0; i < 3; i++)
        {
            fx.Tap("OnboardingTap");
            fx.RunFor(1.2f);
        }
    }

    private static void CloseIfShown(GameFixture fx, string view, string button)
    {
        if (fx.IsVisible(view))
        {
            fx.Tap(button);
            fx.RunFor(1f);
        }
    }

    /// <summary>
    /// Goes home screen, map, level card, match. An interstitial left from the previous screen is
    /// closed first, as it would be in the way of CampaignButton.
    /// </summary>
    private static void PlayFirstTutorialLevel(GameFixture fx)
    {
        CloseIfShown(fx, "Interstitial", "CloseAdButton");
        fx.Tap("CampaignButton");
        fx.RunFor(1.5f);
        fx.Tap("Level-1");
        fx.RunFor(1f);
        fx.Tap("PlayLevelButton");
        fx.RunFor(3f);
    }

    /// <summary>
    /// The cases leave almost at once, after the game has settled, and 0.3 seconds after a move,
    /// while the answer is pending.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(1.5f, false)]
    [InlineData(1.5f, true)]
    public void Leaving_the_first_game_early_leaves_the_next_campaign_match_playable(float stayFor, bool moveFirst)
    {
        using var fx = new GameFixture(firstRun: true);
        FollowTheSpotlight(fx);
        fx.RunFor(stayFor);
        CloseIfShown(fx, "TutorialPopup", "CloseButton");
        if (moveFirst)
        {
            // The computer is still thinking about its answer when the player leaves.
            fx.Tap("Tile-1-1");
            fx.RunFor(0.3f);
        }

        fx.Tap("BackButton");
        fx.RunFor(1.5f);
        PlayFirstTutorialLevel(fx);
        // A computer move that outlived the first game would show here as a tile on the board or
        // as the wrong turn.
        Assert.True(InGameCore.Instace._GameLogic.GetCurrentTurn() == Tile.TYPE_CIRCLE && Board.UndoableTiles() == 0, "The tutorial level should open on an empty board with the player to move.");
        CloseIfShown(fx, "TutorialPopup", "CloseButton");

        fx.Tap("Tile-1-0");
        fx.RunFor(2.5f);

        Assert.True(Board.UndoableTiles() == 2, "The player's move and the computer's answer should both be on the board.");
        // The engine's count and the cells' own symbols are checked separately, because a move can
        // be in the engine without being drawn.
        var shown = InGameCore.Instace._GridSpaceView._Grid.Count(t => t._Type != Tile.TYPE_NONE);
        Assert.True(shown == 2, "Both symbols should show on their cells.");
    }

    [Fact]
    public void Once_the_first_game_has_ended_the_how_to_play_popup_stays_away_from_the_campaign_and_after_a_restart()
    {
        var store = new MemoryPreferencesStore();
        using (var fx = new GameFixture(store, firstRun: true))
        {
            FollowTheSpotlight(fx);
            fx.RunFor(1f);
            CloseIfShown(fx, "TutorialPopup", "CloseButton");
            // Nine passes are enough for a 3x3 board; i = 5 taps Tile-2-1. The wait gives the
            // computer time to answer, and the loop ends as soon as the game-over popup shows.
            for (var i = 0; i < 9 && !fx.IsVisible("GameOverPopup"); i++)
            {
                if (fx.IsVisible($"Tile-{i % 3}-{i / 3}"))
                {
                    fx.Tap($"Tile-{i % 3}-{i / 3}");
                }

                fx.RunFor(2.5f);
            }

            Assert.True(fx.IsVisible("GameOverPopup"), "The first game should have been played to its end.");
            Assert.False(GameModel.Instance._GameStateLite.TriggerTutorialPopup, "The game-over popup clears the how-to-play flag.");
            CloseIfShown(fx, "Interstitial", "CloseAdButton");
            fx.Tap("BackButton");
            fx.RunFor(1.5f);
            PlayFirstTutorialLevel(fx);
            Assert.False(fx.IsVisible("TutorialPopup"), "The campaign match should not teach the game again.");
        }

        // The first fixture is disposed by now and the same store is handed on, which makes this a
        // restart with saved preferences. It is not marked as a first run, so the stored flags
        // decide.
        using var again = new GameFixture(store);
        Assert.False(again.IsVisible("OnboardingTap"), "After a restart the spotlight should not lead again.");
        PlayFirstTutorialLevel(again);
        Assert.False(again.IsVisible("TutorialPopup"), "After a restart the how-to-play popup should stay away.");
    }
}
