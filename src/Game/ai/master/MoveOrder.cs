namespace Assets.Scripts.src.game.ai.master;

/// <summary>
/// The cells worth searching: the empty cells within two of a stone, best first by what a stone there does
/// for the side (the runs it extends) and against the other (the runs it cuts).
/// </summary>
internal static class MoveOrder
{
    /// <summary>Boards up to this size are searched on every empty cell, every move at every node.</summary>
    public const int WHOLE_BOARD_CELLS = 36;

    /// <summary>
    /// Fills <paramref name="into"/> with at most <paramref name="limit"/> candidate cells for
    /// <paramref name="side"/>, best first, and returns how many.
    /// </summary>
    public static int Candidates(MasterBoard board, int side, Span<int> into, int limit) => Candidates(board, side, into, limit, out _);

    /// <summary>As <see cref="Candidates(MasterBoard, int, Span{int}, int)"/>, with the number of cells before the limit.</summary>
    public static int Candidates(MasterBoard board, int side, Span<int> into, int limit, out int total)
    {
        var count = 0;
        if (board.CellCount <= WHOLE_BOARD_CELLS)
        {
            // A small board is searched on every cell: there a loss found is a loss proved.
            for (var cell = 0; cell < board.CellCount; cell++)
            {
                if (board.IsEmpty(cell))
                {
                    into[count++] = cell;
                }
            }
        }
        else
        {
            foreach (var cell in board.Reached)
            {
                if (board.IsEmpty(cell))
                {
                    into[count++] = cell;
                }
            }
        }

        if (count == 0)
        {
            for (var cell = 0; cell < board.CellCount; cell++)
            {
                if (board.IsEmpty(cell))
                {
                    into[count++] = cell;
                }
            }
        }

        var k = board.SymbolsToWin;
        Span<long> values = stackalloc long[(k + 1) * (k + 1)];
        for (var mine = 0; mine <= k; mine++)
        {
            for (var theirs = 0; theirs <= k; theirs++)
            {
                values[(mine * (k + 1)) + theirs] = WindowWorth(k, mine, theirs);
            }
        }

        // Insertion into the best cells so far, kept in order: a cell goes after those that score as much, so
        // the list is the first part of the whole list sorted stably, and the cells past the limit are never sorted.
        var kept = board.CellCount <= WHOLE_BOARD_CELLS ? count : Math.Min(count, limit);
        Span<long> scores = kept <= 1024 ? stackalloc long[kept] : new long[kept];
        var held = 0;
        for (var i = 0; i < count; i++)
        {
            var cell = into[i];
            var score = Score(board, cell, side, values);
            if (held == kept && (kept == 0 || scores[held - 1] >= score))
            {
                continue;
            }

            var j = held == kept ? held - 2 : held - 1;
            while (j >= 0 && scores[j] < score)
            {
                into[j + 1] = into[j];
                scores[j + 1] = scores[j];
                j--;
            }

            into[j + 1] = cell;
            scores[j + 1] = score;
            held = Math.Min(held + 1, kept);
        }

        total = count;
        return kept;
    }

    /// <summary>What a stone of <paramref name="side"/> on <paramref name="cell"/> is worth, attack and defence together.</summary>
    private static long Score(MasterBoard board, int cell, int side, ReadOnlySpan<long> values)
    {
        var mine = board.Counts(side);
        var theirs = board.Counts(MasterBoard.Other(side));
        var stride = board.SymbolsToWin + 1;
        long worth = 0;
        foreach (var window in board.WindowsOf(cell))
        {
            worth += values[(mine[window] * stride) + theirs[window]];
        }

        // Cells in the middle of the board sit in more windows; a small nudge keeps ties central.
        var cx = Math.Abs((2 * (cell % board.Width)) - (board.Width - 1));
        var cy = Math.Abs((2 * (cell / board.Width)) - (board.Height - 1));
        return worth + (board.Width + board.Height - cx - cy);
    }

    /// <summary>
    /// What one window through a cell adds to a stone's worth there, with <paramref name="mine"/> of the side's
    /// stones and <paramref name="theirs"/> of the other's: each stone more of one side alone is worth eight
    /// times the last, a four's last cell most of all, and extending the side's own runs counts twice cutting
    /// the other's.
    /// </summary>
    private static long WindowWorth(int k, int mine, int theirs)
    {
        var attack = theirs != 0 ? 0 : mine == k - 1 ? 1L << 40 : 1L << (3 * mine);
        var defence = mine != 0 ? 0 : theirs == k - 1 ? 1L << 36 : 1L << (3 * theirs);
        return (attack * 2) + defence;
    }
}
