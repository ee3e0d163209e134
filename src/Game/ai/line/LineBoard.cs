namespace Assets.Scripts.src.game.ai.KaloAI;

/// <summary>
/// The computer's picture of a match: the cells, and every stretch in which each side can still make K
/// in a row. Engines decide only from its queries. The order of the line lists and of the cell lists is
/// the tie-break of those queries, so every update keeps to one exact procedure.
/// </summary>
public sealed class LineBoard
{
    public int Width;
    public int Height;
    public int SymbolsToWin;

    public List<Line> AILines = [];
    public List<Line> PlayerLines = [];

    public SmartTile[,] board;

    public BoardState State = BoardState.active;

    /// <summary>Every empty cell once, first in x-major order, then as they stay empty.</summary>
    public List<SmartTile> emptyTiles;

    /// <summary>Empty cells one or two steps from a stone along one of the eight rays, in the order found.</summary>
    public List<SmartTile> activeTiles = [];

    /// <summary>Empty cells next to a stone, in the order found.</summary>
    public List<SmartTile> activeTilesNeighbor = [];

    /// <summary>The highest <see cref="Line.LengthPossible"/> of the human's lines, as of the last play.</summary>
    public int PlayerDanger;

    /// <summary>The highest <see cref="Line.LengthPossible"/> of the computer's lines, as of the last play.</summary>
    public int AIDanger;

    // Membership of the two active lists, so "append unless already there" needs no search.
    private readonly bool[,] m_inActive;
    private readonly bool[,] m_inNeighbor;

    public LineBoard(int width, int height, int symbolsToWin)
    {
        Width = width;
        Height = height;
        SymbolsToWin = symbolsToWin;
        board = new SmartTile[width, height];
        emptyTiles = new List<SmartTile>(width * height);
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                var cell = new SmartTile(x, y);
                board[x, y] = cell;
                emptyTiles.Add(cell);
            }
        }

        m_inActive = new bool[width, height];
        m_inNeighbor = new bool[width, height];
    }

    public SmartTile this[Vector2 position] => board[position.X, position.Y];

    /// <summary>Places a stone on an empty cell inside the board and brings every structure up to date.</summary>
    public void Play(Vector2 position, Figure fig)
    {
        var cell = this[position];
        cell.SetType(fig);
        emptyTiles.Remove(cell);
        if (m_inActive[cell.X, cell.Y])
        {
            activeTiles.Remove(cell);
            m_inActive[cell.X, cell.Y] = false;
        }

        if (m_inNeighbor[cell.X, cell.Y])
        {
            activeTilesNeighbor.Remove(cell);
            m_inNeighbor[cell.X, cell.Y] = false;
        }

        UpdateActiveTiles(position);

        var other = fig == Figure.AI ? Figure.player : Figure.AI;
        for (var d = Direction.horizontal; d <= Direction.antiDiagonal; d++)
        {
            var own = cell.Line(d, fig);
            if (own is not null)
            {
                own.Update();
            }
            else
            {
                var created = LineCreator.CreateLine(cell, this, d, Width, Height, SymbolsToWin);
                if (created is not null)
                {
                    created.Update();
                    LinesOf(fig).Add(created);
                }
            }

            var crossed = cell.Line(d, other);
            if (crossed is not null)
            {
                Split(cell, crossed);
            }

            // After every direction, not once at the end: equal keys keep the order of these intermediate sorts.
            if (PlayerLines.Count > 0)
            {
                SortByLengthPossible(PlayerLines);
                PlayerDanger = PlayerLines[^1].LengthPossible;
            }

            if (AILines.Count > 0)
            {
                SortByLengthPossible(AILines);
                AIDanger = AILines[^1].LengthPossible;
            }
        }

        SetState();
    }

    public List<SmartTile> GetEmptyTiles() => [.. emptyTiles];

    public List<SmartTile> GetActiveTiles() => activeTiles;

    public List<SmartTile> GetActiveTilesNeighbor() => activeTilesNeighbor;

    /// <summary>
    /// A board built from a grid of cells. Lines come in creation order and the danger values stay 0 until
    /// the next <see cref="Play"/>.
    /// </summary>
    public static LineBoard GridToLineBoard(Tile[,] grid, int symbolsToWin)
    {
        ArgumentNullException.ThrowIfNull(grid);
        var width = grid.GetLength(0);
        var height = grid.GetLength(1);
        var result = new LineBoard(width, height, symbolsToWin);
        result.emptyTiles.Clear();
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                var cell = result.board[x, y];
                cell.SetType(grid[x, y].Type);
                if (cell.Empty)
                {
                    result.emptyTiles.Add(cell);
                }
            }
        }

        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                var cell = result.board[x, y];
                if (cell.Empty)
                {
                    continue;
                }

                result.UpdateActiveTiles(cell.Position);
                for (var d = Direction.horizontal; d <= Direction.antiDiagonal; d++)
                {
                    if (cell.Line(d, cell.Type) is not null)
                    {
                        continue;
                    }

                    var line = LineCreator.CreateLine(cell, result, d, width, height, symbolsToWin);
                    if (line is not null)
                    {
                        line.Update();
                        result.LinesOf(cell.Type).Add(line);
                    }
                }
            }
        }

        result.SetState();
        return result;
    }

    /// <summary>A board built from moves in the order played; a later move on a cell overrides an earlier one.</summary>
    public static LineBoard MoveListToLineBoard(List<Tile> moveList, int width, int height, int symbolsToWin)
    {
        ArgumentNullException.ThrowIfNull(moveList);
        var grid = new Tile[width, height];
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                grid[x, y] = new Tile(x, y);
            }
        }

        foreach (var move in moveList)
        {
            grid[move.X, move.Y].SetType(move.Type);
        }

        return GridToLineBoard(grid, symbolsToWin);
    }

    /// <summary>The cells on which <paramref name="fig"/> completes K in a row now; a cell may repeat.</summary>
    public List<SmartTile> GetWinning(Figure fig)
    {
        var result = new List<SmartTile>();
        foreach (var line in LinesOf(fig))
        {
            if (line.Winable)
            {
                result.AddRange(line.blockingTiles);
            }
        }

        return result;
    }

    /// <summary>
    /// The blocking cells of the critical lines of <paramref name="fig"/>. Sorted, only those lying in the most
    /// lines of <paramref name="fig"/> are kept; the best count so far carries from one line to the next.
    /// </summary>
    public List<SmartTile> GetCritical(Figure fig, bool sort)
    {
        var result = new List<SmartTile>();
        var best = 0;
        foreach (var line in LinesOf(fig))
        {
            if (!line.Critical)
            {
                continue;
            }

            if (!sort)
            {
                result.AddRange(line.blockingTiles);
                continue;
            }

            foreach (var tile in line.blockingTiles)
            {
                var n = tile.NumberOfLinesContaining(fig);
                if (n == best)
                {
                    result.Add(tile);
                }
                else if (n > best)
                {
                    result.Clear();
                    result.Add(tile);
                    best = n;
                }
            }
        }

        return result;
    }

    /// <summary>The near cells where one stone of <paramref name="fig"/> makes open threats in two lines at once.</summary>
    public List<SmartTile> GetForks(Figure fig)
    {
        var result = new List<SmartTile>();
        foreach (var tile in activeTiles)
        {
            if (tile.NumberOfLinesContaining(fig) > 1 && IsForkMove(tile, fig))
            {
                result.Add(tile);
            }
        }

        return result;
    }

    /// <summary>
    /// Whether a stone of <paramref name="fig"/> on the cell leaves two different lines of its own each
    /// matching an open pattern. (Lines in two directions are always different lines.)
    /// </summary>
    public bool IsForkMove(Tile tile, Figure fig)
    {
        ArgumentNullException.ThrowIfNull(tile);
        var cell = board[tile.X, tile.Y];
        var threatened = 0;
        for (var d = Direction.horizontal; d <= Direction.antiDiagonal; d++)
        {
            var line = cell.Line(d, fig);
            if (line is not null && line.HasOpenPatternWith(line.IndexOfCell(cell)) && ++threatened == 2)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The near cells that make open runs of exactly <paramref name="n"/> in the most directions.</summary>
    public List<SmartTile> GetNOptimal(Figure fig, int n)
    {
        var result = new List<SmartTile>();
        var best = 0;
        foreach (var tile in activeTiles)
        {
            var c = tile.IsNOptimal(n, fig);
            if (c <= 0)
            {
                continue;
            }

            if (c == best)
            {
                result.Add(tile);
            }
            else if (c > best)
            {
                result.Clear();
                result.Add(tile);
                best = c;
            }
        }

        return result;
    }

    /// <summary>The cells that lengthen the longest possible lines of <paramref name="fig"/>, line by line.</summary>
    public List<SmartTile> GetLongestTiles(Figure fig)
    {
        var result = new List<SmartTile>();
        var lines = LinesOf(fig);
        if (lines.Count == 0)
        {
            return result;
        }

        var max = lines.Max(line => line.LengthPossible);
        foreach (var line in lines)
        {
            if (line.LengthPossible == max)
            {
                result.AddRange(line.criticalTilesMax);
            }
        }

        return result;
    }

    /// <summary>The near cells that lie in at least one line of <paramref name="fig"/>.</summary>
    public List<SmartTile> GetNeighbors(Figure fig)
    {
        var result = new List<SmartTile>();
        foreach (var tile in activeTiles)
        {
            if (tile.NumberOfLinesContaining(fig) > 0)
            {
                result.Add(tile);
            }
        }

        return result;
    }

    /// <summary>
    /// Appends the empty cells one step, then two steps, from <paramref name="position"/> along each ray;
    /// the one-step cells are also the neighbours.
    /// </summary>
    public void UpdateActiveTiles(Vector2 position)
    {
        for (var i = 1; i <= 2; i++)
        {
            for (var d = Direction.horizontal; d <= Direction.antiDiagonal; d++)
            {
                var step = i * (Vector2)d;
                MarkActive(position + step, i == 1);
                MarkActive(position - step, i == 1);
            }
        }
    }

    /// <summary>A win is checked after the tie, so a winning stone on the last empty cell reads as a win.</summary>
    public void SetState()
    {
        if (emptyTiles.Count == 0)
        {
            State = BoardState.tie;
        }

        if (AILines.Exists(line => line.Length >= SymbolsToWin))
        {
            State = BoardState.AIWin;
            return;
        }

        if (PlayerLines.Exists(line => line.Length >= SymbolsToWin))
        {
            State = BoardState.playerWin;
        }
    }

    /// <summary>
    /// The other figure has just taken <paramref name="tile"/> inside <paramref name="line"/>: the parts on
    /// either side that can still hold K become lines of their own, the higher part first.
    /// </summary>
    public void Split(SmartTile tile, Line line)
    {
        ArgumentNullException.ThrowIfNull(tile);
        ArgumentNullException.ThrowIfNull(line);
        foreach (var cell in line.tiles)
        {
            cell.NullLine(line.Type, line.Direction);
        }

        var index = line.tiles.IndexOf(tile);
        var lines = LinesOf(line.Type);
        foreach (var part in (ReadOnlySpan<Line?>)[line.GetHigherThan(index), line.GetLowerThan(index)])
        {
            if (part is null)
            {
                continue;
            }

            foreach (var cell in part.tiles)
            {
                cell.SetLine(part);
            }

            part.Update();
            lines.Add(part);
        }

        lines.Remove(line);
    }

    private List<Line> LinesOf(Figure fig) => fig == Figure.AI ? AILines : PlayerLines;

    private void MarkActive(Vector2 p, bool neighbour)
    {
        if (!Vector2.IsInside(p, Width, Height) || !board[p.X, p.Y].Empty)
        {
            return;
        }

        if (!m_inActive[p.X, p.Y])
        {
            m_inActive[p.X, p.Y] = true;
            activeTiles.Add(board[p.X, p.Y]);
        }

        if (neighbour && !m_inNeighbor[p.X, p.Y])
        {
            m_inNeighbor[p.X, p.Y] = true;
            activeTilesNeighbor.Add(board[p.X, p.Y]);
        }
    }

    /// <summary>A stable insertion sort: the lists are nearly in order already, and equal keys must keep theirs.</summary>
    private static void SortByLengthPossible(List<Line> lines)
    {
        for (var i = 1; i < lines.Count; i++)
        {
            var line = lines[i];
            var j = i - 1;
            while (j >= 0 && lines[j].LengthPossible > line.LengthPossible)
            {
                lines[j + 1] = lines[j];
                j--;
            }

            lines[j + 1] = line;
        }
    }
}
