/*
 * Checks the blur on small pictures whose results can be worked out by hand. `Blur` works in place
 * on interleaved bytes, so each test fills an array, blurs it and reads the same array back.
 */
using Framework.Platform.Raylib;

namespace Platform.Raylib.Tests;

public sealed class BoxBlurTests
{
    [Fact]
    public void A_single_bright_pixel_spreads_evenly_over_its_window()
    {
        // 1 channel, 9 x 9, one pixel of 225 in the middle; radius 1 gives a 3 x 3 window.
        var pixels = new byte[81];
        pixels[(4 * 9) + 4] = 225;
        BoxBlur.Blur(pixels, 9, 9, channels: 1, radius: 1, iterations: 1);
        for (var y = 0; y < 9; y++)
        {
            for (var x = 0; x < 9; x++)
            {
                var inside = Math.Abs(x - 4) <= 1 && Math.Abs(y - 4) <= 1;
                // The nine pixels of the window share the light: 225 / 9 = 25, with no rounding to
                // blur the check.
                Assert.True(pixels[(y * 9) + x] == (inside ? 25 : 0), $"pixel ({x}, {y}) should be {(inside ? 25 : 0)}, not {pixels[(y * 9) + x]}.");
            }
        }
    }

    [Fact]
    public void Edges_repeat_so_a_flat_picture_stays_flat_and_channels_stay_apart()
    {
        var pixels = new byte[5 * 4 * 3];
        for (var i = 0; i < pixels.Length; i += 3)
        {
            (pixels[i], pixels[i + 1], pixels[i + 2]) = (200, 10, 90);
        }

        // The window is 5 wide, more than the 4 rows, so it reaches past an edge at every pixel.
        // Dark borders would lower the values, and mixed channels would pull 200, 10 and 90
        // together.
        BoxBlur.Blur(pixels, 5, 4, channels: 3, radius: 2, iterations: 2);
        for (var i = 0; i < pixels.Length; i += 3)
        {
            Assert.True((pixels[i], pixels[i + 1], pixels[i + 2]) == (200, 10, 90), $"pixel {i / 3} should keep its colour, not become ({pixels[i]}, {pixels[i + 1]}, {pixels[i + 2]}).");
        }
    }

    [Fact]
    public void A_hard_edge_becomes_a_ramp_that_keeps_its_ends()
    {
        // One row: five dark pixels, then five bright ones.
        var row = new byte[] { 0, 0, 0, 0, 0, 250, 250, 250, 250, 250 };
        BoxBlur.Blur(row, 10, 1, channels: 1, radius: 2, iterations: 1);
        // Each value is the mean of five neighbours: at index 3 the window holds one bright pixel,
        // 250 / 5 = 50, and at index 4 two, giving 100. The ends keep 0 and 250 because the edge
        // pixels repeat, which also leaves the single row unchanged by the vertical pass.
        Assert.Equal(new byte[] { 0, 0, 0, 50, 100, 150, 200, 250, 250, 250 }, row);
    }
}
