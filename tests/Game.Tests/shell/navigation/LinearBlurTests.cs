/*
 * Checks LinearBlur.Blur, which changes a packed array of three bytes per pixel in place, for even
 * spreading and for its handling of edges and channels.
 */
using Assets.Scripts.src.app.screens;

namespace Game.Tests.shell.navigation;

public class LinearBlurTests
{
    [Fact]
    public void One_bright_pixel_spreads_evenly_over_the_window_in_both_directions()
    {
        const int Size = 9;
        var rgb = new byte[Size * Size * 3];
        // Row 4, column 4 of 9: (36 + 4) * 3 = 120, the first channel of the middle pixel.
        var centre = ((4 * Size) + 4) * 3;
        rgb[centre] = 225;

        LinearBlur.Blur(rgb, Size, Size, radius: 1, iterations: 1);

        // A 3-pixel window each way: the 225 becomes nine cells of 25.
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var expected = Math.Abs(x - 4) <= 1 && Math.Abs(y - 4) <= 1 ? 25 : 0;
                Assert.True(rgb[((y * Size) + x) * 3] == expected, $"Pixel {x},{y} should be {expected}.");
            }
        }
    }

    [Fact]
    public void Edges_repeat_so_a_flat_picture_stays_flat_and_channels_stay_apart()
    {
        var rgb = new byte[5 * 4 * 3];
        for (var i = 0; i < rgb.Length; i += 3)
        {
            rgb[i] = 200;
            rgb[i + 1] = 10;
            rgb[i + 2] = 90;
        }

        // The 5-pixel window overhangs the edges. Counting the outside as black would take a
        // corner's 200 to 120 in the horizontal pass alone.
        LinearBlur.Blur(rgb, 5, 4, radius: 2, iterations: 2);

        for (var i = 0; i < rgb.Length; i += 3)
        {
            Assert.True(rgb[i] == 200 && rgb[i + 1] == 10 && rgb[i + 2] == 90, "A flat picture should not darken at its edges.");
        }
    }
}
