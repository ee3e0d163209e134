/*
 * Holds the command-line parser to its contract from three sides: argument lists that must give
 * exact options, lists that must be refused with a telling message, and a usage text that must
 * name the options. Both theories call AppOptions.Parse, which answers with options and a null
 * error, or with null options and a message. The usage check reads only the static text. No game
 * process is started and the tests share no changing state, so they can run in any order.
 */
using TicTacToe.App;

namespace App.Tests;

public sealed class AppOptionsTests
{
    /// <summary>
    /// Each row pairs arguments with the complete result: a property left out of the initializer
    /// must keep its default, so a row also catches an option that disturbs another. The joined
    /// form splits at the first equals sign only, so "--data-dir=a=b" gives "a=b". The window size
    /// 360x360 and the scales 100 and 200 are accepted limits; their refused neighbours, such as
    /// 540x359, 99 and 201, stand among the bad command lines.
    /// </summary>
    public static TheoryData<string[], AppOptions> GoodCommandLines => new()
    {
        { [], new AppOptions() },
        { ["--frames", "20", "--screenshot", "out/shot.png"], new AppOptions { Frames = 20, ScreenshotPath = "out/shot.png" } },
        { ["--headless", "--script", "play.txt"], new AppOptions { Headless = true, ScriptPath = "play.txt" } },
        { ["--window", "800x600", "--fullscreen"], new AppOptions { WindowWidth = 800, WindowHeight = 600, Fullscreen = true } },
        { ["--window", "1080X1920"], new AppOptions { WindowWidth = 1080, WindowHeight = 1920 } },
        { ["--language", "Czech", "--data-dir", "d"], new AppOptions { Language = "Czech", DataDir = "d" } },
        { ["--report-fps", "--help"], new AppOptions { ReportFps = true, Help = true } },
        { ["--uncapped", "--report-fps"], new AppOptions { Uncapped = true, ReportFps = true } },
        { ["--seed", "42"], new AppOptions { Seed = 42 } },
        { ["--seed", "-7", "--headless", "--frames", "3"], new AppOptions { Seed = -7, Headless = true, Frames = 3 } },
        { ["--frames=5", "--window=800x600", "--language=de_DE.UTF-8"], new AppOptions { Frames = 5, WindowWidth = 800, WindowHeight = 600, Language = "de_DE.UTF-8" } },
        { ["--data-dir=a=b"], new AppOptions { DataDir = "a=b" } },
        { ["--version", "--offline", "--verbose"], new AppOptions { Version = true, Offline = true, Verbose = true } },
        { ["--headless", "--frames", "60", "--report-fps"], new AppOptions { Headless = true, Frames = 60, ReportFps = true } },
        { ["--install-desktop-entry"], new AppOptions { InstallDesktopEntry = true } },
        { ["--window", "360x360"], new AppOptions { WindowWidth = 360, WindowHeight = 360 } },
        { ["--ui-scale", "200"], new AppOptions { UiScalePercent = 200 } },
        { ["--ui-scale=100", "--window", "1280x720"], new AppOptions { UiScalePercent = 100, WindowWidth = 1280, WindowHeight = 720 } },
        { ["--ui-scale", "130"], new AppOptions { UiScalePercent = 130 } },
    };

    [Theory]
    [MemberData(nameof(GoodCommandLines))]
    public void Good_command_lines_give_their_options(string[] args, AppOptions expected)
    {
        var options = AppOptions.Parse(args, out var error);
        // Checked before the options so that a refusal fails with the parser's own message instead
        // of a bare mismatch against null.
        Assert.True(error is null, $"'{string.Join(' ', args)}' should parse, but gave: {error}");
        // Compares two separate instances, so it relies on AppOptions having value equality.
        Assert.Equal(expected, options);
    }

    /// <summary>
    /// The expected text comes first because the params array collects the strings after it: the
    /// second row runs with ["--frames", "0"]. In "--script --headless" the next option is not
    /// swallowed as a value, while "-3" after --frames is read as one and refused for its sign.
    /// </summary>
    [Theory]
    [InlineData("Unknown option '--bogus'", "--bogus")]
    [InlineData("--frames needs a positive", "--frames", "0")]
    [InlineData("--frames needs a positive", "--frames", "-3")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--script needs a value", "--script", "--headless")]
    [InlineData("--window needs a size", "--window", "540")]
    [InlineData("--window needs a size", "--window", "0x960")]
    [InlineData("--window needs a size", "--window", "540x960x2")]
    [InlineData("--window needs a size", "--window", "99999x960")]
    [InlineData("--language needs a value", "--language")]
    [InlineData("--seed needs a whole number", "--seed", "seven")]
    [InlineData("--seed needs a whole number", "--seed", "1.5")]
    [InlineData("--seed needs a value", "--seed")]
    [InlineData("cannot be used with --headless", "--headless", "--screenshot", "a.png", "--frames", "5")]
    [InlineData("--headless needs --frames or --script", "--headless")]
    [InlineData("--headless needs --frames or --script", "--headless", "--seed", "3")]
    [InlineData("--data-dir needs a folder, not ''", "--data-dir", "")]
    [InlineData("--data-dir needs a folder, not ''", "--data-dir=")]
    [InlineData("--frames needs a positive whole number, not 'x'", "--frames=x")]
    [InlineData("--offline takes no value", "--offline=yes")]
    [InlineData("Unknown option '--bogus'", "--bogus=1")]
    [InlineData("from 360x360 to 16384x16384", "--window", "100x100")]
    [InlineData("from 360x360 to 16384x16384", "--window=540x359")]
    [InlineData("--ui-scale needs a whole number of per cent from 100 to 200, not '99'", "--ui-scale", "99")]
    [InlineData("--ui-scale needs a whole number of per cent from 100 to 200, not '201'", "--ui-scale", "201")]
    [InlineData("--ui-scale needs a whole number of per cent from 100 to 200, not '150%'", "--ui-scale=150%")]
    [InlineData("--ui-scale needs a whole number of per cent from 100 to 200, not '1.5'", "--ui-scale", "1.5")]
    [InlineData("--ui-scale needs a value", "--ui-scale")]
    public void Bad_command_lines_name_the_fault(string expectedMessage, params string[] args)
    {
        var options = AppOptions.Parse(args, out var error);
        Assert.True(options is null, $"'{string.Join(' ', args)}' should be refused.");
        // A fragment is enough, so rows can pin the telling part and leave the rest of the wording
        // free.
        Assert.Contains(expectedMessage, error, StringComparison.Ordinal);
    }

    [Fact]
    public void The_usage_lists_every_option_the_parser_takes()
    {
        // Kept by hand: a new option is checked here only once it is added to this list, with its
        // value's placeholder.
        foreach (var option in (string[])["--help", "--version", "--frames N", "--screenshot PATH", "--data-dir DIR", "--headless", "--script FILE",
                     "--fullscreen", "--window WxH", "--language NAME", "--ui-scale PERCENT", "--offline", "--verbose", "--report-fps", "--seed N", "--install-desktop-entry"])
        {
            // The surrounding spaces pin a whole entry, indented by two and followed by a space,
            // so a longer option with the same beginning cannot satisfy it.
            Assert.Contains("  " + option + " ", AppOptions.Usage, StringComparison.Ordinal);
        }
    }
}
