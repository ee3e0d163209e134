namespace App.Tests;

/// <summary>
/// Plays the committed match scripts in the real window: a 3 x 3 game against the computer to its end and
/// a 9 x 9 game between two people to a win, and a 3 x 3 game played with the keyboard only, each from the
/// home screen, with screenshots along the way.
/// </summary>
public sealed class MatchScriptTests
{
    [Theory]
    [InlineData("match-3x3-vs-computer.txt", new[] { "01-board-size.png", "03-match.png", "05-popup.png", "06-next-game.png" }, null)]
    [InlineData("match-3x3-keyboard.txt", new[] { "21-home-focus.png", "22-cursor.png", "24-popup.png", "25-next-game.png" }, "7")]
    [InlineData("match-9x9-two-players.txt", new[] { "11-9x9-play.png", "12-9x9-win-line.png", "13-9x9-popup.png", "14-9x9-next.png" }, null)]
    public void A_scripted_match_plays_to_its_popup_and_the_next_game_in_the_window(string script, string[] screenshots, string? seed)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Assert.Fail("This test needs a display; run the tests under xvfb-run.");
        }

        var data = Directory.CreateTempSubdirectory("ttt-match-").FullName;
        try
        {
            // A returning player: the first-run spotlight would otherwise lead the way instead.
            File.WriteAllText(Path.Combine(data, "preferences.json"), """{"GameStateLite":"{\"OnBoarding\":false}"}""");
            var shots = TestScreenshots.Folder(Path.GetFileNameWithoutExtension(script));
            var file = TestScripts.Prepare(data, script, shots);
            // The keyboard script presses keys blind, so its computer must answer the same way every run.
            string[] arguments = seed is null ? ["--script", file, "--data-dir", data] : ["--script", file, "--data-dir", data, "--seed", seed];
            var (code, output) = AppProcess.Run(arguments);
            Assert.True(code == 0, $"the script should play to its end, but ended with {code}: {output}");
            foreach (var shot in screenshots)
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
