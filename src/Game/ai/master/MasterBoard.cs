using System.Numerics;

namespace Assets.Scripts.src.game.ai.master;

/// <summary>
/// The search's own board: a W x H grid where K or more in a row wins. Every run of K cells in one of the four
/// directions is a window; the board keeps, per window, how many stones of each side it holds, so a move
/// updates the evaluation and the threat counts by touching only the windows through its cell.
/// Sides are 1 and 2; 0 is an empty cell. Cells are numbered x + y * W.
/// </summary>
public sealed class MasterBoard
{
    private static readonly ulong[] ZobristSeeds = MakeZobrist(2 * 64 * 64);

    private readonly sbyte[] m_cells;
    private readonly int[] m_windowCells;
    private readonly int[][] m_windowsOfCell;
    private readonly int[][] m_counts;
    private readonly int[] m_history;
    private readonly long[] m_score = new long[3];
    private readonly int[] m_fullWindows = new int[3];
    private readonly int[] m_fourWindows = new int[3];
    private readonly long[] m_windowValue;
    private readonly int[] m_windowDirection;
    private readonly bool m_tracksCrossings;
    private readonly byte[][] m_liveInDirection;
    private readonly byte[][] m_liveDirections;
    private readonly int[] m_crossings = new int[3];
    private readonly ulong[][] m_threeSets;
    private readonly ulong[][] m_fourSets;
    private readonly int[] m_reachedBy;
    private readonly int[] m_reached;
    private readonly int[] m_reachedAt;
    private int m_reachedCount;
    private int m_moveCount;

    public MasterBoard(int width, int height, int symbolsToWin)
    {
        if (width < 1 || height < 1 || width > 64 || height > 64)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "The board is 1 to 64 cells wide and high.");
        }

        if (symbolsToWin < 1 || symbolsToWin > Math.Max(width, height))
        {
            throw new ArgumentOutOfRangeException(nameof(symbolsToWin), "K must fit on the board.");
        }

        Width = width;
        Height = height;
        SymbolsToWin = symbolsToWin;
        m_cells = new sbyte[width * height];
        m_history = new int[width * height];
        m_reachedBy = new int[width * height];
        Array.Fill(m_reachedBy, -1);
        m_reached = new int[width * height];
        m_reachedAt = new int[(width * height) + 1];
        m_windowValue = WindowValues(symbolsToWin);

        var windows = new List<int>();
        var directionOf = new List<int>();
        var perCell = new List<int>[width * height];
        for (var i = 0; i < perCell.Length; i++)
        {
            perCell[i] = [];
        }

        (int Dx, int Dy)[] directions = [(1, 0), (0, 1), (1, 1), (1, -1)];
        var id = 0;
        for (var d = 0; d < directions.Length; d++)
        {
            var (dx, dy) = directions[d];
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var ex = x + (dx * (symbolsToWin - 1));
                    var ey = y + (dy * (symbolsToWin - 1));
                    if (ex < 0 || ex >= width || ey < 0 || ey >= height)
                    {
                        continue;
                    }

                    // A single cell is one window, not four.
                    if (symbolsToWin == 1 && (dx, dy) != (1, 0))
                    {
                        continue;
                    }

                    for (var i = 0; i < symbolsToWin; i++)
                    {
                        var cell = x + (dx * i) + ((y + (dy * i)) * width);
                        windows.Add(cell);
                        perCell[cell].Add(id);
                    }

                    directionOf.Add(d);
                    id++;
                }
            }
        }

        WindowCount = id;
        m_windowCells = [.. windows];
        m_windowsOfCell = [.. perCell.Select(list => list.ToArray())];
        m_counts = [new int[id], new int[id], new int[id]];
        m_windowDirection = [.. directionOf];
        m_tracksCrossings = symbolsToWin >= 6;
        m_liveInDirection = [[], new byte[width * height * 4], new byte[width * height * 4]];
        m_liveDirections = [[], new byte[width * height], new byte[width * height]];
        var words = (id + 63) / 64;
        m_threeSets = [[], new ulong[words], new ulong[words]];
        m_fourSets = [[], new ulong[words], new ulong[words]];

        // With one or two to win, an empty window is already a four or a three for both sides.
        var emptyIs = symbolsToWin == 1 ? m_fourSets : symbolsToWin == 2 ? m_threeSets : null;
        for (var w = 0; emptyIs is not null && w < id; w++)
        {
            emptyIs[1][w >> 6] |= 1UL << w;
            emptyIs[2][w >> 6] |= 1UL << w;
        }
    }

    public int Width { get; }

    public int Height { get; }

    public int SymbolsToWin { get; }

    public int CellCount => m_cells.Length;

    public int MoveCount => m_moveCount;

    /// <summary>Runs of K cells on the board.</summary>
    public int WindowCount { get; }

    /// <summary>The position's key for the transposition table (the side to move is not part of it).</summary>
    public ulong Hash { get; private set; }

    /// <summary>The side that has K (or more) in a row, or 0.</summary>
    public int Winner => m_fullWindows[1] > 0 ? 1 : m_fullWindows[2] > 0 ? 2 : 0;

    public bool IsFull => m_moveCount == m_cells.Length;

    public int LastMove => m_moveCount > 0 ? m_history[m_moveCount - 1] : -1;

    public int this[int cell] => m_cells[cell];

    public int this[int x, int y] => m_cells[x + (y * Width)];

    public static int Other(int side) => 3 - side;

    /// <summary>A board holding the stones of <paramref name="cells"/> (x + y * W, values 0, 1, 2), in cell order.</summary>
    public static MasterBoard FromCells(int width, int height, int symbolsToWin, IReadOnlyList<int> cells)
    {
        ArgumentNullException.ThrowIfNull(cells);
        var board = new MasterBoard(width, height, symbolsToWin);
        if (cells.Count != width * height)
        {
            throw new ArgumentException("One value per cell is needed.", nameof(cells));
        }

        for (var i = 0; i < cells.Count; i++)
        {
            if (cells[i] is < 0 or > 2)
            {
                throw new ArgumentException("Cells hold 0, 1 or 2.", nameof(cells));
            }

            if (cells[i] != 0)
            {
                board.Place(i, cells[i]);
            }
        }

        return board;
    }

    public MasterBoard Clone()
    {
        var copy = new MasterBoard(Width, Height, SymbolsToWin);
        for (var i = 0; i < m_moveCount; i++)
        {
            copy.Place(m_history[i], m_cells[m_history[i]]);
        }

        return copy;
    }

    public int Cell(int x, int y) => x + (y * Width);

    public bool IsEmpty(int cell) => m_cells[cell] == 0;

    /// <summary>Puts a stone of <paramref name="side"/> on an empty cell; true when it completes K in a row.</summary>
    public bool Place(int cell, int side)
    {
        if (m_cells[cell] != 0)
        {
            throw new InvalidOperationException("The cell " + cell + " is taken.");
        }

        var other = Other(side);
        var mine = m_counts[side];
        var theirs = m_counts[other];
        var (myThrees, myFours) = (m_threeSets[side], m_fourSets[side]);
        var (theirThrees, theirFours) = (m_threeSets[other], m_fourSets[other]);
        var k = SymbolsToWin;
        var won = false;
        var (gained, lost) = (0L, 0L);
        // The cell is filled before its windows change, so the crossings they move no longer count it.
        if (m_tracksCrossings)
        {
            Occupy(cell, -1);
        }

        m_cells[cell] = (sbyte)side;
        foreach (var w in m_windowsOfCell[cell])
        {
            var n = mine[w];
            var t = theirs[w];
            if (m_tracksCrossings)
            {
                if (t == 0 && n + 1 == k - 3)
                {
                    Live(w, side, 1);
                }
                else if (n == 0 && t >= k - 3)
                {
                    Live(w, other, -1);
                }
            }

            var (word, bit) = (w >> 6, 1UL << w);
            if (n == 0)
            {
                // The other side's threes and fours need the window to itself.
                theirThrees[word] &= ~bit;
                theirFours[word] &= ~bit;
            }

            if (t == 0)
            {
                gained += m_windowValue[n + 1] - m_windowValue[n];
                if (n + 1 == k - 2)
                {
                    myThrees[word] |= bit;
                }
                else if (n + 1 == k - 1)
                {
                    m_fourWindows[side]++;
                    myThrees[word] &= ~bit;
                    myFours[word] |= bit;
                }
                else if (n + 1 == k)
                {
                    m_fourWindows[side]--;
                    myFours[word] &= ~bit;
                }
            }
            else if (n == 0)
            {
                // The window was the other side's; now it is nobody's.
                lost += m_windowValue[t];
                if (t == k - 1)
                {
                    m_fourWindows[other]--;
                }
            }

            mine[w] = n + 1;
            if (n + 1 == k)
            {
                m_fullWindows[side]++;
                won = true;
            }
        }

        m_score[side] += gained;
        m_score[other] -= lost;

        Reach(cell);
        m_history[m_moveCount++] = cell;
        Hash ^= ZobristSeeds[((side - 1) * 4096) + cell];
        return won;
    }

    /// <summary>Takes back the last stone placed.</summary>
    public void Undo()
    {
        var cell = m_history[--m_moveCount];
        for (var i = m_reachedAt[m_moveCount]; i < m_reachedCount; i++)
        {
            m_reachedBy[m_reached[i]] = -1;
        }

        m_reachedCount = m_reachedAt[m_moveCount];
        var side = m_cells[cell];
        var other = Other(side);
        var mine = m_counts[side];
        var theirs = m_counts[other];
        var (myThrees, myFours) = (m_threeSets[side], m_fourSets[side]);
        var (theirThrees, theirFours) = (m_threeSets[other], m_fourSets[other]);
        var k = SymbolsToWin;
        var (gained, lost) = (0L, 0L);
        foreach (var w in m_windowsOfCell[cell])
        {
            var n = mine[w] - 1;
            mine[w] = n;
            if (n + 1 == k)
            {
                m_fullWindows[side]--;
            }

            var t = theirs[w];
            if (m_tracksCrossings)
            {
                if (t == 0 && n + 1 == k - 3)
                {
                    Live(w, side, -1);
                }
                else if (n == 0 && t >= k - 3)
                {
                    Live(w, other, 1);
                }
            }

            var (word, bit) = (w >> 6, 1UL << w);
            if (t == 0)
            {
                gained += m_windowValue[n + 1] - m_windowValue[n];
                if (n + 1 == k - 2)
                {
                    myThrees[word] &= ~bit;
                }
                else if (n + 1 == k - 1)
                {
                    m_fourWindows[side]--;
                    myFours[word] &= ~bit;
                    myThrees[word] |= bit;
                }
                else if (n + 1 == k)
                {
                    m_fourWindows[side]++;
                    myFours[word] |= bit;
                }
            }
            else if (n == 0)
            {
                lost += m_windowValue[t];
                if (t == k - 1)
                {
                    m_fourWindows[other]++;
                }
            }

            if (n == 0)
            {
                // The window is the other side's alone again.
                theirThrees[word] |= t == k - 2 ? bit : 0;
                theirFours[word] |= t == k - 1 ? bit : 0;
            }
        }

        m_score[side] -= gained;
        m_score[other] += lost;
        m_cells[cell] = 0;
        if (m_tracksCrossings)
        {
            Occupy(cell, 1);
        }

        Hash ^= ZobristSeeds[((side - 1) * 4096) + cell];
    }

    /// <summary>
    /// On boards where K is 6 or more: the empty cells where live windows of <paramref name="side"/> (K - 3 or
    /// more of its stones, none of the other's) cross from two directions or more, so one stone there builds
    /// two lines at once. Elsewhere 0.
    /// </summary>
    public int Crossings(int side) => m_crossings[side];

    /// <summary>The value of one window holding <paramref name="stones"/> of one side and none of the other's.</summary>
    public long WindowValue(int stones) => m_windowValue[stones];

    /// <summary>Takes <paramref name="cell"/> out of the crossings (it is being filled) or puts it back (emptied).</summary>
    private void Occupy(int cell, int delta)
    {
        for (var s = 1; s <= 2; s++)
        {
            if (m_liveDirections[s][cell] >= 2)
            {
                m_crossings[s] += delta;
            }
        }
    }

    /// <summary>Window <paramref name="window"/> becomes live for <paramref name="side"/> (delta 1) or stops being so (-1).</summary>
    private void Live(int window, int side, int delta)
    {
        var direction = m_windowDirection[window];
        var inDirection = m_liveInDirection[side];
        var directions = m_liveDirections[side];
        var k = SymbolsToWin;
        for (var i = window * k; i < (window + 1) * k; i++)
        {
            var cell = m_windowCells[i];
            var at = (cell * 4) + direction;
            var before = inDirection[at];
            inDirection[at] = (byte)(before + delta);
            if ((delta > 0 && before != 0) || (delta < 0 && before != 1))
            {
                continue;
            }

            var was = directions[cell];
            directions[cell] = (byte)(was + delta);
            if (m_cells[cell] == 0 && ((delta > 0 && was == 1) || (delta < 0 && was == 2)))
            {
                m_crossings[side] += delta;
            }
        }
    }

    /// <summary>The pattern score of the stones, from <paramref name="side"/>'s point of view.</summary>
    public long Evaluate(int side) => m_score[side] - m_score[Other(side)];

    /// <summary>The sum of the values of the windows that only <paramref name="side"/> holds stones in.</summary>
    public long ScoreOf(int side) => m_score[side];

    /// <summary>
    /// Whether <paramref name="side"/> has a cell that completes K now: a window with K - 1 of its stones and
    /// none of the other side's.
    /// </summary>
    public bool HasFour(int side) => m_fourWindows[side] > 0;

    /// <summary>The cells that complete K for <paramref name="side"/> now, each once, into <paramref name="into"/>.</summary>
    public int WinningCells(int side, Span<int> into)
    {
        var found = 0;
        if (m_fourWindows[side] == 0)
        {
            return 0;
        }

        var k = SymbolsToWin;
        var set = m_fourSets[side];
        for (var word = 0; word < set.Length; word++)
        {
            for (var bits = set[word]; bits != 0; bits &= bits - 1)
            {
                var w = (word * 64) + BitOperations.TrailingZeroCount(bits);
                for (var i = w * k; i < (w + 1) * k; i++)
                {
                    var cell = m_windowCells[i];
                    if (m_cells[cell] == 0 && into[..found].IndexOf(cell) < 0 && found < into.Length)
                    {
                        into[found++] = cell;
                    }
                }
            }
        }

        return found;
    }

    /// <summary>
    /// The windows that hold K - 2 stones of <paramref name="side"/> and none of the other's, one bit a window
    /// (bit w % 64 of word w / 64): where a stone makes a four. Kept as stones come and go, so the threat search
    /// at the leaves does not look through every window of the board.
    /// </summary>
    public ReadOnlySpan<ulong> ThreeWindows(int side) => m_threeSets[side];

    /// <summary>As <see cref="ThreeWindows"/>, the windows with K - 1 stones of <paramref name="side"/> and none of the other's.</summary>
    public ReadOnlySpan<ulong> FourWindows(int side) => m_fourSets[side];

    /// <summary>The windows through <paramref name="cell"/>.</summary>
    public ReadOnlySpan<int> WindowsOf(int cell) => m_windowsOfCell[cell];

    /// <summary>The K cells of window <paramref name="window"/>.</summary>
    public ReadOnlySpan<int> CellsOf(int window) => new(m_windowCells, window * SymbolsToWin, SymbolsToWin);

    /// <summary>Stones of <paramref name="side"/> in window <paramref name="window"/>.</summary>
    public int Count(int window, int side) => m_counts[side][window];

    /// <summary>Stones of <paramref name="side"/> in every window, by window.</summary>
    public ReadOnlySpan<int> Counts(int side) => m_counts[side];

    /// <summary>The stones in the order they were placed.</summary>
    public ReadOnlySpan<int> History => new(m_history, 0, m_moveCount);

    /// <summary>
    /// The cells within <see cref="REACH"/> of a stone (in both directions, taken or not), in the order the
    /// stones reached them: those of the first stone's square first, row by row, then the cells the second
    /// stone's square adds, and so on. Kept as stones come and go, so the search's candidates need not be
    /// gathered from every stone's square at every node.
    /// </summary>
    public ReadOnlySpan<int> Reached => new(m_reached, 0, m_reachedCount);

    /// <summary>How far from a stone a cell is still <see cref="Reached"/>.</summary>
    public const int REACH = 2;

    /// <summary>Adds the cells of the square around <paramref name="stone"/> that no earlier stone reached.</summary>
    private void Reach(int stone)
    {
        m_reachedAt[m_moveCount] = m_reachedCount;
        var (sx, sy) = (stone % Width, stone / Width);
        for (var y = Math.Max(0, sy - REACH); y <= Math.Min(Height - 1, sy + REACH); y++)
        {
            for (var x = Math.Max(0, sx - REACH); x <= Math.Min(Width - 1, sx + REACH); x++)
            {
                var cell = x + (y * Width);
                if (m_reachedBy[cell] < 0)
                {
                    m_reachedBy[cell] = m_moveCount;
                    m_reached[m_reachedCount++] = cell;
                }
            }
        }
    }

    /// <summary>
    /// The value of a window that holds n stones of one side and none of the other: each stone more is worth
    /// several times the last, so one run of n + 1 outweighs a few runs of n and an open run (in more windows)
    /// outweighs a closed one. With six or more to win the step is 4, not 6: a single line there is always
    /// blocked in time, and what wins is room, many short live lines that can still grow and cross; weighed
    /// at 6, Master lengthens one line into the opponent's block. Answering Nightmare on 11x11, over 60 games
    /// it had not been tuned on, the step of 4 drew 3 where 6 drew 9.
    /// </summary>
    private static long[] WindowValues(int k)
    {
        var values = new long[k + 1];
        var step = k >= 6 ? 4 : 6;
        long v = 1;
        for (var n = 1; n <= k; n++)
        {
            values[n] = v;
            v *= step;
        }

        return values;
    }

    private static ulong[] MakeZobrist(int count)
    {
        // A fixed sequence (splitmix64), so keys are the same in every run.
        var keys = new ulong[count];
        var state = 0x9E3779B97F4A7C15UL;
        for (var i = 0; i < count; i++)
        {
            state += 0x9E3779B97F4A7C15UL;
            var z = state;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            keys[i] = z ^ (z >> 31);
        }

        return keys;
    }
}
