namespace App.Tests;

/// <summary>
/// A start whose window cannot open ends with the reason and exit code 1, as a start with no display
/// does, instead of Raylib crashing the process (a segmentation fault and a core dump).
/// </summary>
public sealed class WindowStartFailureTests
{
    // A display number far above any an X server of a desktop or of xvfb-run takes.
    private const string NoSuchDisplay = ":64999";

    public static TheoryData<string, Dictionary<string, string?>, string> Starts => new()
    {
        {
            "a display that is named but not there",
            new() { ["DISPLAY"] = NoSuchDisplay, ["WAYLAND_DISPLAY"] = null },
            "cannot be reached, so the game's window cannot open"
        },
        {
            "a driver that cannot make the window's GL context",
            new() { ["MESA_GL_VERSION_OVERRIDE"] = "2.1" },
            "The game's window could not be opened: the graphics driver could not make it"
        },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_window_that_cannot_open_ends_the_game_with_the_reason(string start, Dictionary<string, string?> environment, string reason)
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "This test needs a display; run the tests under xvfb-run.");
        var data = Directory.CreateTempSubdirectory("ttt-nowindow-").FullName;
        try
        {
            var (code, output) = AppProcess.Run(["--frames", "5", "--data-dir", data], environment: environment);

            Assert.True(code == 1, $"With {start} the game should end with 1, but ended with {code}: {output}");
            Assert.Contains(reason, output, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

}
