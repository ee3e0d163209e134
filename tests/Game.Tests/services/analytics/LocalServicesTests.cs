/*
 * Checks the local analytics and attribution services, which write their events as JSON lines into
 * a log they can share. The tests log through the services and then read the file back from disk,
 * covering the line format, the encoding, a path that cannot be written and the switch to a second
 * file when the first is full. Each test works in a temporary folder of its own, deleted at the
 * end.
 */
using System.Text.Json;
using Assets.Main.src.app.analytics;

namespace Game.Tests.services.analytics;

public sealed class LocalServicesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("events-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Events_of_both_services_are_appended_as_lines_with_their_names_and_typed_parameters()
    {
        var log = JsonLinesEventLog.InFolder(_folder);
        var analytics = new LocalAnalyticsService(log);
        var attribution = new LocalAttributionService(log);

        // Must come before the event, whose line is expected to carry this user id.
        analytics.SetUserId("user-1");
        analytics.LogEvent(
            "ad_impression",
            new AnalyticsParameter("ad_platform", "AppLovin"),
            new AnalyticsParameter("ad_source", "Local"),
            new AnalyticsParameter("ad_unit_name", "0123456789abcdef"),
            new AnalyticsParameter("ad_format", "INTER"),
            new AnalyticsParameter("value", 0.0),
            new AnalyticsParameter("currency", "USD"));
        // Goes through the same log object, so its line must follow the analytics line in the one
        // file.
        attribution.TrackEvent("adImpression", new Dictionary<string, string> { ["ad_type"] = "interstitial", ["placement"] = "" });

        var lines = File.ReadAllLines(Path.Combine(_folder, JsonLinesEventLog.FILE_NAME));
        Assert.Equal(2, lines.Length);

        using var revenue = JsonDocument.Parse(lines[0]);
        Assert.Equal("analytics", revenue.RootElement.GetProperty("service").GetString());
        Assert.Equal("ad_impression", revenue.RootElement.GetProperty("event").GetString());
        Assert.Equal("user-1", revenue.RootElement.GetProperty("user_id").GetString());
        var parameters = revenue.RootElement.GetProperty("params");
        // The order of the names is part of the check: parameters are written in the order they
        // were passed.
        Assert.Equal(
            ["ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency"],
            parameters.EnumerateObject().Select(p => p.Name));
        // 0.0 must stay a JSON number; written as text it would still look right in the file but
        // lose its type.
        Assert.Equal(JsonValueKind.Number, parameters.GetProperty("value").ValueKind);
        Assert.Equal("AppLovin", parameters.GetProperty("ad_platform").GetString());

        using var impression = JsonDocument.Parse(lines[1]);
        Assert.Equal("attribution", impression.RootElement.GetProperty("service").GetString());
        Assert.Equal("adImpression", impression.RootElement.GetProperty("event").GetString());
        Assert.Equal("interstitial", impression.RootElement.GetProperty("params").GetProperty("ad_type").GetString());
    }

    [Fact]
    public void A_folder_that_cannot_be_written_loses_the_event_but_does_not_fail()
    {
        // The parent folders do not exist, so opening the file for writing fails. The log has to
        // swallow that, as an event is not worth stopping the game for.
        var log = new JsonLinesEventLog(Path.Combine(_folder, "missing", "deeper", "events.jsonl"));

        var thrown = Record.Exception(() => new LocalAnalyticsService(log).LogEvent("ad_impression"));

        Assert.Null(thrown);
    }

    [Fact]
    public void The_file_is_utf8_without_a_byte_order_mark_so_strict_readers_take_every_line()
    {
        var log = JsonLinesEventLog.InFolder(_folder);
        var analytics = new LocalAnalyticsService(log);

        // Accented and Japanese letters take several bytes in UTF-8, so a wrong encoding would
        // show up when the line is parsed.
        analytics.LogEvent("screen_view", new AnalyticsParameter("screen", "Écran d'accueil 日本"));
        analytics.LogEvent("level_start", new AnalyticsParameter("level", 3L));
        var bytes = File.ReadAllBytes(log.FilePath!);

        // A byte order mark would put 0xEF here in place of the brace.
        Assert.Equal((byte)'{', bytes[0]);
        // Without the trim, the newline that ends the last line would yield an empty last piece,
        // which is not a JSON value.
        var lines = bytes.AsSpan().TrimEnd((byte)'\n');
        foreach (var range in lines.Split((byte)'\n'))
        {
            var reader = new Utf8JsonReader(lines[range]);
            Assert.True(JsonDocument.TryParseValue(ref reader, out var line), "Every line is a JSON value on its own.");
            line!.Dispose();
        }
    }

    [Fact]
    public void A_full_file_becomes_the_one_older_file_and_no_event_is_torn_or_lost_at_the_switch()
    {
        var path = Path.Combine(_folder, JsonLinesEventLog.FILE_NAME);
        // A small limit, so that 60 short events overflow the file and force at least one switch.
        var log = new JsonLinesEventLog(path, maxBytes: 2000);
        var analytics = new LocalAnalyticsService(log);

        for (var i = 0; i < 60; i++)
        {
            analytics.LogEvent("tap", new AnalyticsParameter("n", (long)i));
        }

        var older = File.ReadAllLines(path + JsonLinesEventLog.OLDER_SUFFIX);
        var current = File.ReadAllLines(path);
        Assert.True(new FileInfo(path).Length <= 2000, "The current file stays within its size.");
        Assert.True(new FileInfo(path + JsonLinesEventLog.OLDER_SUFFIX).Length <= 2000, "The older file was rotated before it grew past the size.");
        // Exactly two files may remain, so a further switch has to replace the older file rather
        // than add a third.
        Assert.Equal([path, path + JsonLinesEventLog.OLDER_SUFFIX], Directory.GetFiles(_folder).Order(StringComparer.Ordinal));
        // The older file comes first, which puts the events back in the order they were logged. A
        // torn line would make `Parse` throw.
        var numbers = older.Concat(current)
            .Select(line => JsonDocument.Parse(line).RootElement.GetProperty("params").GetProperty("n").GetInt64())
            .ToList();
        // The oldest events may be gone with a replaced file, but the rest must run without a gap
        // up to 59. If 45 survive, for example, they must be 15 to 59.
        Assert.Equal(Enumerable.Range(60 - numbers.Count, numbers.Count).Select(n => (long)n), numbers);
    }
}
