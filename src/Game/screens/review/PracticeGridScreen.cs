using System.Numerics;
using Assets.Scripts.src.game.ai;
using Difficulty = Assets.Scripts.src.game.ai.KaloAI.Difficulty;
using Figure = Assets.Scripts.src.game.ai.KaloAI.Figure;
using LineTile = Assets.Scripts.src.game.ai.KaloAI.Tile;
using LineVector = Assets.Scripts.src.game.ai.KaloAI.Vector2;

namespace Assets.Scripts.src.app.screens;

/// <summary>
/// A single-player game that goes on from a reviewed position against the same computer. It counts for no
/// record, star or reward: the level pays nothing here and the result stays out of the records. Play again
/// starts from the same position.
/// </summary>
public sealed class PracticeGridScreen : GridScreen
{
    private PracticeStart? m_start;
    private bool m_replayPending;

    public PracticeStart? Start => m_start;

    /// <summary>The reviewed moves are still waiting for the board to be in place.</summary>
    public bool ReplayPending => m_replayPending;

    protected override bool CountsForRecords => false;

    /// <summary>
    /// [0] the <see cref="PracticeStart"/>. Opened without one (or from a game with no computer to
    /// play), it is an empty 3 x 3 practice game against an easy opponent rather than a broken screen.
    /// </summary>
    public override void Init(object[] initParams)
    {
        m_start = initParams is [PracticeStart { Record.Opponent: not null } start, ..] ? start : null;
        if (m_start is null)
        {
            base.Init([new Vector2(3f, 3f), 3, Difficulty.Easy, 0, null!, 1f, false]);
            return;
        }

        var game = m_start.Record;
        var opponent = game.Opponent!.Value;

        // The human "starts" so that no opening move is drawn: the position decides who is to move.
        base.Init([new Vector2(game.Width, game.Height), game.SymbolsToWin, opponent, 0, null!, 1f, false]);
    }

    public override void NewGame(bool isNewGame)
    {
        base.NewGame(isNewGame);
        if (m_start is not { } start)
        {
            return;
        }

        var next = start.Record.ToMoveAfter(start.Step);
        m_replayPending = start.Step > 0;
        if (start.Step == 0 && next == m_AISymbol)
        {
            Logic.SetPlayerTurn(m_AISymbol);
            m_isAIStart = true;
        }
    }

    public override void OnClick(int x, int y)
    {
        if (!m_replayPending)
        {
            base.OnClick(x, y);
        }
    }

    public override void Frame(float deltaTime)
    {
        if (m_replayPending && WaitForGridReady())
        {
            Replay();
        }

        base.Frame(deltaTime);
    }

    /// <summary>The opponent learns the position too; when it is to move, the human's last move is left for it to answer.</summary>
    protected override IAIEngine CreateOpponent()
    {
        if (m_start is not { Step: > 0 } start || m_Difficuly == Difficulty.Tutorial)
        {
            return base.CreateOpponent();
        }

        var ai = new CustomAI(m_symbolsToWin, m_w, m_h, m_AISymbol, (int)m_Difficuly);
        var moves = start.Record.Moves;
        var known = start.Record.ToMoveAfter(start.Step) == m_AISymbol ? start.Step - 1 : start.Step;
        for (var i = 0; i < known; i++)
        {
            var figure = moves[i]._Type == m_PlayerSymbol ? Figure.player : Figure.AI;
            ai.ai.moves.Add(new LineTile(moves[i]._X, moves[i]._Y, figure));
            ai.ai.ai?.Play(new LineVector(moves[i]._X, moves[i]._Y), figure);
        }

        return new CustomAIEngine(ai, Engine, m_AISymbol);
    }

    private void Replay()
    {
        m_replayPending = false;
        var start = m_start!;
        var moves = start.Record.Moves;
        for (var i = 0; i < start.Step; i++)
        {
            var move = moves[i];
            Engine.SetGrid(move._X, move._Y, move._Type);
            Grid.SetType(move._X, move._Y, move._Type, false);
        }

        var next = start.Record.ToMoveAfter(start.Step);
        Logic.SetPlayerTurn(next);
        if (next == m_AISymbol)
        {
            var last = moves[start.Step - 1];
            m_LastClickMove = new Vector2(last._X, last._Y);
            m_AiEngine?.Calulate(m_AISymbol);
        }
        else
        {
            m_LastClickMove = null;
        }
    }
}
