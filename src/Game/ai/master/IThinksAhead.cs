namespace Assets.Scripts.src.game.ai.master;

/// <summary>
/// An opponent that can start working out its answer as soon as the human has moved, on a worker thread,
/// so the match's thinking pause is spent searching while frames go on.
/// </summary>
public interface IThinksAhead
{
    /// <summary>True while an answer started by <see cref="BeginThinking"/> is still being searched.</summary>
    bool IsThinking { get; }

    /// <summary>Starts searching the answer to the human's move at (x, y); the move is recorded later, as usual.</summary>
    void BeginThinking(int x, int y);
}
