/*
 * Checks AITutorial, the scripted opponent, on a 3 by 3 match: its thinking time, its fixed
 * replies, its answers about wins and draws, and the thresholds it logs when built. xUnit makes a
 * new instance for each test, so _match starts empty each time. Place draws a position into that
 * match, and the analysis questions are then asked of an opponent that holds the same match.
 */
using Assets.Main.src.app.utils;
using Assets.Scripts.src.app.timers;
using Assets.Scripts.src.game;
using Assets.Scripts.src.game.ai;
using Framework.Platform.Diagnostics;
using Framework.Platform.Hosting;
using Framework.Platform.Time;
using Game.Tests.shell.timers;

namespace Game.Tests.ai.costsum;

public sealed class AITutorialTests : ClockFixture
{
    private readonly GameEngine _match = new();

    public AITutorialTests() => _match.NewGrid(3, 3);

    private void Place(string rows)
    {
        // Spaces only separate the rows for the reader. Without them index i is column i % 3 of
        // row i / 3, so the last cell, i = 8, is (2, 2). Dots are skipped and clear nothing, so a
        // second call adds to the stones already there.
        var cells = rows.Replace(" ", string.Empty, StringComparison.Ordinal);
        for (var i = 0; i < cells.Length; i++)
        {
            var type = cells[i] switch { 'x' => Tile.TYPE_CROSS, 'o' => Tile.TYPE_CIRCLE, _ => Tile.TYPE_NONE };
            if (type != Tile.TYPE_NONE)
            {
                _match.SetGrid(i % 3, i / 3, type);
            }
        }
    }

    [Fact]
    public void Thinking_starts_at_once_and_completes_half_a_second_of_game_clock_later()
    {
        // The timeouts are hooked into the update loop so that the frames below reach the
        // opponent's timer.
        UpdateSingleton.Instance.Add(TimeoutSingleton.XUpdateFunction);
        var ai = new AITutorial(_match);
        var events = new List<string>();
        ai.SIGNAL_START.AddListener(() => events.Add("start"));
        // The text records what IsCalculating says while the listener runs. The expected plain
        // "completed" means the thinking flag is already down when the signal goes out.
        ai.SIGNAL_COMPLETED.AddListener(() => events.Add(ai.IsCalculating() ? "completed while thinking" : "completed"));

        ai.Calulate(Tile.TYPE_CIRCLE);
        Assert.Equal(["start"], events);
        Assert.True(ai.IsCalculating(), "The opponent should be thinking right after Calulate.");

        // 0.3 + 0.1 = 0.4 stays under the half second, and the 0.2 that follows brings it to 0.6.
        Frame(0.3f);
        Frame(0.1f);
        Assert.True(ai.IsCalculating(), "0.4 seconds are not enough thinking.");
        Frame(0.2f);
        Assert.Equal(["start", "completed"], events);
        Assert.False(ai.IsCalculating(), "The opponent should be done once it reported completion.");
    }

    [Fact]
    public void The_script_answers_three_corners_then_nothing_and_the_opening_restarts_it()
    {
        var ai = new AITutorial(_match);

        // The same move is passed four times, so the replies differ by how often the script was
        // asked and not by the board. ToList makes the four calls happen here; left lazy, they
        // would run after the opening below had restarted the script.
        var answers = Enumerable.Range(0, 4).Select(_ => ai.GetBestMove(1, 1, Tile.TYPE_CROSS)).ToList();
        var opening = ai.GetFirstBestMove(0, 0);
        var afterOpening = ai.GetBestMove();

        Assert.Equal([(0, 2), (2, 2), (2, 0)], answers.Take(3).Select(p => (p!._X, p._Y)));
        Assert.Null(answers[3]);
        Assert.Equal((0, 0), (opening._X, opening._Y));
        Assert.Equal((0, 2), (afterOpening!._X, afterOpening._Y));
    }

    [Fact]
    public void Circles_never_change_whether_crosses_can_win()
    {
        var ai = new AITutorial(_match);
        // Circles in the corners and the centre touch all eight lines, so crosses could not win if
        // circles were counted.
        Place("o.o .o. o.o");

        Assert.True(ai.CanWin(Tile.TYPE_CROSS), "Crosses are asked about with no circles on the analysis board.");
    }

    [Fact]
    public void Circles_cannot_win_once_every_line_of_three_holds_a_cross()
    {
        var ai = new AITutorial(_match);
        Place("x.. .x. ...");
        Assert.True(ai.CanWin(Tile.TYPE_CIRCLE), "The bottom row and the right column are still free of crosses.");

        Place("x.. .x. ..x");
        Assert.False(ai.CanWin(Tile.TYPE_CIRCLE), "Every row, column and diagonal now holds a cross.");
    }

    [Fact]
    public void A_full_board_is_a_draw_and_the_inspector_has_nothing_to_show()
    {
        var ai = new AITutorial(_match);
        // Five crosses and four circles fill the board without three in a row for either side.
        Place("xox oxx oxo");

        Assert.True(ai.IsDraw(false), "No side can complete a line on a full board.");
        Assert.Null(ai.GetInspectorMoves());
    }

    [Fact]
    public void The_thresholds_for_three_in_a_row_are_written_to_the_log()
    {
        var previous = LogSink.Current;
        var sink = new MemoryLogSink();
        // The sink must be in place before the constructor runs, because that is when the
        // thresholds are written. The finally block puts the earlier sink back even if the
        // constructor throws.
        GameServices.Current.Set(LogSink.CurrentKey, sink);
        try
        {
            _ = new AITutorial(_match);
        }
        finally
        {
            GameServices.Current.Set(LogSink.CurrentKey, previous);
        }

        var line = Assert.Single(sink.Lines, l => l.Contains("Priority:", StringComparison.Ordinal));
        // 9 is the length of "Priority:", so the slice starts right after it. The numbers are then
        // compared as text, which makes their rounding and decimal point part of the check.
        var numbers = line[(line.IndexOf("Priority:", StringComparison.Ordinal) + 9)..]
            .Split(' ', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(["6", "7.656", "2", "2.828"], numbers);
        Assert.StartsWith(Log.PREFIX, line, StringComparison.Ordinal);
    }
}
