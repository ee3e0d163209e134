using System.Drawing;
using System.Numerics;
using Framework.Platform.Graphics;
using Framework.Platform.Raylib.Graphics;
using Framework.Platform.Raylib.Text;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Framework.Platform.Raylib;

/// <summary>
/// Draws the scene into the current Raylib target. Every call maps canvas units to pixels through
/// <see cref="CanvasToPixels"/>, so the same tree draws into the window and into the small capture
/// behind popups. Shapes go straight into rlgl's batch as triangles, which keeps rotation and scale
/// from the node's world matrix and costs no allocation per frame.
/// </summary>
// The drawing contract passes the world matrix by reference; the analyzer would rather it did not.
#pragma warning disable RCS1242
public sealed class RaylibDrawContext : IDrawContext, IDisposable
{
    private const int MaxCornerSegments = 16;

    // Width in pixels of the transparent fringe around lines, dots and rounded rectangles; it is what
    // makes them smooth without multisampling, which the window goes without (it costs a software
    // renderer half its frame rate, and every other shape is a texture Skia anti-aliased already).
    private const float Feather = 1.2f;

    private readonly Vector2[] _outline = new Vector2[(4 * (MaxCornerSegments + 1)) + 1];
    private readonly Vector2[] _outlineNormals = new Vector2[(4 * (MaxCornerSegments + 1)) + 1];
    private readonly Stack<RectangleF> _clips = new();
    private readonly Dictionary<PixelImage, Texture2D> _images = [];
    private readonly Texture2D _softDot;
    private readonly TextRasterizer _text;
    private readonly PictureTextures _pictures;
    private Matrix3x2 _canvasToPixels = Matrix3x2.Identity;

    public RaylibDrawContext(TextRasterizer text, PictureTextures pictures)
    {
        _text = text;
        _pictures = pictures;
        _softDot = MakeSoftDot(64);

        // Mirrored nodes (negative scale) turn their triangles around; nothing here is 3D.
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>How canvas units land on the pixels being drawn into: the window's letterbox, or the capture's scale.</summary>
    public Matrix3x2 CanvasToPixels
    {
        get => _canvasToPixels;
        set
        {
            _canvasToPixels = value;
            PixelsPerUnit = PixelScale(value);
        }
    }

    /// <summary>Pixels per canvas unit of <see cref="CanvasToPixels"/>.</summary>
    public float PixelsPerUnit { get; private set; } = 1f;

    /// <summary>Run-time images that have a texture now; each is freed when its image is disposed.</summary>
    public int UploadedImageCount => _images.Count;

    /// <summary>Starts a frame drawn into the window; the text and picture caches count frames to retire unused textures.</summary>
    public void BeginFrame(Matrix3x2 canvasToWindow)
    {
        ResetClips();
        CanvasToPixels = canvasToWindow;
        _text.NewFrame();
        _pictures.NewFrame();
    }

    public void DrawRect(in Matrix3x2 world, RectangleF local, Rgba color, float cornerRadius = 0f)
    {
        if (color.A <= 0f || local.Width <= 0f || local.Height <= 0f)
        {
            return;
        }

        var m = world * _canvasToPixels;
        var c = RaylibWindow.ToRaylib(color);
        if (cornerRadius <= 0f)
        {
            Quad(m, local, c, Rlgl.GetTextureIdDefault(), new RectangleF(0f, 0f, 1f, 1f));
            return;
        }

        var count = RoundedOutline(local, MathF.Min(cornerRadius, MathF.Min(local.Width, local.Height) / 2f), PixelScale(m));
        Fan(m, new Vector2(local.X + (local.Width / 2f), local.Y + (local.Height / 2f)), count, c);
    }

    public void DrawPicture(Picture picture, in Matrix3x2 world, RectangleF local, Rgba tint, FillSpec fill)
    {
        if (tint.A <= 0f || fill.Amount <= 0f)
        {
            return;
        }

        var texture = _pictures.Get(picture);
        DrawTexture(texture, world * _canvasToPixels, local, RaylibWindow.ToRaylib(tint), fill);
    }

    public void DrawText(string text, float fontSize, bool bold, in Matrix3x2 world, RectangleF local, Rgba color, TextAlign align)
    {
        if (color.A <= 0f || string.IsNullOrEmpty(text) || fontSize <= 0f)
        {
            return;
        }

        var m = world * _canvasToPixels;

        // Rasterised at the size the text has on the canvas, so it is sharp at every window size; a
        // node's own scale (a popup growing in) stretches the quad instead of making a texture per step.
        var texture = _text.Get(text, MathF.Max(1f, MathF.Round(fontSize * PixelsPerUnit)), bold);
        var size = new Vector2(texture.Width, texture.Height) / PixelsPerUnit;
        var x = align switch
        {
            TextAlign.Left => local.X,
            TextAlign.Right => local.Right - size.X,
            _ => local.X + ((local.Width - size.X) / 2f),
        };
        var y = local.Y + ((local.Height - size.Y) / 2f);
        Quad(m, new RectangleF(x, y, size.X, size.Y), RaylibWindow.ToRaylib(color), texture.Texture.Id, new RectangleF(0f, 0f, 1f, 1f));
    }

    public void DrawLine(ReadOnlySpan<Vector2> points, float startWidth, float endWidth, Rgba color)
    {
        if (points.Length < 2 || color.A <= 0f)
        {
            return;
        }

        var total = 0f;
        for (var i = 1; i < points.Length; i++)
        {
            total += Vector2.Distance(points[i - 1], points[i]);
        }

        if (total <= 0f)
        {
            return;
        }

        var solid = RaylibWindow.ToRaylib(color);
        var clear = solid with { A = 0 };
        Rlgl.Begin(DrawMode.Triangles);
        var travelled = 0f;
        var previous = Joint.None;
        for (var i = 0; i < points.Length; i++)
        {
            if (i > 0)
            {
                var step = Vector2.Distance(points[i - 1], points[i]);
                if (step <= 0f)
                {
                    continue;
                }

                travelled += step;
            }

            var half = float.Lerp(startWidth, endWidth, travelled / total) * PixelsPerUnit / 2f;
            var joint = MakeJoint(points, i, _canvasToPixels, half);
            if (previous.Valid)
            {
                Band(previous, joint, solid, clear);
            }
            else
            {
                Cap(joint, -joint.Direction, solid, clear);
            }

            previous = joint;
        }

        Cap(previous, previous.Direction, solid, clear);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawGlow(Vector2 center, float radius, Rgba color)
    {
        if (radius <= 0f || color.A <= 0f)
        {
            return;
        }

        var m = _canvasToPixels;
        var area = new RectangleF(center.X - radius, center.Y - radius, radius * 2f, radius * 2f);
        Quad(m, area, RaylibWindow.ToRaylib(color), _softDot.Id, new RectangleF(0f, 0f, 1f, 1f));
    }

    public void PushClip(RectangleF canvasRect)
    {
        var topLeft = Vector2.Transform(new Vector2(canvasRect.Left, canvasRect.Top), _canvasToPixels);
        var bottomRight = Vector2.Transform(new Vector2(canvasRect.Right, canvasRect.Bottom), _canvasToPixels);
        var rect = new RectangleF(topLeft.X, topLeft.Y, bottomRight.X - topLeft.X, bottomRight.Y - topLeft.Y);
        if (_clips.TryPeek(out var outer))
        {
            rect = RectangleF.Intersect(rect, outer);
        }

        _clips.Push(rect);
        Scissor(rect);
    }

    public void PopClip()
    {
        if (!_clips.TryPop(out _))
        {
            return;
        }

        if (_clips.TryPeek(out var outer))
        {
            Scissor(outer);
        }
        else
        {
            Raylib_cs.Raylib.EndScissorMode();
        }
    }

    public void DrawImage(PixelImage image, in Matrix3x2 world, RectangleF local, Rgba tint)
    {
        if (image.IsDisposed || tint.A <= 0f)
        {
            return;
        }

        if (!_images.TryGetValue(image, out var texture))
        {
            texture = Upload(image);
            _images.Add(image, texture);
            image.Disposed.AddListener(() => Forget(image));
        }

        Quad(world * _canvasToPixels, local, RaylibWindow.ToRaylib(tint), texture.Id, new RectangleF(0f, 0f, 1f, 1f));
    }

    /// <summary>Forgets the clips of a frame that ended early, so the next frame starts unclipped.</summary>
    public void ResetClips()
    {
        if (_clips.Count > 0)
        {
            _clips.Clear();
            Raylib_cs.Raylib.EndScissorMode();
        }
    }

    public void Dispose()
    {
        foreach (var texture in _images.Values)
        {
            Raylib_cs.Raylib.UnloadTexture(texture);
        }

        _images.Clear();
        Raylib_cs.Raylib.UnloadTexture(_softDot);
    }

    private static float PixelScale(Matrix3x2 m) => MathF.Sqrt(MathF.Abs((m.M11 * m.M22) - (m.M12 * m.M21)));

    private static void Scissor(RectangleF r) =>
        Raylib_cs.Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));

    private static void Quad(Matrix3x2 m, RectangleF local, RlColor color, uint textureId, RectangleF uv)
    {
        var a = Vector2.Transform(new Vector2(local.Left, local.Top), m);
        var b = Vector2.Transform(new Vector2(local.Left, local.Bottom), m);
        var c = Vector2.Transform(new Vector2(local.Right, local.Bottom), m);
        var d = Vector2.Transform(new Vector2(local.Right, local.Top), m);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(uv.Left, uv.Top);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.TexCoord2f(uv.Left, uv.Bottom);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.TexCoord2f(uv.Right, uv.Bottom);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.TexCoord2f(uv.Right, uv.Top);
        Rlgl.Vertex2f(d.X, d.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void DrawTexture(Texture2D texture, Matrix3x2 m, RectangleF local, RlColor tint, FillSpec fill)
    {
        var amount = Math.Clamp(fill.Amount, 0f, 1f);
        switch (fill.Method)
        {
            case FillMethod.Vertical:
                // Fills upwards from the bottom, like a rising level.
                var height = local.Height * amount;
                Quad(m, new RectangleF(local.X, local.Bottom - height, local.Width, height), tint, texture.Id, new RectangleF(0f, 1f - amount, 1f, amount));
                break;
            case FillMethod.Horizontal:
                Quad(m, local with { Width = local.Width * amount }, tint, texture.Id, new RectangleF(0f, 0f, amount, 1f));
                break;
            case FillMethod.Radial when amount < 1f:
                RadialFill(m, local, tint, texture.Id, amount);
                break;
            default:
                Quad(m, local, tint, texture.Id, new RectangleF(0f, 0f, 1f, 1f));
                break;
        }
    }

    // A clockwise sweep from twelve o'clock: a fan from the centre to points on the rectangle's edge.
    private static void RadialFill(Matrix3x2 m, RectangleF local, RlColor tint, uint textureId, float amount)
    {
        const int Steps = 64;
        var sweep = amount * MathF.Tau;
        var count = Math.Max(1, (int)MathF.Ceiling(Steps * amount));
        var centre = Vector2.Transform(new Vector2(local.X + (local.Width / 2f), local.Y + (local.Height / 2f)), m);
        Rlgl.CheckRenderBatchLimit(count * 4);

        // Textured triangles go through rlgl's quad path (the last corner repeated): its triangle
        // path drops the texture.
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        var previous = EdgePoint(0f);
        for (var i = 1; i <= count; i++)
        {
            var next = EdgePoint(sweep * i / count);
            Rlgl.TexCoord2f(0.5f, 0.5f);
            Rlgl.Vertex2f(centre.X, centre.Y);
            Vertex(previous);
            Vertex(next);
            Vertex(next);
            previous = next;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);

        // The point where a ray from the centre at `angle` leaves the unit square, in texture units.
        static Vector2 EdgePoint(float angle)
        {
            var dir = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
            return (dir / MathF.Max(MathF.Abs(dir.X), MathF.Abs(dir.Y)) * 0.5f) + new Vector2(0.5f, 0.5f);
        }

        void Vertex(Vector2 uv)
        {
            var p = Vector2.Transform(new Vector2(local.X + (uv.X * local.Width), local.Y + (uv.Y * local.Height)), m);
            Rlgl.TexCoord2f(uv.X, uv.Y);
            Rlgl.Vertex2f(p.X, p.Y);
        }
    }

    private static unsafe Texture2D Upload(PixelImage image)
    {
        fixed (byte* rgb = image.Rgb)
        {
            var pixels = new Image { Data = rgb, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8 };
            var texture = Raylib_cs.Raylib.LoadTextureFromImage(pixels);

            // Small captures are stretched over the whole screen; smooth filtering is half the blur.
            // Clamped, so the filter does not wrap the bottom edge's colour into the top.
            Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib_cs.Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    private static Joint MakeJoint(ReadOnlySpan<Vector2> points, int i, Matrix3x2 m, float half)
    {
        var here = Vector2.Transform(points[i], m);
        var before = Direction(points, i, -1, m, here);
        var after = Direction(points, i, 1, m, here);
        var direction = (before, after) switch
        {
            ({ } b, { } a) => Vector2.Normalize(b + a) is var mid && float.IsFinite(mid.X) ? mid : a,
            ({ } b, null) => b,
            (null, { } a) => a,
            _ => Vector2.UnitX,
        };
        var normal = new Vector2(-direction.Y, direction.X);

        // A miter keeps the band's width through a bend; very sharp bends are capped at twice the width.
        var miter = 1f;
        if (before is { } incoming)
        {
            var cos = Vector2.Dot(normal, new Vector2(-incoming.Y, incoming.X));
            miter = MathF.Min(1f / MathF.Max(cos, 0.5f), 2f);
        }

        return new Joint(here, direction, normal * miter, half, true);
    }

    private static Vector2? Direction(ReadOnlySpan<Vector2> points, int i, int towards, Matrix3x2 m, Vector2 here)
    {
        for (var j = i + towards; j >= 0 && j < points.Length; j += towards)
        {
            var d = (Vector2.Transform(points[j], m) - here) * towards;
            if (d.LengthSquared() > 1e-8f)
            {
                return Vector2.Normalize(d);
            }
        }

        return null;
    }

    // The band between two joints: the solid core and a fading fringe on each side.
    private static void Band(in Joint a, in Joint b, RlColor solid, RlColor clear)
    {
        Rlgl.CheckRenderBatchLimit(18);
        Strip(a.Point + (a.Normal * a.Half), b.Point + (b.Normal * b.Half), a.Point - (a.Normal * a.Half), b.Point - (b.Normal * b.Half), solid, solid);
        Strip(a.Point + (a.Normal * (a.Half + Feather)), b.Point + (b.Normal * (b.Half + Feather)), a.Point + (a.Normal * a.Half), b.Point + (b.Normal * b.Half), clear, solid);
        Strip(a.Point - (a.Normal * a.Half), b.Point - (b.Normal * b.Half), a.Point - (a.Normal * (a.Half + Feather)), b.Point - (b.Normal * (b.Half + Feather)), solid, clear);
    }

    private static void Strip(Vector2 outerA, Vector2 outerB, Vector2 innerA, Vector2 innerB, RlColor outer, RlColor inner)
    {
        Vertex(outerA, outer);
        Vertex(innerA, inner);
        Vertex(outerB, outer);
        Vertex(outerB, outer);
        Vertex(innerA, inner);
        Vertex(innerB, inner);
    }

    // A round end: a half disc facing `outwards`, with the same fringe as the band.
    private static void Cap(in Joint joint, Vector2 outwards, RlColor solid, RlColor clear)
    {
        const int Segments = 10;
        var side = new Vector2(-outwards.Y, outwards.X);
        Rlgl.CheckRenderBatchLimit(Segments * 9);
        for (var s = 0; s < Segments; s++)
        {
            var a0 = MathF.PI * s / Segments;
            var a1 = MathF.PI * (s + 1) / Segments;
            var d0 = (side * MathF.Cos(a0)) + (outwards * MathF.Sin(a0));
            var d1 = (side * MathF.Cos(a1)) + (outwards * MathF.Sin(a1));
            Vertex(joint.Point, solid);
            Vertex(joint.Point + (d1 * joint.Half), solid);
            Vertex(joint.Point + (d0 * joint.Half), solid);
            Strip(joint.Point + (d0 * (joint.Half + Feather)), joint.Point + (d1 * (joint.Half + Feather)), joint.Point + (d0 * joint.Half), joint.Point + (d1 * joint.Half), clear, solid);
        }
    }

    private static void Vertex(Vector2 p, RlColor c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static unsafe Texture2D MakeSoftDot(int size)
    {
        var image = Raylib_cs.Raylib.GenImageColor(size, size, new RlColor(255, 255, 255, 0));
        var pixels = (RlColor*)image.Data;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f)) / (size / 2f);
                var falloff = MathF.Max(0f, 1f - d);
                pixels[(y * size) + x] = new RlColor((byte)255, (byte)255, (byte)255, (byte)(falloff * falloff * 255f));
            }
        }

        var texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
        Raylib_cs.Raylib.UnloadImage(image);
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    // The outline of a rounded rectangle into `_outline`, closed; returns the number of points.
    private int RoundedOutline(RectangleF r, float radius, float pixelsPerUnit)
    {
        var segments = Math.Clamp((int)(radius * pixelsPerUnit / 3f), 2, MaxCornerSegments);
        var n = 0;
        Corner(r.Right - radius, r.Top + radius, -MathF.PI / 2f);
        Corner(r.Right - radius, r.Bottom - radius, 0f);
        Corner(r.Left + radius, r.Bottom - radius, MathF.PI / 2f);
        Corner(r.Left + radius, r.Top + radius, MathF.PI);
        _outlineNormals[n] = _outlineNormals[0];
        _outline[n++] = _outline[0];
        return n;

        void Corner(float cx, float cy, float from)
        {
            for (var s = 0; s <= segments; s++)
            {
                var a = from + (MathF.PI / 2f * s / segments);
                var normal = new Vector2(MathF.Cos(a), MathF.Sin(a));
                _outlineNormals[n] = normal;
                _outline[n++] = new Vector2(cx, cy) + (normal * radius);
            }
        }
    }

    private void Forget(PixelImage image)
    {
        if (_images.Remove(image, out var texture))
        {
            Raylib_cs.Raylib.UnloadTexture(texture);
        }
    }

    // The filled outline with the same soft fringe as lines, straddling the edge: smooth without
    // multisampling, and the shape keeps its size.
    private void Fan(Matrix3x2 m, Vector2 localCentre, int count, RlColor color)
    {
        var centre = Vector2.Transform(localCentre, m);
        var clear = color with { A = 0 };
        var half = Feather / 2f;
        Rlgl.CheckRenderBatchLimit(count * 9);
        Rlgl.Begin(DrawMode.Triangles);
        var (innerA, outerA) = Edge(0);
        for (var i = 1; i < count; i++)
        {
            var (innerB, outerB) = Edge(i);
            Vertex(centre, color);
            Vertex(innerA, color);
            Vertex(innerB, color);
            Strip(outerA, outerB, innerA, innerB, clear, color);
            (innerA, outerA) = (innerB, outerB);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);

        (Vector2 Inner, Vector2 Outer) Edge(int i)
        {
            var point = Vector2.Transform(_outline[i], m);
            var outwards = Vector2.TransformNormal(_outlineNormals[i], m);
            var length = outwards.Length();
            outwards = length > 1e-6f ? outwards / length * half : Vector2.Zero;
            return (point - outwards, point + outwards);
        }
    }

    private readonly record struct Joint(Vector2 Point, Vector2 Direction, Vector2 Normal, float Half, bool Valid)
    {
        public static readonly Joint None = default;
    }
}
