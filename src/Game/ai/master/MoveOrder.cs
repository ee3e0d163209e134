namespace Assets.Scripts.src.game.ai.master;

/// <summary>
/// The cells worth searching: the empty cells within two of a stone, best first by what a stone there does
/// for the side (the runs it extends) and against the other (the runs it cuts).
/// </summary>
internal static class MoveOrder
{
    private const int REACH = 2;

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
        var w = board.Width;
        var h = board.Height;

        // A small board is searched on every cell: there a loss found is a loss proved.
        var reach = board.CellCount <= WHOLE_BOARD_CELLS ? Math.Max(w, h) : REACH;
        Span<bool> seen = board.CellCount <= 1024 ? stackalloc bool[board.CellCount] : new bool[board.CellCount];
        foreach (var stone in board.History)
        {
            var sx = stone % w;
            var sy = stone / w;
            for (var y = Math.Max(0, sy - reach); y <= Math.Min(h - 1, sy + reach); y++)
            {
                for (var x = Math.Max(0, sx - reach); x <= Math.Min(w - 1, sx + reach); x++)
                {
                    var cell = x + (y * w);
                    if (!seen[cell] && board.IsEmpty(cell))
                    {
                        seen[cell] = true;
                        into[count++] = cell;
                    }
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

        Span<long> scores = count <= 1024 ? stackalloc long[count] : new long[count];
        for (var i = 0; i < count; i++)
        {
            scores[i] = Score(board, into[i], side);
        }

        // Insertion sort: the lists are short and mostly a few dozen cells.
        for (var i = 1; i < count; i++)
        {
            var cell = into[i];
            var score = scores[i];
            var j = i - 1;
            while (j >= 0 && scores[j] < score)
            {
                into[j + 1] = into[j];
                scores[j + 1] = scores[j];
                j--;
            }

            into[j + 1] = cell;
            scores[j + 1] = score;
        }

        total = count;
        return board.CellCount <= WHOLE_BOARD_CELLS ? count : Math.Min(count, limit);
    }

    /// <summary>What a stone of <paramref name="side"/> on <paramref name="cell"/> is worth, attack and defence together.</summary>
    public static long Score(MasterBoard board, int cell, int side)
    {
        var other = MasterBoard.Other(side);
        var k = board.SymbolsToWin;
        long attack = 0;
        long defence = 0;
        foreach (var window in board.WindowsOf(cell))
        {
            var mine = board.Count(window, side);
            var theirs = board.Count(window, other);
            if (theirs == 0)
            {
                attack += mine == k - 1 ? 1L << 40 : 1L << (3 * mine);
            }

            if (mine == 0)
            {
                defence += theirs == k - 1 ? 1L << 36 : 1L << (3 * theirs);
            }
        }

        // Cells in the middle of the board sit in more windows; a small nudge keeps ties central.
        var cx = Math.Abs((2 * (cell % board.Width)) - (board.Width - 1));
        var cy = Math.Abs((2 * (cell / board.Width)) - (board.Height - 1));
        return (attack * 2) + defence + (board.Width + board.Height - cx - cy);
    }
}
