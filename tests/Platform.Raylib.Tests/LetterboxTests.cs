/*
 * Checks how Letterbox places the 1080 x 1920 canvas in a window: one scale for both axes,
 * centred, with the spare room split into equal bars. Points must also survive the trip to the
 * window and back.
 */
using System.Numerics;
using Framework.Platform.Raylib;

namespace Platform.Raylib.Tests;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0.5f, 0f, 0f)] // the default window: exactly half the canvas
    [InlineData(1080, 960, 0.5f, 270f, 0f)] // wide window: bars left and right
    [InlineData(540, 1200, 0.5f, 0f, 120f)] // tall window: bars above and below
    [InlineData(2160, 3840, 2f, 0f, 0f)]
    public void Canvas_fits_the_window_centred_at_one_scale(int width, int height, float scale, float offsetX, float offsetY)
    {
        // For 1080 x 960 the height limits the scale: 960 / 1920 = 0.5. The canvas is then 540
        // wide, leaving 270 on each side.
        var box = Letterbox.Fit(width, height);
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(new Vector2(offsetX, offsetY), box.Offset);
        Assert.Equal(new Vector2(width / 2f, height / 2f), box.ToWindow(new Vector2(540f, 960f)));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 1024)]
    [InlineData(333, 777)]
    public void Window_points_map_back_to_the_canvas_points_they_came_from(int width, int height)
    {
        var box = Letterbox.Fit(width, height);
        var canvas = new Vector2(123.5f, 1700f);
        var back = box.ToCanvas(box.ToWindow(canvas));
        Assert.True(Vector2.Distance(canvas, back) < 0.01f, $"the point should come back to {canvas}, but came back as {back}.");
        // The matrix and the method must agree exactly, with no tolerance.
        Assert.Equal(box.ToWindow(canvas), Vector2.Transform(canvas, box.CanvasToWindow));
    }

    [Fact]
    public void Minimised_window_still_gives_a_finite_mapping()
    {
        var box = Letterbox.Fit(0, 0);
        var point = box.ToCanvas(Vector2.Zero);
        // Dividing by a scale of zero would give infinity or NaN; IsFinite rejects both.
        Assert.True(float.IsFinite(point.X) && float.IsFinite(point.Y), "a 0 x 0 window should not make canvas points infinite.");
    }
}
