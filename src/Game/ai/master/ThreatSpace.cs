using System.Numerics;

namespace Assets.Scripts.src.game.ai.master;

/// <summary>
/// Forced wins through threats. A four (K - 1 in a window, the last cell empty) must be answered on its one
/// cell, so a line of fours is searched move by move until two winning cells open at once (VCF). A three
/// (a move after which the side would win by fours if it moved again) is answered on the cells of its lines
/// or by a four of the defender's own; a line of such threats ending in fours is a VCT.
/// </summary>
internal sealed class ThreatSpace
{
    private readonly MasterBoard m_board;
    private readonly SearchClock m_clock;
    private readonly int[] m_stamp;
    private int m_stampValue;

    public ThreatSpace(MasterBoard board, SearchClock clock)
    {
        m_board = board;
        m_clock = clock;
        m_stamp = new int[board.CellCount];
    }

    /// <summary>Whether <paramref name="side"/>, to move, wins by fours alone within <paramref name="depth"/> of its moves.</summary>
    public bool Vcf(int side, int depth) => Vcf(side, depth, out _);

    /// <summary>As <see cref="Vcf(int, int)"/>, giving the first move of the win.</summary>
    public bool Vcf(int side, int depth, out int first)
    {
        var b = m_board;
        var other = MasterBoard.Other(side);
        first = -1;
        Span<int> cells = stackalloc int[4];
        if (b.HasFour(side))
        {
            b.WinningCells(side, cells);
            first = cells[0];
            return true;
        }

        if (depth <= 0 || m_clock.Tick())
        {
            return false;
        }

        Span<int> moves = stackalloc int[b.CellCount];
        int count;
        if (b.HasFour(other))
        {
            // The block is the only move; the line goes on only if the block is a four itself.
            if (b.WinningCells(other, cells) > 1 || !MakesFour(cells[0], side))
            {
                return false;
            }

            moves[0] = cells[0];
            count = 1;
        }
        else
        {
            count = FourMoves(side, moves);
        }

        for (var i = 0; i < count; i++)
        {
            var move = moves[i];
            b.Place(move, side);
            var found = b.WinningCells(side, cells);
            bool wins;
            if (found >= 2)
            {
                wins = true;
            }
            else if (found == 1 && !b.HasFour(other))
            {
                b.Place(cells[0], other);
                wins = Vcf(side, depth - 1);
                b.Undo();
            }
            else
            {
                wins = false;
            }

            b.Undo();
            if (wins)
            {
                first = move;
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Whether <paramref name="side"/>, to move, wins through threes and fours within <paramref name="depth"/>
    /// of its threats, each line ending in a win by fours.
    /// </summary>
    public bool Vct(int side, int depth, int vcfDepth, out int first)
    {
        first = -1;
        if (Vcf(side, vcfDepth, out first))
        {
            return true;
        }

        var b = m_board;
        var other = MasterBoard.Other(side);
        if (depth <= 0 || m_clock.Stopped || b.HasFour(other))
        {
            // A four of the defender's must be blocked first; the fours search above already tried that.
            return false;
        }

        Span<int> moves = stackalloc int[b.CellCount];
        var count = MoveOrder.Candidates(b, side, moves, 12);
        Span<int> defences = stackalloc int[b.CellCount];
        for (var i = 0; i < count; i++)
        {
            var move = moves[i];
            if (!MakesThreeOrFour(move, side))
            {
                continue;
            }

            b.Place(move, side);

            // Only a threat: with a free move the side would win at once or make two fours. (A longer line of
            // fours would need answers anywhere along it; those are not all known here.)
            var wins = !b.HasFour(other) && Vcf(side, 1);
            if (wins)
            {
                var n = Defences(side, defences);
                for (var d = 0; d < n && wins; d++)
                {
                    b.Place(defences[d], other);
                    wins = Vct(side, depth - 1, vcfDepth, out _);
                    b.Undo();
                }
            }

            b.Undo();
            if (wins && !m_clock.Stopped)
            {
                first = move;
                return true;
            }

            if (m_clock.Stopped)
            {
                return false;
            }
        }

        return false;
    }

    /// <summary>Whether a stone of <paramref name="side"/> on <paramref name="cell"/> leaves K - 1 in one of its windows.</summary>
    public bool MakesFour(int cell, int side)
    {
        var b = m_board;
        var other = MasterBoard.Other(side);
        foreach (var w in b.WindowsOf(cell))
        {
            if (b.Count(w, side) == b.SymbolsToWin - 2 && b.Count(w, other) == 0)
            {
                return true;
            }
        }

        return false;
    }

    private bool MakesThreeOrFour(int cell, int side)
    {
        var b = m_board;
        var other = MasterBoard.Other(side);
        var threes = 0;
        foreach (var w in b.WindowsOf(cell))
        {
            if (b.Count(w, other) != 0)
            {
                continue;
            }

            var n = b.Count(w, side);
            if (n == b.SymbolsToWin - 2)
            {
                return true;
            }

            threes += n == b.SymbolsToWin - 3 ? 1 : 0;
        }

        return threes >= 2;
    }

    /// <summary>
    /// The answers to a threat of <paramref name="side"/>'s: a stone on any empty cell of a window that holds
    /// K - 2 or more of its stones and none of the defender's (every four it could make or complete runs
    /// through one), or a four of the defender's own.
    /// </summary>
    private int Defences(int side, Span<int> into)
    {
        var b = m_board;
        var other = MasterBoard.Other(side);
        var count = 0;
        m_stampValue++;

        // A window full of the side's stones would be a win already; the rest are its threes and fours.
        var threeSet = b.ThreeWindows(side);
        var fourSet = b.FourWindows(side);
        for (var word = 0; word < threeSet.Length; word++)
        {
            for (var bits = threeSet[word] | fourSet[word]; bits != 0; bits &= bits - 1)
            {
                foreach (var c in b.CellsOf((word * 64) + BitOperations.TrailingZeroCount(bits)))
                {
                    if (b.IsEmpty(c) && m_stamp[c] != m_stampValue)
                    {
                        m_stamp[c] = m_stampValue;
                        into[count++] = c;
                    }
                }
            }
        }

        Span<int> fours = stackalloc int[b.CellCount];
        var n = FourMoves(other, fours);
        for (var i = 0; i < n; i++)
        {
            if (into[..count].IndexOf(fours[i]) < 0)
            {
                into[count++] = fours[i];
            }
        }

        return count;
    }

    /// <summary>Every empty cell where a stone of <paramref name="side"/> makes a four.</summary>
    private int FourMoves(int side, Span<int> into)
    {
        var b = m_board;
        var count = 0;
        m_stampValue++;
        var set = b.ThreeWindows(side);
        for (var word = 0; word < set.Length; word++)
        {
            for (var bits = set[word]; bits != 0; bits &= bits - 1)
            {
                foreach (var c in b.CellsOf((word * 64) + BitOperations.TrailingZeroCount(bits)))
                {
                    if (b.IsEmpty(c) && m_stamp[c] != m_stampValue)
                    {
                        m_stamp[c] = m_stampValue;
                        into[count++] = c;
                    }
                }
            }
        }

        return count;
    }
}
