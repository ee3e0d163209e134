using System.Drawing;
using System.Numerics;
using Framework.Platform.Graphics;
using Framework.Platform.Raylib.Graphics;
using Framework.Platform.Raylib.Text;
using Raylib_cs;
using Rectangle = System.Drawing.Rectangle;
using RlColor = Raylib_cs.Color;

namespace Framework.Platform.Raylib;

/// <summary>
/// Draws the scene into the window or a capture's target. Every call maps canvas units to pixels through
/// <see cref="CanvasToPixels"/>, so the same tree draws into the window and into the small capture
/// behind popups. Everything is quads on the pages of one <see cref="TextureAtlas"/>:
/// labels and pictures are packed there, plain shapes take their colour from a page's white square,
/// and rounded rectangles are nine pieces of a rounded mask kept on the page. So a frame is a few
/// GL draw calls instead of one per label and picture: on a software renderer each draw call costs
/// as much as a hundred quads. Quads keep rotation and scale from the node's world matrix and cost
/// no allocation per frame.
/// <para>
/// A window frame is recorded rather than sent to rlgl as it is drawn (<see cref="FrameRecording"/>).
/// Most frames of most screens draw exactly what the frame before drew; <see cref="EndFrame"/> then
/// shows the picture it kept of it, one quad, instead of drawing every label and shape again. A frame
/// that draws something else is replayed straight into the window, and kept once it repeats (or, with
/// <see cref="PatchesChangedFrames"/>, one that only moved or recoloured some quads is drawn into the
/// kept picture around them). A window whose back buffer still holds the last frame after it was
/// presented (<see cref="WindowPictureCheck"/>) needs no kept picture: a repeated frame draws
/// nothing, and a frame that moved some quads is drawn only around them, straight into the window.
/// </para>
/// </summary>
// The drawing contract passes the world matrix by reference; the analyzer would rather it did not.
#pragma warning disable RCS1242
public sealed class RaylibDrawContext : IDrawContext, IDisposable
{
    // Width in pixels of the transparent fringe around lines, dots and rounded rectangles; it is what
    // makes them smooth without multisampling, which the window goes without (it costs a software
    // renderer half its frame rate, and every other shape is a texture Skia anti-aliased already).
    private const float Feather = 1.2f;

    // Corner masks are made for whole pixel radii up to this, and for a few steps beyond it; a corner
    // between two steps stretches the nearer mask, which no one can tell at that size.
    private const int ExactCornerRadius = 24;
    private const int LargestCornerRadius = 200;

    // Rounded rectangles up to this many pixels a side are drawn from a mask of their own size, up
    // to this many sizes; larger ones, and further sizes, from nine pieces of a corner mask.
    private const int LargestWholeMask = 96;
    private const int MaxWholeMasks = 64;

    // Pixels of a corner mask outside the rectangle's edge: room for the outer half of the fringe.
    private const int MaskMargin = 1;

    // GL's blend factors and equation, for colours blended by their alpha and alpha that adds up.
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly Stack<RectangleF> _windowClips = new();
    private readonly Stack<RectangleF> _captureClips = new();
    private readonly FrameRecording _captureFrame = new(1024);
    private readonly WindowPictureCheck _windowPicture = new();
    private FrameRecording _windowFrame = new();
    private FrameRecording _previousFrame = new();
    private FrameRecording _recording;
    private Stack<RectangleF> _clips;
    private readonly Dictionary<PixelImage, Texture2D> _images = [];
    private readonly Dictionary<int, TextureRegion> _corners = new(64);
    private readonly Dictionary<(int Width, int Height, int Radius), TextureRegion> _wholeMasks = new(MaxWholeMasks);
    private readonly byte[] _maskPixels = new byte[MaskSide(LargestCornerRadius) * MaskSide(LargestCornerRadius) * 4];
    private readonly TextRasterizer _text;
    private readonly PictureTextures _pictures;
    private readonly TextureAtlas _atlas;
    private readonly bool _ownsAtlas;
    private readonly TextureRegion _softDot;
    private Matrix3x2 _canvasToPixels = Matrix3x2.Identity;
    private (Matrix3x2 CanvasToPixels, Vector2 Size)? _windowTarget;
    private RenderTexture2D _kept;
    private (int Width, int Height) _keptFailed;
    private bool _keptShowsPrevious;
    private long _uploads;
    private uint _whiteOf = uint.MaxValue;
    private Vector2 _white;
    private int _batches;
    private int _flushes;
    private int _vertices;
    private float _pixels;

    /// <summary>Draws with masks of its own atlas; the game passes the atlas its labels and pictures share.</summary>
    public RaylibDrawContext(TextRasterizer text, PictureTextures pictures)
        : this(text, pictures, null)
    {
    }

    public RaylibDrawContext(TextRasterizer text, PictureTextures pictures, TextureAtlas? atlas)
    {
        _text = text;
        _pictures = pictures;
        _recording = _windowFrame;
        _clips = _windowClips;
        _ownsAtlas = atlas is null;
        _atlas = atlas ?? new TextureAtlas();
        _softDot = _atlas.Add(SoftDot(64), 64, 64);

        // Mirrored nodes (negative scale) turn their quads around; nothing here is 3D.
        Rlgl.DisableBackfaceCulling();
        Blend();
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

    /// <summary>Size in pixels of what is drawn into: the window, or the capture's target.</summary>
    public Vector2 TargetSize { get; set; }

    /// <summary>Pixels per canvas unit of <see cref="CanvasToPixels"/>.</summary>
    public float PixelsPerUnit { get; private set; } = 1f;

    /// <summary>Run-time images that have a texture now; each is freed when its image is disposed.</summary>
    public int UploadedImageCount => _images.Count;

    /// <summary>What the last whole frame asked of the renderer.</summary>
    public DrawStats LastFrame { get; private set; }

    /// <summary>
    /// Whether a frame that draws what the last one drew is shown from the kept picture (the
    /// default); off, every frame is drawn in full, which the benchmarks compare against.
    /// </summary>
    public bool KeepsUnchangedFrames { get; set; } = true;

    /// <summary>
    /// Whether, in a window that does not hold its last frame, a frame that moved or recoloured some
    /// of the last frame's quads is drawn into the kept picture around what changed, or (the
    /// default) drawn whole into the window. Patching spares a software renderer's threads half
    /// their work or more on a screen with an endless animation, but costs the main thread two more
    /// switches of target a frame (measured: about 0.2 ms more of its time, against 0.5 to 0.9 ms):
    /// each target is a scene of its own, for which the renderer wakes all its threads and waits
    /// for them. A window that holds its last frame is always drawn only where a frame changed,
    /// with no target of its own.
    /// </summary>
    public bool PatchesChangedFrames { get; set; }

    /// <summary>Starts a frame drawn into the window; the text and picture caches count frames to retire unused textures.</summary>
    public void BeginFrame(Matrix3x2 canvasToWindow)
    {
        LastFrame = new DrawStats(_batches, _flushes, _vertices, (long)_pixels, LastFrame.Kept, LastFrame.Patched);
        (_batches, _flushes, _vertices, _pixels) = (0, 0, 0, 0f);

        // A frame that ended early (a capture that threw) leaves its target behind.
        if (_windowTarget is { } window)
        {
            (_canvasToPixels, TargetSize) = window;
            _windowTarget = null;
        }

        _recording = _windowFrame;
        _clips = _windowClips;
        _clips.Clear();
        Blend();
        CanvasToPixels = canvasToWindow;
        TargetSize = new Vector2(Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight());
        _windowFrame.Clear((int)TargetSize.X, (int)TargetSize.Y);
        _text.NewFrame();
        _pictures.NewFrame();
    }

    /// <summary>
    /// Shows the frame recorded since <see cref="BeginFrame"/> in the window, between Raylib's
    /// <c>BeginDrawing</c> and <c>EndDrawing</c>. Where the window is found to hold the frame shown
    /// last (a software renderer's single back buffer does), a frame that draws what the last one
    /// drew draws nothing at all, and one that draws the same quads with some moved or recoloured
    /// (a button fading, a wheel turning) is drawn only around what changed. Elsewhere a frame that
    /// repeats the last is the kept picture as it is; with <see cref="PatchesChangedFrames"/>, one
    /// with some quads moved or recoloured is drawn into the kept picture only around what changed,
    /// and the picture is shown. Anything else is drawn into the window as it is, and kept once it repeats.
    /// </summary>
    public void EndFrame()
    {
        ResetClips();
        var frame = _windowFrame;
        frame.TextureVersion = TextureVersion;
        var (width, height) = frame.TargetSize;
        _windowPicture.BeforeFrame(width, height);
        var inWindow = KeepsUnchangedFrames && _windowPicture.Holds(width, height);
        var shown = !KeepsUnchangedFrames
            ? Shown.Drawn
            : inWindow ? InWindow(frame, frame.Difference(_previousFrame))
            : frame.Difference(_previousFrame) switch
            {
                null => Shown.Drawn,
                { IsEmpty: true } when _keptShowsPrevious => Shown.Kept,
                { IsEmpty: false } when !PatchesChangedFrames => Shown.Drawn,
                { } changed when _keptShowsPrevious => Keep(frame, changed) ? Shown.Patched : Shown.Drawn,
                _ => Keep(frame, null) ? Shown.Patched : Shown.Drawn,
            };
        if (shown == Shown.Drawn)
        {
            Raylib_cs.Raylib.ClearBackground(RaylibWindow.ToRaylib(Rgba.NightSky));
            frame.Replay();
        }
        else if (!inWindow)
        {
            ShowKept();
        }

        // The window holds the last frame itself now: the kept picture is not drawn again, and
        // its window-sized texture goes.
        _keptShowsPrevious = shown != Shown.Drawn && !inWindow;
        if (inWindow && _kept.Id != 0)
        {
            Raylib_cs.Raylib.UnloadRenderTexture(_kept);
            _kept = default;
        }

        _windowPicture.AfterFrame();
        (_windowFrame, _previousFrame) = (_previousFrame, frame);
        _recording = _windowFrame;
        LastFrame = LastFrame with { Kept = shown == Shown.Kept, Patched = shown == Shown.Patched };
    }

    /// <summary>
    /// Draws into a capture's target, bound by the caller, until <see cref="EndCapture"/>; a window
    /// frame being recorded waits, untouched, and goes on afterwards.
    /// </summary>
    public void BeginCapture(Matrix3x2 canvasToPixels, Vector2 size)
    {
        _windowTarget ??= (_canvasToPixels, TargetSize);
        _recording = _captureFrame;
        _clips = _captureClips;
        _clips.Clear();
        _captureFrame.Clear((int)size.X, (int)size.Y);
        Blend();
        CanvasToPixels = canvasToPixels;
        TargetSize = size;
    }

    /// <summary>Draws what was drawn since <see cref="BeginCapture"/> into the capture's target, and goes back to the window.</summary>
    public void EndCapture()
    {
        ResetClips();
        _captureFrame.Replay();
        if (_windowTarget is { } window)
        {
            (CanvasToPixels, TargetSize) = window;
            _windowTarget = null;
        }

        _recording = _windowFrame;
        _clips = _windowClips;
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
            BindWhite();
            Quad(m, local, c, _white.X, _white.Y, _white.X, _white.Y);
            return;
        }

        RoundedRect(m, local, MathF.Min(cornerRadius, MathF.Min(local.Width, local.Height) / 2f), c);
    }

    public void DrawPicture(Picture picture, in Matrix3x2 world, RectangleF local, Rgba tint, FillSpec fill)
    {
        if (tint.A <= 0f || fill.Amount <= 0f)
        {
            return;
        }

        DrawTexture(_pictures.Get(picture), world * _canvasToPixels, local, RaylibWindow.ToRaylib(tint), fill);
    }

    public void DrawText(ReadOnlySpan<char> text, float fontSize, bool bold, in Matrix3x2 world, RectangleF local, Rgba color, TextAlign align)
    {
        if (color.A <= 0f || text.IsEmpty || fontSize <= 0f)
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
        Region(m, new RectangleF(x, y, size.X, size.Y), RaylibWindow.ToRaylib(color), texture.Region, new RectangleF(0f, 0f, 1f, 1f));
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
        BindWhite();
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
    }

    public void DrawGlow(Vector2 center, float radius, Rgba color)
    {
        if (radius <= 0f || color.A <= 0f)
        {
            return;
        }

        var area = new RectangleF(center.X - radius, center.Y - radius, radius * 2f, radius * 2f);
        Region(_canvasToPixels, area, RaylibWindow.ToRaylib(color), _softDot, new RectangleF(0f, 0f, 1f, 1f));
    }

    public void PushClip(RectangleF canvasRect)
    {
        var topLeft = Vector2.Transform(new Vector2(canvasRect.Left, canvasRect.Top), _canvasToPixels);
        var bottomRight = Vector2.Transform(new Vector2(canvasRect.Right, canvasRect.Bottom), _canvasToPixels);
        var rect = new RectangleF(topLeft.X, topLeft.Y, bottomRight.X - topLeft.X, bottomRight.Y - topLeft.Y);
        var outer = _clips.TryPeek(out var o) ? o : Target();
        rect = RectangleF.Intersect(rect, outer);
        _clips.Push(rect);

        // A clip as large as the one in force (a screen clipped to the whole window) changes nothing,
        // and a scissor change would send the batch off early.
        if (Pixels(rect) != Pixels(outer))
        {
            Clip(rect);
        }
    }

    public void PopClip()
    {
        if (!_clips.TryPop(out var inner))
        {
            return;
        }

        var outer = _clips.TryPeek(out var o) ? o : Target();
        if (Pixels(inner) == Pixels(outer))
        {
            return;
        }

        if (_clips.Count > 0 && Pixels(outer) != Pixels(Target()))
        {
            Clip(outer);
        }
        else
        {
            _flushes++;
            _recording.Unclip();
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
            _uploads++;
            _images.Add(image, texture);
            image.Disposed.AddListener(() => Forget(image));
        }

        Bind(texture.Id);
        Quad(world * _canvasToPixels, local, RaylibWindow.ToRaylib(tint), 0f, 0f, 1f, 1f);
    }

    /// <summary>Ends the clips a frame left open (one that ended early), so what follows is not cut.</summary>
    public void ResetClips()
    {
        if (_clips.Count > 0)
        {
            _clips.Clear();
            _flushes++;
            _recording.Unclip();
        }
    }

    /// <summary>Writes into textures so far: the same quads after one may show other pixels.</summary>
    private long TextureVersion => _atlas.Version + _uploads;

    public void Dispose()
    {
        if (_kept.Id != 0)
        {
            Raylib_cs.Raylib.UnloadRenderTexture(_kept);
            _kept = default;
        }

        foreach (var texture in _images.Values)
        {
            Raylib_cs.Raylib.UnloadTexture(texture);
        }

        _images.Clear();
        foreach (var corner in _corners.Values)
        {
            _atlas.Remove(corner);
        }

        _corners.Clear();
        foreach (var mask in _wholeMasks.Values)
        {
            _atlas.Remove(mask);
        }

        _wholeMasks.Clear();
        _atlas.Remove(_softDot);
        if (_ownsAtlas)
        {
            _atlas.Dispose();
        }
    }

    /// <summary>
    /// The mask a rounded corner of <paramref name="radius"/> pixels is cut from: a rounded square
    /// with that corner radius, a pixel of margin and one pixel between the corners that the sides
    /// stretch. White, its alpha the coverage, with the same fringe lines have, straddling the edge.
    /// </summary>
    internal static void CornerMask(int radius, Span<byte> pixels) => RoundedMask((2 * radius) + 1, (2 * radius) + 1, radius, pixels);

    /// <summary>
    /// A whole rounded rectangle of <paramref name="width"/> by <paramref name="height"/> pixels
    /// with the margin around it, drawn the way <see cref="CornerMask"/> draws its corners.
    /// </summary>
    internal static void RoundedMask(int width, int height, int radius, Span<byte> pixels)
    {
        var (w, h) = (width + (2 * MaskMargin), height + (2 * MaskMargin));
        var (left, top) = (MaskMargin + radius, MaskMargin + radius);
        var (right, bottom) = (MaskMargin + width - radius, MaskMargin + height - radius);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // How far the pixel's centre lies outside the rectangle of the corners' centres.
                var qx = MathF.Max(0f, MathF.Max(left - (x + 0.5f), x + 0.5f - right));
                var qy = MathF.Max(0f, MathF.Max(top - (y + 0.5f), y + 0.5f - bottom));
                var outside = MathF.Sqrt((qx * qx) + (qy * qy)) - radius;
                var i = ((y * w) + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(Math.Clamp(0.5f - (outside / Feather), 0f, 1f) * 255f);
            }
        }
    }

    /// <summary>Side in pixels of the corner mask of <paramref name="radius"/>.</summary>
    internal static int MaskSide(int radius) => (2 * (MaskMargin + radius)) + 1;

    /// <summary>The mask radius a corner of <paramref name="pixels"/> pixels is drawn with.</summary>
    internal static int MaskRadius(float pixels)
    {
        if (pixels <= ExactCornerRadius)
        {
            return Math.Max(1, (int)MathF.Round(pixels));
        }

        // Steps of about 8 per cent past the exact sizes.
        var step = MathF.Round(MathF.Log(pixels / ExactCornerRadius) / MathF.Log(1.08f));
        return Math.Min(LargestCornerRadius, (int)MathF.Round(ExactCornerRadius * MathF.Pow(1.08f, step)));
    }

    private static float PixelScale(Matrix3x2 m) => MathF.Sqrt(MathF.Abs((m.M11 * m.M22) - (m.M12 * m.M21)));

    private static Rectangle Pixels(RectangleF r) =>
        new((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));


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

    // A corner of a plain shape, coloured by the white square of the page bound now.
    private void Vertex(Vector2 p, RlColor c) => _recording.Add(p.X, p.Y, _white.X, _white.Y, c);

    private static byte[] SoftDot(int size)
    {
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f)) / (size / 2f);
                var falloff = MathF.Max(0f, 1f - d);
                var i = ((y * size) + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(falloff * falloff * 255f);
            }
        }

        return pixels;
    }

    // The band between two joints: the solid core and a fading fringe on each side, a quad each.
    private void Band(in Joint a, in Joint b, RlColor solid, RlColor clear)
    {
        Reserve(12);
        Strip(a.Point + (a.Normal * a.Half), b.Point + (b.Normal * b.Half), a.Point - (a.Normal * a.Half), b.Point - (b.Normal * b.Half), solid, solid);
        Strip(a.Point + (a.Normal * (a.Half + Feather)), b.Point + (b.Normal * (b.Half + Feather)), a.Point + (a.Normal * a.Half), b.Point + (b.Normal * b.Half), clear, solid);
        Strip(a.Point - (a.Normal * a.Half), b.Point - (b.Normal * b.Half), a.Point - (a.Normal * (a.Half + Feather)), b.Point - (b.Normal * (b.Half + Feather)), solid, clear);
    }

    private void Strip(Vector2 outerA, Vector2 outerB, Vector2 innerA, Vector2 innerB, RlColor outer, RlColor inner)
    {
        Vertex(outerA, outer);
        Vertex(innerA, inner);
        Vertex(innerB, inner);
        Vertex(outerB, outer);
    }

    // A round end: a half disc facing `outwards`, with the same fringe as the band. Each slice of the
    // disc is a quad whose first two corners meet at the centre.
    private void Cap(in Joint joint, Vector2 outwards, RlColor solid, RlColor clear)
    {
        const int Segments = 10;
        var side = new Vector2(-outwards.Y, outwards.X);
        Reserve(Segments * 8);
        for (var s = 0; s < Segments; s++)
        {
            var a0 = MathF.PI * s / Segments;
            var a1 = MathF.PI * (s + 1) / Segments;
            var d0 = (side * MathF.Cos(a0)) + (outwards * MathF.Sin(a0));
            var d1 = (side * MathF.Cos(a1)) + (outwards * MathF.Sin(a1));
            Vertex(joint.Point, solid);
            Vertex(joint.Point, solid);
            Vertex(joint.Point + (d1 * joint.Half), solid);
            Vertex(joint.Point + (d0 * joint.Half), solid);
            Strip(joint.Point + (d0 * (joint.Half + Feather)), joint.Point + (d1 * (joint.Half + Feather)), joint.Point + (d0 * joint.Half), joint.Point + (d1 * joint.Half), clear, solid);
        }
    }

    // Counts the corners a shape is about to record.
    private void Reserve(int vertices) => _vertices += vertices;

    // Makes `id` the texture of the quads that follow; a change starts a new draw call.
    private void Bind(uint id)
    {
        if (_recording.Texture(id))
        {
            _batches++;
        }
    }

    // Plain shapes use the white square of the page bound now, or of the first page.
    private void BindWhite()
    {
        var bound = _recording.CurrentTexture;
        if (_whiteOf != bound || bound == uint.MaxValue)
        {
            var (texture, u, v) = _atlas.White(bound);
            _whiteOf = texture.Id;
            _white = new Vector2(u / texture.Width, v / texture.Height);
        }

        Bind(_whiteOf);
    }

    private RectangleF Target() => new(0f, 0f, TargetSize.X, TargetSize.Y);

    // A clip sends what the renderer gathered before it: a draw call of its own.
    private void Clip(RectangleF r)
    {
        _flushes++;
        _recording.Clip(Pixels(r));
    }

    // A frame shown in a window that still holds the last one: nothing drawn when it is the same,
    // drawn only within what changed when it moved or recoloured some quads, drawn whole otherwise.
    private Shown InWindow(FrameRecording frame, Rectangle? changed)
    {
        switch (changed)
        {
            case null:
                return Shown.Drawn;
            case { IsEmpty: true }:
                return Shown.Kept;
            case { } part:
                DrawWithin(frame, part);
                return Shown.Patched;
        }
    }

    // The frame replayed over the night sky within `part` of the target bound now, and nothing outside it.
    // The sky is a quad on the white square of the page the frame's first run draws on: a clear cut
    // to a scissor is no clear to a software renderer but a draw of its own, with shaders and state of
    // its own set up and put back, where the quad joins the replay's first draw.
    private void DrawWithin(FrameRecording frame, Rectangle part)
    {
        var steps = frame.Steps;
        var first = steps.Length > 0 && steps[0].Kind == FrameRecording.StepKind.Quads ? steps[0].Texture : uint.MaxValue;
        var (texture, u, v) = _atlas.White(first);
        frame.Replay(part, new FrameRecording.Backdrop(texture.Id, u / texture.Width, v / texture.Height, RaylibWindow.ToRaylib(Rgba.NightSky)));
    }

    // Draws `frame` once more into the kept picture, made at the window's size, or only the part of
    // it `within` a rectangle of the picture; false when no picture could be made, and the frame is
    // drawn as it is.
    private bool Keep(FrameRecording frame, Rectangle? within)
    {
        var (width, height) = frame.TargetSize;
        if (width <= 0 || height <= 0)
        {
            return false;
        }

        if (_kept.Texture.Width != width || _kept.Texture.Height != height)
        {
            if (_kept.Id != 0)
            {
                Raylib_cs.Raylib.UnloadRenderTexture(_kept);
            }

            // A size the renderer could not make a target of is not asked for again every frame.
            _kept = _keptFailed == (width, height) ? default : KeptTarget(width, height);
            if (_kept.Id == 0)
            {
                _keptFailed = (width, height);
                return false;
            }

            // A new picture holds nothing yet.
            within = null;
        }

        Raylib_cs.Raylib.BeginTextureMode(_kept);
        if (within is { } part)
        {
            DrawWithin(frame, part);
        }
        else
        {
            Raylib_cs.Raylib.ClearBackground(RaylibWindow.ToRaylib(Rgba.NightSky));
            frame.Replay();
        }

        Raylib_cs.Raylib.EndTextureMode();
        return true;
    }

    // A colour target without the depth buffer Raylib's own render textures carry: nothing here
    // is drawn with depth, and at the window's size it would be as large as the picture.
    private static unsafe RenderTexture2D KeptTarget(int width, int height)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0)
        {
            return default;
        }

        var color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = color, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        if (color == 0 || !Rlgl.FramebufferComplete(framebuffer))
        {
            Raylib_cs.Raylib.UnloadRenderTexture(target);
            return default;
        }

        // Sampled as the atlas pages are, so showing it needs no shader of its own; drawn pixel for
        // pixel, the filter changes nothing.
        Raylib_cs.Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        return target;
    }

    // Colours blend by their alpha as Raylib's default does, while alpha adds up instead of being
    // blended like a colour: what is drawn over the opaque night sky stays opaque. So the kept
    // picture and captures are opaque everywhere, and the kept picture is drawn with the very state
    // every other quad is drawn with (a software renderer compiles a shader, megabytes of memory,
    // for every new state), where blending an opaque picture copies it.
    private static void Blend()
    {
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
    }

    // The kept picture over the whole window.
    private void ShowKept()
    {
        var (w, h) = ((float)_kept.Texture.Width, (float)_kept.Texture.Height);
        Rlgl.SetTexture(_kept.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);

        // Render targets keep their bottom row first.
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex2f(0f, 0f);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex2f(0f, h);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex2f(w, h);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex2f(w, 0f);
        Rlgl.End();
    }

    // A quad over `local` with texture coordinates from (u0, v0) at its top left to (u1, v1) at its bottom right.
    private void Quad(Matrix3x2 m, RectangleF local, RlColor color, float u0, float v0, float u1, float v1)
    {
        var a = Vector2.Transform(new Vector2(local.Left, local.Top), m);
        var b = Vector2.Transform(new Vector2(local.Left, local.Bottom), m);
        var c = Vector2.Transform(new Vector2(local.Right, local.Bottom), m);
        var d = Vector2.Transform(new Vector2(local.Right, local.Top), m);
        _pixels += MathF.Abs(((b - a).X * (d - a).Y) - ((b - a).Y * (d - a).X));
        Reserve(4);
        _recording.Add(a.X, a.Y, u0, v0, color);
        _recording.Add(b.X, b.Y, u0, v1, color);
        _recording.Add(c.X, c.Y, u1, v1, color);
        _recording.Add(d.X, d.Y, u1, v0, color);
    }

    // The part `uv` (0 to 1 over the piece) of an atlas piece, over `local`.
    private void Region(Matrix3x2 m, RectangleF local, RlColor color, TextureRegion region, RectangleF uv)
    {
        Bind(region.Texture.Id);
        var (w, h) = ((float)region.Texture.Width, (float)region.Texture.Height);
        var s = region.Source;
        Quad(m, local, color, (s.X + (uv.Left * s.Width)) / w, (s.Y + (uv.Top * s.Height)) / h, (s.X + (uv.Right * s.Width)) / w, (s.Y + (uv.Bottom * s.Height)) / h);
    }

    private void DrawTexture(TextureRegion texture, Matrix3x2 m, RectangleF local, RlColor tint, FillSpec fill)
    {
        var amount = Math.Clamp(fill.Amount, 0f, 1f);
        switch (fill.Method)
        {
            case FillMethod.Vertical:
                // Fills upwards from the bottom, like a rising level.
                var height = local.Height * amount;
                Region(m, new RectangleF(local.X, local.Bottom - height, local.Width, height), tint, texture, new RectangleF(0f, 1f - amount, 1f, amount));
                break;
            case FillMethod.Horizontal:
                Region(m, local with { Width = local.Width * amount }, tint, texture, new RectangleF(0f, 0f, amount, 1f));
                break;
            case FillMethod.Radial when amount < 1f:
                RadialFill(m, local, tint, texture, amount);
                break;
            default:
                Region(m, local, tint, texture, new RectangleF(0f, 0f, 1f, 1f));
                break;
        }
    }

    // A clockwise sweep from twelve o'clock: a fan from the centre to points on the rectangle's edge,
    // each slice a quad with its last corner repeated.
    private void RadialFill(Matrix3x2 m, RectangleF local, RlColor tint, TextureRegion region, float amount)
    {
        const int Steps = 64;
        var sweep = amount * MathF.Tau;
        var count = Math.Max(1, (int)MathF.Ceiling(Steps * amount));
        var centre = Vector2.Transform(new Vector2(local.X + (local.Width / 2f), local.Y + (local.Height / 2f)), m);
        var (tw, th) = ((float)region.Texture.Width, (float)region.Texture.Height);
        var source = region.Source;
        Bind(region.Texture.Id);
        Reserve(count * 4);
        var previous = EdgePoint(0f);
        for (var i = 1; i <= count; i++)
        {
            var next = EdgePoint(sweep * i / count);
            Vertex(new Vector2(0.5f, 0.5f), centre);
            Vertex(previous, Corner(previous));
            Vertex(next, Corner(next));
            Vertex(next, Corner(next));
            previous = next;
        }

        // The point where a ray from the centre at `angle` leaves the unit square, in texture units.
        static Vector2 EdgePoint(float angle)
        {
            var dir = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
            return (dir / MathF.Max(MathF.Abs(dir.X), MathF.Abs(dir.Y)) * 0.5f) + new Vector2(0.5f, 0.5f);
        }

        Vector2 Corner(Vector2 uv) => Vector2.Transform(new Vector2(local.X + (uv.X * local.Width), local.Y + (uv.Y * local.Height)), m);

        void Vertex(Vector2 uv, Vector2 p) =>
            _recording.Add(p.X, p.Y, (source.X + (uv.X * source.Width)) / tw, (source.Y + (uv.Y * source.Height)) / th, tint);
    }

    // Nine quads of a corner mask: four corners at the radius, the sides and the middle stretched
    // from the mask's middle row and column. The mask's margin puts the fringe half outside the edge.
    private void RoundedRect(Matrix3x2 m, RectangleF r, float radius, RlColor color)
    {
        var scale = PixelScale(m);
        var maskRadius = MaskRadius(radius * scale);
        if (WholeMask(r.Width * scale, r.Height * scale, maskRadius) is { } whole)
        {
            // A small rectangle is one quad of a mask of its own size: a board's cells are a hundred of them.
            var outset = scale > 0f ? MaskMargin / scale : 0f;
            Region(m, RectangleF.Inflate(r, outset, outset), color, whole, new RectangleF(0f, 0f, 1f, 1f));
            return;
        }

        if (!_corners.TryGetValue(maskRadius, out var mask))
        {
            // Made while a panel grows in, radius by radius: drawn into one kept buffer.
            var side = MaskSide(maskRadius);
            var pixels = _maskPixels.AsSpan(0, side * side * 4);
            CornerMask(maskRadius, pixels);
            mask = _atlas.Add(pixels, side, side);
            _corners.Add(maskRadius, mask);
        }

        var margin = scale > 0f ? MaskMargin / scale : 0f;
        Span<float> xs = [r.Left - margin, r.Left + radius, r.Right - radius, r.Right + margin];
        Span<float> ys = [r.Top - margin, r.Top + radius, r.Bottom - radius, r.Bottom + margin];
        var (tw, th) = ((float)mask.Texture.Width, (float)mask.Texture.Height);
        var corner = MaskMargin + maskRadius;
        Span<float> us = [mask.Source.X / tw, (mask.Source.X + corner) / tw, (mask.Source.X + corner + 1) / tw, mask.Source.Right / tw];
        Span<float> vs = [mask.Source.Y / th, (mask.Source.Y + corner) / th, (mask.Source.Y + corner + 1) / th, mask.Source.Bottom / th];
        Bind(mask.Texture.Id);
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                Quad(m, RectangleF.FromLTRB(xs[i], ys[j], xs[i + 1], ys[j + 1]), color, us[i], vs[j], us[i + 1], vs[j + 1]);
            }
        }
    }

    // The mask of a whole small rounded rectangle, made on first use; null for a large one, or when
    // so many sizes have been made (a window resized again and again) that the rest take nine quads.
    private TextureRegion? WholeMask(float width, float height, int radius)
    {
        var (w, h) = ((int)MathF.Round(width), (int)MathF.Round(height));
        if (w > LargestWholeMask || h > LargestWholeMask || w < 2 * radius || h < 2 * radius)
        {
            return null;
        }

        var key = (w, h, radius);
        if (_wholeMasks.TryGetValue(key, out var mask))
        {
            return mask;
        }

        if (_wholeMasks.Count >= MaxWholeMasks)
        {
            return null;
        }

        var pixels = _maskPixels.AsSpan(0, (w + (2 * MaskMargin)) * (h + (2 * MaskMargin)) * 4);
        RoundedMask(w, h, radius, pixels);
        mask = _atlas.Add(pixels, w + (2 * MaskMargin), h + (2 * MaskMargin));
        _wholeMasks.Add(key, mask);
        return mask;
    }

    private void Forget(PixelImage image)
    {
        if (_images.Remove(image, out var texture))
        {
            Raylib_cs.Raylib.UnloadTexture(texture);
        }
    }

    private enum Shown
    {
        // Drawn into the window as recorded.
        Drawn,

        // The kept picture as it was.
        Kept,

        // The kept picture, drawn anew where the frame differs from it.
        Patched,
    }

    private readonly record struct Joint(Vector2 Point, Vector2 Direction, Vector2 Normal, float Half, bool Valid)
    {
        public static readonly Joint None = default;
    }
}
