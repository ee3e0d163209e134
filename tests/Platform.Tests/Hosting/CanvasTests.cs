/*
 * Checks how Canvas turns a window size into canvas units, first on a Canvas alone and then in a
 * live scene of HostFixture, where a frame runs after the resize before positions are read.
 */
using System.Numerics;
using Framework.Platform.Hosting;

namespace Platform.Tests.Hosting;

public class CanvasTests
{
    /// <summary>
    /// The canvas holds 1080 x 1920, or 1920 x 1080 in landscape, and grows along one axis to match
    /// the window's shape. For 800 x 1000 the height sets the factor, 1920 / 1000 = 1.92, which
    /// makes the width 1536. An empty window still gives a finite square.
    /// </summary>
    [Theory]
    [InlineData(540f, 960f, 1080f, 1920f, false)]
    [InlineData(400f, 1000f, 1080f, 2700f, false)]
    [InlineData(800f, 1000f, 1536f, 1920f, false)]
    [InlineData(1280f, 720f, 1920f, 1080f, true)]
    [InlineData(1920f, 1080f, 1920f, 1080f, true)]
    [InlineData(2560f, 1080f, 2560f, 1080f, true)]
    [InlineData(0f, 0f, 1920f, 1920f, false)]
    public void The_canvas_takes_the_windows_shape_and_holds_the_reference_of_its_orientation(float width, float height, float canvasWidth, float canvasHeight, bool landscape)
    {
        var canvas = new Canvas();
        canvas.Resize(width, height);

        Assert.True(Vector2.Distance(canvas.Size, new Vector2(canvasWidth, canvasHeight)) < 0.5f, $"A {width} x {height} window should give a {canvasWidth} x {canvasHeight} canvas, not {canvas.Size}.");
        Assert.Equal(landscape, canvas.IsLandscape);
        Assert.True(Vector2.Distance(canvas.CanvasToWindow(canvas.Size), canvas.WindowSize) < 0.01f, "The canvas's far corner should be the window's.");
    }

    [Fact]
    public void A_resized_window_reflows_the_live_tree_on_the_next_frame()
    {
        var fx = new HostFixture();
        // The far-corner anchor puts the centre half the node's size inside both edges: 1080 - 50
        // and 1920 - 50.
        var corner = fx.Scene.AddChild("Corner", new Vector2(100, 100)).AnchorAt(Vector2.One);
        fx.Frames(1);
        Assert.True(corner.WorldCenter == new Vector2(1030, 1870), $"At 540 x 960 the corner node should be at the bottom right, not {corner.WorldCenter}.");

        fx.Host.Canvas.Resize(1280, 720);
        fx.Frames(1);

        Assert.True(corner.WorldCenter == new Vector2(1870, 1030), $"At 1280 x 720 it should follow the corner, not {corner.WorldCenter}.");
    }
}
