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
}
