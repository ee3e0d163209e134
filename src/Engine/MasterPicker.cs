using Assets.Scripts.src.game.ai.master;

namespace TicTacToe.Engine;

/// <summary>Master: the search, on a board built from the position, within the time the manager allows.</summary>
internal sealed class MasterPicker(int tableBits) : IMovePicker
{
    // One search for the whole game, so its table carries over from move to move.
    private readonly MasterSearch _search = new(tableBits);

    public int Choose(EngineBoard board, int winLength, SearchBudget budget)
    {
        var result = _search.BestMove(board.ToMasterBoard(winLength), EngineBoard.Own, budget);
        return result.Cell;
    }
}
