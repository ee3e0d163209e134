using Framework.Platform.Headless;
using Framework.Platform.UI;

namespace Game.Tests.shell.screens;

/// <summary>
/// A screen that arranges itself for the small canvas of a large interface scale really shows its
/// texts larger there: its title is drawn at least 1.6 times as many window pixels high at 200 % as
/// at 100 %, in the phone-shaped and a landscape window. A screen still held whole at its reference
/// size (and scaled down to the canvas) draws it as at 100 % and fails.
/// </summary>
public sealed class LargerScaleTextTests
{
    private const float LeastGrowth = 1.6f;

    public static TheoryData<string, string, int, int> Cases()
    {
        (string State, string Title)[] titles =
        [
            ("GameOverPopup-Win", "VictoryLabel"),
            ("GameOverPopup-Loss", "VictoryLabel"),
            ("GameOverPopup-Draw", "VictoryLabel"),
            ("GameOverPopup-CampaignWin", "VictoryLabel"),
            ("GameOverPopup-LevelComplete", "LevelCompleteTitle"),
            ("GameOverPopup-CampaignComplete", "LevelCompleteTitle"),
            ("ReviewScreen", "Title"),
            ("ReviewScreen", "ReviewStep"),
            ("ReviewScreen", "TurningPointText"),
            ("ReviewScreen", "PlayFromHereButtonLabel"),
            ("ReviewScreen-End", "ReviewLastButtonLabel"),
            ("DemoScreen", "Title"),
            ("DemoScreen", "DemoCrossesButtonLabel"),
            ("DemoScreen-End", "Title"),
            ("StatisticsScreen", "Title"),
            ("StatisticsScreen-Empty", "StatisticsEmpty"),
            ("MainScreen-Options", "OptionsTitle"),
            ("ShopScreen", "Title"),
            ("ShopScreen", "WheelTitle"),
            ("ShopScreen", "OwnedTitle"),
            ("ShopScreen-PickACup", "ShuffleHint"),
            ("ShopScreen-WheelPrize", "Won"),

            // The map's picture may shrink; its names, counts and the words of a locked constellation may not.
            ("NewCampaingScreen", "Title"),
            ("NewCampaingScreen", "Heading"),
            ("NewCampaingScreen", "LevelsDone"),
            ("NewCampaingScreen-FarIn", "ExperienceValue"),
            ("NewCampaingScreen-LockedMission", "LockedText"),
            ("NewCampaingScreen-LevelCard", "LevelNumber"),
            ("NewCampaingScreen-LevelCard", "Caption"),
        ];
        var cases = new TheoryData<string, string, int, int>();
        foreach (var (state, title) in titles)
        {
            cases.Add(state, title, 540, 960);
            cases.Add(state, title, 1280, 720);
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void At_200_percent_the_title_is_drawn_larger_in_the_window(string state, string title, int width, int height)
    {
        var normal = DrawnPixels(state, title, width, height, 1f);
        var large = DrawnPixels(state, title, width, height, 2f);
        Assert.True(large >= LeastGrowth * normal, $"In {state} at {width} x {height} the title {title} should be drawn at least {LeastGrowth} times as high at 200 % as at 100 % ({normal:0.0} px), but is {large:0.0} px.");
    }

    /// <summary>The height in window pixels of the letters of the shown label named <paramref name="name"/>.</summary>
    private static float DrawnPixels(string state, string name, int width, int height, float scale)
    {
        using var fx = ContrastTests.Reach(TextSizeTests.Walk(state), width, height, scale);
        var labels = new List<Label>();
        fx.Host.Root.GetComponentsInChildren(labels);
        var label = labels.FirstOrDefault(l => l.Node.Name == name && l.IsActiveAndEnabled && fx.Host.IsVisible(l.Node) && !string.IsNullOrWhiteSpace(l.Text));
        Assert.True(label is not null, $"{state} should show the label {name}.");
        var recorder = new RecordingDrawContext(fx.Host.Text);
        fx.Host.Draw(recorder);
        var drawn = recorder.Calls
            .Where(c => c.Kind == "Text" && !string.IsNullOrWhiteSpace(c.Detail) && label.Text.Contains(c.Detail.Trim(), StringComparison.Ordinal))
            .Select(c => c.CanvasFontSize * fx.Host.Canvas.ScaleFactor)
            .DefaultIfEmpty(0f)
            .Max();
        Assert.True(drawn > 0f, $"{state} should draw the text of {name}.");
        return drawn;
    }
}
