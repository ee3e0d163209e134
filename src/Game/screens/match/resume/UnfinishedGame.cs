using System.Numerics;
using Assets.Main.src.app.utils;
using Assets.Scripts.src.app.model;
using Framework.Platform.Storage;
using Difficulty = Assets.Scripts.src.game.ai.KaloAI.Difficulty;

namespace Assets.Scripts.src.app.screens;

/// <summary>
/// Keeps the match in play when the player leaves it without ending it: after every move, when the
/// window closes or the app pauses, and when the crash barrier sends the player home. A finished game,
/// or one the player walked out of, leaves nothing behind. The home screen offers the kept game back.
/// </summary>
public static class UnfinishedGame
{
    /// <summary>Whether a game waits to be continued; a damaged one is dropped (and kept aside) here.</summary>
    public static bool HasStored => UnfinishedGameStorage.Exists(Preferences.Current);

    /// <summary>Stores the match as it stands, or clears the key when there is nothing to continue.</summary>
    public static void Keep(BaseGridView match)
    {
        ArgumentNullException.ThrowIfNull(match);
        if (match.CaptureUnfinished() is { } game)
        {
            UnfinishedGameStorage.Save(Preferences.Current, game);
        }
        else
        {
            Clear();
        }
    }

    public static void Clear() => UnfinishedGameStorage.Clear(Preferences.Current);

    /// <summary>
    /// The game is going away (the window closes, the app pauses, a fault sends the player home): the
    /// match on screen, if any, is kept. A match too broken to be written leaves the last kept move.
    /// </summary>
    public static void KeepCurrent()
    {
        if (!ScreenHolder.HasInstance || ScreenHolder.Instance._CurrentScreenItem.View is not BaseGridView { IsActive: true } match)
        {
            return;
        }

        try
        {
            Keep(match);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NullReferenceException)
        {
            Log.Error("The match on screen could not be kept: " + e.Message);
        }
    }

    /// <summary>Opens the kept game's screen and puts the player back where they left it; false when there is none.</summary>
    public static bool Continue()
    {
        var game = UnfinishedGameStorage.Load(Preferences.Current);
        if (game is null)
        {
            return false;
        }

        var (screen, initParams) = Prepare(game);
        initParams.Add(game);
        ScreenHolder.Instance.FadeScreen(screen, initParams);
        return true;
    }

    /// <summary>
    /// Puts the kept game's level set-up into the player model (and, for a campaign level, its visit) the
    /// way the set-up screens or the map would have, and says which screen opens with which parameters.
    /// </summary>
    public static (ScreenItem Screen, List<object> InitParams) Prepare(UnfinishedGameVO game)
    {
        ArgumentNullException.ThrowIfNull(game);
        var state = GameModel.Instance._GameState._TicTacToeGameState;
        if (game._Kind == UnfinishedGameVO.KIND_CAMPAIGN)
        {
            var level = GameSettings.GetLevelDefinition(game._Mission, game._LevelId);
            var setup = new TicTacToeGameLevelSetup { _AiPlay = true, _Mission = game._Mission, _LevelDefinition = level };
            state._PlayLevel = setup;
            CampaignProgress.BeginVisit(setup);
            CampaignProgress.CurrentVisit?.Resume(game._VisitWins, game._VisitLosses);
            return (ScreenIds.CampaignGridScreen,
            [
                level._BoardDimension, level._SymbolsToWin, level._Difficulty, level._RewardForWin, null!,
                level._ChanceToHumanStart, level._RotateChange, state._CampaingType,
            ]);
        }

        CampaignProgress.EndVisit();
        var twoPlayers = game._Kind == UnfinishedGameVO.KIND_TWO_PLAYERS;
        state._PlayLevel = new TicTacToeGameLevelSetup
        {
            _AiPlay = !twoPlayers,
            _LevelDefinition = new LevelDefVO
            {
                _BoardDimension = new Vector2(game._Width, game._Height),
                _SymbolsToWin = game._SymbolsToWin,
                _Difficulty = (Difficulty)game._Difficulty,
                _RewardForWin = game._Reward,
                _ChanceToHumanStart = game._ChanceToHumanStart,
                _RotateChange = game._RotateChange,
            },
        };
        return twoPlayers
            ? (ScreenIds.MultiplayerGridScreen, [ScreenIds.GridSelectionScreen])
            : (ScreenIds.GridScreen, [ScreenIds.DifficultySelectionScreen]);
    }
}
