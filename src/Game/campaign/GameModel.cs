using Assets.Main.src.app.storage;
using Assets.Main.src.app.update;
using Assets.Main.src.app.utils;
using Assets.Scripts.src.app.timers;
using Assets.Scripts.src.app.ui.Boosts;
using Framework.Platform.Hosting;
using Framework.Platform.Storage;
using Framework.Platform.Time;
using Framework.Signals;

namespace Assets.Scripts.src.app.model;

/// <summary>
/// The player model: the run's game state, the stored settings, the timer and update-check state
/// and the session log. One instance lives as long as the app; everything reaches it through
/// <see cref="Instance"/>.
/// </summary>
public sealed class GameModel
{
    public const string PLAYER_NAME_KEY = "PLAYER";

    /// <summary>Suffix of the key under which an unreadable settings text is kept aside.</summary>
    public const string UNREADABLE_SUFFIX = ".unreadable";

    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    // The model of the current services: the one made last in that container.
    private static readonly ServiceKey<GameModel?> InstanceKey = new(nameof(GameModel), static () => null);

    /// <summary>Makes the model and registers it as <see cref="Instance"/>.</summary>
    public GameModel() => GameServices.Current.Set(InstanceKey, this);

    /// <summary>The model; fails when none has been created yet.</summary>
    public static GameModel Instance =>
        GameServices.Current.Get(InstanceKey) ?? throw new InvalidOperationException("The player model has not been created yet.");

    public GameStateVO _GameState { get; } = new();

    public GameStateLiteVO _GameStateLite { get; set; } = new();

    public TimeManagerVO _TimeManagerState { get; } = new();

    public CheckUpdateVO _CheckUpdateState { get; } = new();

    public SessionLog _SessionLog { get; } = new();

    /// <summary>Raised with the boost whose uses changed, so what shows the stock updates then instead of asking every frame.</summary>
    public Signal<BoostType> BoostsChanged { get; } = new();

    /// <summary>The player's results per board and run length, kept across restarts with the campaign.</summary>
    public WinRecordCollection _WinRecords { get; } = [];

    public static DateTime FromUnixTimestamp(double seconds) => Epoch.AddSeconds(seconds);

    public static long ToUnixTimestamp(DateTime time) =>
        (long)Math.Round((time.ToUniversalTime() - Epoch).TotalSeconds, MidpointRounding.AwayFromZero);

    /// <summary>The creation step: loads the stored settings and puts the run's defaults in place.</summary>
    public void Init()
    {
        LoadData();
        if (string.IsNullOrEmpty(_GameState._PlayerName))
        {
            // The key, not a text: the match puts it into the player's language where it shows the
            // name, so a stored default name follows a later change of language.
            _GameState._PlayerName = PLAYER_NAME_KEY;
        }

        if (_GameState._PlayerIcon > _GameState._PlayerIconsUnlocked)
        {
            _GameState._PlayerIcon = 0;
        }

        // The stored progress first, so the table only adds what it is missing: the mission map and
        // the level numbers need one progress record per mission of the table.
        CampaignProgress.Restore();
        LoadLevelsStats(GameSettings._TicTacToeMissionLevels, _GameState._TicTacToeGameState._MissionStats);

        // The boost stock outlives the run, unlike the rest of the game state.
        BoostInventory.Restore();
    }

    /// <summary>
    /// Replaces the settings with the stored ones. A text that cannot be read is logged and kept
    /// aside under its own key, so the next save does not destroy it, and the defaults are used.
    /// </summary>
    public void LoadData()
    {
        try
        {
            _GameStateLite = SimpleLocalStorage.Get<GameStateLiteVO>(GameModelConstants.GAME_STATE) ?? new GameStateLiteVO();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error(e.ToString());
            var text = Preferences.Current.GetString(GameModelConstants.GAME_STATE);
            if (text is not null)
            {
                Preferences.Current.SetString(GameModelConstants.GAME_STATE + UNREADABLE_SUFFIX, text);
                Preferences.Current.Save();
            }

            _GameStateLite = new GameStateLiteVO();
        }
    }

    /// <summary>The start step: a free-undo period still running at the last save runs on.</summary>
    public void RestoreUndoTimer()
    {
        if (_GameStateLite.FreeRewardTill <= 0)
        {
            return;
        }

        var end = FromUnixTimestamp(_GameStateLite.FreeRewardTill);
        var now = WallClock.UtcNow;
        if (now > end)
        {
            return;
        }

        TimeManager.Instance.CreateTimer(GameConstants.UNDO_BUTTON_TIMER_KEY, (float)(end - now).TotalSeconds);
    }

    /// <summary>Records the free-undo end and stores the settings.</summary>
    public void Save()
    {
        var timers = TimeManager.Instance;
        var running = timers.IsRunning(GameConstants.UNDO_BUTTON_TIMER_KEY)
            ? timers.GetTimerInfo(GameConstants.UNDO_BUTTON_TIMER_KEY)
            : null;
        _GameStateLite.FreeRewardTill = running is null
            ? 0
            : (int)Math.Clamp(ToUnixTimestamp(running._ExpirateDateTime), 0, int.MaxValue);
        SimpleLocalStorage.Set(GameModelConstants.GAME_STATE, _GameStateLite);
    }

    /// <summary>
    /// Brings a progress list in line with a mission table: missing missions and levels are added,
    /// locked except the very first level; existing records are never changed.
    /// </summary>
    public List<Mission> LoadLevelsStats<T>(IEnumerable<KeyValuePair<Mission, List<T>>> levelDefinitions, List<Mission> missionStats)
        where T : LevelDefBase
    {
        ArgumentNullException.ThrowIfNull(levelDefinitions);
        ArgumentNullException.ThrowIfNull(missionStats);
        foreach (var (key, levels) in levelDefinitions)
        {
            var record = missionStats.FirstOrDefault(m => m._ID == key._ID);
            if (record is null)
            {
                record = new Mission { _ID = key._ID, _IsLocked = key._IsLocked, _MissionTitle = key._MissionTitle };
                missionStats.Add(record);
            }

            foreach (var level in levels)
            {
                if (record._Levels.Exists(l => l.ID == level._LevelId))
                {
                    continue;
                }

                record._Levels.Add(new Level
                {
                    ID = level._LevelId,
                    _IsLocked = !(key._ID == 1 && level._LevelId == 1),
                });
            }
        }

        return missionStats;
    }

    public int GetLevelsCountBeforeMission(int missionId) =>
        _GameState._TicTacToeGameState._MissionStats.Where(m => m._ID < missionId).Sum(m => m._Levels.Count);
}
