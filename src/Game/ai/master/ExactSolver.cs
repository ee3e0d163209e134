namespace Assets.Scripts.src.game.ai.master;

/// <summary>
/// Solves a small board outright: every line of play, remembered by position. 3 x 3 has a few thousand
/// positions, so the answer is exact and immediate.
/// </summary>
internal sealed class ExactSolver
{
    /// <summary>Boards up to this many cells are solved rather than searched.</summary>
    public const int MAX_CELLS = 12;

    private readonly Dictionary<ulong, int> m_memo = [];

    public long Nodes { get; private set; }

    /// <summary>
    /// The value for <paramref name="side"/> to move: positive wins (sooner is larger), negative loses
    /// (later is larger), 0 draws.
    /// </summary>
    public int Value(MasterBoard board, int side)
    {
        var key = board.Hash ^ (side == 2 ? 0x5bd1e9955bd1e995UL : 0UL);
        if (m_memo.TryGetValue(key, out var known))
        {
            return known;
        }

        Nodes++;
        var best = int.MinValue;
        var free = board.CellCount - board.MoveCount;
        for (var cell = 0; cell < board.CellCount && best < free; cell++)
        {
            if (!board.IsEmpty(cell))
            {
                continue;
            }

            // A win now is worth the empty cells it leaves, so a quicker win scores higher.
            var value = board.Place(cell, side) ? free : board.IsFull ? 0 : -Value(board, MasterBoard.Other(side));
            board.Undo();
            best = Math.Max(best, value);
        }

        best = best == int.MinValue ? 0 : best;
        m_memo[key] = best;
        return best;
    }

    /// <summary>
    /// The best cell for <paramref name="side"/>: among the cells of the best value, the one that leaves the
    /// opponent the most replies that lose, then the most central.
    /// </summary>
    public (int Cell, int Value) Best(MasterBoard board, int side)
    {
        var other = MasterBoard.Other(side);
        var bestCell = -1;
        var bestValue = int.MinValue;
        var bestTraps = -1;
        var bestCentre = int.MaxValue;
        for (var cell = 0; cell < board.CellCount; cell++)
        {
            if (!board.IsEmpty(cell))
            {
                continue;
            }

            int value;
            var traps = 0;
            if (board.Place(cell, side))
            {
                value = board.CellCount - board.MoveCount + 1;
            }
            else if (board.IsFull)
            {
                value = 0;
            }
            else
            {
                value = -Value(board, other);
                for (var reply = 0; reply < board.CellCount; reply++)
                {
                    if (!board.IsEmpty(reply))
                    {
                        continue;
                    }

                    var replyValue = board.Place(reply, other) ? 1 : board.IsFull ? 0 : -Value(board, side);
                    board.Undo();
                    traps += replyValue < 0 && value >= 0 ? 1 : 0;
                }
            }

            board.Undo();
            var centre = CentreDistance(board, cell);
            if (value > bestValue || (value == bestValue && (traps > bestTraps || (traps == bestTraps && centre < bestCentre))))
            {
                (bestCell, bestValue, bestTraps, bestCentre) = (cell, value, traps, centre);
            }
        }

        return (bestCell, bestValue == int.MinValue ? 0 : bestValue);
    }

    private static int CentreDistance(MasterBoard board, int cell)
    {
        var x = cell % board.Width;
        var y = cell / board.Width;
        return Math.Abs((2 * x) - (board.Width - 1)) + Math.Abs((2 * y) - (board.Height - 1));
    }
}
