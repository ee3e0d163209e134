/*
 * Checks that ResultHistory records games in order, saves them to the preferences store, drops the
 * oldest beyond its capacity and takes back an undone game. It also checks that stored text which
 * cannot be accepted is moved to a separate key while the history starts empty. The history finds
 * its store and log through GameServices.Current, so the constructor installs in-memory ones for
 * each test. Many asserts load from the store again, which shows that the change was saved and not
 * only held in memory.
 */
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.game;
using Assets.Scripts.src.game.ai.KaloAI;
using Framework.Platform.Diagnostics;
using Framework.Platform.Hosting;
using Framework.Platform.Storage;
using Vector2 = System.Numerics.Vector2;

namespace Game.Tests.campaign.history;

/// <summary>The per-game history beside the win records: stored, capped, undone, and kept aside when damaged.</summary>
public sealed class ResultHistoryTests
{
    private readonly MemoryLogSink _log = new();
    private readonly MemoryPreferencesStore _store = new();

    /// <summary>
    /// Fresh services come first, because the log and the store have to be set on the new set of
    /// services.
    /// </summary>
    public ResultHistoryTests()
    {
        HeadlessHost.FreshServices();
        GameServices.Current.Set(LogSink.CurrentKey, _log);
        GameServices.Current.Set(Preferences.CurrentKey, _store);
    }

    [Fact]
    public void Recorded_games_come_back_in_order_after_a_restart()
    {
        ResultHistory.RecordComputerGame(6, 4, Difficulty.MediumHard, GameResult.Win, campaign: false);
        ResultHistory.RecordComputerGame(9, 5, Difficulty.Nightmare, GameResult.Draw, campaign: true);
        ResultHistory.RecordTwoPlayerGame(3, 3, GameResult.Lose);
        var text = _store.GetString(ResultHistoryStorage.STORAGE_KEY);

        // New services drop the history held in memory; putting the same store back leaves the
        // saved text as its only source, as after a restart.
        HeadlessHost.FreshServices();
        GameServices.Current.Set(Preferences.CurrentKey, _store);

        var games = ResultHistory.Games;
        Assert.Equal(
            [(6, 4, (int)Difficulty.MediumHard, GameResult.Win, GameMode.SinglePlayer), (9, 5, (int)Difficulty.Nightmare, GameResult.Draw, GameMode.Campaign), (3, 3, -1, GameResult.Lose, GameMode.TwoPlayers)],
            games.Select(g => (g.Board, g.K, g.Difficulty, (GameResult)g.Result, (GameMode)g.Mode)));
        // Loading and writing again must give the identical text, so a save without changes alters
        // nothing.
        Assert.Equal(text, ResultHistoryStorage.Serialize(ResultHistoryStorage.Load(_store)));
        Assert.Empty(_log.Errors);
    }

    /// <summary>
    /// Three games too many are recorded and the first three are the only losses. If all that
    /// remain are wins, it was the oldest that were dropped.
    /// </summary>
    [Fact]
    public void The_history_keeps_the_latest_games_only()
    {
        for (var i = 0; i < ResultHistory.CAPACITY + 3; i++)
        {
            ResultHistory.RecordComputerGame(3, 3, Difficulty.Easy, i < 3 ? GameResult.Lose : GameResult.Win, campaign: false);
        }

        Assert.Equal(ResultHistory.CAPACITY, ResultHistory.Games.Count);
        Assert.All(ResultHistory.Games, g => Assert.Equal((int)GameResult.Win, g.Result));
        Assert.Equal(ResultHistory.CAPACITY, ResultHistoryStorage.Load(_store).Games.Count);
    }

    /// <summary>
    /// Lose then Win is recorded and only the Win undone, so the remaining Lose shows that the
    /// right entry went. History and win record must both follow, or the statistics would disagree.
    /// </summary>
    [Fact]
    public void An_undone_campaign_game_leaves_the_history_with_the_win_records()
    {
        // CampaignProgress is not handed a model, so creating this one first is what gives it the
        // level being played.
        var model = new GameModel();
        model._GameState._TicTacToeGameState._PlayLevel = new TicTacToeGameLevelSetup
        {
            _LevelDefinition = new LevelDefVO { _BoardDimension = new Vector2(6, 6), _SymbolsToWin = 4, _Difficulty = Difficulty.Hard },
        };

        CampaignProgress.RecordGameResult(GameResult.Lose);
        CampaignProgress.RecordGameResult(GameResult.Win);
        Assert.Equal(2, ResultHistory.Games.Count);
        Assert.Equal((int)Difficulty.Hard, ResultHistory.Games[1].Difficulty);

        CampaignProgress.UndoGameResult(GameResult.Win);

        var left = Assert.Single(ResultHistoryStorage.Load(_store).Games);
        Assert.Equal((int)GameResult.Lose, left.Result);
        Assert.Equal(0, model._WinRecords[0]._Win);
    }

    /// <summary>
    /// Covers text that does not parse, a wrong root, another version, null lists and entries, and
    /// values out of range or at odds with each other, such as 4 in a row on a 3x3 board.
    /// Difficulty -1 is refused in mode 0 and a real difficulty in mode 2. One bad entry rejects
    /// the whole history.
    /// </summary>
    [Theory]
    [InlineData("{broken")]
    [InlineData("[]")]
    [InlineData("""{"_Version":2,"Games":[]}""")]
    [InlineData("""{"_Version":1,"Games":null}""")]
    [InlineData("""{"_Version":1,"Games":[null]}""")]
    [InlineData("""{"_Version":1,"Games":[{"Board":12,"K":3,"Difficulty":1,"Result":0,"Mode":0}]}""")]
    [InlineData("""{"_Version":1,"Games":[{"Board":3,"K":4,"Difficulty":1,"Result":0,"Mode":0}]}""")]
    [InlineData("""{"_Version":1,"Games":[{"Board":3,"K":3,"Difficulty":1,"Result":5,"Mode":0}]}""")]
    [InlineData("""{"_Version":1,"Games":[{"Board":3,"K":3,"Difficulty":1,"Result":0,"Mode":7}]}""")]
    [InlineData("""{"_Version":1,"Games":[{"Board":3,"K":3,"Difficulty":-1,"Result":0,"Mode":0}]}""")]
    [InlineData("""{"_Version":1,"Games":[{"Board":3,"K":3,"Difficulty":4,"Result":0,"Mode":2}]}""")]
    [InlineData("""{"_Version":1,"Games":[{"Board":3,"K":3,"Difficulty":42,"Result":0,"Mode":0}]}""")]
    [InlineData("""{"_Version":1,"Games":[{"Board":"three","K":3}]}""")]
    public void A_damaged_history_starts_empty_and_is_kept_aside(string stored)
    {
        _store.SetString(ResultHistoryStorage.STORAGE_KEY, stored);

        // Reading Games is what loads the stored text, so the move to the other key and the log
        // entry follow from this line.
        Assert.Empty(ResultHistory.Games);

        Assert.Equal(stored, _store.GetString(ResultHistoryStorage.DAMAGED_KEY));
        Assert.False(_store.HasKey(ResultHistoryStorage.STORAGE_KEY), "The damaged text no longer stands as the history.");
        Assert.Contains(_log.Errors, e => e.Contains("result history could not be read", StringComparison.Ordinal));

        // The next game starts a new history without touching the kept text.
        ResultHistory.RecordTwoPlayerGame(3, 3, GameResult.Win);
        Assert.Single(ResultHistoryStorage.Load(_store).Games);
        Assert.Equal(stored, _store.GetString(ResultHistoryStorage.DAMAGED_KEY));
    }

    [Fact]
    public void Members_a_history_does_not_mention_keep_their_defaults()
    {
        // The missing Difficulty becomes -1, which mode 2 accepts, and the unknown "Later" is
        // ignored, so neither counts as damage.
        _store.SetString(ResultHistoryStorage.STORAGE_KEY, """{"_Version":1,"Games":[{"Board":3,"K":3,"Result":2,"Mode":2}],"Later":true}""");

        var game = Assert.Single(ResultHistory.Games);

        Assert.Equal((-1, GameResult.Draw), (game.Difficulty, (GameResult)game.Result));
        Assert.False(_store.HasKey(ResultHistoryStorage.DAMAGED_KEY));
    }
}
