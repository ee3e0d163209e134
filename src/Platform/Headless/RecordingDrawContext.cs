using System.Drawing;
using System.Numerics;
using Framework.Platform.Graphics;

namespace Framework.Platform.Headless;

/// <summary>Keeps every draw of a frame with its canvas bounds, so tests can ask what was on screen.</summary>
// The drawing contract passes the world matrix by reference; the analyzer would rather it did not.
#pragma warning disable RCS1242
public sealed class RecordingDrawContext : IDrawContext
{
    private int _clipDepth;

    public List<DrawCall> Calls { get; } = [];

    public int MaxClipDepth { get; private set; }

    public void Clear() => Calls.Clear();

    /// <summary>The texts drawn, in draw order.</summary>
    public IEnumerable<string> Texts => Calls.Where(static c => c.Kind == "Text").Select(static c => c.Detail!);

    public void DrawRect(in Matrix3x2 world, RectangleF local, Rgba color, float cornerRadius = 0f) =>
        Calls.Add(new DrawCall("Rect", Bounds(world, local), color, null));

    public void DrawPicture(Picture picture, in Matrix3x2 world, RectangleF local, Rgba tint, FillSpec fill) =>
        Calls.Add(new DrawCall("Picture", Bounds(world, local), tint, picture.Key));

    public void DrawText(string text, float fontSize, bool bold, in Matrix3x2 world, RectangleF local, Rgba color, TextAlign align) =>
        Calls.Add(new DrawCall("Text", Bounds(world, local), color, text));

    public void DrawLine(ReadOnlySpan<Vector2> points, float startWidth, float endWidth, Rgba color)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        Calls.Add(new DrawCall("Line", new RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y), color, null));
    }

    public void DrawGlow(Vector2 center, float radius, Rgba color) =>
        Calls.Add(new DrawCall("Glow", new RectangleF(center.X - radius, center.Y - radius, radius * 2f, radius * 2f), color, null));

    public void PushClip(RectangleF canvasRect)
    {
        _clipDepth++;
        MaxClipDepth = Math.Max(MaxClipDepth, _clipDepth);
    }

    public void PopClip() => _clipDepth--;

    public void DrawImage(PixelImage image, in Matrix3x2 world, RectangleF local, Rgba tint) =>
        Calls.Add(new DrawCall("Image", Bounds(world, local), tint, image.Width + "x" + image.Height));

    private static RectangleF Bounds(in Matrix3x2 world, RectangleF local)
    {
        var a = Vector2.Transform(new Vector2(local.Left, local.Top), world);
        var b = Vector2.Transform(new Vector2(local.Right, local.Top), world);
        var c = Vector2.Transform(new Vector2(local.Right, local.Bottom), world);
        var d = Vector2.Transform(new Vector2(local.Left, local.Bottom), world);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
