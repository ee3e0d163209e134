using System.Numerics;
using Framework.Platform.Graphics;
using Raylib_cs;

namespace Framework.Platform.Raylib;

/// <summary>
/// The picture behind a popup: the scene rendered once into a target 75 pixels wide, read back,
/// box-blurred twice with radius 2, and kept as a texture until it is released or replaced.
/// Drawn stretched over the popup, the tiny size does most of the softening.
/// </summary>
public sealed class BackdropCapture : IDisposable
{
    public const int Width = 75;
    public const int BlurRadius = 2;
    public const int BlurIterations = 2;

    private readonly RaylibDrawContext _context;

    internal BackdropCapture(RaylibDrawContext context) => _context = context;

    public static int Height => (int)(Width * Letterbox.CanvasHeight / Letterbox.CanvasWidth);

    /// <summary>The blurred capture, or null before the first capture and after a release.</summary>
    public Texture2D? Texture { get; private set; }

    /// <summary>Renders <paramref name="drawScene"/> into the small target and keeps its blurred picture.</summary>
    public unsafe void Capture(Action<IDrawContext> drawScene)
    {
        Release();
        var target = Raylib_cs.Raylib.LoadRenderTexture(Width, Height);
        var saved = _context.Target;
        try
        {
            _context.Target = new Letterbox(Width / Letterbox.CanvasWidth, Vector2.Zero);
            Raylib_cs.Raylib.BeginTextureMode(target);
            Raylib_cs.Raylib.ClearBackground(RaylibWindow.ToRaylib(Rgba.NightSky));
            drawScene(_context);
            _context.ResetClips();
            Raylib_cs.Raylib.EndTextureMode();
        }
        finally
        {
            _context.Target = saved;
        }

        var image = Raylib_cs.Raylib.LoadImageFromTexture(target.Texture);
        Raylib_cs.Raylib.UnloadRenderTexture(target);

        // Render targets are stored bottom row first.
        Raylib_cs.Raylib.ImageFlipVertical(ref image);
        Raylib_cs.Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        BoxBlur.Blur(new Span<byte>(image.Data, image.Width * image.Height * 3), image.Width, image.Height, 3, BlurRadius, BlurIterations);
        var texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
        Raylib_cs.Raylib.UnloadImage(image);
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Texture = texture;
    }

    /// <summary>Frees the capture; the popup that showed it has closed.</summary>
    public void Release()
    {
        if (Texture is { } texture)
        {
            Raylib_cs.Raylib.UnloadTexture(texture);
            Texture = null;
        }
    }

    public void Dispose() => Release();
}
