/*
 * Checks how campaign progress is written to a preferences store and read back, using an in-memory
 * store so no disk is touched. Each test puts a value under the storage key, or saves one, then
 * calls Load and inspects the result, the store's keys and the captured error log. A readable
 * value must survive unchanged, while an unreadable one must give defaults, move to the damaged
 * key and log an error. The log sink is process-wide state, so it is swapped in for each test and
 * put back afterwards.
 */
using System.Numerics;
using Assets.Scripts.src.app.model;
using Framework.Platform.Diagnostics;
using Framework.Platform.Hosting;
using Framework.Platform.Storage;

namespace Game.Tests.campaign.progress;

public sealed class CampaignProgressStorageTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the sink that was current
    /// before the test replaced it.
    /// </summary>
    private readonly ILogSink _previousSink = LogSink.Current;
    private readonly MemoryLogSink _log = new();
    private readonly MemoryPreferencesStore _store = new();

    public CampaignProgressStorageTests() => GameServices.Current.Set(LogSink.CurrentKey, _log);

    public void Dispose() => GameServices.Current.Set(LogSink.CurrentKey, _previousSink);

    [Fact]
    public void Progress_experience_and_win_records_come_back_as_they_were_saved()
    {
        var saved = new CampaignProgressVO
        {
            Experience = 17,
            _MissionStats = [new Mission { _ID = 1, _MissionTitle = "Canis Minor", _Levels = [new Level { ID = 1, _Stars = 2, _Completed = true }] }],
            _WinRecords = [new WinRecord { _Board = new Vector2(3, 3), _SymblsToWin = 3, _Win = 4, _Lose = 1, _Draw = 2 }],
        };
        CampaignProgressStorage.Save(_store, saved);

        var loaded = CampaignProgressStorage.Load(_store);

        // Comparing the serialized text covers every stored field at once, including nested
        // missions and levels.
        Assert.Equal(CampaignProgressStorage.Serialize(saved), CampaignProgressStorage.Serialize(loaded));
        Assert.Equal(new Vector2(3, 3), loaded._WinRecords[0]._Board);
        Assert.False(_store.HasKey(CampaignProgressStorage.DAMAGED_KEY), "A good value is not put aside.");
    }

    [Fact]
    public void Progress_stored_by_the_earlier_version_loads_and_is_written_back_byte_for_byte()
    {
        // Captured from the version that serialized by reflection; the stored format must not move.
        const string earlier = """{"_Version":1,"Experience":17,"_MissionStats":[{"_ID":1,"_MissionTitle":"Canis Minor","_IsLocked":false,"_Levels":[{"ID":1,"_Stars":2,"_IsLocked":false,"_Completed":true},{"ID":2,"_Stars":0,"_IsLocked":true,"_Completed":false}]}],"_WinRecords":[{"_Board":{"X":3,"Y":3},"_SymblsToWin":3,"_Win":4,"_Lose":1,"_Draw":2}]}""";
        _store.SetString(CampaignProgressStorage.STORAGE_KEY, earlier);

        var loaded = CampaignProgressStorage.Load(_store);

        // Text equality pins property names, their order and the number format: the board sizes
        // must come back as 3, not 3.0.
        Assert.Equal(earlier, CampaignProgressStorage.Serialize(loaded));
        Assert.Equal((17, 2, 4), (loaded.Experience, loaded._MissionStats[0]._Levels[0]._Stars, loaded._WinRecords[0]._Win));
        Assert.Empty(_log.Errors);
    }

    /// <summary>
    /// Beyond broken JSON, the cases hold values that parse but break a rule, such as nine stars,
    /// two missions with the same id, -3 wins, or four in a row asked for on a 3 by 3 board. One
    /// bad entry is enough to reject the whole value.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("[1,2,3]")]
    [InlineData("""{"_Version":0,"Experience":5}""")]
    [InlineData("""{"_Version":1,"_MissionStats":[{"_ID":1,"_Levels":[{"ID":1,"_Stars":9}]}]}""")]
    [InlineData("""{"_Version":1,"_MissionStats":[{"_ID":1,"_Levels":[]},{"_ID":1,"_Levels":[]}]}""")]
    [InlineData("""{"_Version":1,"_MissionStats":null}""")]
    [InlineData("""{"_Version":1,"Experience":"lots"}""")]
    [InlineData("""{"_Version":1,"_WinRecords":[{"_Win":-3}]}""")]
    [InlineData("""{"_Version":1,"_WinRecords":[{"_Board":{"X":1e400,"Y":3},"_SymblsToWin":3,"_Win":1}]}""")]
    [InlineData("""{"_Version":1,"_WinRecords":[{"_Board":{"X":3,"Y":3},"_SymblsToWin":4,"_Win":1}]}""")]
    [InlineData("""{"_Version":1,"_MissionStats":[{"_ID":-1,"_Levels":[{"ID":1},{"ID":2}]}]}""")]
    [InlineData("""{"_Version":1,"_MissionStats":[{"_ID":1,"_Levels":[{"ID":1},{"ID":7}]}]}""")]
    public void An_old_or_damaged_value_gives_defaults_and_is_kept_aside(string stored)
    {
        _store.SetString(CampaignProgressStorage.STORAGE_KEY, stored);
        // A neighbouring key is filled so the test can show that putting the progress aside leaves
        // the other settings untouched.
        _store.SetString(GameModelConstants.GAME_STATE, "{}");

        var loaded = CampaignProgressStorage.Load(_store);

        Assert.Equal(CampaignProgressStorage.Serialize(new CampaignProgressVO()), CampaignProgressStorage.Serialize(loaded));
        // The exact original text is kept, so nothing the player had stored is lost when the
        // defaults take over.
        Assert.Equal(stored, _store.GetString(CampaignProgressStorage.DAMAGED_KEY));
        Assert.False(_store.HasKey(CampaignProgressStorage.STORAGE_KEY), "The damaged value no longer stands as the progress.");
        Assert.Equal("{}", _store.GetString(GameModelConstants.GAME_STATE));
        Assert.Contains(_log.Errors, e => e.Contains("Campaign progress could not be read", StringComparison.Ordinal));
    }

    [Fact]
    public void Nothing_stored_gives_defaults_without_a_complaint()
    {
        // An absent key is the normal first run, unlike a damaged value, so it must not log an
        // error.
        var loaded = CampaignProgressStorage.Load(_store);

        Assert.Empty(loaded._MissionStats);
        Assert.Empty(_log.Errors);
    }
}
