namespace App.Tests;

/// <summary>
/// A first run and a restart in the real window, on one fresh data folder: the loading indicator, the
/// home screen, a game through the first-run spotlight, the interstitial after the game-over popup,
/// music off, Arabic then Hindi, quitting through the exit popup, and a second start that keeps them.
/// </summary>
public sealed class SessionScriptTests
{
    private static readonly string[] FirstRunShots =
    [
        "01-loading.png", "02-home-first-run.png", "03-board-size.png", "04-difficulty.png", "05-match.png", "06-interstitial.png",
        "07-game-over.png", "08-options.png", "09-languages.png", "10-arabic.png", "11-hindi.png", "12-exit-popup.png",
    ];

    private static readonly string[] RestartShots = ["21-restart-home.png", "22-restart-options.png", "23-restart-board-size.png"];

    [Fact]
    public void A_first_session_plays_changes_its_settings_and_quits_and_a_second_start_keeps_them()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Assert.Fail("This test needs a display; run the tests under xvfb-run.");
        }

        var data = Directory.CreateTempSubdirectory("ttt-session-").FullName;
        try
        {
            var shots = TestScreenshots.Folder(nameof(SessionScriptTests));

            // The seed makes the opponent answer the script's moves the same way every run.
            var (code, output) = AppProcess.Run(["--seed", "7", "--script", TestScripts.Prepare(data, "session-first-run.txt", shots), "--data-dir", data]);
            Assert.True(code == 0, $"the first session should play to its end, but ended with {code}: {output}");
            // The debug log is in the data folder; the terminal has only warnings.
            var log = File.ReadAllText(Path.Combine(data, "log.txt"));
            Assert.Contains("Quit requested.", log, StringComparison.Ordinal);
            AssertQuietAboutSound(output);
            AssertQuietAboutSound(log);
            AssertDrawn(shots, FirstRunShots);

            (code, output) = AppProcess.Run(["--script", TestScripts.Prepare(data, "session-restart.txt", shots), "--data-dir", data]);
            Assert.True(code == 0, $"the second start should find the settings of the first, but ended with {code}: {output}");
            AssertDrawn(shots, RestartShots);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    // With a sound card or without, the console carries the game's own lines, not the audio library's
    // probing nor complaints about sounds that were never installed.
    private static void AssertQuietAboutSound(string output)
    {
        Assert.False(output.Contains("ALSA lib", StringComparison.Ordinal), "ALSA's own probing lines should not reach the console: " + output);
        Assert.False(output.Contains("Unknown sound", StringComparison.Ordinal) || output.Contains("Unknown music", StringComparison.Ordinal), "Every sound the game asks for should be known, with or without a device: " + output);
    }

    private static void AssertDrawn(string shots, string[] names)
    {
        foreach (var shot in names)
        {
            var png = Png.Read(Path.Combine(shots, shot));
            Assert.True(png.DistinctColours() > 50, $"the screenshot {shot} should show the drawn screen, not a blank one.");
        }
    }
}
