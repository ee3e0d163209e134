using System.Numerics;
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.ui.Boosts;
using Assets.Scripts.src.game;
using Assets.Scripts.src.game.ai;
using Difficulty = Assets.Scripts.src.game.ai.KaloAI.Difficulty;

namespace Assets.Scripts.src.app.screens;

/// <summary>The match controller's part in keeping an unfinished game and picking it up again.</summary>
public abstract partial class BaseGridView
{
    /// <summary>Which kind of match a kept game of this screen is.</summary>
    protected virtual string UnfinishedKind => UnfinishedGameVO.KIND_SINGLE;

    /// <summary>
    /// The match as it stands, for keeping; none when there is nothing to continue: the game is over, it
    /// is the tutorial's scripted one, or a fresh series has not had a move yet.
    /// </summary>
    public virtual UnfinishedGameVO? CaptureUnfinished()
    {
        if (m_GameCompleted || m_BaseDiff == Difficulty.Tutorial || (Engine.UndoableTiles() == 0 && m_gamesCount <= 1))
        {
            return null;
        }

        var game = CaptureBoard();
        game._Difficulty = (int)m_BaseDiff;
        game._Reward = m_RewardFromLevel;
        game._ChanceToHumanStart = m_sanceToHumanStart;
        game._RotateChange = m_RotateChange;
        game._Starter = m_FistTurn == FIRST_TURN.HUMAN ? m_PlayerSymbol : m_AISymbol;
        game._Wins = m_wins;
        game._PreviousWins = m_previousWinsCount;
        game._GamesCount = m_gamesCount;
        game._LastResult = (int)m_gameResult;
        game._Inspector = m_predictWin;
        if (CampaignProgress.CurrentVisit is { } visit)
        {
            game._Mission = visit._Mission;
            game._LevelId = visit._LevelDefinition._LevelId;
            game._VisitWins = visit._Wins;
            game._VisitLosses = visit._Losses;
        }

        return game;
    }

    /// <summary>What every kind of match keeps: the board, its moves in order, whose turn and the score.</summary>
    protected UnfinishedGameVO CaptureBoard()
    {
        var game = new UnfinishedGameVO
        {
            _Kind = UnfinishedKind,
            _Width = m_w,
            _Height = m_h,
            _SymbolsToWin = m_symbolsToWin,
            _Turn = Logic.GetCurrentTurn(),
            _Starter = Logic.GetCurrentTurn(),
            _CircleWins = Logic._CircleWin,
            _CrossWins = Logic._CrossWin,
        };
        foreach (var move in Engine.MoveHistory)
        {
            game._Moves.Add(new UnfinishedMoveVO { _X = move._X, _Y = move._Y, _Type = move._Type });
        }

        if (game._Moves.Count > 0)
        {
            game._Starter = game._Moves[0]._Type;
        }

        return game;
    }

    /// <summary>
    /// Puts the player back into a kept game, on the screen that <see cref="Init(List{object})"/> has just
    /// opened with the kept set-up: the series, the board, the opponent with the moves it has seen, and,
    /// when it was the computer's turn, its answer after the usual pause.
    /// </summary>
    protected virtual void Resume(UnfinishedGameVO game)
    {
        ArgumentNullException.ThrowIfNull(game);

        // The opening move the new series planned belongs to a game that never starts.
        m_gameSerial++;
        m_isAIStart = false;
        m_openingMoveRunning = false;
        m_openingMove = null;
        m_wins = game._Wins;
        m_previousWinsCount = game._PreviousWins;
        m_gamesCount = game._GamesCount;
        m_gameResult = (GameResult)game._LastResult;
        m_FistTurn = game._Starter == m_PlayerSymbol ? FIRST_TURN.HUMAN : FIRST_TURN.AI;
        ResumeBoard(game);
        m_predictWin = game._Inspector;
        if (m_predictWin)
        {
            _BoostPanel?.PressedButton(BoostType.Inspector, true);
        }

        var moves = game._Moves;
        var computerToMove = game._Turn == m_AISymbol;
        m_LastClickMove = null;
        for (var i = moves.Count - 1; i >= 0; i--)
        {
            if (moves[i]._Type == m_PlayerSymbol)
            {
                m_LastClickMove = new Vector2(moves[i]._X, moves[i]._Y);
                break;
            }
        }

        if (computerToMove && moves.Count == 0)
        {
            m_isAIStart = true;
        }
        else if (m_AiEngine is CustomAIEngine opponent)
        {
            // The human's last move reaches the opponent with its answer, as it would have after the tap.
            var seen = computerToMove ? moves.Count - 1 : moves.Count;
            var played = new List<Position>(seen);
            for (var i = 0; i < seen; i++)
            {
                played.Add(new Position(moves[i]._X, moves[i]._Y, moves[i]._Type));
            }

            opponent.Replay(played);
            if (computerToMove)
            {
                opponent.Calulate(m_AISymbol);
            }
        }

        if (m_predictWin && !computerToMove && m_AiEngine is not null)
        {
            _InspectorHintPosition = m_AiEngine.GetInspectorMoves();
        }

        RefreshScoreText();
    }

    /// <summary>The board, the turn and the score of a kept game; the cells show once the board's tiles are in.</summary>
    protected void ResumeBoard(UnfinishedGameVO game)
    {
        ArgumentNullException.ThrowIfNull(game);
        Logic.Restart(game._Starter);
        Logic._CircleWin = game._CircleWins;
        Logic._CrossWin = game._CrossWins;
        Logic.SetPlayerTurn(game._Turn);
        _SelectorSymbol.Select(game._Turn);
        foreach (var move in game._Moves)
        {
            Engine.SetGrid(move._X, move._Y, move._Type);
        }

        m_resumedCells = game._Moves.Count > 0 ? game._Moves : null;
    }

    /// <summary>Keeps the match as it stands after a move, an undo or a new game of the series.</summary>
    protected void KeepUnfinished()
    {
        if (IsCurrentScreen)
        {
            UnfinishedGame.Keep(this);
        }
    }
}
