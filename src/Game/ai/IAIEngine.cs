using Assets.Scripts.src.app.ui.Boosts;
using Framework.Signals;

namespace Assets.Scripts.src.game.ai;

/// <summary>
/// The opponent as a match sees it. Positions carry match symbols (none 0, cross 1, circle 2).
/// </summary>
public interface IAIEngine
{
    /// <summary>Raised when a move requested through <see cref="Calulate"/> is ready to be asked for.</summary>
    Signal SIGNAL_COMPLETED { get; }

    Signal SIGNAL_START { get; }

    /// <summary>True when neither side can ever complete a line: a dead draw.</summary>
    bool IsDraw(bool onlyHumnan);

    /// <summary>True when side <paramref name="symbolType"/> can still complete a line.</summary>
    bool CanWin(int symbolType);

    /// <summary>The opponent's opening move on an empty board.</summary>
    Position GetFirstBestMove(float rangeStart, float rangeEnd);

    /// <summary>Starts the opponent's turn for match symbol <paramref name="type"/>.</summary>
    void Calulate(int type);

    /// <summary>The answer to the board's last move; none when the opponent has no move to offer.</summary>
    Position? GetBestMove();

    /// <summary>The answer to a move of side <paramref name="type"/> at (x, y).</summary>
    Position? GetBestMove(int x, int y, int type);

    /// <summary>The cells the Inspector boost shows; none when the opponent cannot tell.</summary>
    InspectorHint? GetInspectorMoves();

    bool IsCalculating();

    /// <summary>Starts over for a new game on the same settings.</summary>
    void Reset();

    /// <summary>Forgets the move on the cell of <paramref name="pos"/>.</summary>
    void Undo(Position pos);
}
