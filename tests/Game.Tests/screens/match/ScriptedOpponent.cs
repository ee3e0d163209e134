/*
 * Plays the computer's side from a fixed queue of cells, so a test decides each reply. Calulate
 * only starts a one-second timer that dispatches SIGNAL_COMPLETED; the move itself is taken from
 * the queue when a GetBestMove overload is called. Questions about a given move and undone
 * positions are kept in lists for the test to check.
 */
using Assets.Scripts.src.app.timers;
using Assets.Scripts.src.app.ui.Boosts;
using Assets.Scripts.src.game.ai;
using Framework.Signals;

namespace Game.Tests.screens.match;

/// <summary>An opponent that answers with the cells it is given, after the same second of thought as the real one.</summary>
public sealed class ScriptedOpponent : IAIEngine
{
    private readonly Queue<(int X, int Y)?> _answers;
    private bool _calculating;

    public ScriptedOpponent(params (int X, int Y)?[] answers) => _answers = new Queue<(int X, int Y)?>(answers);

    public Signal SIGNAL_COMPLETED { get; } = new();

    public Signal SIGNAL_START { get; } = new();

    /// <summary>What <see cref="CanWin"/> answers for the human.</summary>
    public bool HumanCanWin { get; set; } = true;

    public (int X, int Y) FirstMove { get; set; } = (1, 1);

    public List<(int X, int Y, int Type)> Asked { get; } = [];

    public List<Position> Forgotten { get; } = [];

    public bool IsDraw(bool onlyHumnan) => false;

    public bool CanWin(int symbolType) => HumanCanWin;

    public Position GetFirstBestMove(float rangeStart, float rangeEnd) => new(FirstMove.X, FirstMove.Y);

    public void Calulate(int type)
    {
        _calculating = true;
        TimeoutSingleton.Add(1.0f, () =>
        {
            // The signal goes out before the flag is cleared, so a listener called during the
            // dispatch still sees IsCalculating as true.
            SIGNAL_COMPLETED.Dispatch();
            _calculating = false;
        });
    }

    public Position? GetBestMove() => Next();

    public Position? GetBestMove(int x, int y, int type)
    {
        Asked.Add((x, y, type));
        return Next();
    }

    public InspectorHint? GetInspectorMoves() => new() { _PlayerTurnHint = true, _PossibleWinningPos = [new Position(0, 0)] };

    public bool IsCalculating() => _calculating;

    public void Reset()
    {
    }

    public void Undo(Position pos) => Forgotten.Add(pos);

    /// <summary>
    /// A queued null and an empty queue both give null: with the answers (0,0) and null, the first
    /// call returns that cell and later ones return null.
    /// </summary>
    private Position? Next() => _answers.TryDequeue(out var answer) && answer is { } cell ? new Position(cell.X, cell.Y) : null;
}
