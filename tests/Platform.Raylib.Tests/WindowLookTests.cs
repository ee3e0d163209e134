/*
 * Checks the application icon by sampling a few pixels of its drawing, and the routing of Raylib's
 * log lines by writing them to a sink in memory. Neither needs the window, so the class stays out
 * of the window collection.
 */
using Framework.Platform.Diagnostics;
using Framework.Platform.Raylib;
using Framework.Platform.Raylib.Graphics;
using Raylib_cs;

namespace Platform.Raylib.Tests;

/// <summary>What the window carries without being opened: its icon, and where Raylib's log lines go.</summary>
public sealed class WindowLookTests
{
    [Fact]
    public void The_icon_shows_a_red_cross_and_a_blue_circle_on_a_rounded_dark_square()
    {
        var icon = PictureTextures.Rasterize(new AppIcon(64));

        Assert.Equal(0, icon.At(0, 0).A);
        var cross = icon.At(20, 20);
        Assert.True(cross.R > 200 && cross.B < 150, $"the cross's centre should be warm red, not {cross}.");
        // The circle's centre is at (44, 44); 11 pixels straight up lies on its ring, and the
        // centre itself must show the background.
        var ring = icon.At(44, 44 - 11);
        Assert.True(ring.B > 200 && ring.R < 150, $"the circle's ring should be cold blue, not {ring}.");
        var middle = icon.At(44, 44);
        Assert.True(middle is { A: 255, R: < 40, B: < 80 }, $"inside the circle the night sky should show, not {middle}.");
        Assert.Equal((byte[])[0x89, (byte)'P', (byte)'N', (byte)'G'], new AppIcon(32).EncodePng()[..4]);
    }

    [Theory]
    [InlineData(TraceLogLevel.Info, false)]
    [InlineData(TraceLogLevel.Debug, false)]
    [InlineData(TraceLogLevel.Warning, true)]
    [InlineData(TraceLogLevel.Error, true)]
    [InlineData(TraceLogLevel.Fatal, true)]
    public void Raylib_lines_reach_the_sink_at_their_level(TraceLogLevel level, bool warning)
    {
        var sink = new MemoryLogSink();

        RaylibLog.Write(sink, level, "AUDIO: Failed to initialize playback device");

        var line = "raylib " + level.ToString().ToUpperInvariant() + ": AUDIO: Failed to initialize playback device";
        // A line lands in one list and leaves the other empty: warnings and worse in Errors, the
        // rest in Lines.
        Assert.Equal(warning ? [] : [line], sink.Lines);
        Assert.Equal(warning ? [line] : [], sink.Errors);
    }
}
