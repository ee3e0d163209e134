/*
 * Covers the win records with the score and difficulty shift drawn from them, and the session log
 * that reports to analytics. The constructor replaces the static analytics logger with a recording
 * one, so the log tests can compare the events sent; disposal restores it and removes the random
 * seed. The record tests feed results through StatisticsHelper.ProcessRecord or build a record
 * directly, then read the totals from the collection.
 */
using System.Numerics;
using Assets.Main.src.app.analytics;
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.ui.Boosts;
using Assets.Scripts.src.game;
using Framework.Platform.Randomness;
using Game.Tests.services.analytics;

namespace Game.Tests.campaign;

public sealed class RecordsTests : IDisposable
{
    private readonly GoogleAnalyticsV4 _previousLogger = AnalyticsHelper.LegacyLogger;
    private readonly RecordingLegacyLogger _logger = new();

    public RecordsTests() => AnalyticsHelper.LegacyLogger = _logger;

    public void Dispose()
    {
        AnalyticsHelper.LegacyLogger = _previousLogger;
        RandomSource.Unseed();
    }

    /// <summary>
    /// All results go to the same 6x6 board with a run of 4, so they gather in a single record.
    /// </summary>
    private static WinRecordCollection WithResults(int wins, int losses, int draws)
    {
        var records = new WinRecordCollection();
        foreach (var (result, count) in new[] { (GameResult.Win, wins), (GameResult.Lose, losses), (GameResult.Draw, draws) })
        {
            for (var i = 0; i < count; i++)
            {
                StatisticsHelper.ProcessRecord(new Vector2(6, 6), 4, result, records);
            }
        }

        return records;
    }

    [Fact]
    public void Results_are_counted_per_board_and_run_length()
    {
        var records = new WinRecordCollection();

        StatisticsHelper.ProcessRecord(new Vector2(9, 9), 5, GameResult.Win, records);
        StatisticsHelper.ProcessRecord(new Vector2(9, 9), 5, GameResult.Lose, records);
        StatisticsHelper.ProcessRecord(new Vector2(9, 9), 6, GameResult.Draw, records);
        // 7 is no known result. It is counted nowhere: the record still shows one win and one
        // loss.
        StatisticsHelper.ProcessRecord(new Vector2(9, 9), 5, (GameResult)7, records);

        Assert.Equal(2, records.Count);
        Assert.Equal((1, 1, 0), (records[0]._Win, records[0]._Lose, records[0]._Draw));
        Assert.Equal((0, 0, 1), (records[1]._Win, records[1]._Lose, records[1]._Draw));
        Assert.Equal((1, 1, 1), (records._Wins, records._Loses, records._Draws));
    }

    /// <summary>
    /// The expected 2 fits a win counting 2, a draw -1 and a loss -2: 6 - 2 - 2 = 2. A score that
    /// small lies in the band where the only shift is 0.
    /// </summary>
    [Fact]
    public void Three_wins_one_loss_and_two_draws_score_two_and_never_shift()
    {
        var records = WithResults(3, 1, 2);

        Assert.Equal(2, records._PlayerScore);
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(0, records._DifficultyShift));
    }

    /// <summary>
    /// The rows sit on both sides of the band limits: 9 and 10, 80 and 81, and the same idea at -9,
    /// -10, -30 and -31.
    /// </summary>
    [Theory]
    [InlineData(-9, new[] { 0 })]
    [InlineData(9, new[] { 0 })]
    [InlineData(-10, new[] { -1, 0 })]
    [InlineData(-30, new[] { -1, 0 })]
    [InlineData(-31, new[] { -2, -1, 0 })]
    [InlineData(10, new[] { 0, 1 })]
    [InlineData(80, new[] { 0, 1 })]
    [InlineData(81, new[] { 0, 1, 2 })]
    public void The_difficulty_shift_draws_from_the_table_of_the_score(int score, int[] possible)
    {
        RandomSource.Seed(score);
        // Builds a record with exactly the wanted score, without losses. For 81 that is 41 wins
        // and one draw, 82 - 1; for -31 it is no wins and 31 draws.
        var wins = score > 0 ? (score + 1) / 2 : 0;
        var records = new WinRecordCollection { new() { _Win = wins, _Draw = (2 * wins) - score } };

        // Reading the property draws a new random shift each time. 400 draws give every possible
        // value ample chance to appear, and the seed makes the outcome repeatable.
        var drawn = Enumerable.Range(0, 400).Select(_ => records._DifficultyShift).ToHashSet();

        Assert.Equal(score, records._PlayerScore);
        Assert.Equal(possible, drawn.Order());
    }

    [Fact]
    public void Boost_uses_are_reported_once_per_type_and_a_flush_empties_the_log()
    {
        var log = new SessionLog();
        log.FlushAndLogBoostUses();
        Assert.Empty(_logger.Events);

        log.AppendBoostUse(BoostType.BlackOut);
        log.AppendBoostUse(BoostType.Rewind);
        log.AppendBoostUse(BoostType.BlackOut);
        log.FlushAndLogBoostUses();
        // The second flush must add no event, which shows that the first one emptied the log.
        log.FlushAndLogBoostUses();

        Assert.Equal(
            [("Boost Session Uses", "BlackOut", "chiev:2", 0L), ("Boost Session Uses", "Rewind", "chiev:1", 0L)],
            _logger.Events);
    }

    [Fact]
    public void Quitting_on_a_level_reports_its_campaign_wide_number()
    {
        var model = new GameModel();
        model.LoadLevelsStats(GameSettings._TicTacToeMissionLevels, model._GameState._TicTacToeGameState._MissionStats);
        model._SessionLog.LogCampaignProgress();
        // No level is being played yet, so there is nothing to report.
        Assert.Empty(_logger.Events);

        model._GameState._TicTacToeGameState._PlayLevel = new TicTacToeGameLevelSetup
        {
            _Mission = 8,
            _LevelDefinition = GameSettings.GetLevelDefinition(8, 16),
        };
        model._SessionLog.LogCampaignProgress();

        // 43 levels come before mission 8, and its level 16 makes 59.
        Assert.Equal([("Application quit on level", "Level 59", "", 0L)], _logger.Events);
    }
}
