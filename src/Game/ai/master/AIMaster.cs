using Assets.Scripts.src.game.ai.KaloAI;

namespace Assets.Scripts.src.game.ai.master;

/// <summary>
/// The Master difficulty as a line engine: it keeps the line board like every engine (the Inspector hint reads
/// it), and a search board of its own that the search plays on. It never blunders on purpose. An answer can be
/// searched ahead on a worker thread (<see cref="BeginThinking"/>); the result is picked up when the match asks
/// for the move, and searched on the spot only when the position is not the one searched ahead.
/// </summary>
public sealed class AIMaster : AIBase, IThinksAhead
{
    /// <summary>Inside the match's one-second pause, with room for the frame that picks the answer up.</summary>
    public static readonly SearchBudget GameBudget = SearchBudget.Milliseconds(800);

    private readonly MasterBoard m_board;
    private readonly MasterSearch m_search = new();
    private Task<SearchResult>? m_ahead;

    // The worker's search, kept from one answer to the next with its table: a fresh one each time
    // threw away what the last answer had learnt of the same game and made a new table for every move.
    private MasterSearch? m_worker;
    private Task? m_workerRun;
    private ulong m_aheadKey;
    private int m_aheadMoves;

    public AIMaster(int width, int height, int symbolsToWin)
        : base(width, height, symbolsToWin)
    {
        m_board = new MasterBoard(width, height, symbolsToWin);
    }

    /// <summary>Takes over a board rebuilt from the moves, as after an undo.</summary>
    public AIMaster(LineBoard game, int width, int height, int symbolsToWin)
        : base(game, width, height, symbolsToWin)
    {
        ArgumentNullException.ThrowIfNull(game);
        m_board = new MasterBoard(width, height, symbolsToWin);
        foreach (var tile in game.board)
        {
            if (tile.Type != Figure.empty)
            {
                m_board.Place(m_board.Cell(tile.X, tile.Y), (int)tile.Type);
            }
        }
    }

    /// <summary>How long (and how far) one answer may be searched.</summary>
    public SearchBudget Budget { get; set; } = GameBudget;

    /// <summary>The search board: the computer is side 1 (<see cref="Figure.AI"/>), the human side 2.</summary>
    public MasterBoard Board => m_board;

    public bool IsThinking => m_ahead is { IsCompleted: false };

    public override void Play(Vector2 pos, Figure fig)
    {
        base.Play(pos, fig);
        if (fig != Figure.empty && Vector2.IsInside(pos, Width, Height) && m_board.IsEmpty(m_board.Cell(pos.X, pos.Y)))
        {
            m_board.Place(m_board.Cell(pos.X, pos.Y), (int)fig);
        }
    }

    public void BeginThinking(int x, int y)
    {
        if (!Vector2.IsInside(new Vector2(x, y), Width, Height) || !m_board.IsEmpty(m_board.Cell(x, y)) || IsThinking)
        {
            return;
        }

        var position = m_board.Clone();
        position.Place(position.Cell(x, y), (int)Figure.player);
        if (position.Winner != 0 || position.IsFull)
        {
            return;
        }

        m_aheadKey = position.Hash;
        m_aheadMoves = position.MoveCount;
        var budget = Budget;

        // The worker's own search object: it must not share a table with a search on this thread, nor
        // with a worker of an answer not taken that may still be running.
        if (m_worker is null || m_workerRun is { IsCompleted: false })
        {
            m_worker = new MasterSearch();
        }

        var search = m_worker;
        m_ahead = Task.Run(() => search.BestMove(position, (int)Figure.AI, budget));
        m_workerRun = m_ahead;
    }

    /// <summary>The search the next answer thought ahead will use, for tests.</summary>
    internal MasterSearch? WorkerSearch => m_worker;

    public override Vector2 GetBestMove() => ToVector(Answer());

    public override Vector2 GetFirstBestMove() => ToVector(Answer());

    private SearchResult Answer()
    {
        var ahead = m_ahead;
        m_ahead = null;
        if (ahead is { IsCompletedSuccessfully: true } && m_aheadKey == m_board.Hash && m_aheadMoves == m_board.MoveCount)
        {
            var result = ahead.GetAwaiter().GetResult();
            if (result.Cell >= 0 && m_board.IsEmpty(result.Cell))
            {
                return result;
            }
        }

        return m_search.BestMove(m_board, (int)Figure.AI, Budget);
    }

    private Vector2 ToVector(SearchResult result)
    {
        if (result.Cell >= 0)
        {
            return new Vector2(result.X, result.Y);
        }

        var empty = game.GetEmptyTiles();
        return empty.Count > 0 ? empty[0].Position : new Vector2(0, 0);
    }
}
