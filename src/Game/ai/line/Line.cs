using System.Text;

namespace Assets.Scripts.src.game.ai.KaloAI;

/// <summary>
/// A maximal stretch of cells in one direction that holds no stone of the opponent of <see cref="Type"/>,
/// at least K cells long and with at least one own stone. Its cells are the board's own, in order along
/// the direction (by X, then by Y).
/// </summary>
/// <remarks>
/// The scores are worked out on the cells directly: a trial stone is a virtual index, never a cloned line,
/// because the engines ask these questions for every empty cell on every move. The results, lists and
/// their order included, are those of trying the stone on a clone of the line.
/// </remarks>
public sealed class Line
{
    public int gridWidth;
    public int gridHeight;
    public int symbolsToWin;
    public Figure Type;
    public List<SmartTile> tiles;
    public Direction Direction;

    /// <summary><see cref="blockingTiles"/> is not empty, or the line is <see cref="Winable"/>.</summary>
    public bool Critical;

    /// <summary>The longest run of own stones.</summary>
    public int Length;

    /// <summary>One more own stone completes K in a row.</summary>
    public bool Winable;

    /// <summary>min(K, the longest run one more own stone can make); keeps its value when no stone lengthens the run.</summary>
    public int LengthPossible;

    /// <summary>The empty cells whose filling makes that longest run.</summary>
    public List<SmartTile> criticalTilesMax = [];

    /// <summary>The cells the opponent should take, without repeats.</summary>
    public List<SmartTile> blockingTiles = [];

    private const int NoCell = -1;

    public Line(List<SmartTile> tiles, Figure type, Direction direction, int gridWidth, int gridHeight, int symbolsToWin)
    {
        this.tiles = tiles;
        Type = type;
        Direction = direction;
        this.gridWidth = gridWidth;
        this.gridHeight = gridHeight;
        this.symbolsToWin = symbolsToWin;
    }

    /// <summary>A scratch copy on fresh cells that never touches the board.</summary>
    public Line Clone(bool update)
    {
        var copies = new List<SmartTile>(tiles.Count);
        foreach (var tile in tiles)
        {
            copies.Add(tile.Clone());
        }

        var clone = new Line(copies, Type, Direction, gridWidth, gridHeight, symbolsToWin);
        if (update)
        {
            clone.Update();
        }

        return clone;
    }

    /// <summary>Puts an own stone on the line's cell at (x, y), if the line has one.</summary>
    public void AddFigure(int x, int y)
    {
        foreach (var tile in tiles)
        {
            if (tile.X == x && tile.Y == y)
            {
                tile.SetType(Type);
                return;
            }
        }
    }

    public void Update()
    {
        var count = tiles.Count;
        Span<int> runAfter = count <= 64 ? stackalloc int[count] : new int[count];
        var run = 0;
        for (var i = count - 1; i >= 0; i--)
        {
            runAfter[i] = run;
            run = tiles[i].Empty ? 0 : run + 1;
        }

        Length = LongestRun(NoCell);

        // A stone on an empty cell joins the runs on either side of it; only that run can be longer than before.
        criticalTilesMax.Clear();
        var best = Length;
        var runBefore = 0;
        for (var i = 0; i < count; i++)
        {
            if (!tiles[i].Empty)
            {
                runBefore++;
                continue;
            }

            var longest = runBefore + 1 + runAfter[i];
            runBefore = 0;
            if (longest <= Length)
            {
                continue;
            }

            if (longest >= best)
            {
                criticalTilesMax.Add(tiles[i]);
            }

            if (Math.Min(symbolsToWin, longest) > best)
            {
                LengthPossible = Math.Min(longest, symbolsToWin);
                criticalTilesMax.Clear();
                criticalTilesMax.Add(tiles[i]);
                best = longest;
            }
        }

        SetCritical2();
        Winable = LengthPossible == symbolsToWin;
    }

    /// <summary>
    /// The cells to block: those completing K when one stone is enough, otherwise, for K of 4 to 6, the
    /// inner empty cell of every open pattern: K + 1 cells, empty at both ends, holding K - 2 own stones
    /// and that one empty cell, which the owner fills to make an open run of K - 1.
    /// </summary>
    public void SetCritical2()
    {
        blockingTiles.Clear();
        if (LengthPossible >= symbolsToWin)
        {
            blockingTiles.AddRange(criticalTilesMax);
            Critical = true;
            return;
        }

        CollectOpenPatternCells(NoCell, blockingTiles);
        Critical = blockingTiles.Count > 0;
    }

    /// <summary>
    /// Start + each offset of <paramref name="n"/>, for every occurrence of <paramref name="s"/> in the line's
    /// text, overlapping ones included.
    /// </summary>
    public List<int> IndexOf(string s, int[] n)
    {
        ArgumentNullException.ThrowIfNull(s);
        ArgumentNullException.ThrowIfNull(n);
        var result = new List<int>();
        var text = ToString();
        var start = text.IndexOf(s, StringComparison.Ordinal);
        while (start >= 0)
        {
            foreach (var offset in n)
            {
                result.Add(start + offset);
            }

            start = start + 1 < text.Length ? text.IndexOf(s, start + 1, StringComparison.Ordinal) : -1;
        }

        return result;
    }

    public bool ContainsStringOr(params string[] strings)
    {
        ArgumentNullException.ThrowIfNull(strings);
        var text = ToString();
        return strings.Any(s => text.Contains(s, StringComparison.Ordinal));
    }

    /// <summary>The part after <paramref name="tile"/>, when it is long enough and holds an own stone; otherwise null.</summary>
    public Line? GetHigherThan(Tile tile) => GetHigherThan(tiles.IndexOf((SmartTile)tile));

    public Line? GetHigherThan(int x, int y) => GetHigherThan(tiles.FindIndex(t => t.X == x && t.Y == y));

    public Line? GetHigherThan(int index) =>
        tiles.Count - index - 1 >= symbolsToWin ? Part(index + 1, tiles.Count - index - 1) : null;

    /// <summary>The part before <paramref name="tile"/>, when it is long enough and holds an own stone; otherwise null.</summary>
    public Line? GetLowerThan(Tile tile) => GetLowerThan(tiles.IndexOf((SmartTile)tile));

    public Line? GetLowerThan(int x, int y) => GetLowerThan(tiles.FindIndex(t => t.X == x && t.Y == y));

    public Line? GetLowerThan(int index) => index >= symbolsToWin ? Part(0, index) : null;

    public override string ToString()
    {
        var text = new StringBuilder(tiles.Count);
        foreach (var tile in tiles)
        {
            text.Append(tile.ToString());
        }

        return text.ToString();
    }

    /// <summary>Where a cell of this line sits in <see cref="tiles"/>, found from its coordinates.</summary>
    internal int IndexOfCell(Tile cell) =>
        Direction == Direction.vertical ? cell.Y - tiles[0].Y : cell.X - tiles[0].X;

    /// <summary>Whether the open patterns match once an own stone is on <paramref name="extra"/>, as in the fork test.</summary>
    internal bool HasOpenPatternWith(int extra) => CollectOpenPatternCells(extra, null);

    /// <summary>
    /// Whether, with an own stone on <paramref name="extra"/>, the line holds a run of exactly
    /// <paramref name="n"/> own stones with an empty cell of the line at each end.
    /// </summary>
    internal bool HasOpenRunWith(int extra, int n)
    {
        var count = tiles.Count;
        var i = 0;
        while (i < count)
        {
            if (!IsOwn(i, extra))
            {
                i++;
                continue;
            }

            var start = i;
            while (i < count && IsOwn(i, extra))
            {
                i++;
            }

            if (i - start == n && start > 0 && i < count)
            {
                return true;
            }
        }

        return false;
    }

    private bool IsOwn(int index, int extra) => index == extra || !tiles[index].Empty;

    private int LongestRun(int extra)
    {
        var longest = 0;
        var run = 0;
        for (var i = 0; i < tiles.Count; i++)
        {
            run = IsOwn(i, extra) ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }

        return longest;
    }

    /// <summary>
    /// Scans the open patterns in the order of their inner empty cell (offset 1 first), and within one
    /// offset by start; collects the distinct inner cells, or with no list only says whether one matches.
    /// </summary>
    private bool CollectOpenPatternCells(int extra, List<SmartTile>? cells)
    {
        var k = symbolsToWin;
        if (k < 4 || k > 6)
        {
            return false;
        }

        var count = tiles.Count;
        var found = false;
        for (var offset = 1; offset < k; offset++)
        {
            for (var start = 0; start + k < count; start++)
            {
                if (IsOwn(start, extra) || IsOwn(start + k, extra) || IsOwn(start + offset, extra))
                {
                    continue;
                }

                var own = 0;
                for (var i = start + 1; i < start + k; i++)
                {
                    if (IsOwn(i, extra))
                    {
                        own++;
                    }
                }

                if (own != k - 2)
                {
                    continue;
                }

                if (cells is null)
                {
                    return true;
                }

                found = true;
                var cell = tiles[start + offset];
                if (!cells.Contains(cell))
                {
                    cells.Add(cell);
                }
            }
        }

        return found;
    }

    private Line? Part(int from, int count)
    {
        var part = tiles.GetRange(from, count);
        return part.Exists(t => !t.Empty) ? new Line(part, Type, Direction, gridWidth, gridHeight, symbolsToWin) : null;
    }
}
