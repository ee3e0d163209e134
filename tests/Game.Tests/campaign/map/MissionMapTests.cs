/*
 * Plays the mission map in a headless host and checks what a player sees and can reach on it:
 * locks, ratings, progress, the level card, paging, keyboard and reading direction. The
 * constructor swaps in memory-backed services and a new GameModel before it makes the MapHost, and
 * disposal puts the earlier services back. A test that needs progress writes it to the shared
 * GameModel first, by Complete or directly, and only then opens the map. Input and animation
 * advance only as MapHost runs frames of 1/60 second, so each action is followed by Frames or
 * RunFor before the nodes and the model are read.
 */
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.screens;
using Assets.Scripts.src.app.timers;
using Assets.Scripts.src.app.ui.campaign;
using Assets.Scripts.src.game;
using Assets.Scripts.src.game.ai.KaloAI;
using Framework.Platform.Diagnostics;
using Framework.Platform.Hosting;
using Framework.Platform.Input;
using Framework.Platform.Storage;
using Framework.Platform.UI;
using Game.Tests.shell.timers;
using Vector2 = System.Numerics.Vector2;

namespace Game.Tests.campaign.map;

/// <summary>
/// The clock comes from ClockFixture; IDisposable is named again here so that this class can add
/// its own cleanup to the inherited one.
/// </summary>
public sealed class MissionMapTests : ClockFixture, IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so these two hold the services that were
    /// in place before the test. Read after the Set calls, they would hold the test's own, and
    /// disposal would restore nothing.
    /// </summary>
    private readonly IPreferencesStore _previousStore = Preferences.Current;
    private readonly ILogSink _previousSink = LogSink.Current;
    private readonly MapHost _map;

    public MissionMapTests()
    {
        // Both services are replaced before the model and the host are made, so that whatever
        // those read, store or log through Preferences and LogSink stays in memory.
        GameServices.Current.Set(Preferences.CurrentKey, new MemoryPreferencesStore());
        GameServices.Current.Set(LogSink.CurrentKey, new MemoryLogSink());
        var model = new GameModel();
        // TimeManager takes its state from the new model, so the model is constructed first, and
        // its Init runs only once the time manager holds that state.
        TimeManager.Init(model._TimeManagerState);
        model.Init();
        // The host comes last: its constructor already loads the main scene and runs a frame.
        _map = new MapHost();
    }

    /// <summary>
    /// An explicit implementation cannot be called by its plain name, so the Dispose() at the end
    /// is the one inherited from ClockFixture, not a call to itself.
    /// </summary>
    void IDisposable.Dispose()
    {
        GameServices.Current.Set(Preferences.CurrentKey, _previousStore);
        GameServices.Current.Set(LogSink.CurrentKey, _previousSink);
        Dispose();
    }

    /// <summary>
    /// Writes progress as a played visit would, without opening a match: it picks the level, begins
    /// a visit and records the games in the order given. The order and the losses matter: a single
    /// Win on level 2 of mission 1 earns three stars, Lose then Win earns two. The last level given
    /// stays in _PlayLevel.
    /// </summary>
    private static void Complete(int mission, int level, params GameResult[] games)
    {
        var setup = new TicTacToeGameLevelSetup { _AiPlay = true, _Mission = mission, _LevelDefinition = GameSettings.GetLevelDefinition(mission, level) };
        GameModel.Instance._GameState._TicTacToeGameState._PlayLevel = setup;
        CampaignProgress.BeginVisit(setup);
        foreach (var game in games)
        {
            CampaignProgress.RecordGameResult(game);
        }
    }

    /// <summary>
    /// The limit mostSteps is out of 180 frames, three seconds: 120 lets the star step in two
    /// frames of three, 180 in every frame.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 120)]
    [InlineData(1280, 720, 150)]
    [InlineData(1080, 1920, 180)]
    public void The_waiting_star_twinkles_in_steps_of_a_pixel_at_its_corners_and_never_rests_long(int width, int height, int mostSteps)
    {
        _map.Host.Canvas.Resize(width, height);
        _map.OpenMap();
        var star = _map.Node("Level-1").GetComponent<TicTacToeLevel>()!._SelectedStar!;
        var corners = new Vector2[4];
        var before = new Vector2[4];
        star.GetWorldCorners(before);
        // The current run of still frames, the longest such run, and the number of visible steps.
        var (held, longest, steps) = (0, 0, 0);

        for (var frame = 0; frame < 180; frame++)
        {
            _map.Frames(1);
            star.GetWorldCorners(corners);
            // The corner that moved farthest decides, and ScaleFactor turns its distance from
            // canvas units into pixels of the window. The limit of 0.99 instead of 1 leaves room
            // for rounding.
            var moved = corners.Zip(before, (a, b) => Vector2.Distance(a, b)).Max() * _map.Host.Canvas.ScaleFactor;
            Assert.True(moved < 0.01f || moved >= 0.99f, $"Frame {frame} moved the star's corner {moved:F2} pixels: a frame should move it by nothing or by a pixel at least.");
            if (moved < 0.01f)
            {
                // Three still frames and then a step make one step in four frames, 60 / 4 = 15 a
                // second. Counting at each still frame also catches a run that lasts to the end of
                // the test.
                longest = Math.Max(longest, ++held);
                continue;
            }

            (held, steps) = (0, steps + 1);
            // The corners to compare with change only after a step. A creep too small to see in
            // one frame therefore adds up, and fails the check above once it passes 0.01 pixel,
            // instead of being forgotten each frame.
            corners.CopyTo(before, 0);
        }

        // Fifteen steps a second and more read as a smooth turn.
        Assert.True(longest <= 3, $"The star should not rest more than three frames between steps; it rested {longest}.");
        // In a small window the twinkle moves well under a pixel a frame, and most frames repeat the last.
        Assert.True(steps <= mostSteps, $"The star should step at most {mostSteps} times in 180 frames; it stepped {steps} times.");
    }

    [Fact]
    public void A_new_player_sees_the_first_level_waiting_the_second_locked_and_mission_2_closed()
    {
        _map.OpenMap();

        var level1 = _map.Node("Level-1").GetComponent<TicTacToeLevel>()!;
        Assert.True(level1._SelectedStar!.ActiveInHierarchy, "The first level waits to be played.");
        Assert.Equal(level1.m_BaseScale.X * TicTacToeLevel.OPEN_SCALE, level1.Node.Scale.X, 3);
        Assert.True(_map.Node("Level-2").GetComponent<TicTacToeLevel>()!._LockedPanel!.ActiveInHierarchy, "The second level is locked.");

        // The arrow only starts the turn; the 1.5 seconds after it let the wheel come to rest
        // before mission 2 is read.
        _map.Tap("NextMission");
        _map.RunFor(1.5f);

        var mission2 = _map.Mission(2);
        Assert.True(mission2.Node.ActiveInHierarchy, "The next arrow turned the wheel to mission 2.");
        Assert.True(mission2._LockedPanel!.ActiveInHierarchy, "Mission 2 shows its lock.");
        // A locked mission holds an empty list of levels, so code that walks _Levels finds nothing
        // there until the mission opens.
        Assert.Empty(mission2._Levels);
        Assert.Equal(TicTacToeMission.LOCKED_BACKGROUND_ALPHA, mission2._Background!.Color.A, 3);
        Assert.False(_map.Mission(1).Node.ActiveInHierarchy, "Only the mission in view takes taps.");
    }

    [Fact]
    public void Tapping_an_open_level_shows_its_card_and_play_opens_the_campaign_match_with_the_level()
    {
        _map.OpenMap();

        _map.Tap("Level-1");
        _map.RunFor(0.8f);

        var popup = _map.Node("LevelPopup").GetComponent<LevelPopupScript>()!;
        Assert.True(popup._Visible, "The level card is open.");
        Assert.Equal("1", popup._LevelNumber!.Text);
        Assert.Equal("3x3", popup._Size!.Text);
        // Wins so far out of wins required: none yet of the single one this level asks for.
        Assert.Equal("0/1", popup._Win!.Text);
        // The tap on the star has already chosen the level in the model, before play is pressed;
        // the match is opened from that choice.
        var setup = GameModel.Instance._GameState._TicTacToeGameState._PlayLevel!;
        Assert.Equal((1, 1), (setup._Mission, setup._LevelDefinition!._LevelId));

        _map.Tap(MissionMapBuilder.PLAY_LEVEL_BUTTON);
        _map.RunFor(0.5f);

        // Match is the recording screen that MapHost registers for the campaign match. The values
        // are compared by position: the first is the 3x3 board shown on the card, and the third,
        // index 2, is the difficulty.
        Assert.Equal(
            new object?[] { new Vector2(3, 3), 3, Difficulty.Tutorial, 1, null, 1f, false, CampaignType.New },
            _map.Match.Opened!.ToArray());
        // Pressing play begins the visit that Complete begins by hand in other tests.
        Assert.NotNull(CampaignProgress.CurrentVisit);
        Assert.False(popup._Visible, "The card hides when the match starts.");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_locked_level_says_it_is_locked_shakes_and_says_why_when_pressed_instead_of_doing_nothing(bool byKeyboard)
    {
        _map.OpenMap();
        var level = _map.Node("Level-2");
        var button = level.GetComponent<Button>()!;
        // Taken before the press, to tell the shake from rest and to see that the star comes back
        // to the same place.
        var rest = level.Position;
        Assert.Equal("Level 2: locked", button.Describe());
        Assert.Equal("Level 1", _map.Node("Level-1").GetComponent<Button>()!.Describe());

        if (byKeyboard)
        {
            // Focus is set directly, so this case covers Enter on a locked star and not the way
            // there by Tab. The key needs a frame to be handled; Tap in the other branch runs one
            // itself.
            _map.Host.Focus.SetFocus(button);
            _map.Host.Input.KeyDown(Key.Enter);
            _map.Frames(1);
        }
        else
        {
            _map.Tap("Level-2");
        }

        _map.Frames(3);
        // Four frames after the press the shake is still under way, so the star must be off its
        // place.
        Assert.NotEqual(rest, level.Position);
        var line = _map.Host.FindTopmost(Framework.Widgets.UnavailableNotice.NODE_NAME);
        Assert.True(line is not null, "The press should show why the level is locked.");
        Assert.Equal("Win the level before this one first", line.GetComponentInChildren<Label>()!.Text);
        // A locked star must open neither its card nor a match.
        Assert.Null(_map.Host.FindTopmost(MissionMapBuilder.PLAY_LEVEL_BUTTON));
        Assert.Null(_map.Match.Opened);

        // The extra tenth of a second, six frames, lets the shake end before the place is
        // compared.
        _map.RunFor(Framework.Widgets.UnavailableNotice.SHAKE_TIME + 0.1f);
        Assert.Equal(rest, level.Position);
    }

    [Fact]
    public void Finishing_mission_1_turns_the_map_to_mission_2_draws_the_line_to_its_first_star_and_offers_it()
    {
        Complete(1, 1, GameResult.Win);
        // A loss before the win lowers the rating but still completes the level, so mission 1 is
        // finished and mission 2 opens.
        Complete(1, 2, GameResult.Lose, GameResult.Win);

        _map.OpenMap();

        var mission2 = _map.Mission(2);
        Assert.True(mission2.Node.ActiveInHierarchy, "The map opens on the newly opened mission.");
        Assert.False(mission2._LockedPanel!.ActiveInHierarchy, "Mission 2 is open.");
        var line = mission2._ConstelatonRenderer!;
        Assert.True(line.IsAnimating, "The line travels to the first star of mission 2.");

        // Long enough for the line to arrive and for the card it opens to appear.
        _map.RunFor(6f);

        Assert.False(line.IsAnimating, "The line has reached the star.");
        var popup = _map.Node("LevelPopup").GetComponent<LevelPopupScript>()!;
        Assert.True(popup._Visible, "Reaching the star acts as a tap on it.");
        Assert.Equal(2, GameModel.Instance._GameState._TicTacToeGameState._PlayLevel!._Mission);
        // The number on the card runs on across missions: mission 1 has two levels, so the first
        // level of mission 2 is shown as 3, though its own id is 1.
        Assert.Equal("3", popup._LevelNumber!.Text);
    }

    [Fact]
    public void A_completed_mission_shows_its_ratings_and_lights_its_sky()
    {
        Complete(1, 1, GameResult.Win);
        Complete(1, 2, GameResult.Lose, GameResult.Win);
        _map.OpenMap();

        // With mission 1 finished the map opens on mission 2, so the test turns back to see the
        // ratings.
        _map.Tap("PreviousMission");
        _map.RunFor(3.5f);

        var mission1 = _map.Mission(1);
        Assert.True(mission1._Completed, "Both levels of mission 1 are done.");
        Assert.Equal(1f, mission1._Background!.Color.A, 3);
        // Counts the lit stars by their sprite: a star that is not earned is still a child of the
        // Stars node, so the number of children would say nothing.
        int Lit(int level) => mission1._Levels.First(l => l._Id == level).Node.Find("Stars")!.Children
            .Count(s => s.GetComponent<Image>()!.Sprite == mission1.starOn);
        Assert.Equal((3, 2), (Lit(1), Lit(2)));
    }

    [Fact]
    public void A_player_part_way_through_sees_the_levels_done_the_stars_earned_and_the_experience_of_the_constellation_in_view()
    {
        // Finishes missions 1 to 4 whole and the first three levels of mission 5, which leaves its
        // fourth level waiting.
        foreach (var (mission, levels) in GameSettings._TicTacToeMissionLevels.Where(m => m.Key._ID <= 5))
        {
            foreach (var level in levels.Take(mission._ID == 5 ? 3 : levels.Count))
            {
                // One level of the fifth is won after a loss: two stars instead of three.
                GameResult[] games = mission._ID == 5 && level._LevelId == 2 ? [GameResult.Lose] : [];
                // Each level gets as many wins as it requires; for level 2 of mission 5 the loss
                // is put before them.
                Complete(mission._ID, level._LevelId, [.. games, .. Enumerable.Repeat(GameResult.Win, level._WinsRequired)]);
            }
        }

        // Set after the games are recorded, so that the value shown is exactly this one, whatever
        // the wins added.
        GameModel.Instance._GameState.Experience = 340;
        // The tests that watch the line run leave the last completion pending. Here it is cleared,
        // as the map is read as soon as it opens.
        CampaignProgress.ClearPendingCompletion();
        _map.OpenMap();

        // Taken from the settings, so the expected totals follow the number of levels in the
        // mission.
        var count = GameSettings._TicTacToeMissionLevels.First(m => m.Key._ID == 5).Value.Count;
        Assert.True(_map.Mission(5).Node.ActiveInHierarchy, "The map opens on the constellation the player is working through.");
        Assert.True(_map.Node("Level-4").GetComponent<TicTacToeLevel>()!.IsOpen, "Its fourth level waits.");
        Assert.Equal($"3 / {count}", _map.Node("LevelsDone").GetComponent<Label>()!.Text);
        // Three stars, two after the loss, and three again make 8, out of three for each level.
        Assert.Equal($"8 / {count * 3}", _map.Node("StarsEarned").GetComponent<Label>()!.Text);
        Assert.Equal("340 experience", _map.Node("ExperienceValue").GetComponent<Label>()!.Text);
        var view = _map.Node("Progress").GetComponent<MissionProgressView>()!;
        // Turns each mark's sprite into a word, so that a failure shows the whole row; a sprite
        // that is none of the three gives a question mark.
        var marks = view._Marks.Select(m => m.Sprite == view._CompletedMark ? "done" : m.Sprite == view._OpenMark ? "open" : m.Sprite == view._LockedMark ? "locked" : "?");
        Assert.Equal("done done done done open locked locked locked", string.Join(' ', marks));
        // The marks count from 0, so index 4 is mission 5.
        Assert.True(view._Marks[4].Node.Scale.X > view._Marks[3].Node.Scale.X, "The mark of the constellation in view stands out.");
        Assert.Equal(view._Marks[4].Node.Position.X, view._Current!.Position.X, 3);

        _map.Tap("PreviousMission");
        _map.RunFor(2f);

        var done = GameSettings._TicTacToeMissionLevels.First(m => m.Key._ID == 4).Value.Count;
        Assert.Equal($"{done} / {done}", _map.Node("LevelsDone").GetComponent<Label>()!.Text);
        // Mission 4 was won without a loss, so it has all three stars on each level.
        Assert.Equal($"{done * 3} / {done * 3}", _map.Node("StarsEarned").GetComponent<Label>()!.Text);
    }

    [Fact]
    public void A_locked_level_shows_no_rating_and_a_completed_one_its_stars()
    {
        Complete(1, 1, GameResult.Win);
        Complete(1, 2, GameResult.Win);
        Complete(2, 1, GameResult.Win);
        CampaignProgress.ClearPendingCompletion();
        _map.OpenMap();

        // ActiveInHierarchy is also false for a star whose mission is out of view. The check works
        // because the map opens on mission 2, the one in progress.
        bool Rated(int level) => _map.Mission(2)._Levels.First(l => l._Id == level).Node.Find("Stars")!.ActiveInHierarchy;
        Assert.True(Rated(1), "A completed level shows its rating.");
        Assert.False(Rated(3), "A locked level has no rating to show.");
    }

    [Theory]
    [InlineData("en", false)]
    [InlineData("ar", true)]
    public void In_a_right_to_left_language_the_map_and_the_level_card_read_from_the_right(string language, bool rightToLeft)
    {
        // Set before the map is opened, so that it is opened in that language.
        Framework.Platform.Text.Localization.Instance.SetLanguage(language);
        _map.OpenMap();
        float X(string name) => _map.Node(name).WorldPosition.X;

        // Comparing the flag with the order of the two positions checks both directions at once:
        // in Arabic the experience must stand left of the back button, in English it must not.
        Assert.Equal(rightToLeft, X("Experience") < X("BackButton"));
        Assert.Equal(rightToLeft, X("LevelsDone") > X("StarsEarned"));
        Assert.Equal(rightToLeft, X("LevelsIcon") > X("LevelsDone"));

        _map.Tap("Level-1");
        _map.RunFor(1f);
        var card = _map.Node("LevelPopup");
        foreach (var row in card.Children.Where(n => n.Name == "Caption"))
        {
            // The rows' captions share one name and so do their values, so each caption is paired
            // with the value nearest to it in height.
            var value = card.Children.Where(n => n.Name == "Value").MinBy(v => MathF.Abs(v.Position.Y - row.Position.Y))!;
            // The > binds tighter than the ==, so this compares the flag with the result of the
            // position test.
            Assert.True(rightToLeft == row.WorldPosition.X > value.WorldPosition.X, $"In '{language}' the caption at {row.Position.Y} should stand {(rightToLeft ? "right" : "left")} of its value.");
        }

        Assert.Equal(rightToLeft, X("RewardIcon") > _map.Node("RewardIcon").Parent!.WorldPosition.X);
    }

    [Fact]
    public void Scrolling_from_mission_2_to_mission_5_turns_the_wheel_by_three_steps_of_45_degrees()
    {
        _map.OpenMap();
        var scroller = _map.Map._Scroller!;
        var wheel = scroller._ScrollBackground!;
        var before = wheel.Rotation;

        Assert.Equal(45f, scroller.m_rotatingStep, 3);
        // The vector holds the page left and the page reached, counted from 0: 1 is mission 2 and
        // 4 is mission 5. Three steps of 45 degrees make the 135 expected below, and going forward
        // lowers the angle.
        scroller.OnIndexChanged(new Vector2(1, 4));
        _map.RunFor(3f);

        Assert.Equal(before - 135f, wheel.Rotation, 1);
    }

    [Fact]
    public void Dragging_the_sky_sideways_settles_on_the_neighbouring_mission()
    {
        _map.OpenMap();
        var pages = _map.Node("Missions");
        var start = pages.WorldCenter;

        _map.Host.Input.PointerDown(start);
        // The drag is spread over ten moves of 50 units with a frame after each, so that the map
        // follows it as it goes, and the pointer is let go where the last move left it.
        for (var i = 1; i <= 10; i++)
        {
            _map.Host.Input.PointerMove(start - new Vector2(i * 50f, 0f));
            _map.Frames(1);
        }

        _map.Host.Input.PointerUp(start - new Vector2(500f, 0f));
        _map.RunFor(1.5f);

        // Page 1 is mission 2: a drag of 500 units to the left moves on by one page.
        Assert.Equal(1, _map.Map._Scroll!.CurrentIndex);
        Assert.True(_map.Mission(2).Node.ActiveInHierarchy, "The drag brought mission 2 into view.");
    }

    [Fact]
    public void Turning_the_mouse_wheel_over_the_sky_steps_one_mission_per_notch_and_back()
    {
        _map.OpenMap();
        var sky = _map.Node("Missions").WorldCenter;

        _map.Host.Input.Wheel(sky, -1f);
        _map.RunFor(1.5f);
        Assert.Equal(1, _map.Map._Scroll!.CurrentIndex);
        Assert.True(_map.Mission(2).Node.ActiveInHierarchy, "Turning the wheel towards the player should bring the next mission into view.");
        Assert.False(_map.Map._Scroll.IsMoving, "The view should have settled on the mission, not stopped between two.");

        _map.Host.Input.Wheel(sky, 1f);
        _map.RunFor(1.5f);
        Assert.Equal(0, _map.Map._Scroll.CurrentIndex);
    }

    [Fact]
    public void The_wheel_does_not_turn_the_sky_under_an_open_level_card()
    {
        _map.OpenMap();
        _map.Tap("Level-1");
        _map.RunFor(0.8f);
        // The pointer is over the card itself, which lies above the sky that would otherwise take
        // the notch.
        var card = _map.Node("LevelPopup").WorldCenter;

        _map.Host.Input.Wheel(card, -1f);
        _map.RunFor(1.5f);

        Assert.Equal(0, _map.Map._Scroll!.CurrentIndex);
    }
    /// <summary>
    /// Opens the map and the card of level 1, waits until the card is up, and fails at once if it
    /// is not, so that the tests using it start from an open card.
    /// </summary>
    private LevelPopupScript OpenFirstCard()
    {
        _map.OpenMap();
        _map.Tap("Level-1");
        _map.RunFor(0.8f);
        var popup = _map.Node("LevelPopup").GetComponent<LevelPopupScript>()!;
        Assert.True(popup._Visible, "The level card is open.");
        return popup;
    }

    [Theory]
    [InlineData("NextMission")]
    [InlineData("PreviousMission")]
    [InlineData("BackButton")]
    public void A_click_beside_an_open_level_card_closes_it_and_reaches_nothing_behind_it(string beside)
    {
        var popup = OpenFirstCard();
        // Looked up from the root and clicked through the host, because Node and Tap ask for a
        // visible node and this one lies behind the card's veil.
        var target = _map.Host.Root.Find(beside)!;

        _map.Host.Click(target);
        _map.RunFor(1.5f);

        Assert.False(popup._Visible, "A click beside the card closes it.");
        // Still on the first mission, still on the map and no match opened: the click did nothing
        // but close the card.
        Assert.Equal(0, _map.Map._Scroll!.CurrentIndex);
        Assert.Equal(ScreenIds.NewCampaignScreen._ScreenId, ScreenHolder.Instance.GetCurrentOpenedScreen()._ScreenId);
        Assert.Null(_map.Match.Opened);
    }

    [Fact]
    public void Tab_stays_within_an_open_level_card()
    {
        var popup = OpenFirstCard();
        // The first Tab brings the focus onto the card, so that the loop finds a focused control
        // from its first round.
        _map.Host.Input.KeyDown(Key.Tab);
        _map.Frames(1);

        var visited = new HashSet<string>();
        // Eight stops over two buttons go round several times, so a Tab that leaves the card on
        // wrapping round would be caught.
        for (var i = 0; i < 8; i++)
        {
            var focused = _map.Host.Focus.Focused;
            Assert.NotNull(focused);
            Assert.True(focused.Node.IsDescendantOf(popup.Node), "Tab left the card for " + focused.Node.Name + ".");
            visited.Add(focused.Node.Name);
            _map.Host.Input.KeyDown(Key.Tab);
            _map.Frames(1);
        }

        // Both sides are sorted: which button comes first does not matter, only that both are
        // reached and nothing else.
        Assert.Equal(new[] { "ClosePopupButton", MissionMapBuilder.PLAY_LEVEL_BUTTON }.Order(), visited.Order());
    }

    [Fact]
    public void The_back_key_closes_an_open_level_card_and_keeps_the_map()
    {
        var popup = OpenFirstCard();

        _map.Host.Input.KeyDown(Key.Escape);
        _map.RunFor(1f);

        Assert.False(popup._Visible, "The back key closes the card.");
        // The same key must not also leave the map once it has closed the card.
        Assert.Equal(ScreenIds.NewCampaignScreen._ScreenId, ScreenHolder.Instance.GetCurrentOpenedScreen()._ScreenId);
    }

    [Fact]
    public void A_star_tapped_while_the_line_runs_to_the_next_level_keeps_its_card_and_its_play_button()
    {
        Complete(1, 1, GameResult.Win);
        _map.OpenMap();
        var line = _map.Mission(1)._ConstelatonRenderer!;
        Assert.True(line.IsAnimating, "The line should be on its way to level 2.");

        // The tap comes while the line is still moving. Its arrival would otherwise act as a tap
        // on level 2 and replace the card the player has just opened.
        _map.Tap("Level-1");
        _map.RunFor(6f);

        Assert.False(line.IsAnimating, "The line should have reached level 2.");
        var popup = _map.Node("LevelPopup").GetComponent<LevelPopupScript>()!;
        Assert.True(popup._Visible, "The card the player opened should still be open.");
        Assert.Equal("1", popup._LevelNumber!.Text);
        _map.Tap(MissionMapBuilder.PLAY_LEVEL_BUTTON);
        _map.RunFor(0.5f);
        // The choice in the model must still be level 1 as well: a card that shows 1 while
        // _PlayLevel has moved on would start the wrong match.
        Assert.Equal(1, GameModel.Instance._GameState._TicTacToeGameState._PlayLevel!._LevelDefinition!._LevelId);
        Assert.Equal(Difficulty.Tutorial, _map.Match.Opened![2]);
    }

    [Fact]
    public void The_centre_of_every_one_of_the_59_stars_opens_that_star_and_no_other()
    {
        // Unlocked in the model before the map opens, because a locked mission has no levels in
        // its view and its stars would not be checked.
        foreach (var mission in GameModel.Instance._GameState._TicTacToeGameState._MissionStats)
        {
            mission._IsLocked = false;
            mission._Levels.ForEach(l => l._IsLocked = false);
        }

        _map.OpenMap();
        // Misses are gathered and reported together, so one run names each star that is hard to
        // hit.
        var missed = new List<string>();
        var checkedStars = 0;
        for (var page = 0; page < _map.Map._MissionViews.Count; page++)
        {
            _map.Map._Scroll!.JumpTo(page);
            // Only the mission in view takes taps, so the page must settle before its stars are
            // tested.
            _map.RunFor(1.5f);
            var mission = _map.Map._MissionViews[page];
            foreach (var level in mission._Levels)
            {
                // The hit test may find a node that is not itself the control; ResolveSelectable
                // gives the control that would take the tap, or null, which counts as a miss.
                var hit = _map.Host.ResolveSelectable(_map.Host.HitTest(level.Node.WorldCenter));
                checkedStars++;
                if (hit?.Node != level.Node)
                {
                    missed.Add("mission " + mission._MisionId + " level " + level._Id + " (hit " + (hit?.Node.Name ?? "nothing") + ")");
                }

                // Not only the topmost: no other star's square may reach over this centre either.
                foreach (var other in mission._Levels.Where(o => o != level && o.Node.ContainsCanvasPoint(level.Node.WorldCenter)))
                {
                    missed.Add("mission " + mission._MisionId + " level " + level._Id + " (under level " + other._Id + ")");
                }
            }
        }

        // Without this count, a page that lists no stars would add no misses and the test would
        // pass unchecked.
        Assert.Equal(59, checkedStars);
        Assert.True(missed.Count == 0, "A tap on the centre of a star should reach that star: " + string.Join(", ", missed) + ".");
    }
}
