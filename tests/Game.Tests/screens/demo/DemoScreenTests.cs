/*
 * Plays computer against computer through the demo screen, behind the home screen, and in a bare
 * DemoMatch. The screen tests reach the game by taps and keys on a ShellFixture and move its clock
 * with RunFor or Frames, writing their waits in terms of MOVE_INTERVAL and IDLE_SECONDS. The match
 * tests need no screen: they refresh the services, seed RandomSource and call Advance themselves
 * until IsOver. The seeding is shared static state, so it has to come before the match is built,
 * and the screen tests clear it when they are disposed.
 */
using Assets.Scripts.src.app.screens;
using Assets.Scripts.src.app.ui;
using Assets.Scripts.src.game;
using Framework.Platform.Input;
using Framework.Platform.Randomness;
using Game.Tests.shell.navigation;
using Difficulty = Assets.Scripts.src.game.ai.KaloAI.Difficulty;

namespace Game.Tests.screens.demo;

/// <summary>Watching two computer opponents through the real screens, and the game on its own behind the home screen.</summary>
[Collection(AllocationCounts.Name)]
public sealed class DemoScreenTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so a test starts from its own shell
    /// on the home screen.
    /// </summary>
    private readonly ShellFixture _fx = new(seed: 11);

    /// <summary>
    /// The random source is static and would carry its seed into whichever test runs next.
    /// </summary>
    public void Dispose() => RandomSource.Unseed();

    /// <summary>
    /// Must be called from the home screen. The second run after each tap lets the next screen
    /// arrive before its button is tapped, and the visibility check comes before the cast so that a
    /// failed walk reports itself instead of a cast error.
    /// </summary>
    private DemoScreen OpenDemo(string grid)
    {
        _fx.Tap("SingleplayerButton");
        _fx.RunFor(1f);
        _fx.Tap(grid);
        _fx.RunFor(1f);
        _fx.Tap("DemoButton");
        _fx.RunFor(1f);
        Assert.True(_fx.IsVisible("DemoScreen"), "The watch button should open the demo.");
        return (DemoScreen)_fx.Holder._CurrentScreenItem.View!;
    }

    /// <summary>
    /// Every entry but "Tap" must be a name in the Key enum, because the test parses it as one.
    /// </summary>
    public static TheoryData<string> Returns => ["Home", "Escape", "Enter", "Space", "Tap"];

    [Theory]
    [MemberData(nameof(Returns))]
    public void The_demo_plays_on_the_chosen_board_and_any_key_or_tap_returns_to_the_difficulty_screen(string input)
    {
        var demo = OpenDemo("Grid6");
        var match = demo.Match!;
        Assert.Equal((6, 4), (match.Width, match.SymbolsToWin));

        // The crosses are not the searching side, so their moves come on the game clock alone.
        _fx.RunFor((DemoScreen.MOVE_INTERVAL * 2f) + 0.1f);
        Assert.True(match.Step >= 1, "A move should have landed after two intervals.");
        // The crosses open the game, so the first recorded move has to be a cross, both in the
        // match and as a cell drawn on the board.
        var first = match.Record!.Moves[0];
        Assert.Equal(Tile.TYPE_CROSS, match.CellAt(first._X, first._Y));
        Assert.NotNull(_fx.Host.Root.Find("DemoBoard")!.Find("ReviewCell-" + first._X + "-" + first._Y));
        Assert.Equal("Move " + match.Step, _fx.Host.FindTopmost("DemoStatus")!.GetComponent<Framework.Platform.UI.Label>()!.Text);

        if (input == "Tap")
        {
            _fx.Tap("DemoTapCatcher");
        }
        else
        {
            _fx.Key(Enum.Parse<Key>(input));
        }

        _fx.RunFor(1.2f);
        Assert.True(_fx.IsVisible("Difficulty0"), input + " should go back to the difficulty screen.");
        Assert.False(_fx.IsVisible("DemoScreen"));
    }

    [Fact]
    public void A_demo_on_another_board_than_the_last_one_draws_from_its_first_frame()
    {
        // The first visit is there to leave a larger board's cells behind. Home then returns to
        // the difficulty screen, and BackButton from there to the choice of grid.
        OpenDemo("Grid6");
        _fx.RunFor(DemoScreen.MOVE_INTERVAL * 2f);
        _fx.Key(Key.Home);
        _fx.RunFor(1.2f);
        _fx.Tap("BackButton");
        _fx.RunFor(1.2f);

        // The board still holds the 6 x 6 game's cells when the 3 x 3 game is first drawn.
        _fx.Tap("Grid3");
        _fx.RunFor(1f);
        _fx.Tap("DemoButton");
        _fx.RunFor(1f);
        // OpenDemo starts from home, so this second visit is walked by hand and the new view is
        // read from the holder.
        var demo = (DemoScreen)_fx.Holder._CurrentScreenItem.View!;
        _fx.RunFor(DemoScreen.MOVE_INTERVAL * 3f);
        Assert.Equal(3, demo.Match!.Width);
        Assert.True(demo.Match.Step >= 1);
        // Cells count from 0, so 2-2 is the last corner of the 3 x 3 board and 5-5 that of the 6 x
        // 6 board. Finding the first without the second shows that the old cells have gone.
        Assert.NotNull(_fx.Host.Root.Find("DemoBoard")!.Find("ReviewCell-2-2"));
        Assert.Null(_fx.Host.Root.Find("DemoBoard")!.Find("ReviewCell-5-5"));
    }

    [Fact]
    public void The_arrows_change_the_sides_and_start_the_game_again_without_leaving()
    {
        var demo = OpenDemo("Grid3");
        Assert.Equal((2, 3), (demo.CrossesBand, demo.CirclesBand));
        // The first match gets time to land a move, so a Step of 0 after the arrow key speaks for
        // a fresh match.
        _fx.RunFor(DemoScreen.MOVE_INTERVAL + 0.2f);
        var before = demo.Match;

        // Left and Right move the crosses' band, Up and Down the circles'. Right takes the crosses
        // from 2 to 3, and two presses of Down take the circles from 3 to 1.
        _fx.Key(Key.Right);
        Assert.Equal(3, demo.CrossesBand);
        Assert.NotSame(before, demo.Match);
        Assert.Equal(0, demo.Match!.Step);
        _fx.Key(Key.Down);
        _fx.Key(Key.Down);
        Assert.Equal(1, demo.CirclesBand);
        Assert.Contains(demo.Match.Circles, DifficultySelectionScreen.Band(1));
        // Left brings the crosses back from 3 to 2, and the tap on the button raises the circles
        // from 1 to 2, the band whose label reads Hard.
        _fx.Key(Key.Left);
        _fx.Tap("DemoCirclesButton");
        Assert.Equal((2, 2), (demo.CrossesBand, demo.CirclesBand));
        Assert.True(_fx.IsVisible("DemoScreen"), "Choosing the sides should not leave the demo.");
        Assert.Equal("Circles: Hard", _fx.Host.FindTopmost("DemoCirclesButtonLabel")!.GetComponent<Framework.Platform.UI.Label>()!.Text);
    }

    [Fact]
    public void The_home_screen_plays_a_dimmed_game_after_a_minute_without_input_and_stops_on_input()
    {
        var idle = _fx.Host.Root.Find("MainScreen")!.GetComponent<IdleDemo>()!;
        // One second short of the limit, so the 1.5 seconds that follow cross it by half a second.
        _fx.RunFor(IdleDemo.IDLE_SECONDS - 1f);
        Assert.False(idle.IsPlaying || _fx.IsVisible(IdleDemo.NAME), "Nothing should play before a minute without input.");

        _fx.RunFor(1.5f);
        Assert.True(idle.IsPlaying && _fx.IsVisible(IdleDemo.NAME), "The game should start after a minute without input.");
        _fx.RunFor((IdleDemo.MOVE_INTERVAL * 3f) + 0.1f);
        Assert.True(idle.Match!.Step >= 2, "The game behind the menu should go on.");

        // Any input stops it at once, and the minute starts again.
        _fx.Host.Input.PointerMove(new System.Numerics.Vector2(10f, 10f));
        _fx.Frames(1);
        Assert.False(idle.IsPlaying || _fx.IsVisible(IdleDemo.NAME), "Moving the pointer should stop the game.");
        // The two runs add up to IDLE_SECONDS + 1, counted from the pointer's move. The check
        // between them fails if the count goes on from before that move instead of starting again.
        _fx.RunFor(IdleDemo.IDLE_SECONDS - 5f);
        Assert.False(idle.IsPlaying);
        _fx.RunFor(6f);
        Assert.True(idle.IsPlaying);

        // A key a control takes (the focus ring's Tab) stops it as well.
        _fx.Key(Key.Tab);
        Assert.False(idle.IsPlaying);
    }

    [Fact]
    public void The_menu_takes_its_taps_while_the_game_plays_behind_it_and_leaving_home_stops_it()
    {
        var idle = _fx.Host.Root.Find("MainScreen")!.GetComponent<IdleDemo>()!;
        // Two intervals beyond the start put the game well under way when the menu is tapped.
        _fx.RunFor(IdleDemo.IDLE_SECONDS + (IdleDemo.MOVE_INTERVAL * 2f));
        Assert.True(idle.IsPlaying);

        _fx.Tap("SingleplayerButton");
        _fx.RunFor(1f);
        Assert.True(_fx.IsVisible("Grid3"), "The tap should reach the menu through the game behind it.");
        Assert.False(idle.IsPlaying);

        // Away from home no time counts towards the next game.
        _fx.RunFor(IdleDemo.IDLE_SECONDS + 5f);
        Assert.False(idle.IsPlaying || _fx.IsVisible(IdleDemo.NAME));
    }

    [Fact]
    public void Frames_between_the_moves_of_the_idle_game_allocate_nothing()
    {
        // The connectivity check starts a web request every ten seconds; that is not the home screen's frame.
        _fx.Host.Root.Find("MainScene")!.Find("InternetChecker")!.SetActive(false);
        var idle = _fx.Host.Root.Find("MainScreen")!.GetComponent<IdleDemo>()!;
        // Several moves are played before anything is measured, so that what is allocated once at
        // the start of a game does not count.
        _fx.RunFor(IdleDemo.IDLE_SECONDS + (IdleDemo.MOVE_INTERVAL * 3f));
        var match = idle.Match!;
        var step = match.Step;
        // Stepping frame by frame stops right after a move lands, which gives the measurement
        // nearly a whole interval without another one.
        while (match.Step == step)
        {
            _fx.Frames(1);
        }

        // A move has just landed and its symbol is drawn in; the next one is more than a second away.
        _fx.Frames(5);
        // The counter covers this thread alone, and the difference is taken before the assertions,
        // whose own allocations would otherwise be counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _fx.Frames(60);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Proves that no move fell inside the 60 frames; with one inside, the count would not be
        // about the frames between moves.
        Assert.Equal(step + 1, match.Step);
        Assert.True(bytes == 0, $"60 frames between two moves of the idle game allocated {bytes} bytes; they should allocate none.");
    }
}

/// <summary>The demo's game on its own: the pace, the end and the turning point.</summary>
public sealed class DemoMatchTests
{
    [Theory]
    [InlineData(3, 3, Difficulty.UltraEasy, Difficulty.Nightmare)]
    [InlineData(3, 3, Difficulty.Hard, Difficulty.Easy)]
    [InlineData(6, 4, Difficulty.Medium, Difficulty.HardCore)]
    public void A_move_lands_every_interval_until_the_game_ends_legally(int size, int k, Difficulty crosses, Difficulty circles)
    {
        HeadlessHost.FreshServices();
        RandomSource.Seed(3);
        const float interval = 0.5f;
        var match = new DemoMatch(size, k, crosses, circles, interval);
        // Each round runs 0.49 and then 0.02 seconds, so a move must land between 0.49 and 0.51
        // after the last one. Time left over must not be carried on: 0.01 saved per round would
        // make 0.02 + 0.49 = 0.51 in the third round, and its move would land too early.
        for (var move = 1; !match.IsOver; move++)
        {
            match.Advance(interval - 0.01f);
            Assert.Equal(move - 1, match.Step);
            match.Advance(0.02f);
            Assert.Equal(move, match.Step);
            // Also ends the loop if a match never finishes: 9 moves are the most on a 3 x 3 board
            // and 36 on a 6 x 6 board.
            Assert.True(move <= size * size, "The game should end by the time the board is full.");
        }

        var moves = match.Record!.Moves;
        // Equal counts mean that no cell was played twice.
        Assert.Equal(moves.Count, moves.Select(m => (m._X, m._Y)).Distinct().Count());
        for (var i = 0; i < moves.Count; i++)
        {
            // Indexes start at 0 and move numbers at 1, so the crosses hold the even indexes and
            // the odd numbers.
            Assert.Equal(i % 2 == 0 ? Tile.TYPE_CROSS : Tile.TYPE_CIRCLE, moves[i]._Type);
            Assert.Equal(i + 1, match.NumberAt(moves[i]._X, moves[i]._Y));
        }

        Assert.Equal(match.Winner != Tile.TYPE_NONE, match.ShowsWinLine);
        // Time that passes after the end must add no move.
        match.Advance(interval * 2f);
        Assert.Equal(moves.Count, match.Step);
    }

    [Fact]
    public void A_won_small_game_has_its_turning_point_at_once_on_the_losers_side()
    {
        HeadlessHost.FreshServices();
        var won = 0;
        // Eight seeds give eight different but repeatable games, since one game alone might be a
        // draw and have no turning point to check.
        for (var seed = 1; seed <= 8; seed++)
        {
            RandomSource.Seed(seed);
            var match = new DemoMatch(3, 3, Difficulty.UltraEasy, Difficulty.Nightmare, 0.1f);
            while (!match.IsOver)
            {
                match.Advance(0.1f);
            }

            Assert.True(match.Analysed, "A 3 x 3 game is solved exactly as it ends.");
            if (match.Winner == Tile.TYPE_NONE)
            {
                Assert.Null(match.TurningPoint);
                continue;
            }

            won++;
            var point = match.TurningPoint!;
            Assert.Equal(match.Winner == Tile.TYPE_CROSS ? Tile.TYPE_CIRCLE : Tile.TYPE_CROSS, point.Loser);
            Assert.InRange(point.MoveNumber, 1, match.Step);
            Assert.True(match.IsTurningMove(point.MoveNumber));
        }

        // Without a single won game the loop would have skipped every check of the turning point
        // and still passed.
        Assert.True(won > 0, "The weakest side against the strongest should lose some of eight games.");
    }
}
