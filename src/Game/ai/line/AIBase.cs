using Assets.Scripts.src.app.ui.Boosts;

namespace Assets.Scripts.src.game.ai.KaloAI;

/// <summary>The common base of every engine: its own line board and the moves all engines share.</summary>
public abstract class AIBase : IAIEngine
{
    public int Width;
    public int Height;
    public int SymbolsToWin;
    public LineBoard game;

    protected AIBase(int width, int height, int symbolsToWin)
        : this(new LineBoard(width, height, symbolsToWin), width, height, symbolsToWin)
    {
    }

    /// <summary>Takes over a board rebuilt from the moves, as after an undo.</summary>
    protected AIBase(LineBoard game, int width, int height, int symbolsToWin)
    {
        this.game = game;
        Width = width;
        Height = height;
        SymbolsToWin = symbolsToWin;
    }

    public virtual void Play(Vector2 pos, Figure fig) => game.Play(pos, fig);

    public abstract Vector2 GetBestMove();

    public abstract Vector2 GetFirstBestMove();

    public virtual InspectorHint GetInspector()
    {
        var hint = new InspectorHint();
        var cells = game.GetWinning(Figure.player);
        hint._PlayerTurnHint = true;
        if (cells.Count == 0)
        {
            var aiWins = game.GetWinning(Figure.AI);
            if (aiWins.Count > 0)
            {
                hint._PlayerTurnHint = false;
                cells = aiWins;
            }
            else
            {
                cells = game.GetCritical(Figure.player, false);
            }
        }

        foreach (var cell in cells)
        {
            hint._PossibleWinningPos.Add(new Position { _X = cell.X, _Y = cell.Y });
        }

        return hint;
    }

    /// <summary>
    /// Whether a blunder is allowed now, asked only after the blunder roll succeeded: on small or K = 4
    /// boards always, on larger ones only while the computer has something of its own going.
    /// </summary>
    protected virtual bool Fuckable()
    {
        var lines = game.AILines;
        if (lines.Count == 0 || SymbolsToWin == 4 || Width <= 6)
        {
            return true;
        }

        if (SymbolsToWin > 4 && lines.Max(line => line.LengthPossible) == 4)
        {
            return true;
        }

        return game.GetNOptimal(Figure.AI, 3).Count > 0 || game.GetNOptimal(Figure.AI, 4).Count > 0;
    }

    /// <summary>
    /// The move count after which blunder chances start to grow, about 7 (W - 5) / 6 for the base offset.
    /// Worked in 32-bit floats: on some widths the value lands a hair either side of a whole number.
    /// </summary>
    protected static float GrowthThreshold(int width, float offset) => (1.1666666f * width) - offset;

    protected const float BASE_THRESHOLD_OFFSET = 5.833333f;

    /// <summary>The first cell lengthening the computer's longest possible line, else a random neighbour.</summary>
    protected Vector2 LongestLineMove()
    {
        var longest = game.GetLongestTiles(Figure.AI);
        return longest.Count > 0 ? longest[0].Position : RandomCell(game.activeTilesNeighbor);
    }

    /// <summary>
    /// A random cell among the busiest neighbours by <see cref="SmartTile.EvalFunction"/> (stable order): the
    /// best three when there are five or more, all of them otherwise.
    /// </summary>
    protected Vector2 BestNeighbourMove() => RandomCell(BestNeighbours(game.activeTilesNeighbor));

    /// <summary>A uniformly chosen cell of a list the caller has found non-empty.</summary>
    protected static Vector2 RandomCell(List<SmartTile> cells) =>
        (cells.Random() ?? throw new InvalidOperationException("The engine was asked for a move with no cell to choose from.")).Position;

    /// <summary>A random empty cell within <paramref name="distance"/> of the centre, or null.</summary>
    protected SmartTile? RandomNearCenter(float distance) =>
        game.GetEmptyTiles().FindAll(t => t.DistFromCenter(Width, Height) <= distance).Random();

    /// <summary>The empty cell nearest the centre, the first in x-major order among equals.</summary>
    protected Vector2 NearestToCenter() =>
        game.GetEmptyTiles().OrderBy(t => t.DistFromCenter(Width, Height)).First().Position;

    internal static List<SmartTile> BestNeighbours(List<SmartTile> neighbours) =>
        neighbours.OrderByDescending(t => t.EvalFunction()).Take(neighbours.Count >= 5 ? 3 : neighbours.Count).ToList();
}
