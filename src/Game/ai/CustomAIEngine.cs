using Assets.Main.src.app.utils;
using Assets.Scripts.src.app.timers;
using Assets.Scripts.src.app.ui.Boosts;
using Assets.Scripts.src.game.ai.master;
using Framework.Signals;

namespace Assets.Scripts.src.game.ai;

/// <summary>
/// The regular opponent as the match holds it. The computer takes one second of game time for its turn;
/// the move itself is worked out when a listener of <see cref="SIGNAL_COMPLETED"/> asks for it.
/// </summary>
public sealed class CustomAIEngine : IAIEngine
{
    private const float THINKING_TIME = 1.0f;

    // How often a finished pause looks again for an answer still being searched on the worker.
    private const float POLL_TIME = 0.05f;

    private readonly Signal m_signalCompleted = new();
    private readonly Signal m_signalStart = new();
    private readonly ICustomAI m_customAi;
    private readonly GameEngine m_engine;
    private bool m_Calculating;

    public CustomAIEngine(ICustomAI mCustomAi, GameEngine mEngine, int aiPlayer)
    {
        m_customAi = mCustomAi;
        m_engine = mEngine;
        _AiPlayer = aiPlayer;
    }

    public Signal SIGNAL_COMPLETED => m_signalCompleted;

    /// <summary>Never dispatched.</summary>
    public Signal SIGNAL_START => m_signalStart;

    /// <summary>The computer's match symbol.</summary>
    public int _AiPlayer { get; set; }

    public bool IsDraw(bool onlyHumnan) => m_customAi.IsDraw();

    public bool CanWin(int symbolType) => m_customAi.CanWin(symbolType);

    public Position GetFirstBestMove(float rangeStart, float rangeEnd) => m_customAi.GetFirstBestMove(_AiPlayer);

    /// <summary>
    /// Listeners of the completion run while <see cref="IsCalculating"/> is still true. An opponent that thinks
    /// ahead starts searching now, on a worker thread; the completion waits, a frame at a time, until the
    /// answer is there, so no frame ever blocks on it.
    /// </summary>
    public void Calulate(int type)
    {
        _AiPlayer = type;
        m_Calculating = true;
        var thinker = m_customAi as IThinksAhead;
        if (thinker is not null && m_engine.UndoPreview() is { } last)
        {
            thinker.BeginThinking(last._X, last._Y);
        }

        TimeoutSingleton.Add(THINKING_TIME, () => CompleteWhenReady(thinker), 0);
    }

    /// <summary>The answer to the board's last move, or to nothing on an empty board.</summary>
    public Position GetBestMove()
    {
        var last = m_engine.UndoPreview() ?? throw new InvalidOperationException("There is no move on the board to answer.");
        return m_customAi.ProcessMove(last._X, last._Y, last._Type);
    }

    public Position GetBestMove(int x, int y, int type) => m_customAi.ProcessMove(x, y, type);

    public InspectorHint GetInspectorMoves() => m_customAi.GetInspectorMoves();

    public bool IsCalculating() => m_Calculating;

    private void CompleteWhenReady(IThinksAhead? thinker)
    {
        if (thinker is { IsThinking: true })
        {
            TimeoutSingleton.Add(POLL_TIME, () => CompleteWhenReady(thinker), 0);
            return;
        }

        m_signalCompleted.Dispatch();
        m_Calculating = false;
    }

    public void Reset()
    {
        Log.Debug("Custom Ai reset");
        m_customAi.Reset();
    }

    /// <summary>Takes over the moves of a game played so far, so the opponent answers as if it had played them.</summary>
    public void Replay(IEnumerable<Position> played) => (m_customAi as CustomAI)?.Replay(played);

    public void Undo(Position pos)
    {
        Log.Debug("Custom Ai Undo");
        m_customAi.Undo(pos);
    }
}
