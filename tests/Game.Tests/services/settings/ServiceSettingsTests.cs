using System.Text.Json;
using Assets.Main.src.app.settings;
using Game.Tests.services.ads;

namespace Game.Tests.services.settings;

public sealed class ServiceSettingsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("settings-").FullName;

    private string FilePath => Path.Combine(_folder, ServiceSettings.FILE_NAME);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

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
        Assert.Equal(TestSettings.Valid.InterstitialAdUnitId, settings.InterstitialAdUnitId);
        Assert.Equal("00000000000000ee", settings.RewardedAdUnitId);
        Assert.False(settings.AdsEnabled, "Ads can be switched off in the file.");
        Assert.False(settings.FailAdLoads, "A flag that is not true or false keeps its default.");
        Assert.Equal(TestSettings.Valid.AdLoadDelaySeconds, settings.AdLoadDelaySeconds);
        Assert.Equal(0.25f, settings.AdInitDelaySeconds);
        Assert.Equal(TestSettings.Valid.ConnectivityProbeUrl, settings.ConnectivityProbeUrl);
        Assert.Equal("https://example.org/app", settings.StorePageUrl);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void An_unreadable_file_gives_the_defaults_and_is_left_alone(string text)
    {
        File.WriteAllText(FilePath, text);

        var settings = ServiceSettings.Load(FilePath, TestSettings.Valid);

        Assert.Equal(TestSettings.Valid, settings);
        Assert.Equal(text, File.ReadAllText(FilePath));
    }

    [Fact]
    public void The_shipped_defaults_are_complete()
    {
        var shipped = ServiceSettings.LoadDefaults(Path.Combine(AppContext.BaseDirectory, "assets", ServiceSettings.FILE_NAME));

        Assert.True(shipped.HasValidAdIds, "The shipped key and ad units have their required form.");
        Assert.True(shipped.AdInitDelaySeconds <= 0.2f, "The shipped ad SDK comes up quickly, so start-up does not wait on it.");
        Assert.StartsWith("http://", shipped.ConnectivityProbeUrl, StringComparison.Ordinal);
        Assert.StartsWith("https://", shipped.StorePageUrl, StringComparison.Ordinal);
    }
}
