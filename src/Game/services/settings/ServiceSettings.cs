using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;
using Assets.Main.src.app.utils;
using Framework.Platform.Hosting;
using Framework.Platform.Web;

namespace Assets.Main.src.app.settings;

/// <summary>
/// The settings of the services that stand in for phone SDKs: the ad SDK's key and ad units, whether
/// ads run at all, how the local ad SDK behaves, and the two web addresses. They live in a JSON file
/// next to the player's data so they can be changed without rebuilding; the game ships a default
/// copy that is used for every member the player's file lacks or gets wrong.
/// </summary>
public sealed partial record ServiceSettings
{
    public const string FILE_NAME = "services.json";

    /// <summary>The shortest probe timeout the file may ask for, in seconds.</summary>
    public const float MIN_CONNECTIVITY_TIMEOUT = 0.5f;

    /// <summary>The longest delay or timeout the file may ask for, in seconds.</summary>
    public const float MAX_SECONDS = 3600f;

    /// <summary>Where the settings in use live in the services; the built-in defaults until the composition loads a file.</summary>
    public static readonly ServiceKey<ServiceSettings> CurrentKey = new(nameof(ServiceSettings), static () => new ServiceSettings());

    /// <summary>The settings in use.</summary>
    public static ServiceSettings Current => GameServices.Current.Get(CurrentKey);

    /// <summary>The ad SDK's key: 86 letters and digits.</summary>
    public string SdkKey { get; init; } = string.Empty;

    /// <summary>Ad unit ids: 16 lowercase hexadecimal digits each.</summary>
    public string InterstitialAdUnitId { get; init; } = string.Empty;

    public string RewardedAdUnitId { get; init; } = string.Empty;

    public string BannerAdUnitId { get; init; } = string.Empty;

    public string MrecAdUnitId { get; init; } = string.Empty;

    /// <summary>False runs the game without any ad: start-up does not wait for the ad SDK.</summary>
    public bool AdsEnabled { get; init; } = true;

    /// <summary>
    /// Seconds the local ad SDK takes to come up. Start-up waits for it behind the loading indicator,
    /// so it is kept short: long enough to see the wait work, not long enough to hold the first frame.
    /// </summary>
    public float AdInitDelaySeconds { get; init; } = 0.1f;

    /// <summary>Seconds the local ad SDK takes to "load" an ad.</summary>
    public float AdLoadDelaySeconds { get; init; } = 1.5f;

    /// <summary>Makes every ad load fail, so the retry back-off can be watched.</summary>
    public bool FailAdLoads { get; init; }

    /// <summary>Seconds the rewarded video runs before it grants its reward.</summary>
    public float RewardedVideoSeconds { get; init; } = 5f;

    /// <summary>A plain-HTTP page whose answer means the internet is reachable.</summary>
    public string ConnectivityProbeUrl { get; init; } = "http://connectivitycheck.gstatic.com/generate_204";

    /// <summary>False makes no connectivity probe at all: the game behaves as when the probe fails.</summary>
    public bool ConnectivityCheckEnabled { get; init; } = true;

    /// <summary>
    /// Seconds a connectivity probe may take before it counts as offline; at least
    /// <see cref="MIN_CONNECTIVITY_TIMEOUT"/>, since a request cannot be given no time at all.
    /// </summary>
    public float ConnectivityTimeoutSeconds { get; init; } = 8f;

    /// <summary>Where the update popup sends the player.</summary>
    public string StorePageUrl { get; init; } = string.Empty;

    /// <summary>True when the key and every ad unit id have their required form.</summary>
    /// <remarks>Worked out from the other members, so it never goes into the player's file.</remarks>
    [JsonIgnore]
    public bool HasValidAdIds =>
        SdkKeyPattern().IsMatch(SdkKey)
        && AdUnitPattern().IsMatch(InterstitialAdUnitId)
        && AdUnitPattern().IsMatch(RewardedAdUnitId)
        && AdUnitPattern().IsMatch(BannerAdUnitId)
        && AdUnitPattern().IsMatch(MrecAdUnitId);

    /// <summary>
    /// Reads the player's settings file over <paramref name="defaults"/>. A missing file is created
    /// from the defaults; an unreadable file, or a member of the wrong form, keeps the default for that
    /// member and says so in the log. Reading never fails.
    /// </summary>
    public static ServiceSettings Load(string path, ServiceSettings defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        if (!File.Exists(path))
        {
            TryWrite(path, defaults);
            return defaults;
        }

        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            root = document.RootElement.Clone();
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"The settings file {Path.GetFileName(path)} could not be read ({ex.Message}); using the defaults.");
            return defaults;
        }

        if (root.ValueKind != JsonValueKind.Object)
        {
            Log.Error($"The settings file {Path.GetFileName(path)} does not hold an object; using the defaults.");
            return defaults;
        }

        return Merge(root, defaults);
    }

    /// <summary>Reads the shipped defaults; built-in empty values when the file is missing or broken.</summary>
    public static ServiceSettings LoadDefaults(string path)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            return document.RootElement.ValueKind == JsonValueKind.Object ? Merge(document.RootElement, new ServiceSettings()) : new ServiceSettings();
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"The shipped settings {Path.GetFileName(path)} could not be read ({ex.Message}).");
            return new ServiceSettings();
        }
    }

    private static ServiceSettings Merge(JsonElement root, ServiceSettings defaults) => defaults with
    {
        SdkKey = ReadString(root, nameof(SdkKey), defaults.SdkKey, SdkKeyPattern()),
        InterstitialAdUnitId = ReadString(root, nameof(InterstitialAdUnitId), defaults.InterstitialAdUnitId, AdUnitPattern()),
        RewardedAdUnitId = ReadString(root, nameof(RewardedAdUnitId), defaults.RewardedAdUnitId, AdUnitPattern()),
        BannerAdUnitId = ReadString(root, nameof(BannerAdUnitId), defaults.BannerAdUnitId, AdUnitPattern()),
        MrecAdUnitId = ReadString(root, nameof(MrecAdUnitId), defaults.MrecAdUnitId, AdUnitPattern()),
        AdsEnabled = ReadBool(root, nameof(AdsEnabled), defaults.AdsEnabled),
        AdInitDelaySeconds = ReadSeconds(root, nameof(AdInitDelaySeconds), defaults.AdInitDelaySeconds),
        AdLoadDelaySeconds = ReadSeconds(root, nameof(AdLoadDelaySeconds), defaults.AdLoadDelaySeconds),
        FailAdLoads = ReadBool(root, nameof(FailAdLoads), defaults.FailAdLoads),
        RewardedVideoSeconds = ReadSeconds(root, nameof(RewardedVideoSeconds), defaults.RewardedVideoSeconds),
        ConnectivityProbeUrl = ReadAddress(root, nameof(ConnectivityProbeUrl), defaults.ConnectivityProbeUrl),
        ConnectivityCheckEnabled = ReadBool(root, nameof(ConnectivityCheckEnabled), defaults.ConnectivityCheckEnabled),
        ConnectivityTimeoutSeconds = ReadSeconds(root, nameof(ConnectivityTimeoutSeconds), defaults.ConnectivityTimeoutSeconds, MIN_CONNECTIVITY_TIMEOUT),
        StorePageUrl = ReadAddress(root, nameof(StorePageUrl), defaults.StorePageUrl),
    };

    private static void TryWrite(string path, ServiceSettings settings)
    {
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            File.WriteAllText(path, JsonSerializer.Serialize(settings, ServiceSettingsJsonContext.Readable.ServiceSettings));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The settings file {Path.GetFileName(path)} could not be written ({ex.Message}).");
        }
    }

    private static bool TryMember(JsonElement root, string name, out JsonElement value) => root.TryGetProperty(name, out value);

    private static string ReadString(JsonElement root, string name, string fallback, Regex pattern)
    {
        if (!TryMember(root, name, out var value))
        {
            return fallback;
        }

        if (TryReadText(value, out var text) && pattern.IsMatch(text))
        {
            return text;
        }

        Log.Error($"The setting {name} does not have its required form; using the shipped value.");
        return fallback;
    }

    private static bool ReadBool(JsonElement root, string name, bool fallback)
    {
        if (!TryMember(root, name, out var value))
        {
            return fallback;
        }

        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            return value.GetBoolean();
        }

        Log.Error($"The setting {name} is not true or false; using the shipped value.");
        return fallback;
    }

    private static float ReadSeconds(JsonElement root, string name, float fallback, float min = 0f)
    {
        if (!TryMember(root, name, out var value))
        {
            return fallback;
        }

        // Compared after the narrowing to float, so a tiny positive number that becomes 0 is refused too.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var number)
            && (float)number is var seconds && seconds >= min && seconds <= MAX_SECONDS)
        {
            return seconds;
        }

        Log.Error(string.Create(
            System.Globalization.CultureInfo.InvariantCulture,
            $"The setting {name} is not a number of seconds from {min} to {MAX_SECONDS}; using the shipped value."));
        return fallback;
    }

    private static string ReadAddress(JsonElement root, string name, string fallback)
    {
        if (!TryMember(root, name, out var value))
        {
            return fallback;
        }

        if (TryReadText(value, out var text) && UrlOpener.Validate(text) is not null)
        {
            return text;
        }

        Log.Error($"The setting {name} is not an http or https address; using the shipped value.");
        return fallback;
    }

    /// <summary>
    /// The text of a JSON string. False for anything else, and for a string that escapes half of a
    /// surrogate pair: it has no text, and reading it throws.
    /// </summary>
    private static bool TryReadText(JsonElement value, out string text)
    {
        text = string.Empty;
        if (value.ValueKind != JsonValueKind.String)
        {
            return false;
        }

        try
        {
            text = value.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    [GeneratedRegex("^[A-Za-z0-9]{86}$")]
    private static partial Regex SdkKeyPattern();

    [GeneratedRegex("^[0-9a-f]{16}$")]
    private static partial Regex AdUnitPattern();
}
