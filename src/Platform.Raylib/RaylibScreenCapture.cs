using System.Numerics;
using Framework.Platform.Graphics;
using Framework.Platform.Hosting;
using Raylib_cs;

namespace Framework.Platform.Raylib;

/// <summary>
/// Pictures of what the window shows, made by drawing the host's tree once more into a render target
/// of any size (the whole window, bars included, scaled to fit). Used for the small capture behind
/// popups and for screenshots, which can then be taken at any point of a frame, not only between
/// drawing and presenting it.
/// </summary>
public sealed class RaylibScreenCapture(GameHost host, RaylibDrawContext context) : IScreenCapture
{
    /// <summary>The current frame as RGB rows, top to bottom; null when no render target could be made.</summary>
    public PixelImage? Capture(int width, int height)
    {
        if (Render(width, height) is not { } image)
        {
            return null;
        }

        try
        {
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

    /// <summary>
    /// Saves the current frame at the window's size as a PNG file, making its folder if needed
    /// (Raylib's own screenshot call drops the folder of the path). False when it could not be written.
    /// </summary>
    public bool SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var window = host.Canvas.WindowSize;
        if (Render((int)window.X, (int)window.Y) is not { } image)
        {
            return false;
        }

        try
        {
            return Raylib_cs.Raylib.ExportImage(image, full);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    private Image? Render(int width, int height)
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
        try
        {
            // Drawn on its own: a window frame being recorded (a capture asked for while the tree
            // draws) is not sent, and goes on when the capture is done.
            Raylib_cs.Raylib.BeginTextureMode(target);
            Raylib_cs.Raylib.ClearBackground(RaylibWindow.ToRaylib(Rgba.NightSky));
            context.BeginCapture(host.Canvas.ToWindowMatrix * Matrix3x2.CreateScale(width / window.X, height / window.Y), new Vector2(width, height));
            try
            {
                host.Draw(context);
            }
            finally
            {
                context.EndCapture();
                Raylib_cs.Raylib.EndTextureMode();
            }

            var image = Raylib_cs.Raylib.LoadImageFromTexture(target.Texture);

            // Render targets keep their bottom row first.
            Raylib_cs.Raylib.ImageFlipVertical(ref image);
            return image;
        }
        finally
        {
            Raylib_cs.Raylib.UnloadRenderTexture(target);
        }
    }
}
