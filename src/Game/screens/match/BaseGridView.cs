using System.Globalization;
using System.Numerics;
using Assets.Main.src.app.analytics;
using Assets.Main.src.app.utils;
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.timers;
using Assets.Scripts.src.app.ui;
using Assets.Scripts.src.app.ui.Boosts;
using Assets.Scripts.src.app.ui.grid;
using Assets.Scripts.src.game;
using Assets.Scripts.src.game.ai;
using Framework.Platform.Graphics;
using Framework.Platform.Randomness;
using Framework.Platform.Time;
using Difficulty = Assets.Scripts.src.game.ai.KaloAI.Difficulty;

namespace Assets.Scripts.src.app.screens;

/// <summary>
/// The controller of a match screen: a series of games between the human and a computer opponent on the
/// shared board, shown on the shared grid view. It creates the opponent for each game, takes the taps,
/// asks for the answers, ends games, shows the game-over popup and undoes moves.
/// </summary>
public abstract partial class BaseGridView : FadeableGenericBackScreenView
{
    public enum FIRST_TURN
    {
        AI = 0,
        HUMAN = 1,
    }

    public enum WIN
    {
        AI = 0,
        HUMAN = 1,
        DRAW = 2,
    }

    protected const float OPENING_MOVE_DELAY = 0.3f;
    protected const float RETRY_DELAY = 0.3f;
    protected const float WIN_POPUP_DELAY = 1.0f;
    protected const float DRAW_POPUP_DELAY = 2.0f;

    protected static readonly Rgba HintForPlayer = Rgba.FromHex(0x4dff88);
    protected static readonly Rgba HintAgainstPlayer = Rgba.FromHex(0xff4d4d);

    protected bool m_predictWin;
    protected bool m_GameCompleted;
    protected int m_PlayerSymbol = Tile.TYPE_CIRCLE;
    protected int m_AISymbol = Tile.TYPE_CROSS;
    protected FIRST_TURN m_FistTurn;
    protected IAIEngine? m_AiEngine;
    protected int m_w = 3;
    protected int m_h = 3;
    protected int m_RewardFromLevel;
    protected LevelStatsVO? m_LevelStats;
    protected bool m_firstGameOverWithOutUndo;

    /// <summary>The finished game's result went into the records; an undo of it takes it back out.</summary>
    private bool m_resultRecorded;
    protected Difficulty m_Difficuly;
    protected Difficulty m_BaseDiff;
    protected float m_sanceToHumanStart = 0.5f;
    protected bool m_RotateChange;
    protected int m_symbolsToWin = 3;
    protected bool m_isAIStart;
    protected float m_winAnimationTime = 1f;
    protected int m_wins;
    protected int m_previousWinsCount;
    protected int m_gamesCount;
    protected Vector2? m_LastClickMove;
    protected GameResult m_gameResult;

    private bool m_active;
    private IMatchNavigator? m_navigator;

    // Each game gets a number, so a delayed step of an earlier game (the opening move) never lands in a later one.
    private int m_gameSerial;

    // Each ending of a game gets a number: an undo in the gap before the popup reopens the game, and the
    // popup of the ending it took back must not open over the game that goes on.
    private int m_endingSerial;
    private bool m_openingMoveRunning;
    private Position? m_openingMove;

    // The cells of a kept game picked up again, drawn on the board as soon as its tiles are in.
    private List<UnfinishedMoveVO>? m_resumedCells;

    public SymbolsToWinPanelScript _SymbolToWinComponent { get; set; } = new();

    public PlayerThumbnailsScript _PlayerThumbnails { get; set; } = new();

    public SelectorSymbol _SelectorSymbol { get; set; } = new TicTacToeSelectorSymbol();

    public IBoostPanel? _BoostPanel { get; set; }

    public WinScorePanelScript _WinScorePanelScript { get; set; } = new();

    /// <summary>Text of the number of games in the series; this screen has none.</summary>
    public string? _GamesCountLabel { get; set; }

    public bool _GamesCountLabelVisible { get; private set; }

    public IBoostsEffects? _BoostsEffects { get; set; }

    public UndoButtonScript _UndoButon { get; set; } = new();

    /// <summary>The opponent's hint waiting to be shown at the next frame.</summary>
    public InspectorHint? _InspectorHintPosition { get; set; }

    public virtual bool _GameInProgress => !m_GameCompleted;

    public bool IsActive => m_active;

    /// <summary>
    /// Whether the player is still on this screen: it is the navigator's current screen, even while a
    /// popup covers it. Without a navigator (tools, tests) it is while the screen is active.
    /// </summary>
    public bool IsCurrentScreen => Node is not null && ScreenHolder.HasInstance
        ? ScreenHolder.Instance._CurrentScreenItem._Screen == Node
        : m_active;

    public IAIEngine? AiEngine => m_AiEngine;

    public int PlayerSymbol => m_PlayerSymbol;

    public int AISymbol => m_AISymbol;

    public FIRST_TURN FistTurn => m_FistTurn;

    public Difficulty CurrentDifficulty => m_Difficuly;

    public int SymbolsToWin => m_symbolsToWin;

    public int Wins => m_wins;

    public int GamesCount => m_gamesCount;

    public bool PredictWin => m_predictWin;

    protected static GameEngine Engine => InGameCore.Instace._GameEngine;

    protected static GameModelTicTacToeLogic Logic => InGameCore.Instace._GameLogic;

    protected static GridSpaceView Grid => InGameCore.Instace._GridSpaceView;

    /// <summary>
    /// Opens the screen. A campaign level passes [board size, K, difficulty, reward, level record,
    /// chance to start, rotate]; a custom game passes only the screen to return to and takes the rest
    /// from the player model's level set-up.
    /// </summary>
    public virtual void Init(object[] initParams)
    {
        ArgumentNullException.ThrowIfNull(initParams);
        Difficulty difficulty;
        if (initParams.Length > 1)
        {
            var size = (Vector2)initParams[0];
            m_w = (int)size.X;
            m_h = (int)size.Y;
            m_symbolsToWin = Convert.ToInt32(initParams[1], CultureInfo.InvariantCulture);
            difficulty = (Difficulty)initParams[2];
            m_RewardFromLevel = Convert.ToInt32(initParams[3], CultureInfo.InvariantCulture);
            if (initParams.Length > 4)
            {
                m_LevelStats = initParams[4] as LevelStatsVO;
            }

            if (initParams.Length > 5)
            {
                m_sanceToHumanStart = Convert.ToSingle(initParams[5], CultureInfo.InvariantCulture);
            }

            if (initParams.Length > 6)
            {
                m_RotateChange = (bool)initParams[6];
            }
        }
        else
        {
            var level = CurrentLevelDefinition();
            m_w = (int)level._BoardDimension.X;
            m_h = (int)level._BoardDimension.Y;
            m_symbolsToWin = level._SymbolsToWin;
            difficulty = level._Difficulty;
            m_RewardFromLevel = level._RewardForWin;
            m_sanceToHumanStart = level._ChanceToHumanStart;
            m_RotateChange = level._RotateChange;
        }

        _SymbolToWinComponent.SetSymbolsToWin(m_symbolsToWin, -1);
        m_Difficuly = difficulty;
        m_BaseDiff = difficulty;
        Engine.NewGrid(m_w, m_h);

        // The indicator keeps showing the K asked for; the rules cannot ask for more than fits in a row.
        Logic._SymbolToWin = Math.Min(m_symbolsToWin, m_w);
        if (m_LevelStats is not null)
        {
            AnalyticsHelper.LegacyLogger.LogScreen("Level " + m_LevelStats._LevelId + " Screen");
        }

        SetPlayers();
        NewGame(true);
        SetPlayers();
    }

    /// <summary>Navigation opens the screen: the fade and the back target, then the match itself.</summary>
    public override void Init(List<object>? initParams)
    {
        base.Init(initParams);

        // A kept game picked up again comes last, after the parameters its screen is opened with.
        var resumed = initParams is [.., UnfinishedGameVO kept] ? kept : null;
        Init(resumed is null ? initParams?.ToArray() ?? [] : initParams![..^1].ToArray());
        FillBoosts();
        if (resumed is not null)
        {
            Resume(resumed);
        }
    }

    /// <summary>The screen becomes active: the board shows and takes taps.</summary>
    public virtual void OnActivated()
    {
        m_active = true;
        InGameCore.Instace.Active = true;
        Grid.CLICK_ON_GRID.AddListener(OnClick);
        if (_GameInProgress && m_predictWin && m_AiEngine is not null)
        {
            _InspectorHintPosition = m_AiEngine.GetInspectorMoves();
        }
    }

    public virtual void OnDeactivated()
    {
        if (m_predictWin)
        {
            _BoostsEffects?.AnimateAffectedTiles(BoostType.Inspector, null, null);
            _BoostPanel?.PressedButton(BoostType.Inspector, false);
        }

        m_active = false;
        InGameCore.Instace.Active = false;
        Grid.CLICK_ON_GRID.RemoveListener(OnClick);
    }

    protected override void OnShown() => OnActivated();

    protected override void OnHidden() => OnDeactivated();

    protected override void OnFrame() => Frame(GameClock.DeltaTime);

    /// <summary>The frame step: the opening move when due, the turn indicator and a pending hint.</summary>
    public virtual void Frame(float deltaTime)
    {
        if (m_isAIStart)
        {
            m_isAIStart = false;
            BeginOpeningMove();
        }

        if (m_openingMoveRunning && m_openingMove is not null && WaitForGridReady())
        {
            PlaceOpeningMove(m_openingMove);
        }

        if (m_resumedCells is { } cells && Grid._Ready)
        {
            m_resumedCells = null;
            foreach (var cell in cells)
            {
                Grid.SetType(cell._X, cell._Y, cell._Type, false);
            }
        }

        _SelectorSymbol.Select(Logic.GetCurrentTurn());
        _SelectorSymbol.Frame(deltaTime);
        _UndoButon.Refresh();
        if (_InspectorHintPosition is { } hint)
        {
            _InspectorHintPosition = null;
            InspectorPredictionsCallback(hint);
        }
    }

    public override void Back()
    {
        // Walking out of the match gives it up: nothing is left to continue.
        UnfinishedGame.Clear();
        AdsHooks.TryToShowInterstitial(30f, false);
        NavigateTo(GetBackScreen(), []);
        Grid.SetAnimation(GridAnimationType.StartFromRight, 1);
    }

    /// <summary>True when the grid view has its tiles for this board and no transition is moving it.</summary>
    public bool WaitForGridReady() => Grid._IsInPlace && Grid._Ready;

    public virtual void NewGame(bool isNewGame)
    {
        Log.Debug("======= New Game =======");
        m_gameSerial++;
        m_endingSerial++;

        // The last game's result stays in the records; only an undo of this game's own result takes one out.
        m_resultRecorded = false;
        m_isAIStart = false;
        m_openingMoveRunning = false;
        m_openingMove = null;
        m_winAnimationTime = 1f;
        if (isNewGame)
        {
            m_previousWinsCount = 0;
            m_wins = 0;
            m_gamesCount = 1;
            Grid.ForgetHistory();
            Grid.SetAnimation(GridAnimationType.StartFromRight, 1);
            _GamesCountLabelVisible = false;
        }
        else
        {
            Grid.SetAnimation(GridAnimationType.RefreshToLeft, 1);
            Log.Debug("wins" + m_wins);
        }

        ProcessGameProgeress(isNewGame, WinsRequired);
        _InspectorHintPosition = null;
        if (isNewGame)
        {
            m_predictWin = false;
        }

        _SelectorSymbol.SetPlayerSymbol(m_PlayerSymbol);
        if (isNewGame || !m_RotateChange)
        {
            m_FistTurn = RandomSource.Value() < m_sanceToHumanStart ? FIRST_TURN.HUMAN : FIRST_TURN.AI;
        }
        else
        {
            m_FistTurn = m_FistTurn == FIRST_TURN.HUMAN ? FIRST_TURN.AI : FIRST_TURN.HUMAN;
        }

        m_isAIStart = m_FistTurn == FIRST_TURN.AI;
        m_firstGameOverWithOutUndo = true;
        m_AISymbol = Logic.ReverseSymbol(m_PlayerSymbol);
        var starting = m_FistTurn == FIRST_TURN.HUMAN ? m_PlayerSymbol : m_AISymbol;
        Logic.SetPlayerTurn(starting);
        _SelectorSymbol.Select(starting);
        m_GameCompleted = false;
        if (isNewGame)
        {
            Logic.New(starting);
        }
        else
        {
            Logic.Restart(starting);
        }

        InitAI();
        Engine.Reset();
        m_resumedCells = null;
        Grid.SetGrid(m_w, m_h);
        LogStart();
        RefreshScoreText();
        if (!isNewGame)
        {
            KeepUnfinished();
        }
    }

    public virtual void OnClick(int x, int y)
    {
        // A tap on a cell of a board that has already been replaced (a larger one sliding away) is not a move.
        if (!IsOnBoard(x, y) || m_GameCompleted || (m_AiEngine?.IsCalculating() ?? false) || Logic.GetCurrentTurn() != m_PlayerSymbol)
        {
            return;
        }

        if (!Engine.IsGridEmpty(x, y))
        {
            var shown = Grid.GetTileView(x, y);
            var onBoard = CellType(x, y);
            if (shown._Type != onBoard)
            {
                shown.SetType(onBoard, false);
            }

            return;
        }

        SetGrid(x, y, m_PlayerSymbol);
        m_LastClickMove = new Vector2(x, y);
        CheckWin(null);
        if (!m_GameCompleted)
        {
            _InspectorHintPosition = null;
            m_AiEngine?.Calulate(m_AISymbol);
        }

        RefreshScoreText();
        KeepUnfinished();
    }

    public virtual void UndoClick()
    {
        if (OpponentThinking)
        {
            return;
        }

        _UndoButon.Click(() =>
        {
            foreach (var tile in Rewind())
            {
                tile.SetType(Tile.TYPE_NONE, true);
            }

            KeepUnfinished();
        });
    }

    /// <summary>
    /// Takes back the opponent's answer and the human's move before it, reopening a finished game.
    /// Returns the views of the cells that were emptied; their erasing is the caller's.
    /// </summary>
    public virtual List<TileView> Rewind()
    {
        var tiles = new List<TileView>();
        if (Engine.UndoableTiles() == 0 || m_Difficuly == Difficulty.Tutorial || OpponentThinking)
        {
            return tiles;
        }

        var result = CurrentResult();
        var undone = UndoOne(tiles);
        var previous = Engine.UndoPreview();
        if (previous is not null && previous._Type != undone._Type)
        {
            UndoOne(tiles);
        }

        if (m_GameCompleted)
        {
            UncompleteGame(result);
        }

        Logic.SetPlayerTurn(TurnAfterRewind());
        return tiles;
    }

    /// <summary>Whose move it is once Rewind has taken back its moves: against the computer always the player.</summary>
    protected virtual int TurnAfterRewind() => m_PlayerSymbol;

    /// <summary>The BlackOut boost: half of each side's symbols disappear at random.</summary>
    public virtual List<TileView> BlackOut()
    {
        var tiles = new List<TileView>();
        // A board still being swapped in (its cells not laid out yet) has nothing to black out.
        if (Engine.UndoableTiles() == 0 || m_Difficuly == Difficulty.Tutorial || OpponentThinking || !Grid._Ready)
        {
            return tiles;
        }

        var result = CurrentResult();
        var removed = Engine.RandomCleanUp(m_PlayerSymbol, m_AISymbol);
        if (Engine.GetResault(Logic._SymbolToWin)._Completed)
        {
            removed.AddRange(Engine.RandomCleanUp(m_PlayerSymbol, m_AISymbol));
        }

        foreach (var tile in removed)
        {
            m_AiEngine?.Undo(new Position(tile._X, tile._Y, tile._Type));
            tiles.Add(Grid.GetTileView(tile._X, tile._Y));
        }

        if (m_GameCompleted)
        {
            UncompleteGame(result);
        }

        return tiles;
    }

    /// <summary>The Inspector boost: from now on the opponent's hints are shown on the board.</summary>
    public virtual void InspectorTurnOn()
    {
        _BoostsEffects?.PlayEffect(BoostType.Inspector, new BoostEffectOtions { _StartPosition = _BoostPanel?.WorldPosition ?? Vector3.Zero });
        _BoostPanel?.PressedButton(BoostType.Inspector, true);
        m_predictWin = true;
        if (_GameInProgress && Logic.GetCurrentTurn() == m_PlayerSymbol && m_AiEngine is not null)
        {
            _InspectorHintPosition = m_AiEngine.GetInspectorMoves();
        }
    }

    public virtual void InspectorPredictionsCallback(InspectorHint hint)
    {
        ArgumentNullException.ThrowIfNull(hint);
        if (!m_predictWin || !Grid._Ready)
        {
            return;
        }

        var tiles = hint._PossibleWinningPos.ConvertAll(p => Grid.GetTileView(p._X, p._Y));
        _BoostsEffects?.AnimateAffectedTiles(BoostType.Inspector, tiles, new BoostEffectOtions
        {
            _Color = hint._PlayerTurnHint ? HintForPlayer : HintAgainstPlayer,
            _Player = hint._PlayerTurnHint,
        });
    }

    public void ShowGameOverScreen(WIN win)
    {
        if (!IsCurrentScreen)
        {
            // The popup's timer outlived the screen; a popup over another screen would lead nowhere.
            return;
        }

        var parameters = new GameOverPopupParams { _Score = GameModel.Instance._GameState.Experience };
        if (m_firstGameOverWithOutUndo)
        {
            // Counted once per finished game: the records, and a campaign visit's progress.
            if (CountsForRecords)
            {
                CampaignProgress.RecordGameResult(m_gameResult);
                m_resultRecorded = true;
            }

            switch (win)
            {
                case WIN.HUMAN:
                    ProcessWin(parameters);
                    break;
                case WIN.DRAW:
                    ProcessDraw(parameters);
                    break;
                default:
                    ProcessLose(parameters);
                    break;
            }
        }

        ProcessAditionalParams(parameters, win);
        parameters._Review = GameRecord.Capture(Engine, Logic._SymbolToWin, m_PlayerSymbol, m_Difficuly == Difficulty.Tutorial ? null : m_Difficuly);
        ShowScreen(parameters);
        GameModel.Instance.Save();
        m_firstGameOverWithOutUndo = false;
        GameModel.Instance._SessionLog._LevelsPlayed++;
    }

    public void LogBoostUse(BoostType type, string source) =>
        AnalyticsHelper.LegacyLogger.LogEvent("99_" + type, source, m_GameCompleted ? "After" : "During", 0);

    /// <summary>
    /// A boost that empties cells (Rewind, BlackOut): reports its use from <paramref name="source"/>, plays its
    /// effect, lets <paramref name="emptyCells"/> take the moves back, then erases those cells, animated when
    /// the effects layer is there.
    /// </summary>
    protected void PlayCellClearingBoost(BoostType type, string source, Func<List<TileView>> emptyCells)
    {
        ArgumentNullException.ThrowIfNull(emptyCells);
        LogBoostUse(type, source);
        _BoostsEffects?.PlayEffect(type, null);
        var tiles = emptyCells();
        if (_BoostsEffects is null)
        {
            tiles.ForEach(t => t.SetType(Tile.TYPE_NONE, true));
        }
        else
        {
            _BoostsEffects.AnimateAffectedTiles(type, tiles, null);
        }

        KeepUnfinished();
    }

    /// <summary>Offers one boost button per unlocked boost, with this screen's action and availability test.</summary>
    /// <summary>The wins a series needs; 0 for a match that is not a campaign level.</summary>
    protected virtual int WinsRequired => 0;

    public virtual void FillBoosts()
    {
        if (_BoostPanel is null)
        {
            return;
        }

        foreach (var type in GameModel.Instance._GameState._TicTacToeGameState._BoostTypesUnlocked.Order())
        {
            _BoostPanel.AddBoost(type, GetBoostAction(type), GetBoostCondition(type));
        }
    }

    public virtual Func<bool>? GetBoostCondition(BoostType type) => type switch
    {
        // Like the undo button, the boosts that take moves back wait for the opponent's answer: it was
        // thought out for the board as it stands, and would land on cells that are no longer there.
        BoostType.Rewind => () => !OpponentThinking && Engine.UndoableTiles() > 1,
        BoostType.BlackOut => () => !OpponentThinking && Engine.UndoableTiles() > 2,
        BoostType.Inspector => () => !m_predictWin,
        _ => null,
    };

    public virtual Action? GetBoostAction(BoostType type) => null;

    public virtual Action NextStageListener() => () =>
    {
        Navigator.CloseAllPopups();
        NavigateTo(GetBackScreen(), []);
    };

    public virtual Action? UndoListener() => null;

    public virtual Action? BlackOutListener() => null;

    public virtual string? GetScreenName() => null;

    public virtual void RefreshScoreText()
    {
    }

    public virtual void PreDrawGridResult(GameResult result)
    {
    }

    public virtual bool DrawWinGame() => false;

    /// <summary>Whether a finished game goes into the records and a campaign visit; a game played on from a review does not.</summary>
    protected virtual bool CountsForRecords => true;

    public virtual void SetPlayers()
    {
    }

    public virtual void ShowScreen(GameOverPopupParams parameters)
    {
        var popup = Navigator.OpenGameOverPopup([GetBackScreen(), parameters, m_LevelStats!]);
        popup?.Setlisteners(() => NewGame(false), NextStageListener(), null);
    }

    /// <summary>Series progress: the score panel for a new series, the games count and the replay otherwise.</summary>
    public virtual void ProcessGameProgeress(bool newGame, int winsRequired)
    {
        if (newGame)
        {
            _WinScorePanelScript.ProcessScore(m_wins + 1, winsRequired);
            return;
        }

        m_gamesCount++;
        if (_GamesCountLabel is not null)
        {
            var required = GameModel.Instance._GameState._TicTacToeGameState._PlayLevel?._LevelDefinition?._WinsRequired ?? 0;
            _GamesCountLabel = winsRequired != 0
                ? string.Format(CultureInfo.InvariantCulture, "{0}/{1}", m_gamesCount, required)
                : m_gamesCount.ToString(CultureInfo.InvariantCulture);
        }

        if (m_gameResult == GameResult.Lose)
        {
            Grid.SetAnimation(GridAnimationType.RestartToRight, m_previousWinsCount);
        }
        else if (m_gameResult == GameResult.Draw)
        {
            Grid.SetAnimation(GridAnimationType.RestartToRight, 0);
        }
    }

    /// <summary>The navigation this screen uses; the app's navigator unless a test hands in another.</summary>
    public IMatchNavigator Navigator
    {
        get => m_navigator ?? MatchNavigator.Current;
        set => m_navigator = value;
    }

    protected abstract void LogStart();

    public abstract ScreenItem GetBackScreen();

    protected abstract void ProcessWin(GameOverPopupParams parameters);

    protected abstract void ProcessDraw(GameOverPopupParams parameters);

    protected abstract void ProcessLose(GameOverPopupParams parameters);

    protected abstract void ProcessAditionalParams(GameOverPopupParams parameters, WIN win);

    protected void NavigateTo(ScreenItem screen, object[] initParams) => Navigator.FadeTo(screen, initParams);

    /// <summary>Places a symbol on the board and the view, or tries again shortly while the tiles are not in yet.</summary>
    protected void SetGrid(int x, int y, int type)
    {
        if (Grid._Ready)
        {
            Engine.SetGrid(x, y, type);
            Grid.SetType(x, y, type, true);
            return;
        }

        Log.Debug("RETRY GRID " + x + " " + y);
        var serial = m_gameSerial;
        TimeoutSingleton.Add(RETRY_DELAY, () =>
        {
            if (serial == m_gameSerial)
            {
                SetGrid(x, y, type);
            }
        });
    }

    /// <summary>Checks the board for an end; returns true when the opponent has just won.</summary>
    protected bool CheckWin(TurnResault? res)
    {
        Log.Debug("Check Win");
        TurnResault result;
        if (res is not null)
        {
            Engine.OverrideDraw(res._Draw);
            result = res;
        }
        else
        {
            result = CurrentResult();
        }

        if (result._Draw && !result._Completed)
        {
            m_GameCompleted = true;
            Grid.SetStyleGrey();
            Grid.PlayDrawSound();
            Logic._LastWinner = Tile.TYPE_NONE;
            m_gameResult = GameResult.Draw;
            PreDrawGridResult(GameResult.Draw);
            ShowGameOverScreenLater(DRAW_POPUP_DELAY, WIN.DRAW);
            return false;
        }

        if (!result._Completed)
        {
            Logic.NextTurn();
            return false;
        }

        var winner = result._Tiles[0]._Type;
        var humanWon = winner == m_PlayerSymbol;
        m_GameCompleted = true;
        if (humanWon)
        {
            Grid.PlayWinSound();
            m_gameResult = GameResult.Win;
            m_wins++;

            // A won game earns the level's reward at once, so an undo can take exactly that back.
            GameModel.Instance._GameState.Experience += m_RewardFromLevel;
        }
        else
        {
            Grid.PlayLoseSound();
            m_gameResult = GameResult.Lose;
            m_previousWinsCount = m_wins;
            m_wins = 0;
        }

        Logic.SetWin(winner);
        Grid.SetStyleGrey();
        foreach (var tile in result._Tiles)
        {
            Grid.SetStyleNormalOnGrid(tile._X, tile._Y);
        }

        PreDrawGridResult(m_gameResult);
        var first = result._Tiles[0];
        var last = result._Tiles[^1];
        Grid.ShowLine(first._X, first._Y, last._X, last._Y, winner, true, m_winAnimationTime);
        Logic._LastWinner = winner;
        ShowGameOverScreenLater(WIN_POPUP_DELAY, humanWon ? WIN.HUMAN : WIN.AI);
        return !humanWon;
    }

    protected void EndAsDraw() => CheckWin(new TurnResault { _Draw = true });

    /// <summary>The popup of the ending just reached, unless an undo or a new game takes that ending back first.</summary>
    protected void ShowGameOverScreenLater(float delay, WIN win) => AfterEnding(delay, () => ShowGameOverScreen(win));

    /// <summary>Runs <paramref name="show"/> after <paramref name="delay"/> if the game is still the one that just ended.</summary>
    protected void AfterEnding(float delay, Action show)
    {
        var ending = m_endingSerial;
        TimeoutSingleton.Add(delay, () =>
        {
            if (ending == m_endingSerial && m_GameCompleted)
            {
                show();
            }
        });
    }

    /// <summary>The ending is taken back (an undo reopens the game): its popup must not open.</summary>
    protected void CancelEnding() => m_endingSerial++;

    /// <summary>Whether (x, y) is a cell of the board being played.</summary>
    protected static bool IsOnBoard(int x, int y) => x >= 0 && y >= 0 && x < Engine.Width && y < Engine.Height;

    /// <summary>True while the opponent is thinking about its answer; moves must not change under it.</summary>
    protected bool OpponentThinking => m_AiEngine?.IsCalculating() ?? false;

    /// <summary>Reopens a finished game after an undo, taking its result back out of the counts.</summary>
    protected virtual void UncompleteGame(TurnResault res)
    {
        ArgumentNullException.ThrowIfNull(res);
        if (!m_GameCompleted)
        {
            return;
        }

        m_GameCompleted = false;
        CancelEnding();
        m_winAnimationTime = 1f;
        Grid.SetStyleNormal();
        Grid.ClearLines();
        Logic._LastWinner = 0;
        var model = GameModel.Instance;
        var oldCampaign = model._GameState._TicTacToeGameState._CampaingType == CampaignType.Old && m_LevelStats is not null;
        if (res._Completed && !res._Draw && res._Tiles[0]._Type == m_PlayerSymbol)
        {
            model._GameState.Experience -= m_RewardFromLevel;
            if (oldCampaign)
            {
                m_LevelStats!._Wins--;
            }

            m_wins--;
            Logic.UndoWin(m_PlayerSymbol);
            RefreshScoreText();
        }
        else if (res._Completed && !res._Draw)
        {
            if (oldCampaign)
            {
                m_LevelStats!._Lose--;
            }

            Logic.UndoWin(m_AISymbol);
            m_wins = m_previousWinsCount;
            RefreshScoreText();
        }
        else
        {
            if (oldCampaign)
            {
                m_LevelStats!._Draw--;
                if (GameSettings.GetLevelDefinition(m_LevelStats._LevelId)._DrawWinGame)
                {
                    model._GameState.Experience -= m_RewardFromLevel;
                }
            }

            Engine.OverrideDraw(false);
        }

        if (m_resultRecorded)
        {
            CampaignProgress.UndoGameResult(m_gameResult);
            m_resultRecorded = false;
        }

        Logic.SetPlayerTurn(m_PlayerSymbol);
        m_firstGameOverWithOutUndo = true;
    }

    /// <summary>The opponent of one game: the scripted tutorial one, or the line-based engine of the difficulty.</summary>
    protected virtual IAIEngine CreateOpponent()
    {
        if (m_Difficuly == Difficulty.Tutorial)
        {
            return new AITutorial(Engine);
        }

        var ai = new CustomAI(m_symbolsToWin, m_w, m_h, m_AISymbol, (int)m_Difficuly);
        return new CustomAIEngine(ai, Engine, m_AISymbol);
    }

    /// <summary>The level set-up in the player model; a plain 3 x 3 game when the screen was opened without one.</summary>
    protected static LevelDefVO CurrentLevelDefinition() =>
        GameModel.Instance._GameState._TicTacToeGameState._PlayLevel?._LevelDefinition
        ?? new LevelDefVO { _BoardDimension = new Vector2(3, 3), _SymbolsToWin = 3, _ChanceToHumanStart = 0.5f };

    /// <summary>The player's name; the default one is a text key, shown in the player's language.</summary>
    protected static string PlayerName()
    {
        var name = GameModel.Instance._GameState._PlayerName;
        return name == GameModel.PLAYER_NAME_KEY ? WinScorePanelScript.Localize(name) : name;
    }

    protected int CellType(int x, int y) => Engine.GetAllTiles()[x + (y * m_w)]._Type;

    private TurnResault CurrentResult()
    {
        var result = Engine.GetResault(Logic._SymbolToWin);
        if (!result._Completed && !result._Draw)
        {
            result._Draw = m_AiEngine?.IsDraw(false) ?? false;
        }

        return result;
    }

    private Tile UndoOne(List<TileView> tiles)
    {
        var undone = Engine.Undo()!;
        tiles.Add(Grid.GetTileView(undone._X, undone._Y));
        m_AiEngine?.Undo(new Position(undone._X, undone._Y, undone._Type));
        return undone;
    }

    private void InitAI()
    {
        m_AiEngine?.SIGNAL_COMPLETED.RemoveListener(AI_Completed);
        m_Difficuly = m_BaseDiff;
        m_AiEngine = CreateOpponent();
        m_AiEngine.SIGNAL_COMPLETED.AddListener(AI_Completed);
    }

    private void BeginOpeningMove()
    {
        var serial = m_gameSerial;
        TimeoutSingleton.Add(OPENING_MOVE_DELAY, () =>
        {
            if (serial != m_gameSerial || m_AiEngine is null)
            {
                return;
            }

            m_openingMove = m_AiEngine.GetFirstBestMove(0, 0);
            m_openingMoveRunning = true;
        });
    }

    private void PlaceOpeningMove(Position move)
    {
        m_openingMoveRunning = false;
        m_openingMove = null;
        Log.Debug("Starting ai x " + move._X + " y " + move._Y);
        SetGrid(move._X, move._Y, m_AISymbol);
        Logic.NextTurn();
        _SelectorSymbol.Select(Logic.GetCurrentTurn());
        KeepUnfinished();
    }

    private void AI_Completed()
    {
        // A screen the player has left must not play the answer its opponent was still thinking about.
        if (m_AiEngine is null || m_GameCompleted || !IsCurrentScreen)
        {
            return;
        }

        var ai = m_AiEngine;
        var move = m_LastClickMove is { } last
            ? ai.GetBestMove((int)last.X, (int)last.Y, m_PlayerSymbol)
            : ai.GetBestMove();
        if (move is not null && !Engine.IsGridEmpty(move._X, move._Y))
        {
            move = ai.GetBestMove(move._X, move._Y, CellType(move._X, move._Y));
            if (move is not null && !Engine.IsGridEmpty(move._X, move._Y))
            {
                // Writing over a symbol would corrupt the board; an opponent with no free answer has no move.
                Log.Error("The opponent answered an occupied cell twice: " + move);
                move = null;
            }
        }

        if (move is null)
        {
            EndAsDraw();
        }
        else
        {
            SetGrid(move._X, move._Y, m_AISymbol);
            var aiWon = CheckWin(null);
            if (!aiWon && m_predictWin)
            {
                _InspectorHintPosition = ai.GetInspectorMoves();
            }
        }

        if (!m_GameCompleted && !DrawWinGame() && !ai.CanWin(m_PlayerSymbol))
        {
            EndAsDraw();
        }

        KeepUnfinished();
    }
}
