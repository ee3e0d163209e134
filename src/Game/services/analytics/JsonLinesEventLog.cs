using System.Globalization;
using System.Text;
using System.Text.Json;
using Assets.Main.src.app.utils;
using Framework.Platform.Time;

namespace Assets.Main.src.app.analytics;

/// <summary>
/// Appends events as JSON lines to one file; the desktop stand-in for the phone's analytics and
/// attribution SDKs. A line reads
/// <c>{"time":"…Z","service":"analytics","event":"ad_impression","user_id":"…","params":{…}}</c>,
/// parameters in the order given, numbers as JSON numbers.
/// </summary>
public sealed class JsonLinesEventLog
{
    public const string FILE_NAME = "events.jsonl";

    /// <summary>A log without a file: events are dropped. What runs until the app names a folder.</summary>
    public static readonly JsonLinesEventLog Discard = new(null);

    public JsonLinesEventLog(string? filePath) => FilePath = filePath;

    public string? FilePath { get; }

    public static JsonLinesEventLog InFolder(string dataFolder) => new(Path.Combine(dataFolder, FILE_NAME));

    public void Append(string service, string name, string? userId, IEnumerable<AnalyticsParameter> parameters)
    {
        if (FilePath is null)
        {
            return;
        }

        var line = Format(service, name, userId, parameters);
        try
        {
            File.AppendAllText(FilePath, line + "\n", Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Analytics is optional: a lost event must never stop the game.
            Log.Error("Analytics event " + name + " not written: " + e.Message);
        }
    }

    internal static string Format(string service, string name, string? userId, IEnumerable<AnalyticsParameter> parameters)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", WallClock.UtcNow.ToString("O", CultureInfo.InvariantCulture));
            json.WriteString("service", service);
            json.WriteString("event", name);
            if (userId is not null)
            {
                json.WriteString("user_id", userId);
            }

            json.WriteStartObject("params");
            foreach (var parameter in parameters)
            {
                switch (parameter.Value)
                {
                    case long whole:
                        json.WriteNumber(parameter.Name, whole);
                        break;
                    case double real when double.IsFinite(real):
                        json.WriteNumber(parameter.Name, real);
                        break;
                    default:
                        json.WriteString(parameter.Name, Convert.ToString(parameter.Value, CultureInfo.InvariantCulture));
                        break;
                }
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
