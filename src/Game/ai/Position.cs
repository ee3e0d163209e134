namespace Assets.Scripts.src.game.ai;

/// <summary>
/// One cell as the match and its opponents exchange it. The match side reads only <see cref="_X"/>,
/// <see cref="_Y"/> and <see cref="_Type"/>; the cost-sum analysis board keeps its per-cell scan
/// results in the remaining fields.
/// </summary>
public sealed class Position
{
    public int _X;
    public int _Y;

    /// <summary>The symbol in the cell: none, cross or circle.</summary>
    public int _Type;

    // Directional costs: cleared with the board and never set by the scan, but summed into the score.
    public float _CostVertical;
    public float _CostHorizontal;
    public float _CostDiagLeft;
    public float _CostDiaglRight;
    public float _CostDiagLeftBasic;
    public float _CostDiagRightBasic;
    public float _CostSum;

    // Empty cells counted by the scan per direction, and their sum.
    public float _ExpandVerticalValue;
    public float _ExpandHorizontalValue;
    public float _ExpandDiagLeftValue;
    public float _ExpandDiagRightValue;
    public float _ExpandValue;

    // 0 when the direction has no room, otherwise 1 or 2.
    public int _ExpandDiagLeftWays;
    public int _ExpandDiagRightWays;
    public int _ExpandVerticalWays;
    public int _ExpandHorizontalWays;
    public float _ExpandWaysTotal;

    /// <summary>The score the analysis board selects by.</summary>
    public float _SumExpandWaysAndCostSum;

    /// <summary>Placing the scanned symbol here completes a line at once.</summary>
    public bool _WinningPosition;

    public Position()
    {
    }

    public Position(int x, int y, int type = 0)
    {
        _X = x;
        _Y = y;
        _Type = type;
    }

    public override string ToString() => $"({_X}, {_Y}) {_Type}";
}
