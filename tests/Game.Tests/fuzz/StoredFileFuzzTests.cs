/*
 * Target pairs each file or stored value with a good text and a check, and the one test feeds
 * every mutation of that text to the check. Damage to the preferences ends in StartGame, which
 * runs start-up and the saves on whatever was read. The settings and the level directory go to
 * their own loaders instead. The store and the log sink are shared through GameServices.Current,
 * so they are remembered on construction and put back on disposal.
 */
using System.Text;
using System.Text.Json;
using Assets.Main.src.app.connection;
using Assets.Main.src.app.settings;
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.options;
using Assets.Scripts.src.app.timers;
using Assets.Scripts.src.app.ui.Boosts;
using Framework.Platform.Hosting;
using Framework.Platform.Diagnostics;
using Framework.Platform.Storage;
using Framework.Platform.Text;
using Framework.Platform.Web;
using Game.Tests.shell.timers;

namespace Game.Tests.fuzz;

/// <summary>
/// Every file the game reads from disk, and every value it keeps inside the preferences file, is
/// damaged a few hundred ways. Whatever the damage, the game starts, uses defaults for what it cannot
/// read, and keeps the damaged original aside instead of overwriting it. Deterministic: a failure
/// names the file, the mutation and the seed that reproduce it.
/// </summary>
public sealed class StoredFileFuzzTests : ClockFixture, IDisposable
{
    /// <summary>
    /// FileMutator has 13 kinds of damage, so 390 seeds try each kind 30 times with different
    /// details.
    /// </summary>
    private const int Mutations = 390;

    // What the game writes for a player some way into the game: every stored value present.
    private static readonly Dictionary<string, string> StoredValues = new()
    {
        [GameModelConstants.GAME_STATE] = """{"IsSoundEnabled":true,"IsMusicEnabled":false,"IsUndoActive":true,"OnBoarding":false,"TriggerTutorialPopup":false,"FreeRewardTill":1709294500}""",
        [CampaignProgressStorage.STORAGE_KEY] = """{"_Version":1,"Experience":17,"_MissionStats":[{"_ID":1,"_MissionTitle":"Canis Minor","_IsLocked":false,"_Levels":[{"ID":1,"_Stars":2,"_IsLocked":false,"_Completed":true},{"ID":2,"_Stars":0,"_IsLocked":true,"_Completed":false}]}],"_WinRecords":[{"_Board":{"X":3,"Y":3},"_SymblsToWin":3,"_Win":4,"_Lose":1,"_Draw":2}]}""",
        [BoostStockStorage.STORAGE_KEY] = """{"Rewind":3,"Inspector":0,"BlackOut":12}""",
        [RewardCooldown.Wheel.StorageKey] = "1709301600",
        [RewardCooldown.Shuffle.StorageKey] = "1709294400",
        [LanguagePreference.KEY] = "cs",
    };

    // Where each reader keeps a value it could not read; the timers and the language are only read, never rewritten.
    private static readonly Dictionary<string, string?> AsideKeys = new()
    {
        [GameModelConstants.GAME_STATE] = GameModelConstants.GAME_STATE + GameModel.UNREADABLE_SUFFIX,
        [CampaignProgressStorage.STORAGE_KEY] = CampaignProgressStorage.DAMAGED_KEY,
        [BoostStockStorage.STORAGE_KEY] = BoostStockStorage.DAMAGED_KEY,
    };

    /// <summary>
    /// The first level leaves out _DrawWinGame and _RotateChange, and the second gives both, so
    /// both shapes get damaged. CheckLevelDirectory also loads this text undamaged, so it must stay
    /// within the limits checked there.
    /// </summary>
    private const string LevelDirectory = """
        <?xml version="1.0" encoding="utf-8"?>
        <LevelDirectory>
          <_LevelDefinisions>
            <LevelDefVO><_LevelId>1</_LevelId><_BoardDimension><x>3</x><y>3</y></_BoardDimension><_SymbolsToWin>3</_SymbolsToWin><_WinsRequired>1</_WinsRequired><_Difficulty>Tutorial</_Difficulty><_RewardForWin>1</_RewardForWin><_ChanceToHumanStart>1</_ChanceToHumanStart><_Caption>tutorial</_Caption></LevelDefVO>
            <LevelDefVO><_LevelId>2</_LevelId><_BoardDimension><x>9</x><y>9</y></_BoardDimension><_SymbolsToWin>5</_SymbolsToWin><_WinsRequired>3</_WinsRequired><_Difficulty>MediumHard</_Difficulty><_RewardForWin>17</_RewardForWin><_ChanceToHumanStart>0.5</_ChanceToHumanStart><_DrawWinGame>false</_DrawWinGame><_RotateChange>true</_RotateChange><_Caption>hard</_Caption></LevelDefVO>
          </_LevelDefinisions>
        </LevelDirectory>
        """;

    /// <summary>
    /// Shared by all runs, so a language applied by one mutation is still set when the next one
    /// starts.
    /// </summary>
    private static readonly Localization Texts = new(Path.Combine(AppContext.BaseDirectory, "assets", "i18n"));

    private static readonly string ShippedSettingsPath = Path.Combine(AppContext.BaseDirectory, "assets", ServiceSettings.FILE_NAME);

    private readonly string _folder = Directory.CreateTempSubdirectory("fuzz-").FullName;
    private readonly IPreferencesStore _previousStore = Preferences.Current;
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the sink that was in place
    /// before the constructor swaps it.
    /// </summary>
    private readonly ILogSink _previousSink = LogSink.Current;

    public StoredFileFuzzTests() => GameServices.Current.Set(LogSink.CurrentKey, new MemoryLogSink());

    /// <summary>
    /// The stored values are tested one by one as well as inside the whole file. In the file they
    /// are escaped strings, so a value swapped there replaces a string as a whole and does not
    /// reach the fields within it.
    /// </summary>
    public static TheoryData<string> Files() =>
        [FilePreferencesStore.DefaultFileName, .. StoredValues.Keys, ServiceSettings.FILE_NAME, GameConstants.LEVEL_DATABASE_FILE];

    /// <summary>
    /// The class lists IDisposable again, so disposal through the interface lands here. The plain
    /// Dispose() call below reaches the inherited method, because an explicit implementation cannot
    /// be called by its simple name.
    /// </summary>
    void IDisposable.Dispose()
    {
        GameServices.Current.Set(Preferences.CurrentKey, _previousStore);
        GameServices.Current.Set(LogSink.CurrentKey, _previousSink);
        Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void A_damaged_file_never_stops_the_game_gives_defaults_and_is_kept_aside(string file)
    {
        var (seedText, check) = Target(file);
        var mutator = new FileMutator(seedText, isXml: file == GameConstants.LEVEL_DATABASE_FILE);
        var failures = new List<string>();
        for (var seed = 0; seed < Mutations; seed++)
        {
            var (kind, bytes) = mutator.Mutate(seed);
            // A failed assertion is caught like any other exception, so one bad mutation does not
            // hide the ones after it.
            try
            {
                check(bytes);
            }
            catch (Exception e)
            {
                failures.Add($"{file}, mutation \"{kind}\", seed {seed}: {e.GetType().Name}: {e.Message}");
            }
        }

        // Names at most 20 failures to keep the message readable; the count covers them all.
        Assert.True(failures.Count == 0, $"{failures.Count} of {Mutations} damaged copies of {file} went wrong:\n{string.Join("\n", failures.Take(20))}");
    }

    /// <summary>
    /// The last arm looks the name up among the stored values, so a new file added to Files() needs
    /// an arm of its own here or the lookup throws.
    /// </summary>
    private (string Seed, Action<byte[]?> Check) Target(string file) => file switch
    {
        FilePreferencesStore.DefaultFileName => (JsonSerializer.Serialize(StoredValues), CheckPreferencesFile),
        ServiceSettings.FILE_NAME => (File.ReadAllText(ShippedSettingsPath), CheckServiceSettings),
        GameConstants.LEVEL_DATABASE_FILE => (LevelDirectory, CheckLevelDirectory),
        _ => (StoredValues[file], bytes => CheckStoredValue(file, bytes)),
    };

    /// <summary>
    /// Empties the folder before giving out the path, so a copy set aside by an earlier mutation
    /// cannot be taken for one made now. An entry may be a directory, left by the mutation that
    /// puts a folder in the file's place, and that needs a recursive delete.
    /// </summary>
    private string PathInFolder(string name)
    {
        var path = Path.Combine(_folder, name);
        foreach (var entry in Directory.EnumerateFileSystemEntries(_folder))
        {
            if (Directory.Exists(entry))
            {
                Directory.Delete(entry, recursive: true);
            }
            else
            {
                File.Delete(entry);
            }
        }

        return path;
    }

    private static void Put(string path, byte[]? bytes)
    {
        if (bytes is null)
        {
            Directory.CreateDirectory(path);
            // With a file inside, the folder cannot be removed by a plain delete, and there is
            // something to lose if it is not moved as a whole.
            File.WriteAllText(Path.Combine(path, "inside.txt"), "something of the player's");
        }
        else
        {
            File.WriteAllBytes(path, bytes);
        }
    }

    private void CheckPreferencesFile(byte[]? bytes)
    {
        var path = PathInFolder(FilePreferencesStore.DefaultFileName);
        Put(path, bytes);

        var store = new FilePreferencesStore(path);
        // A path here means the store could not read the file, and the copy must then match byte
        // for byte. No path means the damage left the file readable, which is impossible for a
        // folder.
        if (store.SetAsidePath is { } aside)
        {
            Assert.True(bytes is null ? Directory.Exists(aside) : bytes.AsSpan().SequenceEqual(File.ReadAllBytes(aside)), "The unreadable file is kept aside as it was.");
        }
        else
        {
            Assert.True(bytes is not null, "A folder in place of the file is moved aside.");
        }

        StartGame(store);
        store.Save();
        // Opens the saved file with a second store. If that one had to set the file aside, the
        // game would have written something it cannot read itself.
        Assert.True(new FilePreferencesStore(path).SetAsidePath is null, "What the game saves after a damaged start reads back.");
    }

    private void CheckStoredValue(string key, byte[]? bytes)
    {
        // A stored value cannot be a folder, so null becomes an empty string. Invalid UTF-8
        // decodes to replacement characters, and it is this decoded text that is compared below.
        var text = bytes is null ? string.Empty : Encoding.UTF8.GetString(bytes);
        var store = new MemoryPreferencesStore();
        foreach (var (stored, value) in StoredValues)
        {
            store.SetString(stored, value);
        }

        // Overwrites one value among good ones, so a failure can be traced to that key.
        store.SetString(key, text);
        var model = StartGame(store);

        // There are three outcomes. A value put aside must be kept unchanged and defaults used in
        // its place. A key with no aside key must still hold the given text. If an aside key
        // exists but was not written, the reader accepted the value, and the checks in StartGame
        // are enough.
        if (AsideKeys.GetValueOrDefault(key) is { } asideKey && store.HasKey(asideKey))
        {
            Assert.Equal(text, store.GetString(asideKey));
            AssertDefaults(key, model);
        }
        else if (!AsideKeys.ContainsKey(key))
        {
            Assert.Equal(text, store.GetString(key));
        }
    }

    private static void AssertDefaults(string key, GameModel model)
    {
        switch (key)
        {
            case GameModelConstants.GAME_STATE:
                // Comparing the serialized text covers all members that get saved, without naming
                // them here.
                Assert.Equal(JsonSerializer.Serialize(new GameStateLiteVO()), JsonSerializer.Serialize(model._GameStateLite));
                break;
            case CampaignProgressStorage.STORAGE_KEY:
                Assert.Equal(0, model._GameState.Experience);
                Assert.Empty(model._WinRecords);
                Assert.All(model._GameState._TicTacToeGameState._MissionStats.SelectMany(m => m._Levels), level => Assert.Equal(0, level._Stars));
                break;
            default:
                // Of the three keys that have an aside key, only the boost stock is left for this
                // arm.
                Assert.All(model._GameState._TicTacToeGameState._Boosts.Values, uses => Assert.Equal(BoostStockStorage.STARTING_USES, uses));
                break;
        }
    }

    /// <summary>What start-up does with the stored values, then the saves that follow in a game.</summary>
    private GameModel StartGame(IPreferencesStore store)
    {
        // Taken before the services are renewed, so the memory sink can be carried over into the
        // new set.
        var log = LogSink.Current;
        var services = HeadlessHost.FreshServices();
        services.Set(LogSink.CurrentKey, log);
        // GameModel takes no store as an argument and finds it through the services, so this must
        // come before Init.
        services.Set(Preferences.CurrentKey, store);
        TimeManager.Init(new TimeManagerVO());
        var model = new GameModel();
        model.Init();
        model.RestoreUndoTimer();
        LanguagePreference.Apply(Texts);

        foreach (var cooldown in new[] { RewardCooldown.Wheel, RewardCooldown.Shuffle })
        {
            // A stored time may be negative or far in the future, yet the wait shown must lie
            // between zero and one full interval.
            Assert.InRange(cooldown.SecondsLeft, 0, RewardCooldown.INTERVAL);
        }

        var state = model._GameState._TicTacToeGameState;
        Assert.All(state._Boosts.Values, uses => Assert.True(uses >= 0, "A boost never has fewer than no uses."));
        // The known missions must come first and in their order; entries after the eighth are not
        // compared.
        Assert.Equal(GameSettings._TicTacToeMissionLevels.Keys.Select(m => m._ID), state._MissionStats.Select(m => m._ID).Take(8));
        Assert.All(state._MissionStats.SelectMany(m => m._Levels), level => Assert.InRange(level._Stars, 0, CampaignProgression.MAX_STARS));
        Assert.Contains(Texts.Current, Localization.Languages);

        // Saving is part of the test: values restored from damaged data must also be fit to write
        // out again.
        model.Save();
        CampaignProgress.Save();
        BoostInventory.Save();
        return model;
    }

    private void CheckServiceSettings(byte[]? bytes)
    {
        // Read from the undamaged shipped file and handed to Load as the values to fall back on.
        var shipped = ServiceSettings.LoadDefaults(ShippedSettingsPath);
        var path = PathInFolder(ServiceSettings.FILE_NAME);
        Put(path, bytes);

        var settings = ServiceSettings.Load(path, shipped);

        Assert.True(settings.HasValidAdIds, "Every ad id keeps the required form.");
        Assert.InRange(settings.ConnectivityTimeoutSeconds, ServiceSettings.MIN_CONNECTIVITY_TIMEOUT, ServiceSettings.MAX_SECONDS);
        Assert.All([settings.AdInitDelaySeconds, settings.AdLoadDelaySeconds, settings.RewardedVideoSeconds], seconds => Assert.InRange(seconds, 0, ServiceSettings.MAX_SECONDS));
        Assert.NotNull(UrlOpener.Validate(settings.StorePageUrl));
        // Constructing the checker is the test itself: if it rejects the address or the timeout,
        // the exception counts as a failure. It is disposed of at once.
        using (new InternetChecker(settings.ConnectivityProbeUrl, TimeSpan.FromSeconds(settings.ConnectivityTimeoutSeconds)))
        {
        }

        // The player's file is never overwritten: a damaged one stays for them to mend.
        Assert.True(bytes is null ? Directory.Exists(path) : bytes.AsSpan().SequenceEqual(File.ReadAllBytes(path)), "The settings file is left as it was.");
    }

    private static void CheckLevelDirectory(byte[]? bytes)
    {
        // Puts a known list in place first. When the damaged text is rejected, _LevelDefs must
        // still be this same object, so a failed load may not leave a half-read list behind.
        var before = GameSettings.LoadLevels(LevelDirectory);
        try
        {
            var levels = GameSettings.LoadLevels(bytes is null ? string.Empty : Encoding.UTF8.GetString(bytes));
            Assert.All(levels, level =>
            {
                Assert.InRange(level._BoardDimension.X, GameSettings.MIN_BOARD_SIZE, GameSettings.MAX_BOARD_SIZE);
                Assert.Equal(level._BoardDimension.X, level._BoardDimension.Y);
                // A line longer than the board could never be completed: on a 9 by 9 board 5
                // passes and 12 fails.
                Assert.InRange(level._SymbolsToWin, GameSettings.MIN_BOARD_SIZE, (int)level._BoardDimension.X);
                Assert.InRange(level._WinsRequired, 1, GameSettings.MAX_WINS_REQUIRED);
                Assert.InRange(level._ChanceToHumanStart, 0f, 1f);
            });
        }
        catch (InvalidDataException)
        {
            Assert.Same(before, GameSettings._LevelDefs);
        }
    }
}
