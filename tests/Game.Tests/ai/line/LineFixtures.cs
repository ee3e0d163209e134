using Assets.Scripts.src.game.ai.KaloAI;

namespace Game.Tests.ai.line;

/// <summary>Lines and boards drawn as text: X the computer, O the human, '.' (or ' ') empty.</summary>
internal static class LineFixtures
{
    /// <summary>A horizontal computer line on its own row of cells, as it would be after an update.</summary>
    public static Line AiLine(string cells, int symbolsToWin)
    {
        var tiles = new List<SmartTile>();
        for (var i = 0; i < cells.Length; i++)
        {
            tiles.Add(new SmartTile(i, 0, cells[i] == 'X' ? Figure.AI : Figure.empty));
        }

        var line = new Line(tiles, Figure.AI, Direction.horizontal, cells.Length, 1, symbolsToWin);
        line.Update();
        return line;
    }

    /// <summary>A board with the stones of the picture (rows top to bottom are y = 0, 1, ...), played row by row.</summary>
    public static LineBoard Board(int symbolsToWin, params string[] rows)
    {
        var board = new LineBoard(rows[0].Length, rows.Length, symbolsToWin);
        for (var y = 0; y < rows.Length; y++)
        {
            for (var x = 0; x < rows[y].Length; x++)
            {
                var fig = Fig(rows[y][x]);
                if (fig != Figure.empty)
                {
                    board.Play(new Vector2(x, y), fig);
                }
            }
        }

        return board;
    }

    public static Figure Fig(char c) => c switch
    {
        'X' => Figure.AI,
        'O' => Figure.player,
        _ => Figure.empty,
    };

    public static List<int> Indices(IEnumerable<Tile> cells) => cells.Select(t => t.X).ToList();

    public static List<(int X, int Y)> Cells(IEnumerable<Tile> cells) => cells.Select(t => (t.X, t.Y)).ToList();
}
