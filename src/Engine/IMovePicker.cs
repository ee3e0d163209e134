using Assets.Scripts.src.game.ai.master;

namespace TicTacToe.Engine;

/// <summary>One of the game's opponents choosing the engine's next stone on the shared board.</summary>
internal interface IMovePicker
{
    /// <summary>
    /// The cell (x + y * W) for the engine's stone; the board has an empty cell and no winner yet. Only
    /// searching opponents use <paramref name="budget"/>.
    /// </summary>
    int Choose(EngineBoard board, int winLength, SearchBudget budget);
}
