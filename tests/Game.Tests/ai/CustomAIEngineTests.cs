/*
 * Plays CustomAIEngine against a 3 by 3 match and checks its one-second pause, its completion
 * signal and the moves it gives. Time moves only when a test calls Frame, which advances the game
 * clock and then runs the timeouts. The test class's constructor asks for fresh services, and
 * xUnit builds a new instance for each test, so timers and clock start anew. Where the computer
 * thinks on a worker, the test also has to wait in real time, because game time alone does not
 * finish the work.
 */
using Assets.Scripts.src.app.timers;
using Assets.Scripts.src.game;
using Assets.Scripts.src.game.ai;
using Difficulty = Assets.Scripts.src.game.ai.KaloAI.Difficulty;
using Framework.Platform.Time;

namespace Game.Tests.ai;

public class CustomAIEngineTests : IDisposable
{
    public CustomAIEngineTests()
    {
        HeadlessHost.FreshServices();
    }

    [Fact]
    public void The_computer_takes_one_second_and_is_still_thinking_while_listeners_run()
    {
        var match = new GameEngine();
        match.NewGrid(3, 3);
        var engine = new CustomAIEngine(new CustomAI(3, 3, 3, Tile.TYPE_CIRCLE, (int)Difficulty.Nightmare), match, Tile.TYPE_CIRCLE);
        var calls = new List<bool>();
        engine.SIGNAL_COMPLETED.AddListener(() => calls.Add(engine.IsCalculating()));

        engine.Calulate(Tile.TYPE_CIRCLE);
        // 0.99 seconds falls just short of the pause and 0.02 more takes it to 1.01. The further
        // full second shows that the completion is not repeated: the list must hold a single
        // entry, and its value true says the engine still counted as calculating inside the
        // listener.
        Frame(0.99f);
        Assert.Empty(calls);
        Frame(0.02f);
        Frame(1f);

        Assert.Equal([true], calls);
        Assert.False(engine.IsCalculating(), "The turn should be over once the completion has run.");
    }

    [Fact]
    public void The_answer_to_the_boards_last_move_is_an_empty_cell_in_the_computers_symbol()
    {
        var match = new GameEngine();
        match.NewGrid(3, 3);
        var engine = new CustomAIEngine(new CustomAI(3, 3, 3, Tile.TYPE_CIRCLE, (int)Difficulty.Hard), match, Tile.TYPE_CIRCLE);
        // GetBestMove is called without a position, so it has to take the human's move from the
        // match. This cross must be set first.
        match.SetGrid(1, 1, Tile.TYPE_CROSS);

        var answer = engine.GetBestMove();

        Assert.True(match.IsGridEmpty(answer._X, answer._Y), $"The answer {answer} should be on an empty cell.");
        Assert.Equal(Tile.TYPE_CIRCLE, answer._Type);
    }

    [Fact]
    public void The_match_gets_Masters_answer_after_the_pause_and_it_blocks_the_win()
    {
        var match = new GameEngine();
        match.NewGrid(3, 3);
        var master = new CustomAI(3, 3, 3, Tile.TYPE_CIRCLE, (int)Difficulty.Master);
        var engine = new CustomAIEngine(master, match, Tile.TYPE_CIRCLE);
        Position? answer = null;
        engine.SIGNAL_COMPLETED.AddListener(() => answer = engine.GetBestMove());

        // The human took two corners of the top row around a circle in the centre... as the match records them.
        foreach (var (x, y, type, human) in new[] { (0, 0, Tile.TYPE_CROSS, true), (1, 1, Tile.TYPE_CIRCLE, false), (2, 0, Tile.TYPE_CROSS, true) })
        {
            match.SetGrid(x, y, type);
            if (human)
            {
                // Cleared so that the loop below waits for this turn's answer and does not stop at
                // the one left from the turn before.
                answer = null;
                engine.Calulate(Tile.TYPE_CIRCLE);
                // The pause is over only once the worker has answered; a busy machine may take it a while.
                for (var frame = 0; frame < 1000 && answer is null; frame++)
                {
                    Frame(0.05f);
                    // Holds real time, for at most ten seconds a frame, until the worker is done.
                    // The game clock stands still meanwhile.
                    SpinWait.SpinUntil(() => !master.IsThinking, TimeSpan.FromSeconds(10));
                }

                Assert.NotNull(answer);
                // After the cross at (0, 0) the answer is the centre, the same cell the list then
                // records as the circle. With crosses at (0, 0) and (2, 0), (1, 0) is the one cell
                // that stops the top row.
                if (x == 2)
                {
                    Assert.Equal((1, 0), (answer!._X, answer._Y));
                }
                else
                {
                    Assert.Equal((1, 1), (answer!._X, answer._Y));
                }
            }
        }
    }

    public void Dispose()
    {
        GC.SuppressFinalize(this);
    }

    private static void Frame(float seconds)
    {
        // The clock moves before the timeouts run, so a pause that ends within this frame is
        // noticed in it.
        GameClock.Advance(seconds);
        TimeoutSingleton.XUpdateFunction();
    }
}
