/*
 * Loads settings from a JSON file laid over a set of defaults and checks what comes out for a
 * missing, good, partly bad and unreadable file. xUnit builds a new instance for each test case,
 * so a case starts with an empty temporary folder and an empty in-memory log. The constructor puts
 * that log in as the current sink, which is how a test can count the warnings that Load gives.
 * Dispose undoes both. Tests that need to prove a value came from the file pass a blank
 * ServiceSettings as the defaults.
 */
using System.Text.Json;
using Assets.Main.src.app.connection;
using Assets.Main.src.app.settings;
using Framework.Platform.Hosting;
using Framework.Platform.Diagnostics;
using Game.Tests.services.ads;

namespace Game.Tests.services.settings;

public sealed class ServiceSettingsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("settings-").FullName;
    /// <summary>
    /// Field initialisers run before the constructor body, so this still holds the sink that was
    /// current before the swap.
    /// </summary>
    private readonly ILogSink _previousSink = LogSink.Current;
    private readonly MemoryLogSink _log = new();

    public ServiceSettingsTests() => GameServices.Current.Set(LogSink.CurrentKey, _log);

    /// <summary>
    /// Nothing exists at this path until a test writes it or Load does; the missing-file tests rely
    /// on that.
    /// </summary>
    private string FilePath => Path.Combine(_folder, ServiceSettings.FILE_NAME);

    public void Dispose()
    {
        // The sink goes back before the folder is deleted, so a failing delete cannot leave the
        // memory log in place for later tests.
        GameServices.Current.Set(LogSink.CurrentKey, _previousSink);
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>Every setting with values of a wrong form, written as raw JSON.</summary>
    public static TheoryData<string, string> BadSettings()
    {
        // A row is a member name and the raw JSON text for its value, so string values carry their
        // own quotes. Seven text members with four values, four numbers with five, and five single
        // rows give 53 cases.
        var data = new TheoryData<string, string>();
        foreach (var name in new[] { "SdkKey", "InterstitialAdUnitId", "RewardedAdUnitId", "BannerAdUnitId", "MrecAdUnitId", "ConnectivityProbeUrl", "StorePageUrl" })
        {
            // Half of a surrogate pair on its own: the escape is well-formed JSON, but it stands
            // for no valid text. The next row hides one behind a good address, so looking at the
            // start of the string is not enough to refuse it.
            data.Add(name, "\"\\ud800\"");
            data.Add(name, "\"https://example.org/\\udc00\"");
            data.Add(name, "42");
            data.Add(name, "null");
        }

        foreach (var name in new[] { "ConnectivityTimeoutSeconds", "AdInitDelaySeconds", "AdLoadDelaySeconds", "RewardedVideoSeconds" })
        {
            data.Add(name, "-1");
            // Well-formed JSON, but beyond the range of a double (about 1.8e308) and so of a float
            // too.
            data.Add(name, "1e400");
            data.Add(name, "3601");
            // A number in quotes or in an array counts as a wrong form; it is not converted.
            data.Add(name, "\"8\"");
            data.Add(name, "[8]");
        }

        // These rows are for the timeout alone, which needs a lower limit above zero. As a float,
        // 1e-45 becomes the smallest positive value, so a plain "greater than zero" test would let
        // it through although it is zero as a TimeSpan.
        data.Add("ConnectivityTimeoutSeconds", "0");
        data.Add("ConnectivityTimeoutSeconds", "1e-45");
        data.Add("ConnectivityTimeoutSeconds", "0.4");
        data.Add("AdsEnabled", "\"\\ud800\"");
        data.Add("FailAdLoads", "1");
        return data;
    }

    /// <summary>
    /// AdsEnabled is set to false beside the bad member to show that one bad value does not cost
    /// the file its good ones.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadSettings))]
    public void A_bad_setting_takes_its_shipped_value_with_one_warning_naming_it_and_the_game_starts(string name, string json)
    {
        var shipped = TestSettings.Valid with { StorePageUrl = "https://example.org/store" };
        // With two dollar signs, single braces are plain text and double ones insert a value. For
        // "SdkKey" and 42 the file reads { "AdsEnabled": false, "SdkKey": 42 }.
        File.WriteAllText(FilePath, $$"""{ "AdsEnabled": false, "{{name}}": {{json}} }""");

        var settings = ServiceSettings.Load(FilePath, shipped);

        // When AdsEnabled is itself the bad member, the file names it twice, first as false and
        // then wrongly. The shipped value is expected then, not the earlier false.
        var expected = name == "AdsEnabled" ? shipped : shipped with { AdsEnabled = false };
        Assert.Equal(expected, settings);
        Assert.Single(_log.Errors);
        Assert.Contains(name, _log.Errors[0], StringComparison.Ordinal);
        // The loaded address and timeout must also be accepted by the checker that uses them.
        // OriginalString is compared because a Uri may normalise its other forms.
        using var checker = new InternetChecker(settings.ConnectivityProbeUrl, TimeSpan.FromSeconds(settings.ConnectivityTimeoutSeconds));
        Assert.Equal(settings.ConnectivityProbeUrl, checker.ProbeAddress.OriginalString);
    }

    [Fact]
    public void The_written_file_is_readable_and_holds_only_the_settings_themselves()
    {
        var defaults = TestSettings.Valid with { StorePageUrl = "https://example.org/search?q=tic%20tac&c=apps" };

        // No file exists yet, so this call writes the defaults, and the lines below inspect that
        // text.
        ServiceSettings.Load(FilePath, defaults);
        var text = File.ReadAllText(FilePath);

        Assert.Contains("?q=tic%20tac&c=apps", text, StringComparison.Ordinal);
        Assert.DoesNotContain("\\u0026", text, StringComparison.Ordinal);
        // HasValidAdIds follows from the other members, so storing it would put a second, possibly
        // stale, answer in the file.
        Assert.DoesNotContain(nameof(ServiceSettings.HasValidAdIds), text, StringComparison.Ordinal);
        // The defaults are blank this time, so equality holds only if the values survived the trip
        // through the file.
        Assert.Equal(defaults, ServiceSettings.Load(FilePath, new ServiceSettings()));
    }

    [Fact]
    public void A_file_written_by_the_earlier_version_still_loads()
    {
        // As the game wrote it before: ampersands escaped and the computed HasValidAdIds included.
        File.WriteAllText(FilePath, """
            {
              "SdkKey": "NX4YcqVYafieykuWJh83abpQwf3Vcqv1c8c6rhwEzVatvLHbnDMWEWTVTQzoz4HOlMwDH2uqG7dpjeiQwIhWcg",
              "InterstitialAdUnitId": "3fb6e488c0abe539",
              "RewardedAdUnitId": "00782c1757710088",
              "BannerAdUnitId": "a77d996f991023ca",
              "MrecAdUnitId": "ca9879b7cb4f0fc4",
              "AdsEnabled": true,
              "AdInitDelaySeconds": 0.1,
              "AdLoadDelaySeconds": 1.5,
              "FailAdLoads": false,
              "RewardedVideoSeconds": 5,
              "ConnectivityProbeUrl": "http://connectivitycheck.gstatic.com/generate_204",
              "ConnectivityTimeoutSeconds": 8,
              "StorePageUrl": "https://play.google.com/store/search?q=tic%20tac%20toe\u0026c=apps",
              "HasValidAdIds": true
            }
            """);

        var settings = ServiceSettings.Load(FilePath, new ServiceSettings());

        // The extra HasValidAdIds member must be passed over silently, not reported as a bad
        // setting.
        Assert.Empty(_log.Errors);
        Assert.True(settings.HasValidAdIds, "The stored key and ad units keep their form.");
        Assert.Equal("https://play.google.com/store/search?q=tic%20tac%20toe&c=apps", settings.StorePageUrl);
        Assert.Equal((0.1f, 8f), (settings.AdInitDelaySeconds, settings.ConnectivityTimeoutSeconds));
    }

    /// <summary>
    /// The first call returns the defaults and writes them; the second gets blank defaults, so it
    /// can match only by reading the file.
    /// </summary>
    [Fact]
    public void A_missing_file_is_written_from_the_defaults_and_reads_back_the_same()
    {
        var defaults = TestSettings.Valid with { StorePageUrl = "https://example.org/store" };

        var first = ServiceSettings.Load(FilePath, defaults);
        var second = ServiceSettings.Load(FilePath, new ServiceSettings());

        Assert.Equal(defaults, first);
        Assert.Equal(defaults, second);
        Assert.True(second.HasValidAdIds, "The written key and ad units keep their form.");
    }

    [Fact]
    public void Members_of_the_wrong_form_keep_their_defaults_and_good_ones_are_taken()
    {
        // A dictionary of objects is serialised instead of ServiceSettings, since the typed class
        // could not hold "yes" for a flag.
        File.WriteAllText(FilePath, JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["SdkKey"] = "too-short",
            ["InterstitialAdUnitId"] = "00000000000000FF",
            ["RewardedAdUnitId"] = "00000000000000ee",
            ["AdsEnabled"] = false,
            ["FailAdLoads"] = "yes",
            ["AdLoadDelaySeconds"] = -3,
            ["AdInitDelaySeconds"] = 0.25,
            ["ConnectivityProbeUrl"] = "file:///etc/passwd",
            ["StorePageUrl"] = "https://example.org/app",
        }));

        var settings = ServiceSettings.Load(FilePath, TestSettings.Valid);

        Assert.Equal(TestSettings.Valid.SdkKey, settings.SdkKey);
        // This id and the rewarded one differ only in their last two letters. FF is refused and ee
        // is taken, so the case of the hex digits counts.
        Assert.Equal(TestSettings.Valid.InterstitialAdUnitId, settings.InterstitialAdUnitId);
        Assert.Equal("00000000000000ee", settings.RewardedAdUnitId);
        Assert.False(settings.AdsEnabled, "Ads can be switched off in the file.");
        Assert.False(settings.FailAdLoads, "A flag that is not true or false keeps its default.");
        Assert.Equal(TestSettings.Valid.AdLoadDelaySeconds, settings.AdLoadDelaySeconds);
        Assert.Equal(0.25f, settings.AdInitDelaySeconds);
        // The file address is a well-formed URI, so it is the scheme that has it refused.
        Assert.Equal(TestSettings.Valid.ConnectivityProbeUrl, settings.ConnectivityProbeUrl);
        Assert.Equal("https://example.org/app", settings.StorePageUrl);
    }

    /// <summary>
    /// The three texts fail in different ways: broken syntax, valid JSON whose root is not an
    /// object, and no content.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void An_unreadable_file_gives_the_defaults_and_is_left_alone(string text)
    {
        File.WriteAllText(FilePath, text);

        var settings = ServiceSettings.Load(FilePath, TestSettings.Valid);

        Assert.Equal(TestSettings.Valid, settings);
        // Load writes only where no file exists; overwriting here would destroy a file its owner
        // could still repair.
        Assert.Equal(text, File.ReadAllText(FilePath));
    }

    [Fact]
    public void The_shipped_defaults_are_complete()
    {
        // Reads the settings file from the assets folder beside the test binaries, so a bad edit
        // to the shipped values fails here.
        var shipped = ServiceSettings.LoadDefaults(Path.Combine(AppContext.BaseDirectory, "assets", ServiceSettings.FILE_NAME));

        Assert.True(shipped.HasValidAdIds, "The shipped key and ad units have their required form.");
        Assert.True(shipped.AdInitDelaySeconds <= 0.2f, "The shipped ad SDK comes up quickly, so start-up does not wait on it.");
        Assert.StartsWith("http://", shipped.ConnectivityProbeUrl, StringComparison.Ordinal);
        Assert.StartsWith("https://", shipped.StorePageUrl, StringComparison.Ordinal);
    }
}
