namespace Assets.Scripts.src.game.ai;

/// <summary>Fills an analysis board from the match and scans it for room to complete a line.</summary>
public static class BoardHelper
{
    private enum Direction
    {
        Vertical,
        Horizontal,
        DiagLeft,
        DiagRight,
    }

    // Forward steps; the backward step is the opposite. Order is the scan order.
    private static readonly (Direction Direction, int Dx, int Dy)[] Directions =
    [
        (Direction.Vertical, 0, 1),
        (Direction.Horizontal, 1, 0),
        (Direction.DiagLeft, 1, -1),
        (Direction.DiagRight, 1, 1),
    ];

    /// <summary>Copies the symbols of the given match tiles; other cells keep what they hold.</summary>
    public static void SetTiles(IEnumerable<Tile> tiles, Board board)
    {
        ArgumentNullException.ThrowIfNull(tiles);
        ArgumentNullException.ThrowIfNull(board);
        foreach (var tile in tiles)
        {
            board[tile._X, tile._Y]._Type = tile._Type;
        }
    }

    /// <summary>
    /// Scans every requested cell in the four directions for <paramref name="tileType"/> with K =
    /// <paramref name="symbolToWin"/>, then sums the results into each cell's score. Results add to
    /// what the board holds, so clear it before a fresh question.
    /// </summary>
    public static void ExpandBoard(IEnumerable<Tile> requestTiles, Board resaultBoard, int tileType, int symbolToWin)
    {
        ArgumentNullException.ThrowIfNull(requestTiles);
        ArgumentNullException.ThrowIfNull(resaultBoard);
        foreach (var tile in requestTiles)
        {
            foreach (var (direction, dx, dy) in Directions)
            {
                Scan(resaultBoard, tile._X, tile._Y, direction, dx, dy, tileType, symbolToWin);
            }
        }

        foreach (var p in resaultBoard.States)
        {
            p._ExpandWaysTotal = p._ExpandDiagLeftWays + p._ExpandDiagRightWays + p._ExpandVerticalWays + p._ExpandHorizontalWays;
            p._SumExpandWaysAndCostSum = p._ExpandWaysTotal + p._CostDiagLeft + p._CostDiaglRight + p._CostHorizontal + p._CostVertical
                + (p._WinningPosition ? 100f : 0f);
        }
    }

    private static void Scan(Board board, int x, int y, Direction direction, int dx, int dy, int symbol, int k)
    {
        var run = 1;
        var own = 1;
        var empty = 0;
        var sidesWithRoom = 0;
        foreach (var sign in (ReadOnlySpan<int>)[1, -1])
        {
            if (Walk(board, x, y, dx * sign, dy * sign, symbol, k, ref run, ref own, ref empty))
            {
                sidesWithRoom++;
            }
        }

        if (run < k)
        {
            return;
        }

        var cell = board[x, y];
        cell._ExpandValue += empty;
        if (own == k)
        {
            cell._WinningPosition = true;
        }

        var ways = sidesWithRoom == 0 ? 1 : sidesWithRoom;
        switch (direction)
        {
            case Direction.Vertical:
                cell._ExpandVerticalValue += empty;
                cell._ExpandVerticalWays = ways;
                break;
            case Direction.Horizontal:
                cell._ExpandHorizontalValue += empty;
                cell._ExpandHorizontalWays = ways;
                break;
            case Direction.DiagLeft:
                cell._ExpandDiagLeftValue += empty;
                cell._ExpandDiagLeftWays = ways;
                break;
            default:
                cell._ExpandDiagRightValue += empty;
                cell._ExpandDiagRightWays = ways;
                break;
        }
    }

    /// <summary>Walks one side at most K - 1 steps; answers whether an empty cell was met on it.</summary>
    private static bool Walk(Board board, int x, int y, int dx, int dy, int symbol, int k, ref int run, ref int own, ref int empty)
    {
        var opponent = Opponent(symbol);
        var emptySeen = false;
        for (var step = 1; step < k; step++)
        {
            var cx = x + (dx * step);
            var cy = y + (dy * step);
            if (cx < 0 || cy < 0 || cx >= board._W || cy >= board._H)
            {
                break;
            }

            var type = board[cx, cy]._Type;
            if (type == Tile.TYPE_NONE)
            {
                run++;
                empty++;
                emptySeen = true;
            }
            else if (type == symbol)
            {
                run++;
                if (!emptySeen)
                {
                    own++;
                }
            }
            else if (type == opponent)
            {
                break;
            }
        }

        return emptySeen;
    }

    private static int Opponent(int symbol) => symbol switch
    {
        Tile.TYPE_CROSS => Tile.TYPE_CIRCLE,
        Tile.TYPE_CIRCLE => Tile.TYPE_CROSS,
        _ => Tile.TYPE_NONE,
    };
}
