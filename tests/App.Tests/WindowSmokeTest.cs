/*
 * Starts the game as a process of its own and judges it from outside, by its exit code, its output
 * and the picture it leaves. One test draws twenty frames on a real display, the other passes
 * command lines that must be refused with the usage text.
 */
using System.Diagnostics;

namespace App.Tests;

/// <summary>Opens the real window for a few frames and reads back its screenshot.</summary>
public sealed class WindowSmokeTest
{
    [Fact]
    public void Real_window_draws_a_full_size_frame_that_is_not_blank()
    {
        // Without a display the test fails with a hint instead of passing unseen.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Assert.Fail("This test needs a display; run the tests under xvfb-run.");
        }

        var data = Directory.CreateTempSubdirectory("ttt-smoke-").FullName;

        // A folder that does not exist yet: the game makes it, where Raylib's own call would drop it.
        var shot = Path.Combine(TestScreenshots.Folder(nameof(WindowSmokeTest)), "first", "smoke.png");
        try
        {
            var (code, output) = AppProcess.Run(["--frames", "20", "--screenshot", shot, "--data-dir", data]);
            // The exit code is checked before the picture is read, so a failed start shows the
            // game's own output rather than a missing file.
            Assert.True(code == 0, $"the game should exit cleanly, but exited with {code}: {output}");
            var png = Png.Read(shot);
            Assert.Equal((540, 960), (png.Width, png.Height));
            // One single colour still passes unless it is black.
            Assert.True(png.DistinctColours() > 1 || png.AnyPixelNotBlack(), "the frame should not be blank");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "zero")]
    [InlineData("--frames")]
    [InlineData("--language", "Klingon")]
    [InlineData("--script", "no-such-script.txt")]
    [InlineData("--gallery", "pictures", "--headless")]
    public void Bad_command_line_prints_usage_and_exits_with_2(params string[] args)
    {
        var (code, output) = AppProcess.Run(args);
        Assert.Equal(2, code);
        Assert.Contains("Usage:", output, StringComparison.Ordinal);
    }
}
