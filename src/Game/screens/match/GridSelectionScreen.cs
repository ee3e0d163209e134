/*
 * Turns a board-size choice into the level set-up held by GameModel, then opens the screen that
 * fits the kind of game. Init records that kind, which decides both whether the computer plays and
 * where Proceed leads. SelectGrid stores the set-up before it calls Proceed, so the next screen
 * finds it in place.
 */
using System.Numerics;
using Assets.Main.src.app.utils;
using Assets.Scripts.src.app.model;

namespace Assets.Scripts.src.app.screens;

/// <summary>The board-size choice of a custom game: writes the level set-up, then moves on.</summary>
public class GridSelectionScreen : FadeableGenericBackScreenView
{
    private IMatchNavigator? m_navigator;

    public GameType _GameType { get; private set; }

    public IMatchNavigator Navigator
    {
        get => m_navigator ?? MatchNavigator.Current;
        set => m_navigator = value;
    }

    /// <summary>[0] the screen to return to, [1] the <see cref="GameType"/>.</summary>
    public override void Init(List<object>? initParams)
    {
        base.Init(initParams);
        // A null or short list, or a second entry of another type, falls back to single player.
        _GameType = initParams is { Count: > 1 } && initParams[1] is GameType type ? type : GameType.SinglePlayer;
    }

    public void SelectGrid(int size)
    {
        Log.Debug("GridSize " + size);
        // Size 6 gives a 6 by 6 board with 4 symbols to win; an unlisted size such as 5 becomes 3
        // by 3 with 3.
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
            Navigator.FadeTo(ScreenIds.DifficultySelectionScreen, [ScreenIds.GridSelectionScreen]);
        }
        else
        {
            Navigator.FadeTo(ScreenIds.MultiplayerGridScreen, [ScreenIds.GridSelectionScreen]);
        }
    }

    public override void Back() => Navigator.FadeTo(BackScreen ?? ScreenIds.BaseAppScreen, []);
}
