using Assets.Scripts.src.game.ai.KaloAI;
using Assets.Scripts.src.game.ai.master;

namespace TicTacToe.Engine;

/// <summary>
/// One of the eight line-based difficulties. They learn a game move by move, as in a match, so the picker keeps
/// their manager while the manager's game goes on one opponent's stone at a time, and rebuilds it from the
/// position whenever the position came another way (a whole board, a take-back, a changed win length).
/// </summary>
internal sealed class LinePicker(Difficulty difficulty) : IMovePicker
{
    private AIManager? _manager;

    public int Choose(EngineBoard board, int winLength, SearchBudget budget)
    {
        var answer = Continues(board, winLength, out var last) ? _manager!.GetBestMove(last) : Rebuilt(board, winLength);
        return board.Cell(answer.X, answer.Y);
    }

    private Vector2 Rebuilt(EngineBoard board, int winLength)
    {
        _manager = new AIManager(board.Width, board.Height, winLength, (int)difficulty);
        if (board.Order.Count == 0)
        {
            return _manager.GetFirstBestMove();
        }

        foreach (var cell in board.Order)
        {
            _manager.moves.Add(new Tile(cell % board.Width, cell / board.Width, ToFigure(board[cell])));
        }

        _manager.Rebuild();
        return _manager.Answer();
    }

    /// <summary>Whether the board is the manager's own game and then one stone of the opponent's.</summary>
    private bool Continues(EngineBoard board, int winLength, out Vector2 last)
    {
        last = default;
        var manager = _manager;
        var order = board.Order;
        if (manager is null || manager.Width != board.Width || manager.Height != board.Height || manager.SymbolsToWin != winLength
            || order.Count != manager.moves.Count + 1 || board[order[^1]] != EngineBoard.Opponent)
        {
            return false;
        }

        for (var i = 0; i < manager.moves.Count; i++)
        {
            var move = manager.moves[i];
            if (board.Cell(move.X, move.Y) != order[i] || ToFigure(board[order[i]]) != move.Type)
            {
                return false;
            }
        }

        last = new Vector2(order[^1] % board.Width, order[^1] / board.Width);
        return true;
    }

    private static Figure ToFigure(int who) => who == EngineBoard.Own ? Figure.AI : Figure.player;
}
