using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Assets.Main.src.app.utils;
using Framework.Platform.Storage;

namespace Assets.Scripts.src.app.ui.Boosts;

/// <summary>
/// Keeps the player's boost stock across restarts, as one JSON object of uses by boost name under a
/// key of its own beside the settings record. A value that cannot be read is put aside under
/// <see cref="DAMAGED_KEY"/> (so it can still be looked at) and the stock starts again from defaults.
/// </summary>
public static class BoostStockStorage
{
    public const string STORAGE_KEY = "BoostStock";

    public const string DAMAGED_KEY = "BoostStock.Damaged";

    /// <summary>Every boost starts with two uses, so a new player can try each of them twice.</summary>
    public const int STARTING_USES = 2;

    public static Dictionary<BoostType, int> CreateDefault()
    {
        var boosts = new Dictionary<BoostType, int>();
        foreach (var type in Enum.GetValues<BoostType>())
        {
            boosts[type] = STARTING_USES;
        }

        return boosts;
    }

    public static Dictionary<BoostType, int> Load(IPreferencesStore store)
    {
        var text = store.GetString(STORAGE_KEY);
        if (string.IsNullOrEmpty(text))
        {
            return CreateDefault();
        }

        if (TryParse(text, out var boosts))
        {
            return boosts;
        }

        Log.Error("Boost stock could not be read, starting from defaults: " + text);
        store.SetString(DAMAGED_KEY, text);
        store.SetString(STORAGE_KEY, Serialize(CreateDefault()));
        store.Save();
        return CreateDefault();
    }

    public static void Save(IPreferencesStore store, IReadOnlyDictionary<BoostType, int> boosts)
    {
        store.SetString(STORAGE_KEY, Serialize(boosts));
        store.Save();
    }

    public static string Serialize(IReadOnlyDictionary<BoostType, int> boosts)
    {
        var json = new JsonObject();
        foreach (var type in Enum.GetValues<BoostType>())
        {
            if (boosts.TryGetValue(type, out var uses))
            {
                json[type.ToString()] = uses;
            }
        }

        return json.ToJsonString();
    }

    /// <summary>
    /// A stock is whole when it is an object whose known boosts hold whole, non-negative counts; a
    /// boost the text does not mention starts with the default uses, names we do not know are ignored.
    /// </summary>
    private static bool TryParse(string text, out Dictionary<BoostType, int> boosts)
    {
        boosts = CreateDefault();
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(text);
        }
        catch (JsonException)
        {
            return false;
        }

        if (root is not JsonObject json)
        {
            return false;
        }

        foreach (var type in Enum.GetValues<BoostType>())
        {
            if (!json.TryGetPropertyValue(type.ToString(), out var node))
            {
                continue;
            }

            if (node is not JsonValue value || value.GetValueKind() != JsonValueKind.Number
                || !int.TryParse(value.ToJsonString(), NumberStyles.None, CultureInfo.InvariantCulture, out var uses))
            {
                return false;
            }

            boosts[type] = uses;
        }

        return true;
    }
}
