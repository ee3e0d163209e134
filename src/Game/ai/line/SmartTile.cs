namespace Assets.Scripts.src.game.ai.KaloAI;

/// <summary>
/// A board cell that also knows, per figure and direction, the one line passing through it. The lines
/// belong to the board's line lists; these entries only point at them.
/// </summary>
public class SmartTile : Tile
{
    public SmartTile(int x, int y, Figure type = Figure.empty)
        : base(x, y, type)
    {
    }

    /// <summary>The computer's line through this cell, indexed by <see cref="Direction"/>.</summary>
    public Line?[] AILines { get; } = new Line?[4];

    /// <summary>The human's line through this cell, indexed by <see cref="Direction"/>.</summary>
    public Line?[] playerLines { get; } = new Line?[4];

    public Line? Line(Direction dir, Figure fig) => fig switch
    {
        Figure.AI => AILines[(int)dir],
        Figure.player => playerLines[(int)dir],
        _ => null,
    };

    public void SetLine(Line line)
    {
        ArgumentNullException.ThrowIfNull(line);
        LinesOf(line.Type)[(int)line.Direction] = line;
    }

    public void NullLine(Figure fig, Direction dir) => LinesOf(fig)[(int)dir] = null;

    public int NumberOfLinesContaining(Figure fig)
    {
        if (fig == Figure.empty)
        {
            return 0;
        }

        var lines = LinesOf(fig);
        var count = 0;
        for (var d = 0; d < 4; d++)
        {
            if (lines[d] is not null)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>
    /// In how many directions a stone of <paramref name="fig"/> here would leave a line holding a run of
    /// exactly <paramref name="n"/> own stones with an empty cell at each end, anywhere in that line.
    /// </summary>
    public int IsNOptimal(int n, Figure fig)
    {
        var count = 0;
        for (var d = 0; d < 4; d++)
        {
            var line = Line((Direction)d, fig);
            if (line is not null && line.HasOpenRunWith(line.IndexOfCell(this), n))
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>How busy the cell is: the computer's lines count whole, the human's half.</summary>
    public float EvalFunction() => NumberOfLinesContaining(Figure.AI) + (0.5f * NumberOfLinesContaining(Figure.player));

    public override SmartTile Clone() => new(X, Y, Type);

    private Line?[] LinesOf(Figure fig) => fig == Figure.AI ? AILines : playerLines;
}
