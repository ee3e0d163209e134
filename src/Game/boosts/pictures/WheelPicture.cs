using System.Numerics;
using Framework.Platform.Graphics;

namespace Assets.Scripts.src.app.ui.Boosts;

/// <summary>
/// The face of the wheel of fortune: one wedge per segment in its boost's colours, a golden rim
/// with a peg between segments and a hub. Segment 0 is centred at the top and the others follow
/// clockwise, so turning the wheel anticlockwise by k segments brings segment k under the pointer.
/// </summary>
public sealed class WheelPicture : Picture
{
    private const int SIZE = 512;
    private const float RADIUS = 240f;

    private readonly BoostType[] m_segments;

    public WheelPicture(IReadOnlyList<BoostType> segments)
    {
        m_segments = [.. segments];
    }

    public override string Key => "wheel-" + string.Join('-', m_segments.Select(t => (int)t));

    /// <summary>The lightest outer wedge, where the values sit.</summary>
    public override Rgba? LightestBodyColor =>
        m_segments.Select((type, i) => WedgeColour(type, i)).MaxBy(c => (0.2126f * c.R) + (0.7152f * c.G) + (0.0722f * c.B));

    public override int Width => SIZE;

    // Every other wedge darker still; the white values need 4.5:1 on both.
    private static Rgba WedgeColour(BoostType type, int index) =>
        BoostPalette.Deep(type).Lerp(Rgba.Black, index % 2 == 0 ? 0.3f : 0.45f);

    public override int Height => SIZE;

    /// <summary>The direction, in picture pixels (y down), from the centre to the middle of segment k.</summary>
    public static Vector2 SegmentDirection(int index, int count)
        => Direction(-90f + (index * 360f / count));

    public override void Draw(IPictureCanvas canvas)
    {
        canvas.Clear(Rgba.Transparent);
        var c = new Vector2(SIZE / 2f, SIZE / 2f);
        var count = m_segments.Length;
        var gold = Rgba.FromHex(0xffcf5c);
        canvas.Blur = 16f;
        canvas.FillCircle(c, RADIUS + 6f, gold.WithAlpha(0.5f));
        canvas.Blur = 0f;
        canvas.FillCircle(c, RADIUS + 4f, Rgba.FromHex(0x8a5a14));

        var half = 180f / count;
        for (var i = 0; i < count; i++)
        {
            var mid = -90f + (i * 360f / count);
            var wedge = Wedge(c, RADIUS - 14f, mid - half, mid + half);
            var colour = WedgeColour(m_segments[i], i);
            canvas.FillPolygon(wedge, colour);
            canvas.FillPolygon(Wedge(c, (RADIUS - 14f) * 0.55f, mid - half, mid + half), colour.Lerp(BoostPalette.Light(m_segments[i]), 0.25f));
        }

        for (var i = 0; i < count; i++)
        {
            var edge = Direction(-90f + ((i + 0.5f) * 360f / count));
            Span<Vector2> spoke = [c + (edge * 40f), c + (edge * (RADIUS - 14f))];
            canvas.StrokePolyline(spoke, 4f, gold.WithAlpha(0.8f), closed: false);
            canvas.FillCircle(c + (edge * (RADIUS - 4f)), 9f, Rgba.FromHex(0xfff2c4));
        }

        canvas.StrokeCircle(c, RADIUS - 12f, 6f, gold);
        canvas.FillRadialGradient(c, 46f, Rgba.FromHex(0xfff2c4), Rgba.FromHex(0xc58a1c));
        canvas.StrokeCircle(c, 46f, 5f, Rgba.FromHex(0x8a5a14));
    }

    private static Vector2 Direction(float degrees)
    {
        var angle = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }

    private static Vector2[] Wedge(Vector2 c, float radius, float fromDegrees, float toDegrees)
    {
        const int STEPS = 12;
        var points = new Vector2[STEPS + 2];
        points[0] = c;
        for (var i = 0; i <= STEPS; i++)
        {
            points[i + 1] = c + (Direction(fromDegrees + ((toDegrees - fromDegrees) * i / STEPS)) * radius);
        }

        return points;
    }
}
