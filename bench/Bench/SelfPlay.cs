using Assets.Scripts.src.game.ai.KaloAI;

namespace TicTacToe.Bench;

/// <summary>Two managers playing one game: each sees the other's moves as the human's.</summary>
internal static class SelfPlay
{
    public enum Outcome
    {
        FirstWins,
        SecondWins,
        Draw,
    }

    /// <summary>
    /// Plays a whole game, <paramref name="first"/> opening. <paramref name="onAnswer"/> sees every answer of
    /// <paramref name="measured"/> (one of the two) with its cost: ticks and bytes allocated.
    /// </summary>
    public static Outcome Play(AIManager first, AIManager second, AIManager? measured = null, Action<long, long>? onAnswer = null)
    {
        var move = first.GetFirstBestMove();
        var mover = second;
        var waiting = first;
        while (true)
        {
            if (mover == measured && onAnswer is not null)
            {
                var bytes = GC.GetAllocatedBytesForCurrentThread();
                var start = System.Diagnostics.Stopwatch.GetTimestamp();
                move = mover.GetBestMove(move);
                var ticks = System.Diagnostics.Stopwatch.GetTimestamp() - start;
                onAnswer(ticks, GC.GetAllocatedBytesForCurrentThread() - bytes);
            }
            else
            {
                move = mover.GetBestMove(move);
            }

            (mover, waiting) = (waiting, mover);

            // The player whose answer just landed is now "waiting"; its own board shows the result.
            var state = StateOf(waiting);
            if (state != BoardState.active)
            {
                return state switch
                {
                    BoardState.AIWin => waiting == first ? Outcome.FirstWins : Outcome.SecondWins,
                    BoardState.playerWin => waiting == first ? Outcome.SecondWins : Outcome.FirstWins,
                    _ => Outcome.Draw,
                };
            }
        }
    }

    private static BoardState StateOf(AIManager manager) => ((AIBase)manager.ai!).game.State;
}
