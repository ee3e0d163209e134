using Assets.Main.src.app.utils;
using Assets.Scripts.src.app.timers;
using Assets.Scripts.src.app.ui.Boosts;
using Framework.Signals;

namespace Assets.Scripts.src.game.ai;

/// <summary>
/// The computer opponent on the cost-sum analysis boards: it thinks for half a second of game clock,
/// answers whether a side can still complete a line, and asks its strategies for moves.
/// </summary>
public class AIEngine : IAIEngine
{
    public const float THINKING_TIME = 0.5f;

    // The diagonal weight of the thresholds, kept in single precision.
    private const float DIAGONAL_WEIGHT = 1.414f;

    protected readonly GameEngine m_GameEngines;
    protected readonly int m_SymbolsToWin;
    protected readonly int m_W;
    protected readonly int m_H;
    protected readonly Board m_BoardCross;
    protected readonly Board m_BoardCircle;
    protected readonly Board m_BoardExpandDefault;
    protected readonly Dictionary<int, Board> m_BoardByType = [];
    protected readonly float m_BlockedCriticalValue;
    protected readonly float m_OpenCriticalValue;
    protected readonly float m_BlockedCriticalValueDiagonal;
    protected readonly float m_OpenCriticalValueDiagonal;
    protected readonly List<IAIStrategy> m_Strategies;
    protected bool m_Calcutating;
    protected int m_RequestType;
    protected int m_OponentType;

    private readonly Signal m_signalCompleted = new();
    private readonly Signal m_signalStart = new();

    public AIEngine(int w, int h, int symbolsToWin, GameEngine gameEngine, List<IAIStrategy> strategies)
    {
        ArgumentNullException.ThrowIfNull(gameEngine);
        ArgumentNullException.ThrowIfNull(strategies);
        m_SymbolsToWin = symbolsToWin;
        m_W = w;
        m_H = h;
        m_GameEngines = gameEngine;
        m_Strategies = strategies;

        m_BoardCross = new Board(w, h);
        m_BoardCircle = new Board(w, h);
        m_BoardExpandDefault = new Board(w, h);
        BoardHelper.ExpandBoard(OnBoard(gameEngine.GetAllTiles()), m_BoardExpandDefault, Tile.TYPE_NONE, symbolsToWin);
        m_BoardByType[Tile.TYPE_CROSS] = m_BoardCross;
        m_BoardByType[Tile.TYPE_CIRCLE] = m_BoardCircle;

        float a = (symbolsToWin - 1) * (symbolsToWin - 1);
        float b = (symbolsToWin - 1) * (symbolsToWin - 2);
        float c = (symbolsToWin - 2) * (symbolsToWin - 3);
        m_BlockedCriticalValue = a + b;
        m_OpenCriticalValue = b + c;
        m_BlockedCriticalValueDiagonal = (DIAGONAL_WEIGHT * a) + b;
        m_OpenCriticalValueDiagonal = (DIAGONAL_WEIGHT * b) + c;

        foreach (var strategy in m_Strategies)
        {
            strategy.UpdateDiagonalCriticalRates(m_OpenCriticalValueDiagonal, m_BlockedCriticalValueDiagonal);
        }

        foreach (var strategy in m_Strategies)
        {
            strategy.UpdateVerticalCriticalRates(m_OpenCriticalValue, m_BlockedCriticalValue);
        }

        Log.Debug("Priority:", m_BlockedCriticalValue, m_BlockedCriticalValueDiagonal, m_OpenCriticalValue, m_OpenCriticalValueDiagonal);
    }

    public Signal SIGNAL_COMPLETED => m_signalCompleted;

    public Signal SIGNAL_START => m_signalStart;

    /// <summary>Starts thinking for <paramref name="type"/>; completion follows half a second later.</summary>
    public void Calulate(int type)
    {
        m_RequestType = type;
        m_Calcutating = true;
        TimeoutSingleton.Add(THINKING_TIME, OnThought, 0);
        m_signalStart.Dispatch();
    }

    public bool IsCalculating() => m_Calcutating;

    /// <summary>
    /// Whether <paramref name="symbolType"/> can still complete a line. Only the crosses of the match
    /// go onto the analysis board, whichever side is asked about: for circles that is the real
    /// question, for crosses it answers yes while any empty cell has room.
    /// </summary>
    public bool CanWin(int symbolType)
    {
        if (!m_BoardByType.TryGetValue(symbolType, out var board))
        {
            return false;
        }

        board.Clear();
        BoardHelper.SetTiles(OnBoard(m_GameEngines._Moves[Tile.TYPE_CROSS]), board);
        BoardHelper.ExpandBoard(OnBoard(m_GameEngines.GetEmptyTiles()), board, symbolType, m_SymbolsToWin);
        return board.GetPositionsByExpansionSumRandom() is not null;
    }

    public bool IsDraw(bool onlyHumnan) => !CanWin(Tile.TYPE_CROSS) && !CanWin(Tile.TYPE_CIRCLE);

    /// <summary>The opening move; the centre when no cell has room for a line at all.</summary>
    public virtual Position GetFirstBestMove(float rangeStart, float rangeEnd) =>
        GetBestMove() ?? new Position(m_W / 2, m_H / 2, m_RequestType);

    /// <summary>The first move a strategy offers for the requested side, else its best-scoring cell.</summary>
    public virtual Position? GetBestMove()
    {
        m_OponentType = m_RequestType == Tile.TYPE_CROSS ? Tile.TYPE_CIRCLE : Tile.TYPE_CROSS;
        if (!m_BoardByType.TryGetValue(m_RequestType, out var own))
        {
            return null;
        }

        var other = m_BoardByType[m_OponentType];
        Refill(own, m_RequestType);
        Refill(other, m_OponentType);
        foreach (var strategy in m_Strategies)
        {
            strategy.UpdateBoards(own, other);
            strategy.SetDetails(m_SymbolsToWin, m_RequestType);
            if (strategy.GetMove() is { } move)
            {
                return new Position(move._X, move._Y, m_RequestType);
            }
        }

        return own.GetPositionsByExpansionSumRandom() is { } best ? new Position(best._X, best._Y, m_RequestType) : null;
    }

    public Position? GetBestMove(int x, int y, int type) => GetBestMove();

    /// <summary>The cells where the other side would complete a line; none before the engine chose a move.</summary>
    public InspectorHint? GetInspectorMoves()
    {
        if (!m_BoardByType.ContainsKey(m_RequestType) || !m_BoardByType.TryGetValue(m_OponentType, out var other))
        {
            return null;
        }

        Refill(other, m_OponentType);
        return new InspectorHint
        {
            _PlayerTurnHint = true,
            _PossibleWinningPos = [.. other.GetEmptyPositions().Where(p => p._WinningPosition).Select(p => new Position(p._X, p._Y))],
        };
    }

    public void Reset()
    {
        // The analysis boards are refilled for every question; nothing is carried between games.
    }

    public void Undo(Position pos)
    {
        // The engine keeps no move list of its own: it reads the match board afresh.
    }

    private void OnThought()
    {
        m_Calcutating = false;
        m_signalCompleted.Dispatch();
    }

    private void Refill(Board board, int symbol)
    {
        board.Clear();
        BoardHelper.SetTiles(OnBoard(m_GameEngines._Moves[Tile.TYPE_CROSS]), board);
        BoardHelper.SetTiles(OnBoard(m_GameEngines._Moves[Tile.TYPE_CIRCLE]), board);
        BoardHelper.ExpandBoard(OnBoard(m_GameEngines.GetEmptyTiles()), board, symbol, m_SymbolsToWin);
    }

    // A match board larger than the analysis boards must not index past them.
    private IEnumerable<Tile> OnBoard(IEnumerable<Tile> tiles) =>
        tiles.Where(t => t._X >= 0 && t._Y >= 0 && t._X < m_W && t._Y < m_H);
}
