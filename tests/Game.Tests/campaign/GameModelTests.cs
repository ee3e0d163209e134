/*
 * Tests how GameModel starts, restores stored settings, carries the free-undo timer over and
 * builds mission progress. The constructor swaps the shared preferences store and log sink for
 * in-memory ones and sets up a fresh TimeManager; disposal puts the earlier services back. A test
 * writes its stored text first, then calls Started, because the settings are read during start-up,
 * and finally inspects what Save wrote. Time comes from Wall, which the tests move forward
 * themselves.
 */
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.timers;
using Framework.Platform.Diagnostics;
using Framework.Platform.Hosting;
using Framework.Platform.Storage;
using Game.Tests.shell.timers;

namespace Game.Tests.campaign;

public sealed class GameModelTests : ClockFixture, IDisposable
{
    /// <summary>
    /// The exact text Save writes for untouched settings. Member order and spacing count, since the
    /// tests compare whole strings.
    /// </summary>
    private const string Defaults =
        """{"IsSoundEnabled":true,"IsMusicEnabled":true,"IsUndoActive":false,"OnBoarding":true,"TriggerTutorialPopup":true,"FreeRewardTill":0}""";

    /// <summary>
    /// Field initialisers run before the constructor body, so these two hold the services that were
    /// current before the swap.
    /// </summary>
    private readonly IPreferencesStore _previousStore = Preferences.Current;
    private readonly ILogSink _previousSink = LogSink.Current;
    private readonly MemoryPreferencesStore _store = new();
    private readonly MemoryLogSink _log = new();

    public GameModelTests()
    {
        GameServices.Current.Set(Preferences.CurrentKey, _store);
        GameServices.Current.Set(LogSink.CurrentKey, _log);
        TimeManager.Init(new TimeManagerVO());
    }

    /// <summary>
    /// Computed anew on each read, so its value moves along with Wall.Advance.
    /// </summary>
    private long Now => GameModel.ToUnixTimestamp(Wall.GetUtcNow().UtcDateTime);

    /// <summary>
    /// RestoreUndoTimer comes after Init because it works from the settings that Init has loaded.
    /// Text meant to be restored must be in _store before this call.
    /// </summary>
    private static GameModel Started()
    {
        var model = new GameModel();
        model.Init();
        model.RestoreUndoTimer();
        return model;
    }

    /// <summary>
    /// Naming IDisposable again on the class makes this method the one that runs when the test
    /// runner disposes the object through the interface. The inner Dispose() reaches the inherited
    /// method, not this one, so it does not recurse.
    /// </summary>
    void IDisposable.Dispose()
    {
        GameServices.Current.Set(Preferences.CurrentKey, _previousStore);
        GameServices.Current.Set(LogSink.CurrentKey, _previousSink);
        Dispose();
    }

    [Fact]
    public void A_first_start_runs_on_defaults_and_saves_them_in_the_stored_format()
    {
        var model = Started();

        Assert.Same(model, GameModel.Instance);
        Assert.Equal("PLAYER", model._GameState._PlayerName);
        model.Save();
        Assert.Equal(Defaults, _store.GetString("GameStateLite"));
    }

    /// <summary>
    /// A bad member costs only itself. A string or null where a bool belongs, a number too large
    /// for the field, a fraction such as 12.5, an unknown name and a name in the wrong case all
    /// leave the default, while readable neighbours are still taken.
    /// </summary>
    [Theory]
    [InlineData("""{"IsMusicEnabled":false}""", """{"IsSoundEnabled":true,"IsMusicEnabled":false,"IsUndoActive":false,"OnBoarding":true,"TriggerTutorialPopup":true,"FreeRewardTill":0}""")]
    [InlineData("""{"IsSoundEnabled":"no","IsMusicEnabled":false,"Surprise":[1,2],"OnBoarding":null}""", """{"IsSoundEnabled":true,"IsMusicEnabled":false,"IsUndoActive":false,"OnBoarding":true,"TriggerTutorialPopup":true,"FreeRewardTill":0}""")]
    [InlineData("""{"IsUndoActive":true,"FreeRewardTill":99999999999999999999,"TriggerTutorialPopup":false}""", """{"IsSoundEnabled":true,"IsMusicEnabled":true,"IsUndoActive":true,"OnBoarding":true,"TriggerTutorialPopup":false,"FreeRewardTill":0}""")]
    [InlineData("""{"isMusicEnabled":false,"FreeRewardTill":12.5}""", Defaults)]
    public void Stored_members_that_can_be_read_are_taken_and_the_rest_keep_their_defaults(string stored, string expected)
    {
        _store.SetString("GameStateLite", stored);

        var model = Started();
        model.Save();

        Assert.Equal(expected, _store.GetString("GameStateLite"));
    }

    /// <summary>
    /// Broken JSON, an array and a bare string have in common that they yield no settings object at
    /// all, so nothing can be taken member by member.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("[true, false]")]
    [InlineData("\"GameStateLite\"")]
    public void An_unreadable_settings_text_is_logged_kept_aside_and_replaced_by_defaults(string stored)
    {
        _store.SetString("GameStateLite", stored);

        var model = Started();

        Assert.NotEmpty(_log.Errors);
        Assert.Equal(stored, _store.GetString("GameStateLite.unreadable"));
        Assert.True(model._GameStateLite.IsMusicEnabled && model._GameStateLite.OnBoarding, "Defaults should be in place.");
    }

    [Fact]
    public void A_free_undo_period_that_ended_before_the_start_starts_no_timer()
    {
        // With two dollar signs only double braces interpolate, so the last single brace closes
        // the JSON object.
        _store.SetString("GameStateLite", $$"""{"FreeRewardTill":{{Now - 1}}}""");

        Started();

        Assert.False(TimeManager.Instance.IsExist(GameConstants.UNDO_BUTTON_TIMER_KEY), "A past free-undo end should start nothing.");
    }

    [Fact]
    public void A_free_undo_period_still_running_continues_and_is_saved_with_its_end()
    {
        _store.SetString("GameStateLite", $$"""{"FreeRewardTill":{{Now + 100}}}""");

        var model = Started();

        var timer = TimeManager.Instance.GetTimerInfo(GameConstants.UNDO_BUTTON_TIMER_KEY);
        Assert.NotNull(timer);
        // Unix times are rounded to whole seconds, which can shift the remaining time by up to
        // half a second either way.
        Assert.InRange(timer._Duration, 99.5f, 100.5f);

        Wall.Advance(TimeSpan.FromSeconds(30));
        model.Save();
        // The end stays fixed while time moves: it was 100 s after the start, and 30 s later that
        // is Now + 70.
        Assert.Equal(Now + 70, model._GameStateLite.FreeRewardTill);

        Wall.Advance(TimeSpan.FromSeconds(71));
        // 30 s and 71 s make 101 s, one second past the end, so Save stores 0 again.
        model.Save();
        Assert.Equal(0, model._GameStateLite.FreeRewardTill);
    }

    [Fact]
    public void The_timer_service_saves_the_new_free_undo_end_when_the_timer_starts()
    {
        var model = Started();
        // The test does not call Save itself. Creating the timer raises SignalRefresh, and that
        // listener writes the new end, 420 s from now.
        TimeManager.Instance.SignalRefresh.AddListener(model.Save);

        TimeManager.Instance.CreateTimer(GameConstants.UNDO_BUTTON_TIMER_KEY, GameConstants.UNDO_BUTTON_TIMER_VALUE);

        Assert.Contains($"\"FreeRewardTill\":{Now + 420}", _store.GetString("GameStateLite"), StringComparison.Ordinal);
    }

    [Fact]
    public void Mission_progress_follows_the_level_table_and_a_second_pass_changes_nothing()
    {
        var model = Started();
        var stats = model._GameState._TicTacToeGameState._MissionStats;

        Assert.Equal(8, stats.Count);
        Assert.Equal([1], stats.Where(m => !m._IsLocked).Select(m => m._ID));
        Assert.Equal(59, stats.Sum(m => m._Levels.Count));
        Assert.Equal([(1, 1)], stats.SelectMany(m => m._Levels.Where(l => !l._IsLocked).Select(l => (m._ID, l.ID))));

        stats[2]._Levels[0]._Stars = 3;
        stats[2]._IsLocked = false;
        // Runs the same pass over records that already exist. A level count still at 59 shows that
        // no duplicates were added, and the three stars show that progress was kept.
        var again = model.LoadLevelsStats(GameSettings._TicTacToeMissionLevels, stats);

        Assert.Same(stats, again);
        Assert.Equal(59, again.Sum(m => m._Levels.Count));
        Assert.Equal(3, again[2]._Levels[0]._Stars);
        Assert.False(again[2]._IsLocked, "An existing record should never be reset.");
    }

    /// <summary>
    /// The missions hold 2, 5, 6, 6, 7, 8, 9 and 16 levels. Before mission 8 that gives 2 + 5 + 6 +
    /// 6 + 7 + 8 + 9 = 43; mission 9 does not exist and gives the full 59.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 2)]
    [InlineData(8, 43)]
    [InlineData(9, 59)]
    public void Levels_before_a_mission_give_the_campaign_wide_number(int missionId, int before) =>
        Assert.Equal(before, Started().GetLevelsCountBeforeMission(missionId));

    [Theory]
    [InlineData(0, "1970-01-01T00:00:00Z")]
    [InlineData(1700000000, "2023-11-14T22:13:20Z")]
    public void Unix_times_convert_both_ways(int seconds, string utc)
    {
        // AdjustToUniversal keeps the parsed value in UTC; without it the text would be turned
        // into local time and the comparisons would depend on the machine's time zone.
        var time = DateTime.Parse(utc, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.AdjustToUniversal);

        Assert.Equal(time, GameModel.FromUnixTimestamp(seconds));
        Assert.Equal(seconds, GameModel.ToUnixTimestamp(time));
        // Rounding goes to the nearest second: 600 ms goes up, 400 ms goes down. The local time on
        // the following line must be converted to UTC first.
        Assert.Equal(seconds + 1, GameModel.ToUnixTimestamp(time.AddMilliseconds(600)));
        Assert.Equal(seconds, GameModel.ToUnixTimestamp(time.AddMilliseconds(400).ToLocalTime()));
    }
}
