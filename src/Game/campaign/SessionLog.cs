/*
 * Counts boost uses in memory until FlushAndLogBoostUses sends one analytics count per boost type
 * and empties the table. LogCampaignProgress uses none of those counts. It reads the level in play
 * from GameModel and logs its number, or nothing when no level is set.
 */
using Assets.Main.src.app.analytics;
using Assets.Scripts.src.app.ui.Boosts;

namespace Assets.Scripts.src.app.model;

/// <summary>What happened during one run: boost uses and levels played, reported to analytics.</summary>
public sealed class SessionLog
{
    public const string BOOST_SESSION_USES = "Boost Session Uses";
    public const string QUIT_ON_LEVEL = "Application quit on level";

    public Dictionary<BoostType, int> _BoostUses { get; } = [];

    /// <summary>Raised by the match controller each time a game ends and its popup has shown.</summary>
    public int _LevelsPlayed { get; set; }

    public void AppendBoostUse(BoostType type) =>
        _BoostUses[type] = _BoostUses.GetValueOrDefault(type) + 1;

    public void FlushAndLogBoostUses()
    {
        try
        {
            foreach (var (type, count) in _BoostUses)
            {
                AnalyticsHelper.LogCount(BOOST_SESSION_USES, type.ToString(), count);
            }
        }
        finally
        {
            // Runs even when logging throws, so counts already sent are not sent again; those
            // still unsent are dropped.
            _BoostUses.Clear();
        }
    }

    public void LogCampaignProgress()
    {
        var model = GameModel.Instance;
        var setup = model._GameState._TicTacToeGameState._PlayLevel;
        if (setup?._LevelDefinition is null)
        {
            return;
        }

        // Level ids restart at 1 in each mission, so the count before it is added: 20 before and
        // id 3 gives "Level 23".
        var number = model.GetLevelsCountBeforeMission(setup._Mission) + setup._LevelDefinition._LevelId;
        AnalyticsHelper.LegacyLogger.LogEvent(QUIT_ON_LEVEL, "Level " + number.ToString(System.Globalization.CultureInfo.InvariantCulture), string.Empty, 0);
    }
}
