using System.Numerics;
using Framework.Platform.Randomness;

namespace Framework.Widgets;

/// <summary>
/// Points of a gentle arc between two positions, for paths that should not look ruled: the start,
/// <c>count</c> points pushed sideways off the straight line, and the end. The push follows a sine
/// over the way, so the arc leaves and meets the ends smoothly; a positive bend pushes to the left
/// of the direction of travel (in the x-y plane), a negative one to the right.
/// </summary>
public static class CurveFunction
{
    /// <summary>An arc whose every inner point bends by a random amount drawn from [minBend, maxBend).</summary>
    public static List<Vector3> GetCurve(Vector3 start, Vector3 end, Vector2 bendRange, int count)
    {
        var points = new List<Vector3>(count + 2) { start };
        var along = end - start;
        var side = Side(along);
        for (var i = 1; i <= count; i++)
        {
            var bend = bendRange.X == bendRange.Y ? bendRange.X : bendRange.X + ((bendRange.Y - bendRange.X) * (float)RandomSource.Cosmetic.NextDouble());
            points.Add(Inner(start, along, side, bend, i, count));
        }

        points.Add(end);
        return points;
    }

    /// <summary>
    /// The same arc in the plane, bent by <paramref name="bend"/>, without its start: the inner points
    /// and the end written into <paramref name="points"/>, one inner point fewer than its length.
    /// Allocates nothing, for paths made while the game plays.
    /// </summary>
    public static void FillCurve(Vector2 start, Vector2 end, float bend, Span<Vector2> points)
    {
        var from = new Vector3(start, 0f);
        var along = new Vector3(end - start, 0f);
        var side = Side(along);
        var count = points.Length - 1;
        for (var i = 1; i <= count; i++)
        {
            var p = Inner(from, along, side, bend, i, count);
            points[i - 1] = new Vector2(p.X, p.Y);
        }

        points[^1] = end;
    }

    private static Vector2 Side(Vector3 along)
    {
        var side = Vector2.Normalize(new Vector2(-along.Y, along.X));

        // Start and end coincide: there is no direction to bend away from.
        return float.IsFinite(side.X) ? side : Vector2.Zero;
    }

    private static Vector3 Inner(Vector3 start, Vector3 along, Vector2 side, float bend, int i, int count)
    {
        var t = i / (float)(count + 1);
        var push = bend * MathF.Sin(MathF.PI * t);
        return start + (along * t) + new Vector3(side * push, 0f);
    }

    /// <summary>An arc whose inner points all bend by the same amount.</summary>
    public static List<Vector3> GetCurve(Vector3 start, Vector3 end, float bend, int count) =>
        GetCurve(start, end, new Vector2(bend, bend), count);
}
