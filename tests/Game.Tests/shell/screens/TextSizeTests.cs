using System.Globalization;
using Framework.Platform.Headless;

namespace Game.Tests.shell.screens;

/// <summary>
/// Every text a player reads, on every screen and popup of the walk the contrast check makes, is at
/// least 16 pixels high in the phone-shaped 540 x 960 window at 100 %, the smallest the game is seen
/// at; a larger interface scale only makes it larger. A failure names the label and its size.
/// </summary>
public sealed class TextSizeTests
{
    private const float LeastPixels = 16f;

    /// <summary>More ways into screens the contrast walk opens directly, as a player reaches them from the home screen.</summary>
    private static readonly Dictionary<string, ContrastTests.State> More = new(StringComparer.Ordinal)
    {
        ["StatisticsScreen-FromHome"] = new("tap StatisticsButton; wait 1.5"),
        ["DemoScreen-Early"] = new("tap SingleplayerButton; wait-for Grid6; tap Grid6; wait-for DemoButton; tap DemoButton; wait-for DemoBoard; wait 4"),
        ["ReviewScreen-AfterLoss"] = new(ContrastTests.States["GameOverPopup-Loss"].Script, ContrastTests.States["GameOverPopup-Loss"].Call, "wait 1.5; tap-if CloseAdButton; wait-for ReviewButton; tap ReviewButton; wait-for PlayFromHereButton; wait 1"),
    };

    public static TheoryData<string> Walks => [.. ContrastTests.States.Keys, .. More.Keys];

    /// <summary>The state's walk: the contrast walk's, or one of <see cref="More"/>.</summary>
    internal static ContrastTests.State Walk(string state) => More.TryGetValue(state, out var walk) ? walk : ContrastTests.States[state];

    [Theory]
    [MemberData(nameof(Walks))]
    public void Every_text_is_at_least_16_pixels_high_in_the_smallest_window(string state)
    {
        using var fx = ContrastTests.Reach(Walk(state), 540, 960, 1f);
        var recorder = new RecordingDrawContext(fx.Host.Text);
        fx.Host.Draw(recorder);
        var pixels = fx.Host.Canvas.ScaleFactor;
        var small = ContrastCheck.ReadTexts(recorder.Calls)
            .Select(i => recorder.Calls[i])
            // A text squeezed to no height (a list folding away) shows nothing to read.
            .Where(t => t.CanvasFontSize * pixels is >= 1f and < LeastPixels - 0.01f)
            .Select(t => string.Create(CultureInfo.InvariantCulture, $"'{t.Detail}' ({ContrastCheck.LabelOf(recorder.Calls, t, fx.Host)}) is {t.CanvasFontSize * pixels:0.0} px"))
            .Distinct()
            .ToList();
        Assert.True(small.Count == 0, $"In {state} every text should be at least {LeastPixels} px high at 540 x 960, but:\n" + string.Join("\n", small));
    }
}
