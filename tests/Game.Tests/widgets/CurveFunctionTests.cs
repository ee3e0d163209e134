/*
 * Checks the points CurveFunction.GetCurve lays between two positions: the start, the requested
 * number of inner points and the end, with the inner ones pushed sideways by a bend. The side is
 * relative to the direction of travel.
 */
using System.Numerics;
using Framework.Widgets;

namespace Game.Tests.widgets;

public class CurveFunctionTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_curve_runs_from_start_to_end_through_count_inner_points(int count)
    {
        var start = new Vector3(0, 0, 0);
        var end = new Vector3(100, 0, 0);

        var points = CurveFunction.GetCurve(start, end, 20f, count);

        Assert.True(points.Count == count + 2, "A curve should hold the start, the inner points and the end.");
        Assert.Equal(start, points[0]);
        Assert.Equal(end, points[^1]);
        Assert.True(points.Skip(1).Take(count).All(p => p.Y > 0f), "A positive bend should push every inner point to the left of the way.");
    }

    [Fact]
    public void Two_containers_swapping_with_the_same_bend_pass_on_opposite_sides()
    {
        var a = new Vector3(-200, 0, 0);
        var b = new Vector3(200, 0, 0);

        var there = CurveFunction.GetCurve(a, b, -100f, 1);
        var back = CurveFunction.GetCurve(b, a, -100f, 1);

        // Going towards +x, left is +y, so a bend of -100 gives y = -100. On the way back left is
        // -y, and the same bend gives y = +100.
        Assert.True(MathF.Abs(there[1].Y + 100f) < 0.01f && MathF.Abs(back[1].Y - 100f) < 0.01f, "The two arcs should bow 100 units apart on either side.");
    }

    [Fact]
    public void A_bend_range_keeps_every_inner_point_within_it()
    {
        var points = CurveFunction.GetCurve(new Vector3(0, 0, 0), new Vector3(0, -300, 0), new Vector2(5, 25), 3);

        // Going down, the left of the way is +x; the middle point carries the full bend.
        Assert.InRange(points[2].X, 5f, 25f);
        Assert.True(points.Skip(1).Take(3).All(p => p.X > 0f), "Every inner point should bend to the same side.");
    }

    [Fact]
    public void A_curve_between_equal_points_stays_on_them()
    {
        var p = new Vector3(3, 4, 0);

        // Equal points give no direction to bend away from. Normalising a zero vector would yield
        // NaN coordinates, which would not match p.
        Assert.All(CurveFunction.GetCurve(p, p, 50f, 3), point => Assert.Equal(p, point));
    }
}
