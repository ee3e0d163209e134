/*
 * Writes short scripts into a temporary data folder, runs the game on them and reads the exit
 * status, the output and the files left behind. The first theory covers how scripts end and how
 * errors name their line. The second uses a script's expectation to find out which interface scale
 * is in force, and the last test checks a screenshot's place and size. Scripts that need the
 * window fail at once when DISPLAY is not set.
 */
namespace App.Tests;

/// <summary>Runs the built game with <c>--script</c>, headless and in the window, and reads its exit status.</summary>
public sealed class ScriptRunTests
{
    // The main scene comes after the boot scene has waited for the ad service (a tenth of a second with the shipped settings).
    public static TheoryData<bool, string, int, string> Scripts => new()
    {
        { true, "wait 1.5\nexpect MainScene\nquit\ntap NothingAfterQuit", 0, "" },
        { false, "wait 1.5\nexpect MainScene\n# a comment\nkey Escape", 0, "" },
        { true, "wait 0.1\n\ntap NoSuchButton", 1, "line 3" },
        { false, "wait 0.1\nexpect NoSuchScreen", 1, "line 2" },
        { true, "screenshot shot.png", 1, "line 1" },
        { true, "jump 3", 1, "line 1" },
        // A fresh data folder: the first-run spotlight lies over the home screen, so its tap is what can be waited for.
        { true, "wait-for OnboardingTap\nexpect SingleplayerButton\nquit", 0, "" },
        { true, "wait-for SingleplayerButton 3", 1, "line 1 (wait-for SingleplayerButton 3): no node named 'SingleplayerButton' became active and visible with nothing over it" },
        { true, "wait 0.1\nwait-for NoSuchButton 0.5", 1, "line 2 (wait-for NoSuchButton 0.5)" },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Script_ends_with_0_or_fails_with_1_naming_its_line(bool headless, string script, int expectedCode, string expectedText)
    {
        // Only rows that open the window need a display, so the headless ones run anywhere. A
        // missing display is a failure and not a skip, so it can't go unnoticed.
        if (!headless && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Assert.Fail("This test needs a display; run the tests under xvfb-run.");
        }

        var data = Directory.CreateTempSubdirectory("ttt-script-").FullName;
        try
        {
            var file = Path.Combine(data, "play.txt");
            File.WriteAllText(file, script);
            string[] args = headless ? ["--headless", "--script", file, "--data-dir", data] : ["--script", file, "--data-dir", data];
            var (code, output) = AppProcess.Run(args);
            Assert.True(code == expectedCode, $"the script should end with {expectedCode}, but ended with {code}: {output}");
            Assert.Contains(expectedText, output, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>The home screen stands in its scrolling column only in the small canvas of a large scale.</summary>
    [Theory]
    [InlineData(null, "200", "expect Scroll")]
    [InlineData("200", null, "expect Scroll")]
    [InlineData("200", "100", "expect-not Scroll")]
    [InlineData(null, null, "expect-not Scroll")]
    public void The_stored_interface_scale_applies_at_start_and_the_command_line_wins_for_the_run_without_storing_it(string? stored, string? commandLine, string expectation)
    {
        var data = Directory.CreateTempSubdirectory("ttt-scale-").FullName;
        try
        {
            var preferences = Path.Combine(data, "preferences.json");
            // A null row leaves the file out altogether, so the game starts as if for the first
            // time.
            if (stored is not null)
            {
                // With two dollar signs a value goes in double braces and single braces are plain
                // text, so "200" gives {"UiScale":"200"}.
                File.WriteAllText(preferences, $$"""{"UiScale":"{{stored}}"}""");
            }

            var file = Path.Combine(data, "play.txt");
            // The spotlight's tap area is awaited first, so the home screen is laid out before the
            // script asks whether Scroll is there. The expectation itself is the row's third
            // value.
            File.WriteAllText(file, $"wait-for OnboardingTap 20\n{expectation}\nquit\n");
            // Without a command-line value the option is left out completely, so the stored value
            // or the default decides.
            string[] args = commandLine is null ? ["--headless", "--script", file, "--data-dir", data] : ["--headless", "--script", file, "--data-dir", data, "--ui-scale", commandLine];
            var (code, output) = AppProcess.Run(args);
            Assert.True(code == 0, $"With {stored ?? "nothing"} stored and {commandLine ?? "no --ui-scale"}, '{expectation}' should hold: {output}");
            // The game may or may not have written preferences during the run; a missing file
            // counts as nothing stored.
            var kept = File.Exists(preferences) ? File.ReadAllText(preferences) : string.Empty;
            // Checked only for rows that stored nothing, because in the others the key was in the
            // file before the game started. It matters most for the row with just --ui-scale 200,
            // where the key must not appear.
            Assert.True(stored is not null || !kept.Contains("\"UiScale\"", StringComparison.Ordinal), $"--ui-scale is for the run only and should not be stored: {kept}");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void Script_screenshot_in_the_window_lands_in_a_new_folder()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Assert.Fail("This test needs a display; run the tests under xvfb-run.");
        }

        var data = Directory.CreateTempSubdirectory("ttt-script-").FullName;
        try
        {
            // The test does not create the "new" folder itself, so the game has to make it when it
            // saves the picture. The picture goes to the screenshots folder and so outlives the
            // deletion of the data folder below.
            var shot = Path.Combine(TestScreenshots.Folder(nameof(Script_screenshot_in_the_window_lands_in_a_new_folder)), "new", "home.png");
            var file = Path.Combine(data, "play.txt");
            File.WriteAllText(file, $"wait 0.1\nscreenshot {shot}\n");
            var (code, output) = AppProcess.Run(["--script", file, "--data-dir", data, "--window", "600x800"]);
            Assert.True(code == 0, $"the script should end with 0, but ended with {code}: {output}");
            var png = Png.Read(shot);
            // The picture must have exactly the size given with --window, which shows that the
            // option reached the window and that the whole of it was captured.
            Assert.Equal((600, 800), (png.Width, png.Height));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
