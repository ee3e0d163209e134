using Framework.Platform.Graphics;
using Framework.Platform.Hosting;

namespace Assets.Scripts.src.app.screens;

/// <summary>The blurred picture of the screen that popups show behind them.</summary>
public static class ScreenshotHelper
{
    /// <summary>
    /// Renders the screen once into a picture <paramref name="widthSize"/> pixels wide (height in the
    /// canvas's proportion, truncated), blurs it and returns it; null when the backend cannot capture.
    /// </summary>
    public static PixelImage? TakeScreenshot(int widthSize, int blurRadius, int blurIterations)
    {
        var capture = GameHost.Current?.ScreenCapture;
        if (capture is null || widthSize <= 0)
        {
            return null;
        }

        var height = (int)(widthSize * Canvas.ReferenceHeight / Canvas.ReferenceWidth);
        var image = capture.Capture(widthSize, Math.Max(height, 1));
        if (image is null)
        {
            return null;
        }

        LinearBlur.Blur(image.Rgb, image.Width, image.Height, blurRadius, blurIterations);
        return image;
    }
}
