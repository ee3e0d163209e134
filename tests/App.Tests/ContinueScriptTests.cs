namespace App.Tests;

/// <summary>
/// In the real window: a match left in the middle by quitting (the path the window's close button takes
/// too), a second start that offers it back, and the continued match played to its game-over popup.
/// </summary>
public sealed class ContinueScriptTests
{
    private static readonly string[] Shots = ["31-left-mid-match.png", "32-home-continue.png", "33-continued.png", "34-continued-popup.png"];

    [Fact]
    public void A_match_left_by_closing_the_window_continues_at_the_next_start_and_plays_to_its_end()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Assert.Fail("This test needs a display; run the tests under xvfb-run.");
        }

        var data = Directory.CreateTempSubdirectory("ttt-continue-").FullName;
        try
        {
            // A returning player: the first-run spotlight would otherwise lead the way instead.
            var preferences = Path.Combine(data, "preferences.json");
            File.WriteAllText(preferences, """{"GameStateLite":"{\"OnBoarding\":false}"}""");
            var shots = TestScreenshots.Folder(nameof(ContinueScriptTests));

            var (code, output) = AppProcess.Run(["--seed", "7", "--script", TestScripts.Prepare(data, "resume-leave.txt", shots), "--data-dir", data]);
            Assert.True(code == 0, $"the first start should play to its quit, but ended with {code}: {output}");
            Assert.True(File.ReadAllText(preferences).Contains("\"UnfinishedGame\"", StringComparison.Ordinal), "Quitting mid-match keeps the match in the preferences.");

            (code, output) = AppProcess.Run(["--seed", "8", "--script", TestScripts.Prepare(data, "resume-continue.txt", shots), "--data-dir", data]);
            Assert.True(code == 0, $"the second start should continue the match to its end, but ended with {code}: {output}");
            Assert.False(File.ReadAllText(preferences).Contains("\"UnfinishedGame\"", StringComparison.Ordinal), "The finished match leaves nothing to continue.");
            foreach (var shot in Shots)
            {
                var png = Png.Read(Path.Combine(shots, shot));
                Assert.True(png.DistinctColours() > 50, $"the screenshot {shot} should show the drawn screen, not a blank one.");
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
