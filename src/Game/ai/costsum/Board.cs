using Framework.Platform.Randomness;

namespace Assets.Scripts.src.game.ai;

/// <summary>
/// The tutorial opponent's analysis board: one <see cref="Position"/> per cell, holding the symbol
/// and what the last scan found there.
/// </summary>
public sealed class Board
{
    // Scores closer than this count as equal.
    private const float SCORE_EPSILON = 0.01f;

    public int _W;
    public int _H;

    private Position[,] m_States;

    public Board(int w, int h)
    {
        _W = w;
        _H = h;
        m_States = new Position[w, h];
        for (var x = 0; x < w; x++)
        {
            for (var y = 0; y < h; y++)
            {
                m_States[x, y] = new Position(x, y);
            }
        }
    }

    public Position[,] States
    {
        get => m_States;
        set => m_States = value;
    }

    public Position this[int x, int y]
    {
        get => m_States[x, y];
        set => m_States[x, y] = value;
    }

    /// <summary>Empties every cell and forgets every result, so no earlier question leaks into the next.</summary>
    public void Clear()
    {
        foreach (var p in m_States)
        {
            p._Type = Tile.TYPE_NONE;
            p._CostVertical = p._CostHorizontal = p._CostDiagLeft = p._CostDiaglRight = 0f;
            p._CostDiagLeftBasic = p._CostDiagRightBasic = p._CostSum = 0f;
            p._ExpandVerticalValue = p._ExpandHorizontalValue = p._ExpandDiagLeftValue = p._ExpandDiagRightValue = 0f;
            p._ExpandValue = 0f;
            p._ExpandDiagLeftWays = p._ExpandDiagRightWays = p._ExpandVerticalWays = p._ExpandHorizontalWays = 0;
            p._ExpandWaysTotal = 0f;
            p._SumExpandWaysAndCostSum = 0f;
            p._WinningPosition = false;
        }
    }

    /// <summary>The empty cells, row by row from y = 0, each row from x = 0.</summary>
    public List<Position> GetEmptyPositions()
    {
        var empty = new List<Position>();
        for (var y = 0; y < _H; y++)
        {
            for (var x = 0; x < _W; x++)
            {
                if (m_States[x, y]._Type == Tile.TYPE_NONE)
                {
                    empty.Add(m_States[x, y]);
                }
            }
        }

        return empty;
    }

    /// <summary>
    /// The empty cells by score, best first, equal scores in row order. A positive
    /// <paramref name="removeFromPercentRange"/> drops cells scoring more than that percentage below
    /// the best; at most <paramref name="maxDif"/> cells are kept. The game asks with 0 and
    /// <see cref="int.MaxValue"/>, that is for every empty cell.
    /// </summary>
    public List<Position> GetSumExpandWaysAndCostSumAdvanced(float removeFromPercentRange, int maxDif)
    {
        // OrderByDescending is a stable sort, which keeps the row order among equals.
        var ordered = GetEmptyPositions().OrderByDescending(p => p._SumExpandWaysAndCostSum).ToList();
        if (ordered.Count > 0 && removeFromPercentRange > 0f)
        {
            var floor = ordered[0]._SumExpandWaysAndCostSum * (1f - (removeFromPercentRange / 100f));
            ordered.RemoveAll(p => p._SumExpandWaysAndCostSum < floor);
        }

        return maxDif < ordered.Count ? ordered.GetRange(0, Math.Max(0, maxDif)) : ordered;
    }

    /// <summary>One of the best-scoring empty cells at random; none when no cell scored at all.</summary>
    public Position? GetPositionsByExpansionSumRandom()
    {
        var ordered = GetSumExpandWaysAndCostSumAdvanced(0f, int.MaxValue);
        if (ordered.Count == 0 || Math.Abs(ordered[0]._SumExpandWaysAndCostSum) < SCORE_EPSILON)
        {
            return null;
        }

        var best = ordered[0]._SumExpandWaysAndCostSum;
        var count = ordered.TakeWhile(p => Math.Abs(p._SumExpandWaysAndCostSum - best) < SCORE_EPSILON).Count();
        return ordered[RandomSource.Range(0, count)];
    }
}
