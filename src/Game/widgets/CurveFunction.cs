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
        var side = Vector2.Normalize(new Vector2(-along.Y, along.X));
        if (!float.IsFinite(side.X))
        {
            // Start and end coincide: there is no direction to bend away from.
            side = Vector2.Zero;
        }

        for (var i = 1; i <= count; i++)
        {
            var t = i / (float)(count + 1);
            var bend = bendRange.X == bendRange.Y ? bendRange.X : bendRange.X + ((bendRange.Y - bendRange.X) * (float)RandomSource.Cosmetic.NextDouble());
            var push = bend * MathF.Sin(MathF.PI * t);
            var onLine = start + (along * t);
            points.Add(onLine + new Vector3(side * push, 0f));
        }

        points.Add(end);
        return points;
    }

    /// <summary>An arc whose inner points all bend by the same amount.</summary>
    public static List<Vector3> GetCurve(Vector3 start, Vector3 end, float bend, int count) =>
        GetCurve(start, end, new Vector2(bend, bend), count);
}
