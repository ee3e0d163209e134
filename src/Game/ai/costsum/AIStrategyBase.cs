/*
 * Holds the boards, rates and side that AIEngine pushes in, so GetMove needs no arguments; rates
 * come once from the engine's constructor, boards and details before each GetMove call.
 */
namespace Assets.Scripts.src.game.ai;

/// <summary>Keeps what the engine hands a strategy; a concrete strategy only chooses the move.</summary>
public abstract class AIStrategyBase : IAIStrategy
{
    /// <summary>
    /// Null until UpdateBoards; the engine clears and rescans these same instances for every move,
    /// so cell results don't last.
    /// </summary>
    protected Board? m_PlayerBoard;
    protected Board? m_OponentBoard;
    /// <summary>
    /// For three in a row the engine passes 2.828 open and 7.656 blocked, against 2 and 6 for the
    /// perpendicular pair.
    /// </summary>
    protected float m_CriticalOpenDiagonalRate;
    protected float m_CriticalBlockedDiagonalRate;
    protected float m_CriticalOpenPerpendicularRate;
    protected float m_CriticalBlockedPerpendicularlRate;
    protected int m_symbolsToWin;
    protected int m_playerSymbol;

    public void UpdateBoards(Board playerBoard, Board oponentBoard)
    {
        m_PlayerBoard = playerBoard;
        m_OponentBoard = oponentBoard;
    }

    public void UpdateDiagonalCriticalRates(float criticalOpenDiagonalRate, float criticalBlockedDiagonalRate)
    {
        m_CriticalOpenDiagonalRate = criticalOpenDiagonalRate;
        m_CriticalBlockedDiagonalRate = criticalBlockedDiagonalRate;
    }

    public void UpdateVerticalCriticalRates(float criticalOpenVerticalRate, float criticalBlockedVerticalRate)
    {
        m_CriticalOpenPerpendicularRate = criticalOpenVerticalRate;
        m_CriticalBlockedPerpendicularlRate = criticalBlockedVerticalRate;
    }

    public void SetDetails(int symbolstoWin, int playerSymbol)
    {
        m_symbolsToWin = symbolstoWin;
        m_playerSymbol = playerSymbol;
    }

    /// <summary>
    /// Null lets the engine try its next strategy; from a returned cell it reads only the
    /// coordinates.
    /// </summary>
    public abstract Position? GetMove();
}
