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
/// parameters in the order given, numbers as JSON numbers. The file is plain UTF-8 without a
/// byte-order mark, which strict JSON readers refuse on the first line. It does not grow without
/// end: once a line would take it past <see cref="MaxBytes"/> it becomes the one older file
/// (<see cref="OLDER_SUFFIX"/>, replacing the previous older one) and a new file starts.
/// </summary>
public sealed class JsonLinesEventLog
{
    public const string FILE_NAME = "events.jsonl";

    /// <summary>Added to the file name for the one older file kept after a rotation.</summary>
    public const string OLDER_SUFFIX = ".1";

    /// <summary>The size at which the file is rotated: 5 MB.</summary>
    public const long MAX_BYTES = 5L * 1024 * 1024;

    /// <summary>A log without a file: events are dropped. What runs until the app names a folder.</summary>
    public static readonly JsonLinesEventLog Discard = new(null);

    private static readonly UTF8Encoding Utf8WithoutMark = new(encoderShouldEmitUTF8Identifier: false);

    public JsonLinesEventLog(string? filePath, long maxBytes = MAX_BYTES)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        FilePath = filePath;
        MaxBytes = maxBytes;
    }

    public string? FilePath { get; }

    /// <summary>The size the file may reach before it is rotated.</summary>
    public long MaxBytes { get; }

    public static JsonLinesEventLog InFolder(string dataFolder) => new(Path.Combine(dataFolder, FILE_NAME));

    public void Append(string service, string name, string? userId, IEnumerable<AnalyticsParameter> parameters)
    {
        if (FilePath is null)
        {
            return;
        }

        var bytes = Utf8WithoutMark.GetBytes(Format(service, name, userId, parameters) + "\n");
        try
        {
            RotateIfFull(FilePath, bytes.Length);
            using var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            file.Write(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Analytics is optional: a lost event must never stop the game.
            Log.Error("Analytics event " + name + " not written: " + e.Message);
        }
    }

    private void RotateIfFull(string path, int incoming)
    {
        var current = new FileInfo(path);
        if (current.Exists && current.Length > 0 && current.Length + incoming > MaxBytes)
        {
            File.Move(path, path + OLDER_SUFFIX, overwrite: true);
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
