using System.Numerics;
using Framework.Platform.Graphics;

namespace Framework.Platform.UI;

/// <summary>
/// A line through points given in the node's space, with a width that runs from
/// <see cref="StartWidth"/> to <see cref="EndWidth"/>. Two points make the straight win line; more
/// make the constellation path. Widths are canvas units, scaled with the node.
/// </summary>
public sealed class LineRenderer : Graphic
{
    private Vector2[] _points = new Vector2[2];
    private Vector2[] _canvasPoints = new Vector2[2];
    private int _count;

    public LineRenderer() => RaycastTarget = false;

    public float StartWidth { get; set; } = 10f;

    public float EndWidth { get; set; } = 10f;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    public int PositionCount
    {
        get => _count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            EnsureCapacity(value);
            _count = value;
        }
    }

    /// <summary>Both ends of a two-point line.</summary>
    public void SetLine(Vector2 start, Vector2 end)
    {
        PositionCount = 2;
        _points[0] = start;
        _points[1] = end;
    }

    public void SetPosition(int index, Vector2 point)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)_count, nameof(index));
        _points[index] = point;
    }

    public Vector2 GetPosition(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)_count, nameof(index));
        return _points[index];
    }

    public void SetPositions(ReadOnlySpan<Vector2> points)
    {
        PositionCount = points.Length;
        points.CopyTo(_points);
    }

    public override void Draw(IDrawContext context)
    {
        var color = DrawColor;
        if (_count < 2 || color.A <= 0f)
        {
            return;
        }

        var world = Node.WorldMatrix;
        var n = Loop ? _count + 1 : _count;
        for (var i = 0; i < _count; i++)
        {
            _canvasPoints[i] = Vector2.Transform(_points[i], world);
        }

        if (Loop)
        {
            _canvasPoints[_count] = _canvasPoints[0];
        }

        var scale = new Vector2(world.M11, world.M12).Length();
        context.DrawLine(_canvasPoints.AsSpan(0, n), StartWidth * scale, EndWidth * scale, color);
    }

    private void EnsureCapacity(int count)
    {
        if (_points.Length < count)
        {
            Array.Resize(ref _points, Math.Max(count, _points.Length * 2));
        }

        if (_canvasPoints.Length < count + 1)
        {
            Array.Resize(ref _canvasPoints, Math.Max(count + 1, _canvasPoints.Length * 2));
        }
    }
}
