namespace Assets.Scripts.src.game.ai.KaloAI;

public static class LineCreator
{
    /// <summary>
    /// The line of the cell's figure through a stone in <paramref name="dir"/>: every cell reachable both
    /// ways without crossing the board's edge or an opponent's stone, or null when that is fewer than K.
    /// The line is entered in its cells but neither updated nor listed; the caller does both.
    /// </summary>
    public static Line? CreateLine(SmartTile tile, LineBoard board, Direction dir, int width, int height, int symbolsToWin)
    {
        ArgumentNullException.ThrowIfNull(tile);
        ArgumentNullException.ThrowIfNull(board);
        if (tile.Empty)
        {
            return null;
        }

        var fig = tile.Type;
        var step = (Vector2)dir;

        // Walking to the far end against the step first gives the cells already in line order (by X, then Y).
        var start = tile.Position;
        while (Passable(start - step))
        {
            start -= step;
        }

        var count = 1;
        var end = tile.Position;
        while (Passable(end + step))
        {
            end += step;
            count++;
        }

        for (var p = start; p != tile.Position; p += step)
        {
            count++;
        }

        if (count < symbolsToWin)
        {
            return null;
        }

        var cells = new List<SmartTile>(count);
        for (var p = start; ; p += step)
        {
            cells.Add(board[p]);
            if (p == end)
            {
                break;
            }
        }

        var line = new Line(cells, fig, dir, width, height, symbolsToWin);
        foreach (var cell in cells)
        {
            cell.SetLine(line);
        }

        return line;

        bool Passable(Vector2 p) => Vector2.IsInside(p, width, height) && board[p].Type is var type && (type == fig || type == Figure.empty);
    }
}
