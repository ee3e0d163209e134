namespace Assets.Scripts.src.game.ai.master;

/// <summary>
/// Where a lost game was decided: the first move after which the loser could no longer avoid losing, as far
/// as the search sees within its budget, and the cell the loser could have played there instead. Node
/// budgets keep the answer the same on every machine; boards of up to twelve cells are solved exactly.
/// </summary>
public sealed class TurningPoint
{
    /// <summary>What each position of a reviewed game may cost: enough for the middle boards, cheap on the small ones.</summary>
    public static readonly SearchBudget ReviewBudget = SearchBudget.Nodes(40_000);

    private TurningPoint(int moveNumber, int loser, int heldX, int heldY, Verdict heldVerdict, bool heldIsBlock)
    {
        MoveNumber = moveNumber;
        Loser = loser;
        HeldX = heldX;
        HeldY = heldY;
        HeldVerdict = heldVerdict;
        HeldIsBlock = heldIsBlock;
    }

    /// <summary>The number of the deciding move, counted from 1.</summary>
    public int MoveNumber { get; }

    /// <summary>The side that lost (1 or 2).</summary>
    public int Loser { get; }

    /// <summary>The cell that would have held, or -1 when the search found none (or the deciding move was the winner's).</summary>
    public int HeldX { get; }

    public int HeldY { get; }

    public bool HasHeldMove => HeldX >= 0;

    /// <summary>What the search proved for the loser after the move that would have held: a draw, or nothing lost.</summary>
    public Verdict HeldVerdict { get; }

    /// <summary>The cell that would have held lay on a line the winner was about to complete.</summary>
    public bool HeldIsBlock { get; }

    /// <summary>
    /// The turning point of the game <paramref name="moves"/> (cells and sides 1 or 2, in the order played);
    /// none when the game has no winner.
    /// </summary>
    public static TurningPoint? Find(int width, int height, int symbolsToWin, IReadOnlyList<(int X, int Y, int Side)> moves, SearchBudget budget)
    {
        ArgumentNullException.ThrowIfNull(moves);
        var board = new MasterBoard(width, height, symbolsToWin);
        foreach (var (x, y, side) in moves)
        {
            if (board.IsEmpty(board.Cell(x, y)))
            {
                board.Place(board.Cell(x, y), side);
            }
        }

        var winner = board.Winner;
        if (winner == 0)
        {
            return null;
        }

        var loser = MasterBoard.Other(winner);
        var search = new MasterSearch(16);
        board = new MasterBoard(width, height, symbolsToWin);
        for (var i = 0; i < moves.Count; i++)
        {
            var (x, y, side) = moves[i];
            var cell = board.Cell(x, y);
            if (!board.IsEmpty(cell))
            {
                continue;
            }

            board.Place(cell, side);
            if (!search.IsLost(board, loser, MasterBoard.Other(side), budget))
            {
                continue;
            }

            if (side != loser)
            {
                return new TurningPoint(i + 1, loser, -1, -1, Verdict.Unknown, false);
            }

            board.Undo();
            var held = search.BestMove(board, loser, budget);
            if (held.Verdict == Verdict.Loss || held.Cell < 0 || held.Cell == cell)
            {
                return new TurningPoint(i + 1, loser, -1, -1, Verdict.Unknown, false);
            }

            return new TurningPoint(i + 1, loser, held.X, held.Y, held.Verdict, Threatens(board, winner, held.Cell));
        }

        return null;
    }

    /// <summary>Whether <paramref name="side"/> had a line through <paramref name="cell"/> close to complete and still open.</summary>
    private static bool Threatens(MasterBoard board, int side, int cell)
    {
        var k = board.SymbolsToWin;
        var needed = k <= 3 ? k - 1 : k - 2;
        foreach (var window in board.WindowsOf(cell))
        {
            if (board.Count(window, side) >= needed && board.Count(window, MasterBoard.Other(side)) == 0)
            {
                return true;
            }
        }

        return false;
    }
}
