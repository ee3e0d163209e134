/*
 * Draws filled and stroked shapes, polygons and two kinds of gradient on a Skia canvas that the
 * caller supplies. Each draw call first sets up the one shared paint through Fill, Stroke or
 * Shaded, then hands it to the canvas at once, so the paint must not be kept or used for two
 * shapes together. Blur stays on that paint and softens the shapes drawn until it is set again.
 * Dispose releases the paint and its mask filter but leaves the canvas to its owner.
 */
using System.Drawing;
using System.Numerics;
using Framework.Platform.Graphics;
using SkiaSharp;

namespace Framework.Platform.Raylib.Graphics;

/// <summary>
/// <see cref="IPictureCanvas"/> on a Skia canvas: anti-aliased shapes, round caps and joins on
/// strokes, and a Gaussian mask filter while <see cref="Blur"/> is above zero.
/// </summary>
public sealed class SkiaPictureCanvas : IPictureCanvas, IDisposable
{
    private readonly SKCanvas _canvas;
    private readonly SKPaint _paint = new() { IsAntialias = true, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
    private float _blur;

    public SkiaPictureCanvas(SKCanvas canvas) => _canvas = canvas;

    public float Blur
    {
        get => _blur;
        set
        {
            // Negative values become 0, which removes the filter; a radius of 8 gives a sigma of
            // 4.
            _blur = Math.Max(0f, value);
            _paint.MaskFilter?.Dispose();

            // Blur is given as a radius; Skia wants the Gaussian's sigma, about half of it.
            _paint.MaskFilter = _blur > 0f ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, _blur * 0.5f) : null;
        }
    }

    /// <summary>
    /// Takes no paint, so Blur has no effect here, and pixels are replaced rather than blended.
    /// </summary>
    public void Clear(Rgba color) => _canvas.Clear(ToSkia(color));

    public void FillCircle(Vector2 center, float radius, Rgba color) =>
        _canvas.DrawCircle(center.X, center.Y, radius, Fill(color));

    public void StrokeCircle(Vector2 center, float radius, float width, Rgba color) =>
        _canvas.DrawCircle(center.X, center.Y, radius, Stroke(color, width));

    public void StrokeArc(Vector2 center, float radius, float startDegrees, float sweepDegrees, float width, Rgba color)
    {
        using var builder = new SKPathBuilder();
        // The final true starts a new contour at the arc's first point. Angles run clockwise from
        // the right-hand side.
        builder.ArcTo(new SKRect(center.X - radius, center.Y - radius, center.X + radius, center.Y + radius), startDegrees, sweepDegrees, true);
        using var path = builder.Detach();
        _canvas.DrawPath(path, Stroke(color, width));
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, Rgba color)
    {
        using var path = PathOf(points, closed: true);
        _canvas.DrawPath(path, Fill(color));
    }

    public void StrokePolyline(ReadOnlySpan<Vector2> points, float width, Rgba color, bool closed)
    {
        using var path = PathOf(points, closed);
        _canvas.DrawPath(path, Stroke(color, width));
    }

    public void FillRoundedRect(RectangleF rect, float radius, Rgba color) =>
        _canvas.DrawRoundRect(ToSkia(rect), radius, radius, Fill(color));

    public void StrokeRoundedRect(RectangleF rect, float radius, float width, Rgba color) =>
        _canvas.DrawRoundRect(ToSkia(rect), radius, radius, Stroke(color, width));

    public void FillRadialGradient(Vector2 center, float radius, Rgba inner, Rgba outer)
    {
        // The gradient's radius is kept above zero, while the circle below still uses the radius
        // as given.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(center.X, center.Y), Math.Max(radius, 0.001f), [ToSkia(inner), ToSkia(outer)], SKShaderTileMode.Clamp);
        _canvas.DrawCircle(center.X, center.Y, radius, Shaded(shader));
        // Fill and Stroke do not touch the shader, so one left here would colour the next shape.
        _paint.Shader = null;
    }

    public void FillLinearGradient(RectangleF rect, Rgba top, Rgba bottom)
    {
        // Both points share the left edge's x, so the colour changes only from top to bottom.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(rect.Left, rect.Top), new SKPoint(rect.Left, rect.Bottom), [ToSkia(top), ToSkia(bottom)], SKShaderTileMode.Clamp);
        _canvas.DrawRect(ToSkia(rect), Shaded(shader));
        _paint.Shader = null;
    }

    public void Dispose()
    {
        _paint.MaskFilter?.Dispose();
        _paint.Dispose();
    }

    internal static SKColor ToSkia(Rgba c) =>
        new(Channel(c.R), Channel(c.G), Channel(c.B), Channel(c.A));

    /// <summary>
    /// Clamping first keeps the cast within a byte: 1.2 gives 255, and 0.5 gives 127.5, rounded to
    /// 128.
    /// </summary>
    private static byte Channel(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);

    private static SKRect ToSkia(RectangleF r) => new(r.Left, r.Top, r.Right, r.Bottom);

    /// <summary>
    /// No points give an empty path. The caller owns the result and disposes it.
    /// </summary>
    private static SKPath PathOf(ReadOnlySpan<Vector2> points, bool closed)
    {
        using var builder = new SKPathBuilder();
        if (points.Length > 0)
        {
            builder.MoveTo(points[0].X, points[0].Y);
            for (var i = 1; i < points.Length; i++)
            {
                builder.LineTo(points[i].X, points[i].Y);
            }

            if (closed)
            {
                builder.Close();
            }
        }

        return builder.Detach();
    }

    private SKPaint Fill(Rgba color)
    {
        _paint.Style = SKPaintStyle.Fill;
        _paint.Color = ToSkia(color);
        return _paint;
    }

    private SKPaint Stroke(Rgba color, float width)
    {
        _paint.Style = SKPaintStyle.Stroke;
        _paint.StrokeWidth = width;
        _paint.Color = ToSkia(color);
        return _paint;
    }

    private SKPaint Shaded(SKShader shader)
    {
        _paint.Style = SKPaintStyle.Fill;
        // The paint's alpha scales a shader's output, so a translucent colour left from an earlier
        // shape would fade the gradient.
        _paint.Color = SKColors.White;
        _paint.Shader = shader;
        return _paint;
    }
}
