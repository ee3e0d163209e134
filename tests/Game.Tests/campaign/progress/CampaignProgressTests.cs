/*
 * Plays campaign visits through the player model and the static CampaignProgress, then starts the
 * app again on the same temporary folder to see what was kept. Start builds a model over a file
 * store in that folder, and Play runs one visit from BeginVisit through the recorded games to
 * EndVisit. The current store and log sink are global, so each test replaces them and the cleanup
 * restores them. A second call to Start stands for a restart, and only what reached the files can
 * come back.
 */
using System.Numerics;
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.timers;
using Assets.Scripts.src.game;
using Framework.Platform.Diagnostics;
using Framework.Platform.Hosting;
using Framework.Platform.Storage;
using Game.Tests.shell.timers;

namespace Game.Tests.campaign.progress;

/// <summary>The campaign through the player model, on a preferences file that outlives each "run".</summary>
public sealed class CampaignProgressTests : ClockFixture, IDisposable
{
    /// <summary>
    /// Both globals are captured by field initialisers, before the constructor or Start replaces
    /// them.
    /// </summary>
    private readonly IPreferencesStore _previousStore = Preferences.Current;
    private readonly ILogSink _previousSink = LogSink.Current;
    private readonly string _dataDir = Directory.CreateTempSubdirectory("campaign-").FullName;

    public CampaignProgressTests() => GameServices.Current.Set(LogSink.CurrentKey, new MemoryLogSink());

    /// <summary>
    /// Implementing the interface again makes the test runner's call through IDisposable land here.
    /// The plain Dispose call at the end is the inherited one, so the clock fixture is still
    /// cleaned up.
    /// </summary>
    void IDisposable.Dispose()
    {
        GameServices.Current.Set(Preferences.CurrentKey, _previousStore);
        GameServices.Current.Set(LogSink.CurrentKey, _previousSink);
        // The folder goes only after the previous store is current again, so nothing global still
        // points at the deleted files.
        Directory.Delete(_dataDir, recursive: true);
        Dispose();
    }

    /// <summary>A fresh start of the app on the same data folder.</summary>
    private GameModel Start()
    {
        HeadlessHost.Restart();
        // The file store has to be current before the model initialises, since that is where the
        // saved progress is read from.
        GameServices.Current.Set(Preferences.CurrentKey, FilePreferencesStore.InFolder(_dataDir));
        var model = new GameModel();
        // TimeManager needs the state object owned by the new model, so this sits between
        // constructing the model and initialising it.
        TimeManager.Init(model._TimeManagerState);
        model.Init();
        return model;
    }

    /// <summary>
    /// Runs one complete visit; the order of the games matters, because losses before the deciding
    /// win lower the stars.
    /// </summary>
    private static void Play(GameModel model, int mission, int level, params GameResult[] games)
    {
        var setup = new TicTacToeGameLevelSetup
        {
            _AiPlay = true,
            _Mission = mission,
            _LevelDefinition = GameSettings.GetLevelDefinition(mission, level),
        };
        model._GameState._TicTacToeGameState._PlayLevel = setup;
        CampaignProgress.BeginVisit(setup);
        foreach (var game in games)
        {
            CampaignProgress.RecordGameResult(game);
        }

        CampaignProgress.EndVisit();
    }

    private static Mission MissionOf(GameModel model, int id) =>
        model._GameState._TicTacToeGameState._MissionStats.First(m => m._ID == id);

    [Fact]
    public void The_two_tutorial_levels_open_mission_2_and_the_progress_survives_a_restart()
    {
        var model = Start();
        var completions = new List<LevelCompletion>();
        CampaignProgress.LEVEL_COMPLETED.AddListener(completions.Add);
        try
        {
            // A win with no loss earns 3 stars; the second level's loss followed by a win earns 2,
            // giving the [3, 2] read back after the restart.
            Play(model, 1, 1, GameResult.Win);
            // No explicit save follows, so the 3 found after the restart must have been stored
            // along the way.
            model._GameState.Experience = 3;
            Play(model, 1, 2, GameResult.Lose, GameResult.Win);
        }
        finally
        {
            // The event is static, so a listener left behind would keep receiving completions from
            // later tests, even when this one fails.
            CampaignProgress.LEVEL_COMPLETED.RemoveListenerAll();
        }

        Assert.Equal(2, completions.Count);
        Assert.Equal(2, completions[1].UnlockedMission?._ID);
        Assert.Same(completions[1], CampaignProgress.PendingCompletion);

        var restarted = Start();

        var mission1 = MissionOf(restarted, 1);
        Assert.Equal([3, 2], mission1._Levels.Select(l => l._Stars));
        Assert.False(MissionOf(restarted, 2)._IsLocked, "Mission 2 stays open after the restart.");
        Assert.False(MissionOf(restarted, 2)._Levels[0]._IsLocked, "Its first level stays playable.");
        Assert.Equal(8, restarted._GameState._TicTacToeGameState._MissionStats.Count);
        Assert.Equal(3, restarted._GameState.Experience);
        var record = Assert.Single(restarted._WinRecords);
        // Both levels count into a single record: one win from the first visit, then one loss and
        // one win from the second.
        Assert.Equal((2, 1, 0), (record._Win, record._Lose, record._Draw));
        Assert.Equal(new Vector2(3, 3), record._Board);
        // A pending completion belongs to the running session and must not reappear after a
        // restart.
        Assert.Null(CampaignProgress.PendingCompletion);
    }

    [Fact]
    public void A_custom_game_counts_into_the_records_but_completes_no_level()
    {
        var model = Start();
        // No _Mission is set here, which is what puts the game outside the campaign: BeginVisit
        // then leaves CurrentVisit null.
        model._GameState._TicTacToeGameState._PlayLevel = new TicTacToeGameLevelSetup
        {
            _AiPlay = true,
            _LevelDefinition = new LevelDefVO { _LevelId = 1, _BoardDimension = new Vector2(3, 3), _SymbolsToWin = 3, _WinsRequired = 1 },
        };
        CampaignProgress.BeginVisit(model._GameState._TicTacToeGameState._PlayLevel);

        Assert.Null(CampaignProgress.RecordGameResult(GameResult.Win));

        Assert.Null(CampaignProgress.CurrentVisit);
        Assert.False(MissionOf(model, 1)._Levels[0]._Completed, "A game outside the campaign completes nothing.");
        // Start reads the files again, so this also proves the custom game's win was saved.
        Assert.Equal(1, Assert.Single(Start()._WinRecords)._Win);
    }

    [Fact]
    public void An_undone_win_leaves_the_level_open_and_the_record_as_before()
    {
        var model = Start();
        var setup = new TicTacToeGameLevelSetup { _AiPlay = true, _Mission = 2, _LevelDefinition = GameSettings.GetLevelDefinition(2, 2) };
        model._GameState._TicTacToeGameState._PlayLevel = setup;
        CampaignProgress.BeginVisit(setup);

        // The win count goes 1, 0, 1, so the visit stays one short of the two wins it needs, and
        // the undone win also leaves the record.
        CampaignProgress.RecordGameResult(GameResult.Win);
        CampaignProgress.UndoGameResult(GameResult.Win);
        CampaignProgress.RecordGameResult(GameResult.Win);

        Assert.False(MissionOf(model, 2)._Levels[1]._Completed, "Level 2 of mission 2 asks for two wins; one was undone.");
        Assert.Equal(1, Assert.Single(model._WinRecords)._Win);
        Assert.Equal(1, CampaignProgress.CurrentVisit!._Wins);
    }

    [Fact]
    public void A_damaged_progress_value_starts_the_campaign_again_and_leaves_the_settings_alone()
    {
        var store = FilePreferencesStore.InFolder(_dataDir);
        store.SetString(CampaignProgressStorage.STORAGE_KEY, "{\"_Version\":1,\"_MissionStats\":[{");
        store.SetString(GameModelConstants.GAME_STATE, """{"IsMusicEnabled":false}""");
        // Start opens its own store on the same folder, so the values must be on disk before it is
        // called.
        store.Save();

        var model = Start();

        Assert.False(model._GameStateLite.IsMusicEnabled, "The settings record is read as before.");
        Assert.Equal(8, model._GameState._TicTacToeGameState._MissionStats.Count);
        Assert.True(MissionOf(model, 2)._IsLocked, "A fresh campaign has mission 2 locked.");
        // The cut-off JSON is kept as it was under the damaged key, even though a fresh campaign
        // has been set up.
        Assert.Equal("{\"_Version\":1,\"_MissionStats\":[{", Preferences.Current.GetString(CampaignProgressStorage.DAMAGED_KEY));
    }
}
