using Assets.Scripts.src.game.ai.master;

namespace Game.Tests.ai.master;

/// <summary>
/// How a search spends a time budget, on a clock that moves a fixed step each time it is read: the same
/// search stops at the same place on every machine, so its use of the budget can be checked exactly.
/// </summary>
public class MasterSearchTimeTests
{
    private static readonly SearchBudget GameBudget = SearchBudget.Milliseconds(800);

    // x moves next; positions from games against Nightmare on 11x11 with six to win.
    public static TheoryData<string, string[]> Positions => new()
    {
        {
            "the opening", [
                "...........",
                "...........",
                "...........",
                "...........",
                "......ox...",
                ".....xxo...",
                "....xxooo..",
                "...........",
                "...........",
                "...........",
                "...........",
            ]
        },
        {
            "the middle game", [
                "...........",
                "...........",
                "...........",
                "...........",
                "....xxxxo..",
                "....xxooo..",
                "....xoooo..",
                "...xxx.....",
                "..o.o......",
                "...........",
                "...........",
            ]
        },
        {
            "a crowded fight", [
                "...........",
                "...........",
                "....o......",
                ".....x.....",
                "....x.x....",
                ".oxxoxxx.o.",
                "..o.x.x.x..",
                "..oooxox...",
                ".oooo.x.o..",
                "..o..x.o...",
                "...........",
            ]
        },
    };

    /// <summary>
    /// With six to win no depth is left unbegun for want of time: the search goes on until only the last look
    /// at its answer's share is left, and that look ends within the budget too.
    /// </summary>
    [Theory]
    [MemberData(nameof(Positions))]
    public void With_six_to_win_the_search_uses_its_budget_to_the_end_and_not_past_it(string name, string[] rows)
    {
        var time = new SteppingTime(TimeSpan.FromMilliseconds(1));
        var result = new MasterSearch(time: time).BestMove(MasterSearchTests.Board(rows, 6), 1, GameBudget);

        Assert.True(result.Verdict == Verdict.Unknown, $"{name}: nothing is proved here, so the search has no reason to stop.");
        Assert.InRange(result.Elapsed.TotalMilliseconds, 0.9 * GameBudget.Time.TotalMilliseconds, GameBudget.Time.TotalMilliseconds + 2);
    }

    /// <summary>A clock that moves on by <paramref name="step"/> every time it is read.</summary>
    private sealed class SteppingTime(TimeSpan step) : TimeProvider
    {
        private long m_now;

        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp() => m_now += step.Ticks;
    }
}
