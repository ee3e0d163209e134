/*
 * Checks how SceneNode places and sizes children through anchors, relative axes, fitting and
 * filling, and when OrientationSwitch calls back. The trees are built by hand with no host and no
 * frames, so a changed size must show in the very next read. Most tests set up a parent, resize it
 * and compare the child's rectangle, which Box reads from the world corners. Expected values are
 * mostly compared exactly, and only the scaling test allows a tolerance.
 */
using System.Drawing;
using System.Numerics;
using Framework.Platform.Scene;
using Framework.Platform.UI;

namespace Platform.Tests.Scene;

public class AnchorTests
{
    /// <summary>The node's rectangle in canvas units, read back through the world matrix as a drawer would.</summary>
    private static RectangleF Box(SceneNode node)
    {
        // Corners 0 and 2 are taken as top left and bottom right, which holds only for nodes that
        // are not rotated.
        Span<Vector2> corners = stackalloc Vector2[4];
        node.GetWorldCorners(corners);
        return RectangleF.FromLTRB(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }

    /// <summary>
    /// The same fraction of the child sits on the anchor point, so left is ax * (1000 - 100) and
    /// top is ay * (600 - 50). For 0.5 that gives 450 and 275.
    /// </summary>
    public static TheoryData<float, float, float, float> Corners => new()
    {
        // anchor x, anchor y, expected left, expected top of a 100 x 50 child in a 1000 x 600 parent at the origin.
        { 0f, 0f, 0f, 0f },
        { 1f, 0f, 900f, 0f },
        { 0.5f, 0.5f, 450f, 275f },
        { 1f, 1f, 900f, 550f },
        { 0f, 1f, 0f, 550f },
    };

    [Theory]
    [MemberData(nameof(Corners))]
    public void A_child_hangs_from_the_anchor_point_of_its_parent_whatever_the_parents_pivot(float ax, float ay, float left, float top)
    {
        foreach (var parentPivot in (Vector2[])[Vector2.Zero, new(0.5f, 0.5f), Vector2.One])
        {
            // Placing the parent at pivot times size keeps its top left corner at the origin for
            // each pivot, so one set of expected values serves all three.
            var parent = new SceneNode("Parent", new Vector2(1000, 600)) { Pivot = parentPivot, Position = parentPivot * new Vector2(1000, 600) };
            var child = parent.AddChild("Child", new Vector2(100, 50)).AnchorAt(new Vector2(ax, ay));

            Assert.True(Box(child) == new RectangleF(left, top, 100, 50), $"Anchored at ({ax}, {ay}) under a parent with pivot {parentPivot}, the child should be at ({left}, {top}), not {Box(child)}.");
        }
    }

    [Fact]
    public void An_anchored_child_follows_its_parent_through_a_resize_and_its_offset_counts_from_the_anchor()
    {
        var parent = new SceneNode("Parent", new Vector2(1080, 1920)) { Pivot = Vector2.Zero };
        // Left is 1080 - 200 - 20 = 860 and top is 1920 - 100 - 30 = 1790. After the resize the
        // same sums give 1700 and 950.
        var child = parent.AddChild("Child", new Vector2(200, 100)).AnchorAt(new Vector2(1f, 1f), new Vector2(-20f, -30f));
        Assert.True(Box(child) == new RectangleF(860, 1790, 200, 100), $"Bottom right less the offset, not {Box(child)}.");

        parent.Size = new Vector2(1920, 1080);

        Assert.True(Box(child) == new RectangleF(1700, 950, 200, 100), $"After the resize the child should keep to the new corner, not {Box(child)}.");
    }

    [Fact]
    public void Relative_axes_follow_the_parents_inner_rectangle_down_the_tree_and_keep_the_other_axis()
    {
        // The inset takes 200 from the height, so children measure against 1000 x 600.
        var root = new SceneNode("Root", new Vector2(1000, 800)) { Pivot = Vector2.Zero, Inset = new Inset(0, 0, 0, 200) };
        var column = root.AddChild("Column", new Vector2(300, 0));
        column.AnchorAt(new Vector2(0.5f, 0f));
        column.RelativeSizeAxes = Axes.Y;
        var bar = column.AddChild("Bar", new Vector2(0, 40));
        bar.AnchorAt(new Vector2(0.5f, 1f));
        bar.RelativeSizeAxes = Axes.X;
        // Only X is relative, so the 1 for Y has no effect and the bar stays 40 high. Its width is
        // 300 * 0.5 - 10 = 140, and centred on x = 500 it starts at 430.
        bar.RelativeSize = new Vector2(0.5f, 1f);
        bar.SizeOffset = new Vector2(-10f, 0f);

        Assert.True(column.Size == new Vector2(300, 600), $"The column should fill the height above the reserved strip, not {column.Size}.");
        Assert.True(bar.Size == new Vector2(140, 40), $"Half the column's width less the offset, not {bar.Size}.");
        Assert.True(Box(bar) == new RectangleF(430, 560, 140, 40), $"The bar should sit on the column's bottom edge, not {Box(bar)}.");

        // 1200 - 200 leaves 1000 for the column, and the bar, two levels below the root, must move
        // with it.
        root.Size = new Vector2(1000, 1200);

        Assert.True(column.Size.Y == 1000f && Box(bar).Bottom == 1000f, $"A taller root should stretch the column to {column.Size} and carry the bar down to {Box(bar)}.");
    }

    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920. For 1920 x 1080 that is 1080 /
    /// 1920 = 0.5625, and for 1080 x 2700 the width holds it at 1.
    /// </summary>
    [Theory]
    [InlineData(1080f, 1920f, 1f)]
    [InlineData(1920f, 1080f, 0.5625f)]
    [InlineData(1080f, 2700f, 1f)]
    public void A_node_that_fits_its_parent_scales_down_uniformly_and_stays_centred_whatever_its_pivot(float width, float height, float scale)
    {
        foreach (var pivot in (Vector2[])[Vector2.Zero, new(0.5f, 0.5f)])
        {
            var parent = new SceneNode("Parent", new Vector2(1080, 1920)) { Pivot = Vector2.Zero };
            var column = parent.AddChild("Column", new Vector2(1080, 1920));
            column.Pivot = pivot;
            column.FitInParent = true;

            // The size changes after FitInParent is set, so the fit has to follow a later resize.
            parent.Size = new Vector2(width, height);

            Assert.True(MathF.Abs(column.Scale.X - scale) < 1e-4f && column.Scale.X == column.Scale.Y, $"The column should scale by {scale} uniformly, not {column.Scale}.");
            var box = Box(column);
            Assert.True(MathF.Abs(box.X + (box.Width / 2f) - (width / 2f)) < 0.01f && MathF.Abs(box.Y + (box.Height / 2f) - (height / 2f)) < 0.01f, $"With pivot {pivot} the column {box} should sit centred inside {width} x {height}.");
        }
    }

    [Fact]
    public void A_fill_parent_root_keeps_its_pivot_so_children_placed_from_it_keep_their_places()
    {
        var canvas = new SceneNode("Canvas", new Vector2(1080, 1920)) { Pivot = Vector2.Zero };
        var screen = new SceneNode("Screen", new Vector2(1080, 1920), new Vector2(540, 960));
        // The offset counts from the screen's pivot in its centre, so the button lies at 960 + 300
        // = 1260. Were the pivot moved to a corner by FillParent, the button would jump.
        var button = screen.AddChild("Button", new Vector2(100, 100), new Vector2(0, 300));
        canvas.AddChild(screen);
        screen.FillParent();
        Assert.True(button.WorldCenter == new Vector2(540, 1260), $"Nothing should move at the design size, not {button.WorldCenter}.");

        // The centre is now (960, 540), which puts the button at 540 + 300 = 840.
        canvas.Size = new Vector2(1920, 1080);

        Assert.True(Box(screen) == new RectangleF(0, 0, 1920, 1080), $"The screen should cover the landscape canvas, not {Box(screen)}.");
        Assert.True(button.WorldCenter == new Vector2(960, 840), $"A child placed from the centre should follow the centre, not {button.WorldCenter}.");
    }

    [Fact]
    public void An_orientation_switch_calls_its_arrangement_only_when_the_shape_crosses_over()
    {
        var canvas = new SceneNode("Canvas", new Vector2(1080, 1920)) { Pivot = Vector2.Zero };
        var screen = canvas.AddChild("Screen", new Vector2(1080, 1920)).FillParent();
        var calls = new List<bool>();
        // Apply reports the starting shape, which is the first false in the list.
        screen.AddComponent(new OrientationSwitch { Arrange = calls.Add }).Apply();

        // Still portrait, so no call. The next size turns landscape and gives true, the third
        // stays landscape, and the last gives false.
        canvas.Size = new Vector2(1080, 2700);
        canvas.Size = new Vector2(1920, 1080);
        canvas.Size = new Vector2(2560, 1080);
        canvas.Size = new Vector2(1080, 1920);

        Assert.Equal([false, true, false], calls);
    }
}
