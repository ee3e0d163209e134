/*
 * Starts the built game through AppProcess.Run with chosen arguments and environment variables,
 * then judges it by exit status, terminal output and the files it leaves behind. Tests that need
 * steps inside the game first store a script with Write and pass its path with --script. A failing
 * expectation in such a script shows up as a non-zero status, so the status check often carries
 * the real assertion. The temporary folder serves as data folder and also holds the scripts and
 * screenshots.
 */
namespace App.Tests;

/// <summary>
/// The game as a desktop program: what it prints, what it writes where, how it treats its data folder,
/// the desktop's language and the full-screen keys. Each runs the built game as a player would.
/// </summary>
public sealed class DesktopRunTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for every test case, so each case, theory rows
    /// included, starts with an empty folder of its own.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("ttt-desktop-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void A_headless_game_prints_nothing_and_keeps_the_debug_log_with_its_prefix_in_log_txt()
    {
        var script = Write("play.txt", "wait 1.5\ntap SingleplayerButton\nwait 1\nquit\n");

        var (code, output) = AppProcess.Run(["--headless", "--script", script, "--data-dir", _data]);

        Assert.True(code == 0, $"the game should end cleanly, but ended with {code}: {output}");
        // The status is checked first, so a failed run is reported with its output before this
        // line complains about that same output.
        Assert.True(output.Length == 0, $"a normal game should print nothing on the terminal, but printed: {output}");
        var log = File.ReadAllText(Path.Combine(_data, "log.txt"));
        // The file keeps the markup around the prefix; the --verbose test below expects the
        // terminal copy without it.
        Assert.Contains("<color=blue><b>Log: </b></color>", log, StringComparison.Ordinal);
    }

    [Fact]
    public void Verbose_prints_the_debug_lines_without_their_markup()
    {
        var script = Write("play.txt", "wait 1.5\ntap SingleplayerButton\nwait 1\nquit\n");

        var (code, output) = AppProcess.Run(["--headless", "--script", script, "--verbose", "--data-dir", _data]);

        Assert.True(code == 0, $"the game should end cleanly, but ended with {code}: {output}");
        // Both checks are needed: the first proves that debug lines were printed at all, without
        // which the missing markup would prove nothing.
        Assert.Contains("Log: ", output, StringComparison.Ordinal);
        Assert.DoesNotContain("<color", output, StringComparison.Ordinal);
    }

    [Fact]
    public void Version_and_the_headless_frame_rate_are_printed()
    {
        var (code, output) = AppProcess.Run(["--version"]);
        Assert.Equal(0, code);
        Assert.Matches(@"^TicTacToe \d+\.\d+\.\d+\s*$", output);

        (code, output) = AppProcess.Run(["--headless", "--frames=120", "--report-fps", "--data-dir", _data]);
        Assert.True(code == 0, $"the run should end cleanly, but ended with {code}: {output}");
        // Of the 120 frames asked for, the report is expected to count 90, so 30 stay outside the
        // measurement. Changing either number means working out the other again.
        Assert.Matches(@"Frames per second: [\d.]+ over 90 frames", output);
    }

    /// <summary>
    /// Each row pairs a folder with a part of the message that refuses it. The last row goes
    /// through a regular file, so no directory can be created below it.
    /// </summary>
    public static TheoryData<string, string> UnusableFolders => new()
    {
        { "a file", "is a file" },
        { "/proc/self/ttt", "inside /proc" },
        { "/proc", "inside /proc" },
        { "a file/below it", "cannot be made" },
    };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void An_unusable_data_folder_is_refused_with_one_line_and_status_2(string folder, string expected)
    {
        // This regular file is what the rows "a file" and "a file/below it" run into; the /proc
        // rows don't use it.
        File.WriteAllText(Path.Combine(_data, "a file"), "not a folder");
        // Paths starting with a slash are used as they stand, and the others are placed under the
        // test's own folder.
        var path = folder.StartsWith('/') ? folder : Path.Combine(_data, folder);

        var (code, output) = AppProcess.Run(["--headless", "--frames", "5", "--data-dir", path]);

        Assert.True(code == 2, $"'{path}' should be refused with status 2, but the game ended with {code}: {output}");
        Assert.Contains(expected, output, StringComparison.Ordinal);
        // Empty pieces are dropped, so the newline at the end does not count as a second line; a
        // stack trace would make this fail.
        Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void Without_a_display_nothing_is_written_into_the_data_folder()
    {
        var folder = Path.Combine(_data, "fresh");

        // The folder is named but not created beforehand, so its existence afterwards would show
        // that the game had made it. There is no --headless here, which is why a display is needed
        // at all.
        var (code, output) = AppProcess.Run(["--frames", "5", "--data-dir", folder], environment: new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.True(code == 1, $"without a display the game should end with 1, but ended with {code}: {output}");
        Assert.False(Directory.Exists(folder), "the data folder should not even be made before the display is known to be there.");
    }

    /// <summary>
    /// LC_ALL takes precedence over LANG: the second row has C.UTF-8 in LANG and fr_FR in LC_ALL
    /// and must come up in French. Swedish is expected to fall back to the English text.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", null, "Einzelspieler")]
    [InlineData("C.UTF-8", "fr_FR.UTF-8", "Un joueur")]
    [InlineData("cs_CZ.UTF-8", null, "Jeden hráč")]
    [InlineData("sv_SE.UTF-8", null, "Single player")]
    public void A_first_start_speaks_the_desktops_language(string lang, string? lcAll, string singlePlayer)
    {
        // The comparison happens inside the game: expect-text ends the script with an error if the
        // button reads differently, and the status check below picks that up.
        var script = Write("play.txt", $"wait 1.5\nexpect-text SingleplayerButton {singlePlayer}\nquit\n");

        var (code, output) = AppProcess.Run(["--headless", "--script", script, "--data-dir", _data], environment: new Dictionary<string, string?> { ["LANG"] = lang, ["LC_ALL"] = lcAll });

        Assert.True(code == 0, $"with LANG={lang} LC_ALL={lcAll} the home screen should read '{singlePlayer}': {output}");
    }

    [Fact]
    public void A_stored_language_wins_over_the_desktops()
    {
        // The preference must be on disk before the game starts. Italian differs from both the
        // German of LANG and the English fallback, so neither could pass for it.
        File.WriteAllText(Path.Combine(_data, "preferences.json"), """{"Language":"it"}""");
        var script = Write("play.txt", "wait 1.5\nexpect-text SingleplayerButton Giocatore singolo\nquit\n");

        var (code, output) = AppProcess.Run(["--headless", "--script", script, "--data-dir", _data], environment: new Dictionary<string, string?> { ["LANG"] = "de_DE.UTF-8" });

        Assert.True(code == 0, $"the stored Italian should win over the desktop's German: {output}");
    }

    [Fact]
    public void F11_switches_to_full_screen_and_back()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Assert.Fail("This test needs a display; run the tests under xvfb-run.");
        }

        var full = Path.Combine(_data, "full.png");
        var back = Path.Combine(_data, "back.png");
        // The waits after each key press give the window time to change size before the picture is
        // taken.
        var script = Write("play.txt", $"wait 0.5\nkey F11\nwait 0.5\nscreenshot {full}\nkey F11\nwait 0.5\nscreenshot {back}\nquit\n");

        var (code, output) = AppProcess.Run(["--script", script, "--data-dir", _data, "--window", "540x960"]);

        Assert.True(code == 0, $"the script should end with 0, but ended with {code}: {output}");
        var fullShot = Png.Read(full);
        // Both sides must have grown, so the display has to be larger than 540 x 960 in each
        // direction; a virtual screen of exactly that size would fail here.
        Assert.True(fullShot.Width > 540 && fullShot.Height > 960,
            $"after F11 the window should fill the screen, but it is {fullShot.Width} x {fullShot.Height}.");
        var backShot = Png.Read(back);
        // The exact match shows that the second F11 restores the size given with --window and not
        // just some smaller one.
        Assert.Equal((540, 960), (backShot.Width, backShot.Height));
    }

    /// <summary>
    /// Stores a text in the test's data folder and returns its full path for the command line. An
    /// existing file of the same name is overwritten.
    /// </summary>
    private string Write(string name, string text)
    {
        var path = Path.Combine(_data, name);
        File.WriteAllText(path, text);
        return path;
    }
}
