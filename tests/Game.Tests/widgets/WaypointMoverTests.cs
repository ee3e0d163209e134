/*
 * Drives a waypoint mover by hand round a square of side 100 at 100 units a second, so a second of
 * `Advance` is one side. Waypoints are set first, then `Restart` begins the run, then time is fed
 * in. Positions, reported headings and degenerate loops are checked.
 */
using System.Numerics;
using Framework.Widgets;

namespace Game.Tests.widgets;

public class WaypointMoverTests
{
    private static readonly Vector3[] Square = [new(0, 0, 0), new(0, 100, 0), new(100, 100, 0), new(100, 0, 0)];

    [Theory]
    [InlineData(0.5f, 0f, 50f)]
    [InlineData(1.5f, 50f, 100f)]
    [InlineData(4.25f, 0f, 25f)]
    public void The_mover_runs_round_the_corners_at_its_speed_and_loops(float seconds, float x, float y)
    {
        var mover = new WaypointMover { Speed = 100f };
        mover.SetWaypoints(Square);
        mover.Restart();

        // One call may cross several corners: 4.25 s is 425 units, a full lap of 400 and then 25
        // up the first side, giving (0, 25).
        mover.Advance(seconds);

        Assert.True(Vector3.Distance(mover.Position, new Vector3(x, y, 0)) < 0.01f, $"After {seconds}s the mover should be at ({x}, {y}), not {mover.Position}.");
    }

    [Fact]
    public void Every_corner_turned_is_reported_with_the_new_heading()
    {
        var mover = new WaypointMover { Speed = 100f };
        var headings = new List<Vector3>();
        mover.DIRECTION_CHANGED.AddListener(headings.Add);
        mover.SetWaypoints(Square);

        mover.Restart();
        for (var i = 0; i < 25; i++)
        {
            mover.Advance(0.1f);
        }

        // 25 steps of 0.1 s cover 250 units, so corners are turned at 100 and 200. The starting
        // heading is reported as well, which makes three.
        Assert.Equal([Vector3.UnitY, Vector3.UnitX, -Vector3.UnitY], headings);
    }

    [Fact]
    public void A_loop_of_one_point_or_of_zero_length_does_not_hang()
    {
        var mover = new WaypointMover { Speed = 100f };
        mover.SetWaypoints([new Vector3(5, 5, 0)]);
        mover.Restart();
        Assert.False(mover.IsRunning, "A single waypoint should not start the mover.");

        mover.SetWaypoints([new Vector3(5, 5, 0), new Vector3(5, 5, 0)]);
        mover.Restart();
        // Both points coincide, so no lap uses up any distance; a mover that only stopped once its
        // distance was spent would loop forever here.
        mover.Advance(1f);
        Assert.Equal(new Vector3(5, 5, 0), mover.Position);
    }
}
