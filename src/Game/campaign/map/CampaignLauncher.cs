using System.Globalization;
using Assets.Main.src.app.analytics;
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.screens;

namespace Assets.Scripts.src.app.ui.campaign;

/// <summary>Starts a campaign level: a new visit and the campaign's match on the level's settings.</summary>
public static class CampaignLauncher
{
    /// <summary>The set-up of a level chosen outside the map, with no star to grow the card out of.</summary>
    public static TicTacToeGameLevelSetup Setup(int missionId, LevelDefVO level) =>
        new() { _AiPlay = true, _Mission = missionId, _LevelDefinition = level };

    /// <summary>
    /// Makes <paramref name="setup"/> the level in play and opens its match, behind a fade of
    /// <paramref name="from"/> when there is one. False when the set-up names no level.
    /// </summary>
    public static bool Play(TicTacToeGameLevelSetup? setup, FadeableScreenView? from)
    {
        if (setup?._LevelDefinition is not { } level)
        {
            return false;
        }

        var model = GameModel.Instance;
        model._GameState._TicTacToeGameState._PlayLevel = setup;
        CampaignProgress.BeginVisit(setup);
        var initParams = new List<object>
        {
            level._BoardDimension,
            level._SymbolsToWin,
            level._Difficulty,
            level._RewardForWin,

            // No per-level counters: the new campaign keeps its progress in the mission records.
            null!,
            level._ChanceToHumanStart,
            level._RotateChange,
            model._GameState._TicTacToeGameState._CampaingType,
        };
        if (from is not null)
        {
            from.FadeScreen(ScreenIds.CampaignGridScreen, initParams);
        }
        else
        {
            ScreenHolder.Instance.ShowScreen(ScreenIds.CampaignGridScreen, initParams);
        }

        var number = model.GetLevelsCountBeforeMission(setup._Mission) + level._LevelId;
        AnalyticsHelper.LegacyLogger.LogEvent(LevelPopupScript.LEVEL_PLAY, "Level " + number.ToString(CultureInfo.InvariantCulture), LevelPopupScript.PLAY_LEVEL_LABEL, 0);
        return true;
    }
}
