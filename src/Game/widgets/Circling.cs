using System.Numerics;

namespace Framework.Widgets;

/// <summary>
/// Motion on a circle in the x-y plane round a centre, for things being sucked into a whirl. The
/// speed is in radians per second; <see cref="Backwards"/> turns the other way. The radius can be
/// tweened while it runs.
/// </summary>
public sealed class Circling
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; }

    /// <summary>The current angle in degrees, 0 along +x.</summary>
    public float AngleDegrees { get; set; }

    public float Speed { get; set; }

    public bool Backwards { get; set; }

    public Vector3 Position
    {
        get
        {
            var angle = AngleDegrees * MathF.PI / 180f;
            return Center + new Vector3(MathF.Cos(angle) * Radius, MathF.Sin(angle) * Radius, 0f);
        }
    }

    /// <summary>The angle of a point seen from a centre, in degrees; where a circling starts.</summary>
    public static float AngleOf(Vector3 center, Vector3 point) =>
        MathF.Atan2(point.Y - center.Y, point.X - center.X) * 57.29578f;

    public void Advance(float deltaTime)
    {
        var step = Speed * deltaTime * 57.29578f;
        AngleDegrees += Backwards ? -step : step;
    }
}
