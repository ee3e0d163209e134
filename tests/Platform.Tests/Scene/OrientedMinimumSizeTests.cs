/*
 * Sets OrientedMinimumSize on a node that fills its parent and checks the resulting size, scale
 * and world corners. The tree is built without a host, and results are read directly after the
 * properties are set.
 */
using System.Numerics;
using Framework.Platform.Scene;

namespace Platform.Tests.Scene;

/// <summary>A node that fills its parent but holds at least 1080 x 1920 (turned for a landscape parent).</summary>
public sealed class OrientedMinimumSizeTests
{
    /// <summary>
    /// In the last case the parent is landscape, so the minimum becomes 1920 x 1080. The ratios are
    /// 1280 / 1920 = 0.6667 and 1080 / 1080 = 1, and the smaller one is the scale. Dividing the
    /// parent by it gives 1920 x 1620.
    /// </summary>
    [Theory]
    [InlineData(1080f, 1920f, 1080f, 1920f, 1f)]
    [InlineData(1080f, 2700f, 1080f, 2700f, 1f)]
    [InlineData(540f, 960f, 1080f, 1920f, 0.5f)]
    [InlineData(540f, 1350f, 1080f, 2700f, 0.5f)]
    [InlineData(960f, 540f, 1920f, 1080f, 0.5f)]
    [InlineData(1280f, 1080f, 1920f, 1620f, 0.6666667f)]
    public void The_node_keeps_its_parents_shape_in_larger_units_and_covers_it_exactly(float parentWidth, float parentHeight, float width, float height, float scale)
    {
        var parent = new SceneNode("Canvas", new Vector2(parentWidth, parentHeight)) { Pivot = Vector2.Zero };
        var node = parent.AddChild("Screen", new Vector2(1080f, 1920f));
        node.FillParent();
        node.OrientedMinimumSize = new Vector2(1080f, 1920f);

        Assert.True(Vector2.Distance(node.Size, new Vector2(width, height)) < 0.01f, $"In {parentWidth} x {parentHeight} the node should be {width} x {height}, not {node.Size}.");
        Assert.True(MathF.Abs(node.Scale.X - scale) < 1e-4f && node.Scale.X == node.Scale.Y, $"It should be drawn at {scale}, not {node.Scale}.");
        Span<Vector2> corners = stackalloc Vector2[4];
        node.GetWorldCorners(corners);
        Assert.True(Vector2.Distance(corners[0], Vector2.Zero) < 0.01f && Vector2.Distance(corners[2], new Vector2(parentWidth, parentHeight)) < 0.01f, $"It should cover the parent exactly, not {corners[0]} to {corners[2]}.");

        // A zero minimum must undo both the enlarged size and the reduced scale.
        node.OrientedMinimumSize = Vector2.Zero;
        Assert.True(node.Size == parent.Size && node.Scale == Vector2.One, "Without the floor it follows the parent as it is.");
    }
}
