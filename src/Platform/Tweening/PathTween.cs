using System.Numerics;
using Framework.Platform.Scene;

namespace Framework.Platform.Tweening;

/// <summary>
/// Moves a node from where it is through waypoints (its parent's space) on a Catmull-Rom curve, at
/// an even pace along the chords between the points.
/// </summary>
internal sealed class PathTween : Tween
{
    private readonly SceneNode _node;
    private readonly Vector2[] _points;
    private readonly float[] _lengths;
    private float _total;

    public PathTween(SceneNode node, ReadOnlySpan<Vector2> waypoints, float duration)
        : base(node, duration)
    {
        _node = node;
        _points = new Vector2[waypoints.Length + 1];
        waypoints.CopyTo(_points.AsSpan(1));
        _lengths = new float[waypoints.Length];
    }

    /// <summary>A tween through <paramref name="waypoints"/> points not placed yet, already over: one to play later through <see cref="TryRestart"/>.</summary>
    public PathTween(SceneNode node, int waypoints)
        : base(node, 0f)
    {
        _node = node;
        _points = new Vector2[waypoints + 1];
        _lengths = new float[waypoints];
        Kill();
    }

    /// <summary>Sets this finished tween up again for the same node through new waypoints; false when their number differs.</summary>
    public bool TryRestart(SceneNode node, ReadOnlySpan<Vector2> waypoints, float duration)
    {
        if (node != _node || waypoints.Length != _lengths.Length || !Reusable)
        {
            return false;
        }

        waypoints.CopyTo(_points.AsSpan(1));
        SetTarget(node);
        Restart(duration);
        return true;
    }

    protected override void Begin()
    {
        _points[0] = _node.Position;
        _total = 0f;
        for (var i = 0; i < _lengths.Length; i++)
        {
            _lengths[i] = Vector2.Distance(_points[i], _points[i + 1]);
            _total += _lengths[i];
        }
    }

    protected override void Apply(float progress)
    {
        if (_lengths.Length == 0)
        {
            return;
        }

        var distance = progress * _total;
        var segment = 0;
        while (segment < _lengths.Length - 1 && distance > _lengths[segment])
        {
            distance -= _lengths[segment];
            segment++;
        }

        var t = _lengths[segment] <= 0f ? 1f : distance / _lengths[segment];
        var p0 = _points[Math.Max(segment - 1, 0)];
        var p1 = _points[segment];
        var p2 = _points[segment + 1];
        var p3 = _points[Math.Min(segment + 2, _points.Length - 1)];
        _node.Position = CatmullRom(p0, p1, p2, p3, t);
    }

    private static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
    }
}
