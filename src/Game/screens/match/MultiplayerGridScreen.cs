using System.Globalization;
using Assets.Main.src.app.analytics;
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.ui;
using Assets.Scripts.src.app.ui.Boosts;
using Assets.Scripts.src.app.ui.grid;
using Assets.Scripts.src.game;

namespace Assets.Scripts.src.app.screens;

/// <summary>
/// Two people on one device: they take turns on the same board, circles begin the first game and each
/// later game begins with the side that did not begin the one before. Only a full board is a draw.
/// </summary>
public class MultiplayerGridScreen : BaseGridView
{
    private const float POPUP_DELAY = 2.0f;

    public override void Init(object[] initParams)
    {
        m_PlayerSymbol = Tile.TYPE_CIRCLE;
        m_AISymbol = Tile.TYPE_CROSS;
        m_GameCompleted = false;
        var level = CurrentLevelDefinition();
        m_w = (int)level._BoardDimension.X;
        m_h = (int)level._BoardDimension.Y;
        m_symbolsToWin = level._SymbolsToWin;
        Grid.SetAnimation(GridAnimationType.StartFromRight, 1);
        Grid.Clear(true);

        // A new series: the replay must not show the boards of an earlier visit.
        Grid.ForgetHistory();
        Grid.SetGrid(m_w, m_h);
        Engine.NewGrid(m_w, m_h);
        Logic.New(Tile.TYPE_CIRCLE);
        Logic._SymbolToWin = Math.Min(m_symbolsToWin, m_w);
        _SymbolToWinComponent.SetSymbolsToWin(m_symbolsToWin, -1);
        RefreshScoreText();
        AnalyticsHelper.LegacyLogger.LogEvent(
            "PlayWithHuman",
            "Grid:" + m_w.ToString(CultureInfo.InvariantCulture) + "x" + m_h.ToString(CultureInfo.InvariantCulture),
            "Symbols: " + m_symbolsToWin.ToString(CultureInfo.InvariantCulture),
            0);
        _SelectorSymbol.SetPlayerSymbol(m_PlayerSymbol);
        SetPlayers();
    }

    public override void SetPlayers()
    {
        // Two people at one machine: numbered alike, not "Player" against "Player 2".
        _PlayerThumbnails.SetPlayer(WinScorePanelScript.Localize("match.player1"), null);
        _PlayerThumbnails.SetOponent(WinScorePanelScript.Localize("match.player2"), null);
    }

    public override void OnClick(int x, int y)
    {
        if (!IsOnBoard(x, y) || m_GameCompleted || !Engine.IsGridEmpty(x, y) || !Grid._Ready)
        {
            return;
        }

        var symbol = Logic.GetCurrentTurn();
        Engine.SetGrid(x, y, symbol);
        Grid.SetType(x, y, symbol, true);
        var result = Engine.GetResault(Logic._SymbolToWin);
        if (result._Completed)
        {
            var winner = result._Tiles[0]._Type;
            m_GameCompleted = true;
            Logic.SetWin(winner);
            if (winner == m_PlayerSymbol)
            {
                Grid.PlayWinSound();
            }
            else
            {
                Grid.PlayLoseSound();
            }

            Grid.SetStyleGrey();
            foreach (var tile in result._Tiles)
            {
                Grid.SetStyleNormalOnGrid(tile._X, tile._Y);
            }

            var first = result._Tiles[0];
            var last = result._Tiles[^1];
            Grid.ShowLine(first._X, first._Y, last._X, last._Y, winner, true, 1.0f);
            Logic._LastWinner = winner;
            var outcome = winner == m_PlayerSymbol ? GameResult.Win : GameResult.Lose;
            AfterEnding(POPUP_DELAY, () => ShowGameOverScreen(outcome));
        }
        else if (result._Draw)
        {
            Grid.PlayDrawSound();
            m_GameCompleted = true;
            Grid.SetStyleGrey();
            Logic._LastWinner = Tile.TYPE_NONE;
            AfterEnding(POPUP_DELAY, () => ShowGameOverScreen(GameResult.Draw));
        }
        else
        {
            // The same as passing the turn on while the moves alternate; after a move was taken back from a
            // board a BlackOut thinned, the side left behind catches up first.
            Logic.SetPlayerTurn(SideToMove());
        }

        RefreshScoreText();
        KeepUnfinished();
    }

    protected override string UnfinishedKind => UnfinishedGameVO.KIND_TWO_PLAYERS;

    /// <summary>The board, the turn and the score; nothing while a game is over or a fresh visit has no move yet.</summary>
    public override UnfinishedGameVO? CaptureUnfinished() =>
        m_GameCompleted || (Engine.UndoableTiles() == 0 && Logic._CircleWin + Logic._CrossWin == 0) ? null : CaptureBoard();

    protected override void Resume(UnfinishedGameVO game)
    {
        ResumeBoard(game);
        RefreshScoreText();
    }

    public void ShowGameOverScreen(GameResult result)
    {
        if (!IsCurrentScreen)
        {
            return;
        }

        ResultHistory.RecordTwoPlayerGame(m_w, Logic._SymbolToWin, result);
        var winner = Logic._LastWinner;
        var parameters = new GameOverPopupParams
        {
            _NextLocked = true,
            _CanShowRateUs = false,
            _GameResult = result,
            _UseWinGraphic = result != GameResult.Draw,
            _Score = GameModel.Instance._GameState.Experience,
            _WinGraphic = winner > 0 ? DynamicSpritesHolder.Instance.GetPlaySymbol(winner) : DynamicSpritesHolder.Instance.GetDrawSprite(),
        };
        if (result == GameResult.Win)
        {
            ProcessWin(parameters);
        }

        ProcessAditionalParams(parameters, WIN.AI);

        // Between two people nobody "lost": the popup keeps its neutral title and shows the winner's symbol.
        parameters._GameResult = GameResult.Draw;
        AdsHooks.TryToShowInterstitial(70f, true);
        ShowScreen(parameters);
    }

    public override void UndoClick() => _UndoButon.Click(Undo);

    public void Undo()
    {
        // While a board is being replaced its tiles are not the engine's yet: nothing on it can be taken back.
        if (Engine.UndoableTiles() == 0 || !Grid._Ready)
        {
            return;
        }

        var undone = Engine.Undo()!;
        Grid.SetType(undone._X, undone._Y, Tile.TYPE_NONE, true);
        if (!m_GameCompleted)
        {
            // Passing the turn on is right only while the moves alternate: after a BlackOut took moves out
            // of the middle the last one left may be by the side to move, and passing on would give the
            // other side two moves in a row.
            Logic.SetPlayerTurn(SideToMove());
            KeepUnfinished();
            return;
        }

        // The finished game opens again with the move to make once more; the win stays in the score, but
        // the popup of the ending that was taken back does not open over the game that goes on.
        m_GameCompleted = false;
        CancelEnding();
        Grid.SetStyleNormal();
        Grid.ClearLines();
        Logic.SetPlayerTurn(SideToMove());
        KeepUnfinished();
    }

    public void PlayAgain()
    {
        m_GameCompleted = false;
        Grid.SetAnimation(GridAnimationType.RefreshToLeft, 1);
        Engine.Reset();
        Grid.SetGrid(m_w, m_h);
        Logic.Restart();
        KeepUnfinished();
    }

    /// <summary>
    /// Two players take turns. Giving the turn to circles after every Rewind let circles move twice in a
    /// row; the order of the moves taken back does not tell either once a BlackOut has taken moves out of
    /// the middle, so the board's counts decide.
    /// </summary>
    protected override int TurnAfterRewind() => SideToMove();

    /// <summary>Whatever BlackOut took away, nobody moves twice: the board's counts decide whose move it is.</summary>
    public override List<TileView> BlackOut()
    {
        var tiles = base.BlackOut();
        if (tiles.Count > 0)
        {
            Logic.SetPlayerTurn(SideToMove());
        }

        return tiles;
    }

    /// <summary>
    /// Whose move it is by the board alone, as two alternating players have it: the side with fewer
    /// symbols, or the game's starter when both have as many.
    /// </summary>
    private int SideToMove()
    {
        var circles = Engine._Moves[Tile.TYPE_CIRCLE].Count;
        var crosses = Engine._Moves[Tile.TYPE_CROSS].Count;
        return circles < crosses ? Tile.TYPE_CIRCLE : crosses < circles ? Tile.TYPE_CROSS : Logic.GetStarter();
    }

    public void RewindBoostCallback() =>
        PlayCellClearingBoost(BoostType.Rewind, "Local", Rewind);

    public void BlackOutBoostCallback() =>
        PlayCellClearingBoost(BoostType.BlackOut, "Local", BlackOut);

    public override Action? GetBoostAction(BoostType type) => type switch
    {
        BoostType.Rewind => RewindBoostCallback,
        BoostType.BlackOut => BlackOutBoostCallback,
        _ => null,
    };

    public override void FillBoosts()
    {
        if (_BoostPanel is null)
        {
            return;
        }

        foreach (var type in GameModel.Instance._GameState._TicTacToeGameState._BoostTypesUnlocked.Order())
        {
            if (type != BoostType.Inspector)
            {
                _BoostPanel.AddBoost(type, GetBoostAction(type), GetBoostCondition(type));
            }
        }
    }

    public override ScreenItem GetBackScreen() => ScreenIds.BaseAppScreen;

    public override void RefreshScoreText() =>
        _WinScorePanelScript._WinsScore = Logic._CircleWin.ToString(CultureInfo.InvariantCulture) + ":" + Logic._CrossWin.ToString(CultureInfo.InvariantCulture);

    public override void ShowScreen(GameOverPopupParams parameters)
    {
        var popup = Navigator.OpenGameOverPopup([GetBackScreen(), parameters, null!]);
        popup?.Setlisteners(PlayAgain, NextStageListener(), () => NavigateTo(GetBackScreen(), []));
    }

    protected override void LogStart()
    {
    }

    protected override void ProcessWin(GameOverPopupParams parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        parameters._WinGraphic = DynamicSpritesHolder.Instance.GetPlaySymbol(m_PlayerSymbol);
    }

    protected override void ProcessDraw(GameOverPopupParams parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        parameters._GameResult = GameResult.Draw;
        parameters._WinGraphic = DynamicSpritesHolder.Instance.GetDrawSprite();
    }

    protected override void ProcessLose(GameOverPopupParams parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        parameters._GameResult = GameResult.Lose;
        parameters._WinGraphic = DynamicSpritesHolder.Instance.GetPlaySymbol(m_AISymbol);
    }

    protected override void ProcessAditionalParams(GameOverPopupParams parameters, WIN win)
    {
    }
}
