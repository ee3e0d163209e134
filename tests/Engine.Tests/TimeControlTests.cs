/*
 * Sets the turn, match and remaining times a manager may send and checks the search budget that
 * results, in milliseconds.
 */
using TicTacToe.Engine;

namespace Engine.Tests;

public class TimeControlTests
{
    /// <summary>-1 stands for "the manager did not say".</summary>
    [Theory]
    [InlineData(-1, -1, -1, 800)]
    [InlineData(5000, -1, -1, 4000)]
    [InlineData(100, -1, -1, 50)]
    [InlineData(0, -1, -1, 1)]
    [InlineData(5000, 180000, 30000, 1600)]
    [InlineData(5000, -1, 30000, 1600)]
    [InlineData(5000, 0, 30000, 4000)]
    [InlineData(5000, 180000, 0, 1)]
    [InlineData(5000, 180000, 600, 1)]
    public void TheSearchGetsLessThanTheTurnAndTheMatchAllow(long turn, long match, long left, double expectedMs)
    {
        var time = new TimeControl();
        // An unsaid turn time leaves the property at its default, which must give 800 ms.
        if (turn >= 0)
        {
            time.TurnMs = turn;
        }

        // A match time of 0 differs from an unsaid one: with 30000 ms left, 0 gives 4000 and null
        // gives 1600.
        time.MatchMs = match >= 0 ? match : null;
        time.TimeLeftMs = left >= 0 ? left : null;

        Assert.Equal(expectedMs, time.Budget().TotalMilliseconds, 3);
    }
}
