using System.Text.Json;
using Assets.Main.src.app.storage;
using Assets.Main.src.app.utils;
using Framework.Platform.Storage;

namespace Assets.Scripts.src.app.model;

/// <summary>
/// Reads and writes <see cref="CampaignProgressVO"/> under <see cref="STORAGE_KEY"/>. A value that is
/// damaged, or written by another version, is copied to <see cref="DAMAGED_KEY"/> (so it can still
/// be looked at) and the campaign starts from defaults: a half-read progress list could unlock or
/// lose levels the player never played.
/// </summary>
public static class CampaignProgressStorage
{
    public const string STORAGE_KEY = "CampaignProgress";

    public const string DAMAGED_KEY = "CampaignProgress.Damaged";

    /// <summary>The stored progress; defaults when there is none or it cannot be trusted.</summary>
    public static CampaignProgressVO Load(IPreferencesStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var text = store.GetString(STORAGE_KEY);
        if (string.IsNullOrEmpty(text))
        {
            return new CampaignProgressVO();
        }

        var problem = TryRead(text, out var progress);
        if (problem is null)
        {
            return progress!;
        }

        Log.Error($"Campaign progress could not be read ({problem}); starting from defaults, the old text is kept under {DAMAGED_KEY}.");
        store.SetString(DAMAGED_KEY, text);
        store.DeleteKey(STORAGE_KEY);
        store.Save();
        return new CampaignProgressVO();
    }

    public static void Save(IPreferencesStore store, CampaignProgressVO progress)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetString(STORAGE_KEY, Serialize(progress));
        store.Save();
    }

    public static string Serialize(CampaignProgressVO progress) => JsonSerializer.Serialize(progress, StoredJsonContext.Default.CampaignProgressVO);

    /// <summary>Null when the text is a whole record of this version, else what is wrong with it.</summary>
    private static string? TryRead(string text, out CampaignProgressVO? progress)
    {
        progress = null;
        try
        {
            progress = JsonSerializer.Deserialize(text, StoredJsonContext.Default.CampaignProgressVO);
        }
        catch (JsonException e)
        {
            return e.Message;
        }

        if (progress is null)
        {
            return "not an object";
        }

        if (progress._Version != CampaignProgressVO.CURRENT_VERSION)
        {
            return $"version {progress._Version}";
        }

        return Validate(progress);
    }

    private static string? Validate(CampaignProgressVO progress)
    {
        // Null lists come from an explicit "null" in the text.
        if (progress._MissionStats is null || progress._WinRecords is null)
        {
            return "a list is missing";
        }

        var missionIds = new HashSet<int>();
        foreach (var mission in progress._MissionStats)
        {
            if (mission?._Levels is null || !missionIds.Add(mission._ID))
            {
                return "a mission record is missing or repeated";
            }

            // A record of a mission or level the table does not have would shift every level number
            // after it (they count the records before a mission); the game never writes one.
            var table = GameSettings._TicTacToeMissionLevels.FirstOrDefault(pair => pair.Key._ID == mission._ID).Value;
            if (table is null)
            {
                return $"mission {mission._ID} is not in the campaign";
            }

            var levelIds = new HashSet<int>();
            foreach (var level in mission._Levels)
            {
                if (level is null || !levelIds.Add(level.ID) || level.ID < 1 || level.ID > table.Count
                    || level._Stars is < 0 or > CampaignProgression.MAX_STARS)
                {
                    return $"a level record of mission {mission._ID} is missing, repeated or out of range";
                }
            }
        }

        foreach (var record in progress._WinRecords)
        {
            if (record is null || record._Win < 0 || record._Lose < 0 || record._Draw < 0)
            {
                return "a win record is missing or negative";
            }

            // Boards come from levels; a board no level has (or one that is not a number, which could
            // never be written back) is damage.
            if (!GameSettings.IsBoardSide(record._Board.X) || !GameSettings.IsBoardSide(record._Board.Y)
                || record._SymblsToWin < GameSettings.MIN_BOARD_SIZE || record._SymblsToWin > record._Board.X)
            {
                return "a win record has a board or run length no level has";
            }
        }

        return null;
    }
}
