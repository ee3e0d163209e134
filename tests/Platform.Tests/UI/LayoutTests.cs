using System.Drawing;
using System.Numerics;
using Framework.Platform.Scene;
using Framework.Platform.UI;

namespace Platform.Tests.UI;

public class LayoutTests
{
    [Fact]
    public void A_grid_places_cells_row_by_row_centred_in_its_padded_rectangle()
    {
        // Detached from any host: layout needs no window.
        var grid = new SceneNode("Grid", new Vector2(400, 400)) { Pivot = Vector2.Zero };
        var layout = grid.AddComponent(new GridLayout { CellSize = new Vector2(100, 100), Spacing = new Vector2(10, 20), Columns = 3, Padding = new Padding(10, 0, 0, 0) });
        for (var i = 0; i < 5; i++)
        {
            grid.AddChild("Cell" + i).Pivot = Vector2.Zero;
        }

        grid.GetChild(2).SetActive(false);
        layout.Arrange();

        // Four active cells in rows of three: 320 x 220, centred in the 390 x 400 room right of the padding.
        Vector2[] expected = [new(45, 90), new(155, 90), default, new(265, 90), new(45, 210)];
        for (var i = 0; i < 5; i++)
        {
            if (i == 2)
            {
                continue;
            }

            Assert.True(grid.GetChild(i).Position == expected[i], $"Cell {i} should be at {expected[i]}, not {grid.GetChild(i).Position}.");
            Assert.True(grid.GetChild(i).Size == new Vector2(100, 100), $"Cell {i} should get the cell size.");
        }
    }

    [Theory]
    [InlineData(LayoutAlign.Start, -200f)]
    [InlineData(LayoutAlign.Center, -95f)]
    [InlineData(LayoutAlign.End, 10f)]
    public void A_horizontal_layout_puts_children_side_by_side_with_their_own_widths(LayoutAlign align, float firstLeft)
    {
        var row = new SceneNode("Row", new Vector2(400, 100));
        var layout = row.AddComponent(new HorizontalLayout { Spacing = 10f, HorizontalAlign = align });
        row.AddChild("A", new Vector2(100, 50));
        row.AddChild("B", new Vector2(80, 50));
        layout.Arrange();

        // Pivots are centred, so a child's position is its centre.
        Assert.True(row.GetChild(0).Position.X == firstLeft + 50f, "The first child should start at the aligned edge.");
        Assert.True(row.GetChild(1).Position.X == firstLeft + 100f + 10f + 40f, "The second should follow after the spacing.");
        Assert.True(row.GetChild(1).Position.Y == 0f, "Children should be centred vertically.");
    }

    [Fact]
    public void The_host_rearranges_a_layout_when_a_child_is_shown()
    {
        var fx = new Hosting.HostFixture();
        var row = fx.Scene.AddChild("Row", new Vector2(400, 100), new Vector2(540, 960));
        row.AddComponent(new HorizontalLayout { HorizontalAlign = LayoutAlign.Start });
        var a = row.AddChild("A", new Vector2(100, 50));
        var b = row.AddChild("B", new Vector2(100, 50));
        fx.Frames(1);
        Assert.True(b.Position.X == -50f, "B should follow A.");

        a.SetActive(false);
        fx.Frames(1);

        Assert.True(b.Position.X == -150f, "With A hidden, B should move to the start.");
    }

    [Fact]
    public void A_vertical_stack_puts_active_children_one_under_the_other_and_fits_itself_to_them()
    {
        var parent = new SceneNode("Screen", new Vector2(1000, 1000)) { Pivot = Vector2.Zero };
        var stack = parent.AddChild("Stack").AnchorAt(new Vector2(0.5f, 1f), new Vector2(0f, -50f));
        var layout = stack.AddComponent(new VerticalLayout { Spacing = 20f, FitContent = true, Padding = new Padding(5, 10, 5, 30) });
        var a = stack.AddChild("A", new Vector2(300, 100));
        var hidden = stack.AddChild("Hidden", new Vector2(500, 500));
        var b = stack.AddChild("B", new Vector2(200, 60));
        b.Anchor = new Vector2(0.5f, 0.5f);
        b.Scale = new Vector2(1.5f);
        hidden.SetActive(false);
        layout.Arrange();

        // 100 + 20 + 90 high and 300 wide, plus the padding; its bottom stays 50 above the parent's.
        Assert.True(stack.Size == new Vector2(310, 250), $"The stack should fit its active content, not {stack.Size}.");
        Assert.True(Box(a) == new RectangleF(350, 710, 300, 100), $"A should be first under the top padding, not {Box(a)}.");
        Assert.True(Box(b) == new RectangleF(350, 830, 300, 90), $"B, scaled and anchored, should follow after the spacing, centred across, not {Box(b)}.");
        Assert.False(layout.IsDirty, "Fitting itself should not leave the stack to arrange again next frame.");
    }

    [Theory]
    [InlineData(LayoutAlign.Start, 0f)]
    [InlineData(LayoutAlign.Center, 200f)]
    [InlineData(LayoutAlign.End, 400f)]
    public void A_vertical_stack_aligns_its_content_in_a_taller_rectangle(LayoutAlign align, float firstTop)
    {
        var column = new SceneNode("Column", new Vector2(200, 600)) { Pivot = Vector2.Zero };
        var layout = column.AddComponent(new VerticalLayout { Spacing = 10f, VerticalAlign = align, HorizontalAlign = LayoutAlign.Start });
        column.AddChild("A", new Vector2(100, 90));
        column.AddChild("B", new Vector2(50, 100));
        layout.Arrange();

        Assert.True(Box(column.GetChild(0)) == new RectangleF(0, firstTop, 100, 90), $"A should start at {firstTop}, not {Box(column.GetChild(0))}.");
        Assert.True(Box(column.GetChild(1)) == new RectangleF(0, firstTop + 100, 50, 100), $"B should follow A, not {Box(column.GetChild(1))}.");
    }

    [Fact]
    public void The_host_rearranges_a_stack_when_a_child_grows()
    {
        var fx = new Hosting.HostFixture();
        var column = fx.Scene.AddChild("Column", new Vector2(400, 800), new Vector2(540, 960));
        column.AddComponent(new VerticalLayout { VerticalAlign = LayoutAlign.Start });
        var a = column.AddChild("A", new Vector2(100, 50));
        var b = column.AddChild("B", new Vector2(100, 50));
        fx.Frames(1);
        var before = b.Position.Y;

        a.Size = new Vector2(100, 150);
        fx.Frames(1);

        Assert.True(b.Position.Y == before + 100f, $"B should move down by the growth of A, from {before} to {before + 100f}, not {b.Position.Y}.");
    }

    private static RectangleF Box(SceneNode node)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        node.GetWorldCorners(corners);
        return RectangleF.FromLTRB(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }
}
