using Assets.Scripts.src.game.ai.master;

namespace Assets.Scripts.src.app.screens;

/// <summary>
/// A game shown on a <see cref="Assets.Scripts.src.app.ui.ReviewBoardView"/>: the record, how many of its
/// moves are on the board, and the turning point once it is known. The review steps through a finished game;
/// a demo grows its record move by move.
/// </summary>
public interface IReplayedGame
{
    GameRecord? Record { get; }

    /// <summary>How many moves of the record are on the board.</summary>
    int Step { get; }

    TurningPoint? TurningPoint { get; }

    /// <summary>The winning line shows once the last move is on the board.</summary>
    bool ShowsWinLine { get; }

    /// <summary>Whether the move numbered <paramref name="number"/> (from 1) is the turning point.</summary>
    bool IsTurningMove(int number);

    /// <summary>The symbol on a cell after the moves shown, or none.</summary>
    int CellAt(int x, int y);

    /// <summary>The number (from 1) of the move on a cell after the moves shown, or 0.</summary>
    int NumberAt(int x, int y);
}
