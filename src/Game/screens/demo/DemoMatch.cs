using Assets.Scripts.src.game.ai.KaloAI;
using Assets.Scripts.src.game.ai.master;
using EngineMove = Assets.Scripts.src.game.ai.KaloAI.Vector2;
using Tile = Assets.Scripts.src.game.Tile;

namespace Assets.Scripts.src.app.screens;

/// <summary>
/// Two computer opponents playing each other at a pace a person can follow: crosses open, each side's
/// manager sees the other's moves as the human's, one move lands every <see cref="Interval"/> seconds of
/// game time. An opponent that searches (Master) thinks on a worker thread through the pause before its
/// move, so no frame waits for it; the others answer in the frame their move is due. At the end the game's
/// turning point is worked out the way the review does, on a worker for the larger boards.
/// </summary>
public sealed class DemoMatch : IReplayedGame
{
    private readonly AIManager[] m_sides;
    private readonly List<Tile> m_moves = [];
    private readonly int[] m_cells;
    private readonly int[] m_numbers;
    private GameRecord m_record;
    private EngineMove m_last;
    private float m_wait;
    private Task<EngineMove>? m_thinking;
    private Task<TurningPoint?>? m_analysis;

    public DemoMatch(int size, int symbolsToWin, Difficulty crosses, Difficulty circles, float interval)
    {
        Width = Height = size;
        SymbolsToWin = symbolsToWin;
        Crosses = crosses;
        Circles = circles;
        Interval = interval;
        m_sides = [new AIManager(size, size, symbolsToWin, (int)crosses), new AIManager(size, size, symbolsToWin, (int)circles)];
        m_cells = new int[size * size];
        m_numbers = new int[size * size];
        m_record = new GameRecord(size, size, symbolsToWin, m_moves, Tile.TYPE_CROSS, null);
        m_wait = interval;
        ThinkAheadIfSearching();
    }

    public int Width { get; }

    public int Height { get; }

    public int SymbolsToWin { get; }

    public Difficulty Crosses { get; }

    public Difficulty Circles { get; }

    /// <summary>Seconds of game time between two moves.</summary>
    public float Interval { get; }

    public bool IsOver { get; private set; }

    /// <summary>The game is over and its turning point (or that there is none) is known.</summary>
    public bool Analysed { get; private set; }

    /// <summary>The side that won (<see cref="Tile.TYPE_CROSS"/> or <see cref="Tile.TYPE_CIRCLE"/>), or none.</summary>
    public int Winner => m_record.Winner;

    public GameRecord? Record => m_record;

    public int Step => m_moves.Count;

    public TurningPoint? TurningPoint { get; private set; }

    public bool ShowsWinLine => IsOver && m_record.WinLine.Count > 0;

    public bool IsTurningMove(int number) => TurningPoint is { } point && point.MoveNumber == number;

    public int CellAt(int x, int y) => m_cells[x + (y * Width)];

    public int NumberAt(int x, int y) => m_numbers[x + (y * Width)];

    /// <summary>Moves the game on by <paramref name="deltaTime"/> seconds of game time; at most one move lands.</summary>
    public void Advance(float deltaTime)
    {
        if (IsOver)
        {
            TakeAnalysis();
            return;
        }

        m_wait -= deltaTime;
        if (m_wait > 0f)
        {
            return;
        }

        EngineMove move;
        if (m_thinking is { } thinking)
        {
            if (!thinking.IsCompleted)
            {
                return;
            }

            m_thinking = null;
            if (!thinking.IsCompletedSuccessfully)
            {
                Finish();
                return;
            }

            move = thinking.GetAwaiter().GetResult();
        }
        else
        {
            move = NextMove();
        }

        Place(move);
        m_wait = Interval;
        if (!IsOver)
        {
            ThinkAheadIfSearching();
        }
    }

    private AIManager Mover => m_sides[m_moves.Count % 2];

    private void ThinkAheadIfSearching()
    {
        if (Mover.ai is IThinksAhead)
        {
            m_thinking = Task.Run(NextMove);
        }
    }

    /// <summary>The mover's answer to the last move; on a worker for a searching side, which nothing else touches meanwhile.</summary>
    private EngineMove NextMove() => m_moves.Count == 0 ? Mover.GetFirstBestMove() : Mover.GetBestMove(m_last);

    private void Place(EngineMove move)
    {
        if (move.X < 0 || move.Y < 0 || move.X >= Width || move.Y >= Height || m_cells[move.X + (move.Y * Width)] != Tile.TYPE_NONE)
        {
            Finish();
            return;
        }

        var type = m_moves.Count % 2 == 0 ? Tile.TYPE_CROSS : Tile.TYPE_CIRCLE;
        m_moves.Add(new Tile(move.X, move.Y, type));
        m_cells[move.X + (move.Y * Width)] = type;
        m_numbers[move.X + (move.Y * Width)] = m_moves.Count;
        m_record = new GameRecord(Width, Height, SymbolsToWin, m_moves, Tile.TYPE_CROSS, null);
        m_last = move;
        if (m_record.Winner != Tile.TYPE_NONE || m_moves.Count == Width * Height || m_sides[0].Tie())
        {
            Finish();
        }
    }

    private void Finish()
    {
        IsOver = true;
        if (m_record.Winner == Tile.TYPE_NONE)
        {
            Analysed = true;
            return;
        }

        var record = m_record;
        var moves = record.AsSearchMoves();
        if (Width * Height <= ExactSolver.MAX_CELLS)
        {
            // Small boards are solved exactly in a moment.
            TurningPoint = TurningPoint.Find(Width, Height, SymbolsToWin, moves, TurningPoint.ReviewBudget);
            Analysed = true;
        }
        else
        {
            m_analysis = Task.Run(() => TurningPoint.Find(record.Width, record.Height, record.SymbolsToWin, moves, TurningPoint.ReviewBudget));
        }
    }

    private void TakeAnalysis()
    {
        if (m_analysis is { IsCompleted: true } analysis)
        {
            m_analysis = null;
            TurningPoint = analysis.IsCompletedSuccessfully ? analysis.GetAwaiter().GetResult() : null;
            Analysed = true;
        }
    }
}
