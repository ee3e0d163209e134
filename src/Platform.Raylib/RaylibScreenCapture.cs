using System.Numerics;
using Framework.Platform.Graphics;
using Framework.Platform.Hosting;
using Raylib_cs;

namespace Framework.Platform.Raylib;

/// <summary>
/// The picture of the screen behind a popup: the host's tree drawn once into a small render target
/// (the whole window, bars included, scaled down) and read back as RGB rows, top to bottom.
/// </summary>
public sealed class RaylibScreenCapture(GameHost host, RaylibDrawContext context) : IScreenCapture
{
    public PixelImage? Capture(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            return null;
        }

        var target = Raylib_cs.Raylib.LoadRenderTexture(width, height);
        if (target.Id == 0)
        {
            return null;
        }

        var window = host.Canvas.WindowSize;
        var saved = context.CanvasToPixels;
        try
        {
            context.CanvasToPixels = host.Canvas.ToWindowMatrix * Matrix3x2.CreateScale(width / window.X, height / window.Y);
            Raylib_cs.Raylib.BeginTextureMode(target);
            Raylib_cs.Raylib.ClearBackground(RaylibWindow.ToRaylib(Rgba.NightSky));
            host.Draw(context);
            context.ResetClips();
            Raylib_cs.Raylib.EndTextureMode();
        }
        finally
        {
            context.CanvasToPixels = saved;
        }

        var image = Raylib_cs.Raylib.LoadImageFromTexture(target.Texture);
        Raylib_cs.Raylib.UnloadRenderTexture(target);
        try
        {
            // Render targets keep their bottom row first.
            Raylib_cs.Raylib.ImageFlipVertical(ref image);
            Raylib_cs.Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            var result = new PixelImage(width, height);
            unsafe
            {
                new ReadOnlySpan<byte>(image.Data, result.Rgb.Length).CopyTo(result.Rgb);
            }

            return result;
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }
}
