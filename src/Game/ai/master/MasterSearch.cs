namespace Assets.Scripts.src.game.ai.master;

/// <summary>
/// The Master opponent's search, usable by anything that needs to judge a position: the best move for a side
/// within a budget, and whether a position is lost for a side. Small boards are solved exactly; larger ones
/// get a threat search for forced wins (fours, then threes) for both sides, then an iterative-deepening
/// alpha-beta over the cells near the stones, scored by the board's run patterns, with a transposition table.
/// One instance keeps its table between calls; it is not safe to share between threads.
/// </summary>
public sealed class MasterSearch
{
    /// <summary>Scores at or beyond this size are proved wins or losses.</summary>
    public const int WIN = 1_000_000_000;

    private const int PROVED = WIN - 10_000;
    private const int MAX_PLY = 96;
    private const int VCF_DEPTH = 12;
    private const int LEAF_VCF_DEPTH = 3;

    /// <summary>Until this many stones are on the board, the answer touches one of them.</summary>
    private const int OPENING_MOVES = 4;

    /// <summary>How many of the best moves the last look at the answer may try.</summary>
    private const int GUARD_MOVES = 6;

    /// <summary>How many of the best lost moves are weighed for the resistance they offer, and the replies each is expected to have.</summary>
    private const int RESIST_MOVES = 8;
    private const int RESIST_REPLIES = 8;

    /// <summary>
    /// The share of the budget kept back from the search for the last look at its answer. That look is one
    /// search for a win through threes after the answer, a few more when it finds one: played out on 11x11 it
    /// took 0 to 3 ms of 800, and it used to get nothing whenever the search ran to the end of the budget.
    /// </summary>
    private const double GUARD_SHARE = 0.06;

    private static readonly ulong[] SideKeys = [0UL, 0UL, 0xA24BAED4963EE407UL];

    private readonly TranspositionTable m_table;
    private readonly TimeProvider m_time;
    private MasterBoard m_board = null!;
    private SearchClock m_clock = null!;
    private ThreatSpace m_threats = null!;
    private int[][] m_moveBuffers = [];

    /// <summary>A search with a table of 2^<paramref name="tableBits"/> entries, timed by <paramref name="time"/> (the system's clock when null).</summary>
    public MasterSearch(int tableBits = 18, TimeProvider? time = null)
    {
        m_table = new TranspositionTable(tableBits);
        m_time = time ?? TimeProvider.System;
    }

    /// <summary>The best cell for <paramref name="side"/> to play now on <paramref name="board"/> (left as it was).</summary>
    public SearchResult BestMove(MasterBoard board, int side, SearchBudget budget)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (side is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(side), "Sides are 1 and 2.");
        }

        var clock = new SearchClock(budget, m_time);
        if (board.Winner != 0 || board.IsFull)
        {
            return Result(board, -1, board.Winner == side ? Verdict.Win : board.Winner != 0 ? Verdict.Loss : Verdict.Draw, 0, 0, clock, 0);
        }

        if (board.CellCount <= ExactSolver.MAX_CELLS)
        {
            var solver = new ExactSolver();
            var (cell, value) = solver.Best(board, side);
            return Result(board, cell, value > 0 ? Verdict.Win : value < 0 ? Verdict.Loss : Verdict.Draw, value, board.CellCount - board.MoveCount, clock, solver.Nodes);
        }

        if (board.MoveCount == 0)
        {
            return Result(board, board.Cell(board.Width / 2, board.Height / 2), Verdict.Unknown, 0, 0, clock, 0);
        }

        Begin(board, clock);
        return Root(side, budget);
    }

    /// <summary>
    /// What <paramref name="toMove"/>, to move, can prove on <paramref name="board"/> within the budget: a win, a
    /// loss, a draw (small boards only) or nothing.
    /// </summary>
    public Verdict Judge(MasterBoard board, int toMove, SearchBudget budget) => BestMove(board, toMove, budget).Verdict;

    /// <summary>Whether <paramref name="side"/> is proved lost with <paramref name="toMove"/> to move.</summary>
    public bool IsLost(MasterBoard board, int side, int toMove, SearchBudget budget)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (board.Winner != 0)
        {
            return board.Winner != side;
        }

        var verdict = Judge(board, toMove, budget);
        return toMove == side ? verdict == Verdict.Loss : verdict == Verdict.Win;
    }

    private void Begin(MasterBoard board, SearchClock clock)
    {
        m_board = board;
        m_clock = clock;
        m_threats = new ThreatSpace(board, clock);
        if (m_moveBuffers.Length == 0 || m_moveBuffers[0].Length < board.CellCount)
        {
            m_moveBuffers = new int[MAX_PLY + 2][];
            for (var i = 0; i < m_moveBuffers.Length; i++)
            {
                m_moveBuffers[i] = new int[board.CellCount];
            }
        }
    }

    private SearchResult Root(int side, SearchBudget budget)
    {
        var b = m_board;
        var other = MasterBoard.Other(side);
        Span<int> cells = stackalloc int[4];

        if (b.HasFour(side))
        {
            b.WinningCells(side, cells);
            return Result(b, cells[0], Verdict.Win, WIN - 1, 1, m_clock, m_clock.Nodes);
        }

        if (b.HasFour(other))
        {
            // One block is forced; two or more cannot all be blocked.
            var n = b.WinningCells(other, cells);
            return Result(b, cells[0], n > 1 ? Verdict.Loss : Verdict.Unknown, n > 1 ? -(WIN - 2) : 0, 1, m_clock, m_clock.Nodes);
        }

        if (m_threats.Vcf(side, VCF_DEPTH, out var vcf))
        {
            return Result(b, vcf, Verdict.Win, WIN - 3, VCF_DEPTH, m_clock, m_clock.Nodes);
        }

        // A win through threes gets a share of the budget; the rest goes to the full search.
        var share = new SearchClock(budget with { Time = budget.Time * 0.4, MaxNodes = Math.Max(1, budget.MaxNodes * 2 / 5) }, m_time);
        var vctThreats = new ThreatSpace(b, share);
        var vctFound = vctThreats.Vct(side, 6, 8, out var vct);
        var vctNodes = share.Nodes;
        if (vctFound)
        {
            return Result(b, vct, Verdict.Win, WIN - 5, 4, m_clock, m_clock.Nodes + vctNodes);
        }

        var moves = new int[b.CellCount];
        var count = MoveOrder.Candidates(b, side, moves, b.CellCount);
        if (b.MoveCount < OPENING_MOVES && b.CellCount > MoveOrder.WHOLE_BOARD_CELLS)
        {
            count = Touching(moves, count);
        }

        // Defence: when the opponent threatens a win by fours, keep the moves that leave it none.
        if (m_threats.Vcf(other, VCF_DEPTH))
        {
            var kept = 0;
            for (var i = 0; i < count; i++)
            {
                b.Place(moves[i], side);
                var stillLost = m_threats.Vcf(other, VCF_DEPTH);
                b.Undo();
                if (!stillLost)
                {
                    moves[kept++] = moves[i];
                }
            }

            if (kept > 0)
            {
                count = kept;
            }
        }

        // With six or more to win every depth more shows more of the fight for room and the search goes on
        // to the next depth whatever is left of the budget: a depth cut short still answers once its first
        // move, the last depth's best, has its score, and any move it finds better replaces that. Each depth
        // costs two to three times the last, so stopping at half the budget left a quarter of it unused: the
        // median answer took 606 ms of 800, now 752. Against Nightmare on 11x11, the two played side by side
        // on one busy machine, with the faster board and move order both, drew 9 games of 80 where the old rule
        // drew 17; played at different times on two other samples they were within a few draws of each other.
        var toTheEnd = b.SymbolsToWin >= 6 && b.CellCount > MoveOrder.WHOLE_BOARD_CELLS;
        if (toTheEnd)
        {
            m_clock.Shorten(1 - GUARD_SHARE);
        }

        var scores = new int[count];
        var best = moves[0];
        var bestScore = 0;
        var depthDone = 0;
        for (var depth = 1; depth <= budget.MaxDepth && depth < MAX_PLY; depth++)
        {
            var alpha = -WIN - 1;
            var iterationBest = -1;
            var complete = true;
            for (var i = 0; i < count; i++)
            {
                var move = moves[i];
                b.Place(move, side);
                var score = -Search(other, depth - 1, -WIN - 1, -alpha, 1);
                b.Undo();
                if (m_clock.Stopped)
                {
                    complete = false;
                    break;
                }

                scores[i] = score;
                if (score > alpha)
                {
                    alpha = score;
                    iterationBest = i;
                }
            }

            // A proved loss keeps the last depth's choice: the opponent still has to find the win. It is proved
            // only when every move was searched; cut short, the moves not reached may hold. Played out on 6x6,
            // where the opening side wins, this choice lost fewer games to every difficulty than the lost move
            // that leaves the fewest winning replies: the move that looked best a depth earlier keeps the most
            // play of its own, and a fallible opponent's slip then has something to be punished by.
            if (alpha <= -PROVED && depthDone > 0)
            {
                if (complete)
                {
                    bestScore = alpha;
                }

                break;
            }

            // The previous best is searched first, so even a cut-short depth is an answer once it has a move.
            if (iterationBest >= 0)
            {
                best = moves[iterationBest];
                bestScore = alpha;
            }

            if (!complete)
            {
                break;
            }

            depthDone = depth;
            SortByScore(moves, scores, count);
            if (Math.Abs(bestScore) >= PROVED || count == 1 || (!toTheEnd && m_clock.Used() > 0.5))
            {
                // A proof needs no deeper look; elsewhere, past half the budget the next depth would not finish.
                break;
            }
        }

        var guardNodes = 0L;
        if (Math.Abs(bestScore) < PROVED && count > 1)
        {
            (best, guardNodes) = Guard(side, budget, best, moves, count);
        }
        else if (bestScore <= -PROVED && count > 1 && b.CellCount <= MoveOrder.WHOLE_BOARD_CELLS)
        {
            (best, guardNodes) = Resist(side, budget, best, moves, count);
        }

        var verdict = bestScore >= PROVED ? Verdict.Win : bestScore <= -PROVED ? Verdict.Loss : Verdict.Unknown;
        return Result(b, best, verdict, bestScore, depthDone, m_clock, m_clock.Nodes + vctNodes + guardNodes);
    }

    /// <summary>
    /// In the opening the search cannot see far enough to weigh a stone played away from the fight: it likes
    /// the room, and the opponent builds unhindered. The first stones go next to the ones on the board.
    /// </summary>
    private int Touching(int[] moves, int count)
    {
        var b = m_board;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var (x, y) = (moves[i] % b.Width, moves[i] / b.Width);
            foreach (var stone in b.History)
            {
                if (Math.Abs((stone % b.Width) - x) <= 1 && Math.Abs((stone / b.Width) - y) <= 1)
                {
                    moves[kept++] = moves[i];
                    break;
                }
            }
        }

        return kept > 0 ? kept : count;
    }

    /// <summary>
    /// A last look at the answer with what is left of the budget: the search sees wins by fours at its leaves
    /// but not wins through threes, so when the answer leaves the opponent one, the first of the next best
    /// moves that leaves none is played instead. Out of time, or with none found, the answer stands.
    /// </summary>
    private (int Move, long Nodes) Guard(int side, SearchBudget budget, int best, int[] moves, int count)
    {
        var b = m_board;
        var other = MasterBoard.Other(side);
        if (!Left(budget, out var left))
        {
            return (best, 0);
        }

        var clock = new SearchClock(left, m_time);
        var threats = new ThreatSpace(b, clock);
        var tried = Math.Min(count, GUARD_MOVES);
        for (var i = -1; i < tried; i++)
        {
            var move = i < 0 ? best : moves[i];
            if (i >= 0 && move == best)
            {
                continue;
            }

            b.Place(move, side);
            var loses = threats.Vct(other, 4, 8, out _);
            b.Undo();
            if (clock.Stopped)
            {
                break;
            }

            if (!loses)
            {
                return (move, clock.Nodes);
            }
        }

        return (best, clock.Nodes);
    }

    /// <summary>
    /// Every move is proved lost, so the game goes on only if the opponent misses its win. A player builds next
    /// to its own stones first, so of the best few moves the one is played whose refutations are fewest among
    /// those cells: the share of them that still win, each proved by a search of its own. A move that leaves
    /// a win at once, or a four whose only block wins, counts as refuted outright. Out of budget, the moves
    /// weighed so far decide; the first of them is the one the search liked best.
    /// </summary>
    private (int Move, long Nodes) Resist(int side, SearchBudget budget, int best, int[] moves, int count)
    {
        var b = m_board;
        var other = MasterBoard.Other(side);
        if (!Left(budget, out var left))
        {
            return (best, 0);
        }

        var tried = Math.Min(count, RESIST_MOVES);
        var total = new SearchClock(left, m_time);
        var each = left with { Time = left.Time / (tried * RESIST_REPLIES), MaxNodes = Math.Max(1, left.MaxNodes / (tried * RESIST_REPLIES)) };
        var (clock, threats) = (m_clock, m_threats);
        var natural = new int[b.CellCount];
        var choice = best;
        var fewest = double.MaxValue;
        var nodes = 0L;
        try
        {
            for (var i = 0; i < tried && !total.Stopped; i++)
            {
                b.Place(moves[i], side);
                var (share, used, complete) = RefutedShare(side, each, natural, total);
                b.Undo();
                nodes += used;
                if (complete && share < fewest)
                {
                    (choice, fewest) = (moves[i], share);
                }
            }
        }
        finally
        {
            (m_clock, m_threats) = (clock, threats);
        }

        return (choice, nodes);
    }

    /// <summary>
    /// With <paramref name="side"/>'s move just played: the share of the opponent's natural replies (the cells
    /// next to its stones, or the one block of a four) after which <paramref name="side"/> is proved lost.
    /// </summary>
    private (double Share, long Nodes, bool Complete) RefutedShare(int side, SearchBudget each, int[] natural, SearchClock total)
    {
        var b = m_board;
        var other = MasterBoard.Other(side);
        if (b.HasFour(other))
        {
            return (1, 0, true);
        }

        Span<int> cells = stackalloc int[2];
        int n;
        if (b.HasFour(side))
        {
            n = b.WinningCells(side, cells);
            natural[0] = cells[0];
            n = Math.Min(n, 1);
        }
        else
        {
            n = 0;
            for (var cell = 0; cell < b.CellCount; cell++)
            {
                if (b.IsEmpty(cell) && Touches(cell, other))
                {
                    natural[n++] = cell;
                }
            }
        }

        if (n == 0)
        {
            return (1, 0, true);
        }

        var refuted = 0;
        var nodes = 0L;
        for (var i = 0; i < n; i++)
        {
            if (total.Stopped)
            {
                return (1, nodes, false);
            }

            b.Place(natural[i], other);
            var clock = new SearchClock(each, m_time);
            (m_clock, m_threats) = (clock, new ThreatSpace(b, clock));
            refuted += ProvedLost(side) ? 1 : 0;
            b.Undo();
            nodes += clock.Nodes;
            total.Charge(clock.Nodes);
        }

        return ((double)refuted / n, nodes, true);
    }

    /// <summary>Whether <paramref name="side"/>, to move, is proved lost within the search clock; a search cut short counts as lost.</summary>
    private bool ProvedLost(int side)
    {
        var b = m_board;
        if (b.Winner != 0)
        {
            return b.Winner != side;
        }

        var empty = b.CellCount - b.MoveCount;
        for (var depth = 1; depth <= empty && depth < MAX_PLY; depth++)
        {
            var score = Search(side, depth, -WIN - 1, WIN + 1, 2);
            if (m_clock.Stopped || score <= -PROVED)
            {
                return true;
            }

            if (score >= PROVED)
            {
                return false;
            }
        }

        return false;
    }

    private bool Touches(int cell, int side)
    {
        var b = m_board;
        var (x, y) = (cell % b.Width, cell / b.Width);
        foreach (var stone in b.History)
        {
            if (b[stone] == side && Math.Abs((stone % b.Width) - x) <= 1 && Math.Abs((stone / b.Width) - y) <= 1)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>What the root's search has left of <paramref name="budget"/>; false when nothing is.</summary>
    private bool Left(SearchBudget budget, out SearchBudget left)
    {
        left = budget with { Time = budget.Time - m_clock.Elapsed, MaxNodes = budget.MaxNodes - m_clock.Nodes };
        return left.Time > TimeSpan.Zero && left.MaxNodes > 0;
    }

    private int Search(int side, int depth, int alpha, int beta, int ply)
    {
        var b = m_board;
        if (m_clock.Tick())
        {
            return 0;
        }

        if (b.HasFour(side))
        {
            return WIN - ply - 1;
        }

        if (b.IsFull)
        {
            return 0;
        }

        var other = MasterBoard.Other(side);
        var forced = -1;
        if (b.HasFour(other))
        {
            Span<int> cells = stackalloc int[2];
            if (b.WinningCells(other, cells) > 1)
            {
                return -(WIN - ply - 2);
            }

            forced = cells[0];
        }

        if (forced < 0 && (depth <= 0 || ply >= MAX_PLY))
        {
            return m_threats.Vcf(side, LEAF_VCF_DEPTH) ? WIN - ply - 5 : Evaluate(side);
        }

        var key = b.Hash ^ SideKeys[side];
        var ttMove = -1;
        if (m_table.TryGet(key, out var ttDepth, out var flag, out var ttScore, out ttMove) && ttDepth >= depth)
        {
            ttScore = FromTable(ttScore, ply);
            if (flag == TranspositionTable.EXACT
                || (flag == TranspositionTable.LOWER && ttScore >= beta)
                || (flag == TranspositionTable.UPPER && ttScore <= alpha))
            {
                return ttScore;
            }
        }

        var moves = m_moveBuffers[Math.Min(ply, MAX_PLY)];
        int count;
        int total;
        int next;
        if (forced >= 0)
        {
            // A forced block costs no depth: lines of fours are followed to their end.
            moves[0] = forced;
            count = total = 1;
            next = ply < MAX_PLY - 8 ? depth : depth - 1;
        }
        else
        {
            count = MoveOrder.Candidates(b, side, moves, depth >= 3 ? 10 : 14, out total);
            next = depth - 1;
            var at = ttMove >= 0 ? Array.IndexOf(moves, ttMove, 0, count) : -1;
            if (at > 0)
            {
                (moves[0], moves[at]) = (moves[at], moves[0]);
            }
        }

        var originalAlpha = alpha;
        var best = -WIN - 1;
        var bestMove = moves[0];
        for (var i = 0; i < count; i++)
        {
            var move = moves[i];
            b.Place(move, side);
            var score = -Search(other, next, -beta, -alpha, ply + 1);
            b.Undo();
            if (m_clock.Stopped)
            {
                return 0;
            }

            if (score > best)
            {
                best = score;
                bestMove = move;
            }

            alpha = Math.Max(alpha, score);
            if (alpha >= beta)
            {
                break;
            }
        }

        // Only the best few moves were tried: a loss among them is no proof that every move loses. It stays
        // below every real evaluation, the longer loss above the shorter: the longer the opponent's way to a
        // win, the more room it has to miss it.
        if (best <= -PROVED && count < total)
        {
            best = -(PROVED - 1) + Math.Min(PROVED / 2, WIN + best);
        }

        var bound = best <= originalAlpha ? TranspositionTable.UPPER : best >= beta ? TranspositionTable.LOWER : TranspositionTable.EXACT;
        m_table.Store(key, depth, bound, ToTable(best, ply), bestMove);
        return best;
    }

    /// <summary>
    /// The run patterns, the side to move's counting half more: it plays next. Weighed any less, Master answers
    /// a blocking opponent's every line instead of building its own, and long games on 11x11 end drawn.
    /// With six or more to win a single line is always blocked in time: a line needs two stones more before it
    /// forces anything, and a blocker that answers every line draws. What wins there is a stone that builds two
    /// lines at once, so each empty cell where a side's live windows cross from two directions counts as much
    /// as a window two short of K, and the side to move's count double, so Master goes on making such cells
    /// rather than cutting the opponent's lines. Played out against Nightmare on 11x11 the two together drew
    /// 3 games of 40 when opening where the plain count weighed half more drew 14 (as many as before when
    /// answering); either alone drew about as many as before.
    /// </summary>
    private int Evaluate(int side)
    {
        var b = m_board;
        var other = MasterBoard.Other(side);
        long score;
        if (b.SymbolsToWin >= 6)
        {
            var crossing = b.WindowValue(b.SymbolsToWin - 2);
            var mine = b.ScoreOf(side) + (b.Crossings(side) * crossing);
            var theirs = b.ScoreOf(other) + (b.Crossings(other) * crossing);
            score = (mine * 2) - theirs;
        }
        else
        {
            score = (b.ScoreOf(side) * 3 / 2) - b.ScoreOf(other);
        }

        return (int)Math.Clamp(score, -(PROVED - 1), PROVED - 1);
    }

    private static int ToTable(int score, int ply) => score >= PROVED ? score + ply : score <= -PROVED ? score - ply : score;

    private static int FromTable(int score, int ply) => score >= PROVED ? score - ply : score <= -PROVED ? score + ply : score;

    private static void SortByScore(int[] moves, int[] scores, int count)
    {
        for (var i = 1; i < count; i++)
        {
            var move = moves[i];
            var score = scores[i];
            var j = i - 1;
            while (j >= 0 && scores[j] < score)
            {
                moves[j + 1] = moves[j];
                scores[j + 1] = scores[j];
                j--;
            }

            moves[j + 1] = move;
            scores[j + 1] = score;
        }
    }

    private static SearchResult Result(MasterBoard board, int cell, Verdict verdict, int score, int depth, SearchClock clock, long nodes) =>
        new(cell, cell < 0 ? -1 : cell % board.Width, cell < 0 ? -1 : cell / board.Width, verdict, score, depth, nodes, clock.Elapsed);
}
