using System.Numerics;
using Assets.Main.src.app.utils;
using Assets.Scripts.src.app.model;

namespace Assets.Scripts.src.app.screens;

/// <summary>The board-size choice of a custom game: writes the level set-up, then moves on.</summary>
public class GridSelectionScreen
{
    private object m_backScreen = MatchScreenIds.BaseAppScreen;

    public GameType _GameType { get; private set; }

    public IMatchNavigator Navigator { get; set; } = MatchNavigator.Current;

    /// <summary>[0] the screen to return to, [1] the <see cref="GameType"/>.</summary>
    public void Init(object[] initParams)
    {
        ArgumentNullException.ThrowIfNull(initParams);
        m_backScreen = initParams.Length > 0 && initParams[0] is not null ? initParams[0] : MatchScreenIds.BaseAppScreen;
        _GameType = initParams.Length > 1 && initParams[1] is GameType type ? type : GameType.SinglePlayer;
    }

    public void SelectGrid(int size)
    {
        Log.Debug("GridSize " + size);
        var (board, symbolsToWin) = size switch
        {
            6 => (6, 4),
            9 => (9, 5),
            11 => (11, 6),
            _ => (3, 3),
        };
        GameModel.Instance._GameState._TicTacToeGameState._PlayLevel = new TicTacToeGameLevelSetup
        {
            _AiPlay = _GameType == GameType.SinglePlayer,
            _LevelDefinition = new LevelDefVO
            {
                _BoardDimension = new Vector2(board, board),
                _SymbolsToWin = symbolsToWin,
                _ChanceToHumanStart = 0.5f,
            },
        };
        Proceed();
    }

    public void Proceed()
    {
        if (_GameType == GameType.SinglePlayer)
        {
            Navigator.FadeTo(MatchScreenIds.DifficultySelectionScreen, [MatchScreenIds.GridSelectionScreen]);
        }
        else
        {
            Navigator.FadeTo(MatchScreenIds.MultiplayerGridScreen, [MatchScreenIds.GridSelectionScreen]);
        }
    }

    public void Back() => Navigator.FadeTo(m_backScreen, []);
}
