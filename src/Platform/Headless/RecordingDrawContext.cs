using System.Drawing;
using System.Numerics;
using Framework.Platform.Graphics;
using Framework.Platform.Text;

namespace Framework.Platform.Headless;

/// <summary>
/// Keeps every draw of a frame with its canvas bounds, so tests can ask what was on screen: texts with
/// their font size and where their letters lie, and for fills the colour a text would sit on.
/// </summary>
// The drawing contract passes the world matrix by reference; the analyzer would rather it did not.
#pragma warning disable RCS1242
public sealed class RecordingDrawContext : IDrawContext
{
    private readonly ITextEngine? _text;
    private readonly Stack<RectangleF?> _clips = new();
    private RectangleF? _clip;

    /// <summary>A recorder; with <paramref name="text"/> it knows where the letters of each text lie.</summary>
    /// <param name="text">Measures the texts, so <see cref="DrawCall.Ink"/> says where their letters lie; without it a text's ink is its bounds.</param>
    public RecordingDrawContext(ITextEngine? text = null) => _text = text;

    public List<DrawCall> Calls { get; } = [];

    public int MaxClipDepth { get; private set; }

    public void Clear() => Calls.Clear();

    /// <summary>The texts drawn, in draw order.</summary>
    public IEnumerable<string> Texts => Calls.Where(static c => c.Kind == "Text").Select(static c => c.Detail!);

    public void DrawRect(in Matrix3x2 world, RectangleF local, Rgba color, float cornerRadius = 0f) =>
        Calls.Add(new DrawCall("Rect", Bounds(world, local), color, null) { Surface = color, Clip = _clip });

    public void DrawPicture(Picture picture, in Matrix3x2 world, RectangleF local, Rgba tint, FillSpec fill) =>
        Calls.Add(new DrawCall("Picture", Bounds(world, local), tint, picture.Key)
        {
            Surface = picture.LightestBodyColor?.Multiply(tint),
            Clip = _clip,
            Partial = fill.Method != FillMethod.None && fill.Amount < 1f,
        });

    public void DrawText(ReadOnlySpan<char> text, float fontSize, bool bold, in Matrix3x2 world, RectangleF local, Rgba color, TextAlign align)
    {
        var bounds = Bounds(world, local);
        var ink = bounds;
        var recorded = text.ToString();
        if (_text is not null)
        {
            // The letters' width on the canvas: the measured width scaled like the rectangle.
            var scale = local.Width > 0f ? bounds.Width / local.Width : 1f;
            var width = MathF.Min(bounds.Width, _text.Measure(recorded, fontSize, bold).X * scale);
            var left = align switch
            {
                TextAlign.Left => bounds.Left,
                TextAlign.Right => bounds.Right - width,
                _ => bounds.Left + ((bounds.Width - width) / 2f),
            };
            ink = new RectangleF(left, bounds.Top, width, bounds.Height);
        }

        // The letters' height follows the node's vertical scale, whatever the rectangle's width.
        var height = new Vector2(world.M21, world.M22).Length();
        Calls.Add(new DrawCall("Text", bounds, color, recorded) { FontSize = fontSize, CanvasFontSize = fontSize * height, Bold = bold, Ink = ink, Clip = _clip });
    }

    public void DrawLine(ReadOnlySpan<Vector2> points, float startWidth, float endWidth, Rgba color)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        Calls.Add(new DrawCall("Line", new RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y), color, null) { Clip = _clip });
    }

    public void DrawGlow(Vector2 center, float radius, Rgba color) =>
        Calls.Add(new DrawCall("Glow", new RectangleF(center.X - radius, center.Y - radius, radius * 2f, radius * 2f), color, null) { Clip = _clip });

    public void PushClip(RectangleF canvasRect)
    {
        _clips.Push(_clip);
        _clip = _clip is { } outer ? RectangleF.Intersect(outer, canvasRect) : canvasRect;
        MaxClipDepth = Math.Max(MaxClipDepth, _clips.Count);
    }

    public void PopClip() => _clip = _clips.Count > 0 ? _clips.Pop() : null;

    public void DrawImage(PixelImage image, in Matrix3x2 world, RectangleF local, Rgba tint) =>
        Calls.Add(new DrawCall("Image", Bounds(world, local), tint, image.Width + "x" + image.Height) { Surface = Lightest(image).Multiply(tint), Clip = _clip });

    /// <summary>The image's lightest pixel: what a text over it meets at worst.</summary>
    private static Rgba Lightest(PixelImage image)
    {
        var best = 0;
        var bestSum = -1;
        var rgb = image.Rgb;
        for (var i = 0; i + 2 < rgb.Length; i += 3)
        {
            var sum = (rgb[i] * 54) + (rgb[i + 1] * 183) + (rgb[i + 2] * 19);
            if (sum > bestSum)
            {
                bestSum = sum;
                best = i;
            }
        }

        return new Rgba(rgb[best] / 255f, rgb[best + 1] / 255f, rgb[best + 2] / 255f);
    }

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
