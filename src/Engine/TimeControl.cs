namespace TicTacToe.Engine;

/// <summary>
/// The manager's clock settings and the search time they leave for one move. The search stops on its own
/// clock but finishes the step it is in and the answer still has to travel, so it gets a fifth less than
/// the limit, and at least 50 ms less.
/// </summary>
internal sealed class TimeControl
{
    /// <summary>Without a turn limit from the manager, the game's own pace: a second a move, 800 ms of it searching.</summary>
    public const long DefaultTurnMs = 1000;

    /// <summary>The rest of a match is spread as if this many moves were still to come.</summary>
    public const int MovesAhead = 15;

    private const long MarginMs = 50;

    /// <summary>Milliseconds for one move; 0 means answer at once.</summary>
    public long TurnMs { get; set; } = DefaultTurnMs;

    /// <summary>Milliseconds for the whole game; 0 means no limit, null that the manager never said.</summary>
    public long? MatchMs { get; set; }

    /// <summary>Milliseconds left in the match, as last told.</summary>
    public long? TimeLeftMs { get; set; }

    public TimeSpan Budget()
    {
        double limit = TurnMs <= 0 ? 0 : TurnMs;
        if (MatchMs != 0 && TimeLeftMs is { } left)
        {
            limit = Math.Min(limit, Math.Max(0, left) / (double)MovesAhead);
        }

        var budget = Math.Min(limit * 0.8, limit - MarginMs);
        return TimeSpan.FromMilliseconds(Math.Max(1, budget));
    }
}
