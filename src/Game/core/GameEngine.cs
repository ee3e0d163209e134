using Framework.Platform.Randomness;

namespace Assets.Scripts.src.game;

/// <summary>
/// The board of one match: the cells, which of them each side took and in which order. The order of
/// <c>m_usedTiles</c> is the undo stack. Cells outside the grid are the caller's error; nothing checks.
/// </summary>
public sealed class GameEngine
{
    // Always exactly the two symbol keys; each new grid puts fresh lists under them.
    public readonly Dictionary<int, List<Tile>> _Moves = [];

    private Tile[,] m_Grid = new Tile[0, 0];
    private List<Tile> m_usedTiles = [];
    private List<Tile> m_allTiles = [];
    private bool m_ovveridenDraw;

    public GameEngine()
    {
        _Moves[Tile.TYPE_CIRCLE] = [];
        _Moves[Tile.TYPE_CROSS] = [];
    }

    public int Width => m_Grid.GetLength(0);

    public int Height => m_Grid.GetLength(1);

    public void NewGrid(int width, int height)
    {
        m_Grid = new Tile[width, height];
        m_usedTiles = [];
        _Moves[Tile.TYPE_CIRCLE] = [];
        _Moves[Tile.TYPE_CROSS] = [];
        m_allTiles = new List<Tile>(width * height);

        // Row order (y outer, x inner) is the order the tutorial opponent receives the empty cells in.
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var tile = new Tile(x, y, Tile.TYPE_NONE);
                m_Grid[x, y] = tile;
                m_allTiles.Add(tile);
            }
        }
    }

    public void Reset()
    {
        NewGrid(Width, Height);
        m_ovveridenDraw = false;
    }

    /// <summary>The board's own list of every tile, in row order; not a copy.</summary>
    public List<Tile> GetAllTiles() => m_allTiles;

    public List<Tile> GetEmptyTiles()
    {
        var empty = new List<Tile>();
        foreach (var tile in m_allTiles)
        {
            if (tile._Type == Tile.TYPE_NONE)
            {
                empty.Add(tile);
            }
        }

        return empty;
    }

    /// <summary>Whether the one cell at (x, y) is empty.</summary>
    public bool IsGridEmpty(int x, int y) => m_Grid[x, y]._Type == Tile.TYPE_NONE;

    public void SetGrid(int x, int y, int type)
    {
        var tile = m_Grid[x, y];
        var old = tile._Type;
        if (old == Tile.TYPE_NONE)
        {
            if (type == Tile.TYPE_NONE)
            {
                return;
            }

            tile._Type = type;
            _Moves[type].Add(tile);
            m_usedTiles.Add(tile);
        }
        else if (type == Tile.TYPE_NONE)
        {
            _Moves[old].Remove(tile);
            m_usedTiles.Remove(tile);
            tile._Type = Tile.TYPE_NONE;
        }
        else if (type != old)
        {
            ChangeSymbol(tile, type);
        }
    }

    /// <summary>Takes back the last move and returns a copy of it, or null on an empty board.</summary>
    public Tile? Undo()
    {
        if (m_usedTiles.Count == 0)
        {
            return null;
        }

        var tile = m_usedTiles[^1];
        _Moves[tile._Type].Remove(tile);
        m_usedTiles.RemoveAt(m_usedTiles.Count - 1);
        var copy = new Tile(tile._X, tile._Y, tile._Type);
        tile._Type = Tile.TYPE_NONE;
        return copy;
    }

    /// <summary>A copy of the move the next <see cref="Undo"/> would take back, or null; the board stays.</summary>
    public Tile? UndoPreview()
    {
        if (m_usedTiles.Count == 0)
        {
            return null;
        }

        var tile = m_usedTiles[^1];
        return new Tile(tile._X, tile._Y, tile._Type);
    }

    public int UndoableTiles() => m_usedTiles.Count;

    /// <summary>The moves on the board, first to last: the order undo takes them back in reverse. Not a copy.</summary>
    public IReadOnlyList<Tile> MoveHistory => m_usedTiles;

    /// <summary>
    /// The BlackOut removal: half of each side's tiles (rounded down), chosen at random, the player's
    /// first. Returns copies of the removed tiles in the order they went.
    /// </summary>
    public List<Tile> RandomCleanUp(int player, int oponent)
    {
        var removed = new List<Tile>();
        RemoveRandomHalf(player, removed);
        RemoveRandomHalf(oponent, removed);
        return removed;
    }

    public void OverrideDraw(bool draw) => m_ovveridenDraw = draw;

    /// <summary>
    /// Looks for K equal symbols in a row: rows, then columns, then anti-diagonals, then diagonals.
    /// The first line met wins, and its cells are reported in order along it.
    /// </summary>
    public TurnResault GetResault(int symbolsToWin)
    {
        var result = new TurnResault();
        var count = Math.Max(0, symbolsToWin);
        result._Tiles = new List<Tile>(count);
        for (var i = 0; i < count; i++)
        {
            result._Tiles.Add(new Tile(0, 0, Tile.TYPE_NONE));
        }

        var width = Width;
        var height = Height;
        var scan = new LineScan(result, symbolsToWin);

        for (var y = 0; y < height; y++)
        {
            scan.BeginLine();
            for (var x = 0; x < width; x++)
            {
                if (scan.Visit(m_Grid[x, y]))
                {
                    return result;
                }
            }
        }

        for (var x = 0; x < width; x++)
        {
            scan.BeginLine();
            for (var y = 0; y < height; y++)
            {
                if (scan.Visit(m_Grid[x, y]))
                {
                    return result;
                }
            }
        }

        if (ScanAntiDiagonals(m_Grid, scan))
        {
            return result;
        }

        // The diagonals are the anti-diagonals of the board turned a quarter counter-clockwise. They are
        // walked from the end with the larger x, so the line is turned round to run from the lowest x.
        if (ScanAntiDiagonals(DiagonalIterator.RotateMatrixCounterClockwise(m_Grid), scan))
        {
            result._Tiles.Reverse();
            return result;
        }

        result._Draw = GetEmptyCount() == 0 || m_ovveridenDraw;
        return result;
    }

    // Each anti-diagonal s (cells with a + b = s) is walked from its largest b down.
    private static bool ScanAntiDiagonals(Tile[,] matrix, LineScan scan)
    {
        var width = matrix.GetLength(0);
        var height = matrix.GetLength(1);
        for (var s = 0; s <= width + height - 2; s++)
        {
            scan.BeginLine();
            var lowest = Math.Max(0, s - width + 1);
            for (var b = Math.Min(s, height - 1); b >= lowest; b--)
            {
                if (scan.Visit(matrix[s - b, b]))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private int GetEmptyCount()
    {
        var empty = 0;
        foreach (var tile in m_allTiles)
        {
            if (tile._Type == Tile.TYPE_NONE)
            {
                empty++;
            }
        }

        return empty;
    }

    private void RemoveRandomHalf(int symbol, List<Tile> removed)
    {
        // The choice is made on a snapshot, so removing tiles afterwards cannot disturb it.
        var moves = _Moves[symbol];
        var snapshot = moves.ToArray();
        var n = snapshot.Length;
        var drawn = new bool[n];
        var drawnCount = 0;
        var chosen = new List<Tile>(n / 2);
        for (var i = 0; i < n / 2 && drawnCount < n; i++)
        {
            var index = RandomSource.Range(0, n);
            while (drawn[index])
            {
                index = RandomSource.Range(0, n);
            }

            drawn[index] = true;
            drawnCount++;
            chosen.Add(snapshot[index]);
        }

        foreach (var tile in chosen)
        {
            moves.Remove(tile);
            m_usedTiles.Remove(tile);
            removed.Add(new Tile(tile._X, tile._Y, tile._Type));
            tile._Type = Tile.TYPE_NONE;
        }
    }

    // Overwriting one symbol with the other moves the tile to the other side's list, at the place its
    // move holds in the undo stack, so a later undo or clean-up finds it under its present symbol.
    private void ChangeSymbol(Tile tile, int type)
    {
        _Moves[tile._Type].Remove(tile);
        var target = _Moves[type];
        var position = 0;
        foreach (var used in m_usedTiles)
        {
            if (ReferenceEquals(used, tile))
            {
                break;
            }

            if (used._Type == type)
            {
                position++;
            }
        }

        target.Insert(position, tile);
        tile._Type = type;
    }
}
