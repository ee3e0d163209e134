using System.Numerics;
using Framework.Signals;

namespace Framework.Widgets;

/// <summary>
/// Runs a point round and round a closed list of waypoints at a steady speed (units per second),
/// for trails that circle a board or outline a cell. It reports the new heading every time it turns
/// a corner, so whatever it carries can face the way it goes.
/// </summary>
public sealed class WaypointMover
{
    private readonly List<Vector3> m_waypoints = [];
    private int m_target;

    /// <summary>Dispatched with the new unit direction whenever the mover turns towards its next waypoint.</summary>
    public Signal<Vector3> DIRECTION_CHANGED { get; } = new();

    public float Speed { get; set; }

    public bool IsRunning { get; private set; }

    public Vector3 Position { get; private set; }

    public Vector3 Direction { get; private set; }

    public IReadOnlyList<Vector3> Waypoints => m_waypoints;

    public void SetWaypoints(IEnumerable<Vector3> waypoints)
    {
        m_waypoints.Clear();
        m_waypoints.AddRange(waypoints);
        IsRunning = false;
    }

    /// <summary>Starts again from the first waypoint, heading for the second.</summary>
    public void Restart()
    {
        if (m_waypoints.Count < 2)
        {
            IsRunning = false;
            return;
        }

        Position = m_waypoints[0];
        m_target = 1;
        IsRunning = true;
        Turn();
    }

    public void Stop() => IsRunning = false;

    public void Advance(float deltaTime)
    {
        if (!IsRunning || Speed <= 0f || deltaTime <= 0f)
        {
            return;
        }

        var travel = Speed * deltaTime;

        // A loop of zero length has nowhere to go; without this guard the corners would spin forever.
        var guard = m_waypoints.Count * 4;
        while (travel > 0f && guard-- > 0)
        {
            var target = m_waypoints[m_target];
            var left = Vector3.Distance(Position, target);
            if (travel < left)
            {
                Position += Vector3.Normalize(target - Position) * travel;
                return;
            }

            travel -= left;
            Position = target;
            m_target = (m_target + 1) % m_waypoints.Count;
            Turn();
        }
    }

    private void Turn()
    {
        var heading = m_waypoints[m_target] - Position;
        if (heading.LengthSquared() < 1e-8f)
        {
            return;
        }

        Direction = Vector3.Normalize(heading);
        DIRECTION_CHANGED.Dispatch(Direction);
    }
}
