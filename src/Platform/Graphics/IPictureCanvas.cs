using System.Drawing;
using System.Numerics;

namespace Framework.Platform.Graphics;

/// <summary>
/// Vector drawing into a picture's pixels. Coordinates are pixels of the picture, origin top left.
/// While <see cref="Blur"/> is above zero, every draw is softened by that radius (glows).
/// </summary>
public interface IPictureCanvas
{
    float Blur { get; set; }

    void Clear(Rgba color);

    void FillCircle(Vector2 center, float radius, Rgba color);

    void StrokeCircle(Vector2 center, float radius, float width, Rgba color);

    void StrokeArc(Vector2 center, float radius, float startDegrees, float sweepDegrees, float width, Rgba color);

    void FillPolygon(ReadOnlySpan<Vector2> points, Rgba color);

    void StrokePolyline(ReadOnlySpan<Vector2> points, float width, Rgba color, bool closed);

    void FillRoundedRect(RectangleF rect, float radius, Rgba color);

    void StrokeRoundedRect(RectangleF rect, float radius, float width, Rgba color);

    void FillRadialGradient(Vector2 center, float radius, Rgba inner, Rgba outer);

    void FillLinearGradient(RectangleF rect, Rgba top, Rgba bottom);
}
