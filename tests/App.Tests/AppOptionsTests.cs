using TicTacToe.App;

namespace App.Tests;

public sealed class AppOptionsTests
{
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
        { ["--seed", "-7", "--headless"], new AppOptions { Seed = -7, Headless = true } },
    };

    [Theory]
    [MemberData(nameof(GoodCommandLines))]
    public void Good_command_lines_give_their_options(string[] args, AppOptions expected)
    {
        var options = AppOptions.Parse(args, out var error);
        Assert.True(error is null, $"'{string.Join(' ', args)}' should parse, but gave: {error}");
        Assert.Equal(expected, options);
    }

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
    [InlineData("cannot be used with --headless", "--headless", "--screenshot", "a.png")]
    public void Bad_command_lines_name_the_fault(string expectedMessage, params string[] args)
    {
        var options = AppOptions.Parse(args, out var error);
        Assert.True(options is null, $"'{string.Join(' ', args)}' should be refused.");
        Assert.Contains(expectedMessage, error, StringComparison.Ordinal);
    }
}
