/*
 * Runs the whole game headless and checks what the player sees around a campaign match: the
 * progress line, the question on leaving, the result after a game, and the map that follows. Start
 * launches a level and records wins straight into CampaignProgress, so a visit reaches any stage
 * without a move being played; EndGameWon then brings up the game-over screen as a human win. The
 * fixture has to exist before these helpers run, because they work on the game it has started.
 * Taps are followed by RunFor, which gives popups and screen changes time to finish before the
 * asserts look at them.
 */
using System.Drawing;
using System.Globalization;
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.screens;
using Assets.Scripts.src.app.ui.campaign;
using Assets.Scripts.src.game;
using Framework.Platform.Scene;
using Framework.Platform.UI;
using Game.Tests.shell.startup;

namespace Game.Tests.campaign.flow;

/// <summary>What a campaign visit tells the player, in the whole game run headless.</summary>
public sealed class CampaignFeedbackTests
{
    /// <summary>
    /// Level ids start again at 1 in each mission, so a level is only identified together with its
    /// mission's _ID. The order is that of the settings, which makes First and Last the two ends of
    /// the campaign.
    /// </summary>
    private static IEnumerable<CampaignLevelRef> Levels() =>
        GameSettings._TicTacToeMissionLevels.SelectMany(pair => pair.Value.Select(level => new CampaignLevelRef(pair.Key._ID, level)));

    /// <summary>A level of the regular opponents that takes three wins.</summary>
    private static CampaignLevelRef ThreeWinLevel => Levels().First(l => l.Level._WinsRequired == 3 && l.Level._Difficulty != Assets.Scripts.src.game.ai.KaloAI.Difficulty.Tutorial);

    /// <summary>
    /// Throws when no visit is in play, so a test that lost its visit fails with a message rather
    /// than a null dereference.
    /// </summary>
    private static CampaignVisit Visit => CampaignProgress.CurrentVisit ?? throw new InvalidOperationException("No visit in play.");

    /// <summary>
    /// Opens the level and records the wins before any time is run, so the match is first looked at
    /// with them counted. The caller passes the wins already made, not the one being played for.
    /// </summary>
    private static void Start(GameFixture fx, CampaignLevelRef level, int wins)
    {
        Assert.True(CampaignLauncher.Play(CampaignLauncher.Setup(level.Mission, level.Level), null));
        for (var i = 0; i < wins; i++)
        {
            CampaignProgress.RecordGameResult(GameResult.Win);
        }

        // The how-to-play popup need not appear, and if it does it must go before a test taps
        // anything on the match.
        fx.RunFor(2f);
        CloseIfShown(fx, "TutorialPopup", "CloseButton");
    }

    /// <summary>
    /// Does nothing when the view is absent, which lets callers use it for popups that only
    /// sometimes come. The second after the tap lets the view close before the next step.
    /// </summary>
    private static void CloseIfShown(GameFixture fx, string view, string button)
    {
        if (fx.IsVisible(view))
        {
            fx.Tap(button);
            fx.RunFor(1f);
        }
    }

    /// <summary>
    /// Reads the topmost node of that name, which matters when two screens or popups hold the same
    /// one. A missing node throws with its name; the node found must carry a Label itself, as its
    /// children are not searched.
    /// </summary>
    private static string TextOf(GameFixture fx, string name) =>
        (fx.Host.FindTopmost(name) ?? throw new InvalidOperationException(name + " is not shown.")).GetComponent<Label>()!.Text;

    /// <summary>
    /// The cast yields null for a different screen too, so this also fails when the game has
    /// navigated away from the match.
    /// </summary>
    private static CampaignGridScreen Match(GameFixture fx) =>
        fx.Holder._CurrentScreenItem.View as CampaignGridScreen ?? throw new InvalidOperationException("The campaign match is not on screen.");

    /// <summary>
    /// Calls the match screen directly with the human as winner, so the board stays as it was. An
    /// interstitial, if one came up, is closed so that the result is on top for the caller.
    /// </summary>
    private static void EndGameWon(GameFixture fx)
    {
        Match(fx).ShowGameOverScreen(BaseGridView.WIN.HUMAN);
        fx.RunFor(1.5f);
        CloseIfShown(fx, "Interstitial", "CloseAdButton");
    }

    /// <summary>
    /// The line names the win being played for, one more than those recorded: 0 gives "win 1 of 3"
    /// and 2 gives "win 3 of 3". At 3 nothing is left to play for and the wording changes. The
    /// level number stays a placeholder in the data because it is worked out from the settings at
    /// run time.
    /// </summary>
    [Theory]
    [InlineData(0, "Level {0} · win 1 of 3")]
    [InlineData(2, "Level {0} · win 3 of 3")]
    [InlineData(3, "Level {0} complete")]
    public void The_match_shows_its_level_and_the_win_it_is_played_for(int wins, string expected)
    {
        using var fx = new GameFixture();
        var level = ThreeWinLevel;
        Start(fx, level, wins);
        var number = CampaignRoute.NumberOf(level.Mission, level.Level._LevelId);
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, expected, number), TextOf(fx, CampaignMatchViews.LEVEL_PROGRESS));
    }

    /// <summary>
    /// Numbers run on across missions: with 5 levels in the first mission, level 2 of the second
    /// would be number 7. Only settings are read, so no fixture is needed.
    /// </summary>
    [Fact]
    public void The_level_number_counts_the_levels_of_the_missions_before()
    {
        var first = GameSettings._TicTacToeMissionLevels.First();
        var second = GameSettings._TicTacToeMissionLevels.ElementAt(1);
        Assert.Equal(1, CampaignRoute.NumberOf(first.Key._ID, 1));
        Assert.Equal(first.Value.Count + 2, CampaignRoute.NumberOf(second.Key._ID, 2));
        // The step from a mission's last level leads to the first of the next mission. The
        // expected reference is newly built, so this relies on CampaignLevelRef comparing by
        // value.
        Assert.Equal(new CampaignLevelRef(second.Key._ID, second.Value[0]), CampaignRoute.After(first.Key._ID, first.Value[^1]._LevelId));
        var last = GameSettings._TicTacToeMissionLevels.Last();
        Assert.Null(CampaignRoute.After(last.Key._ID, last.Value[^1]._LevelId));
    }

    /// <summary>
    /// Goes through three answers in one visit: a tap beside the card, the back action, and finally
    /// yes. The first two must leave the match and its win as they were, or the later steps have
    /// nothing to ask about.
    /// </summary>
    [Fact]
    public void Leaving_a_visit_with_wins_asks_first_and_back_answers_stay()
    {
        using var fx = new GameFixture();
        Start(fx, ThreeWinLevel, wins: 1);
        fx.Tap("BackButton");
        fx.RunFor(0.5f);
        Assert.True(fx.IsVisible(CampaignMatchViews.LEAVE_NO), "Menu with a win in the visit should ask before leaving.");

        // The question covers the board: a tap there places nothing and answers "stay".
        fx.Tap("Tile-1-1");
        fx.RunFor(0.5f);
        // No undoable tile means the tap was stopped by the question and never became a move.
        Assert.Equal(0, InGameCore.Instace._GameEngine.UndoableTiles());
        Assert.False(fx.IsVisible(CampaignMatchViews.LEAVE_QUESTION), "A tap beside the card answers stay.");
        fx.Tap("BackButton");
        fx.RunFor(0.5f);
        Assert.True(fx.IsVisible(CampaignMatchViews.LEAVE_NO));

        // This is the navigation back action, not the on-screen BackButton that raised the
        // question.
        fx.Holder.NavigationBackClicked();
        fx.RunFor(0.5f);
        Assert.False(fx.IsVisible(CampaignMatchViews.LEAVE_QUESTION), "Back on the question stays in the level.");
        Assert.IsType<CampaignGridScreen>(fx.Holder._CurrentScreenItem.View);
        Assert.Equal(1, Visit._Wins);

        fx.Tap("BackButton");
        fx.RunFor(0.5f);
        fx.Tap(CampaignMatchViews.LEAVE_YES);
        fx.RunFor(2f);
        CloseIfShown(fx, "Interstitial", "CloseAdButton");
        Assert.IsType<NewCampaingScreen>(fx.Holder._CurrentScreenItem.View);
        // Leaving ends the visit, so CurrentVisit is read directly; the Visit helper would throw
        // here.
        Assert.Null(CampaignProgress.CurrentVisit);
    }

    /// <summary>
    /// Covers both ends: with 0 wins there is nothing to lose, and with 3 the level is already
    /// complete. Only a count in between, such as the 1 used above, brings up the question.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_visit_without_wins_at_stake_is_left_without_a_question(int wins)
    {
        using var fx = new GameFixture();
        Start(fx, ThreeWinLevel, wins);
        fx.Tap("BackButton");
        fx.RunFor(2f);
        CloseIfShown(fx, "Interstitial", "CloseAdButton");
        Assert.IsType<NewCampaingScreen>(fx.Holder._CurrentScreenItem.View);
    }

    [Fact]
    public void A_win_shows_the_experience_it_paid_and_where_the_visit_stands()
    {
        using var fx = new GameFixture();
        var level = ThreeWinLevel;
        Start(fx, level, wins: 0);
        EndGameWon(fx);
        Assert.False(fx.IsVisible(CampaignResultView.LEVEL_COMPLETE_PANEL));
        // The amount comes from the level's own definition, so changing the reward in the settings
        // does not break the test. A visit started with 0 wins reads 1/3, so the game just won is
        // included.
        Assert.Equal("+" + level.Level._RewardForWin.ToString(CultureInfo.InvariantCulture) + " experience · Wins 1/3", TextOf(fx, CampaignResultView.RESULT_LINE));
    }

    /// <summary>
    /// All three wins are recorded before the game-over screen is first shown, so that screen is
    /// the one to celebrate. Playing again stays on the same finished level, where a further win
    /// must not bring the panel back.
    /// </summary>
    [Fact]
    public void The_game_that_completes_a_level_celebrates_it_once()
    {
        using var fx = new GameFixture();
        var level = ThreeWinLevel;
        Start(fx, level, wins: 3);
        EndGameWon(fx);
        Assert.True(fx.IsVisible(CampaignResultView.LEVEL_COMPLETE_PANEL), "The completing game shows the level-complete panel.");
        Assert.Equal("Level complete", TextOf(fx, "LevelCompleteTitle"));

        // Another game on the finished level says it counted for nothing, and celebrates nothing.
        fx.Tap(CampaignResultView.COMPLETE_PLAY_AGAIN);
        // The new match has to be on screen before EndGameWon, which fails on any other screen.
        fx.RunFor(2f);
        EndGameWon(fx);
        Assert.False(fx.IsVisible(CampaignResultView.LEVEL_COMPLETE_PANEL));
        Assert.Equal("Level already complete: this game did not count", TextOf(fx, CampaignResultView.RESULT_LINE));
    }

    [Fact]
    public void Next_level_opens_the_map_on_the_card_of_the_level_after()
    {
        using var fx = new GameFixture();
        var level = ThreeWinLevel;
        Start(fx, level, wins: 3);
        EndGameWon(fx);
        fx.Tap(CampaignResultView.NEXT_LEVEL_BUTTON);
        fx.RunFor(2.5f);
        Assert.IsType<NewCampaingScreen>(fx.Holder._CurrentScreenItem.View);
        // After returns null past the end of the campaign, so this needs a three-win level that is
        // not the last one.
        var next = CampaignRoute.After(level.Mission, level.Level._LevelId)!;
        Assert.True(fx.IsVisible(MissionMapBuilder.PLAY_LEVEL_BUTTON), "The map opens the next level's card.");
        Assert.Equal(CampaignRoute.NumberOf(next.Mission, next.Level._LevelId).ToString(CultureInfo.InvariantCulture), TextOf(fx, "LevelNumber"));
        // Compares by reference: the prepared level must hold the very definition object from the
        // settings, not an equal one.
        Assert.Same(next.Level, GameModel.Instance._GameState._TicTacToeGameState._PlayLevel!._LevelDefinition);
    }

    [Fact]
    public void After_the_last_level_the_end_of_the_campaign_is_celebrated()
    {
        using var fx = new GameFixture();
        var last = Levels().Last();
        // The last level may need a different number of wins than three, so its own requirement is
        // used.
        Start(fx, last, wins: last.Level._WinsRequired);
        EndGameWon(fx);
        Assert.Equal("Campaign complete!", TextOf(fx, "LevelCompleteTitle"));
        Assert.True(fx.IsVisible("CampaignCompleteText"));
        Assert.False(fx.IsVisible(CampaignResultView.NEXT_LEVEL_BUTTON), "There is no level after the last.");
        Assert.True(fx.IsVisible(CampaignResultView.COMPLETE_MENU));
    }

    /// <summary>
    /// Missions 1 and 2 are unlocked while a level of mission 0 is played, so the two rules give
    /// different answers: index 0 after the match, index 2 from the home screen.
    /// </summary>
    [Fact]
    public void After_replaying_an_old_level_the_map_opens_on_its_mission_not_the_furthest()
    {
        using var fx = new GameFixture();
        var stats = GameModel.Instance._GameState._TicTacToeGameState._MissionStats;
        stats[1]._IsLocked = false;
        stats[2]._IsLocked = false;
        var first = Levels().First();
        // With no wins in the visit, BackButton leaves at once and no question has to be answered.
        Start(fx, first, wins: 0);
        fx.Tap("BackButton");
        fx.RunFor(2f);
        CloseIfShown(fx, "Interstitial", "CloseAdButton");
        var map = Assert.IsType<NewCampaingScreen>(fx.Holder._CurrentScreenItem.View);
        Assert.Equal(0, map._Scroll!.CurrentIndex);

        // From the home screen it is the furthest open mission, where the player left off.
        fx.Tap("BackButton");
        fx.RunFor(2f);
        CloseIfShown(fx, "Interstitial", "CloseAdButton");
        fx.Tap("CampaignButton");
        fx.RunFor(2f);
        Assert.Equal(2, Assert.IsType<NewCampaingScreen>(fx.Holder._CurrentScreenItem.View)._Scroll!.CurrentIndex);
    }

    [Fact]
    public void The_map_draws_nothing_outside_the_game_area()
    {
        using var fx = new GameFixture();
        fx.Tap("CampaignButton");
        fx.RunFor(2f);
        var root = fx.Host.FindTopmost("NewCampaingScreen")!;
        var canvas = new RectangleF(0f, 0f, 1080f, 1920f);
        Assert.Equal(canvas, NodeBounds.Of(root));

        // The sky and the wheel reach past the canvas; what spills must lie under a node that clips.
        var spilling = Descendants(root).Where(n => !canvas.Contains(NodeBounds.Of(n))).ToList();
        // Assert.All passes on an empty list, so without this the test would prove nothing if no
        // node reached past the canvas.
        Assert.NotEmpty(spilling);
        Assert.All(spilling, n => Assert.True(ClippedToCanvas(n, canvas), n.Name + " draws outside the game area."));
    }

    /// <summary>
    /// Looks up through the ancestors for one that clips and itself lies within the canvas. A
    /// clipping ancestor that sticks out is passed over, since it could still let drawing through
    /// outside; the node's own ClipChildren is not considered.
    /// </summary>
    private static bool ClippedToCanvas(SceneNode node, RectangleF canvas)
    {
        for (var parent = node.Parent; parent is not null; parent = parent.Parent)
        {
            if (parent.ClipChildren && canvas.Contains(NodeBounds.Of(parent)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Walks depth first, each child before its own children, and leaves out the starting node. A
    /// node without children yields nothing.
    /// </summary>
    private static IEnumerable<SceneNode> Descendants(SceneNode node)
    {
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            yield return child;
            foreach (var below in Descendants(child))
            {
                yield return below;
            }
        }
    }
}
