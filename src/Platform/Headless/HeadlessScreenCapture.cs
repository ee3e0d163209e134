using Framework.Platform.Graphics;

namespace Framework.Platform.Headless;

/// <summary>A capture without a window: the night-sky colour in every pixel, so popups still get a background.</summary>
public sealed class HeadlessScreenCapture : IScreenCapture
{
    public int CaptureCount { get; private set; }

    public PixelImage? Capture(int width, int height)
    {
        CaptureCount++;
        var image = new PixelImage(width, height);
        var sky = Rgba.NightSky;
        var r = (byte)(sky.R * 255f);
        var g = (byte)(sky.G * 255f);
        var b = (byte)(sky.B * 255f);
        for (var i = 0; i < image.Rgb.Length; i += 3)
        {
            image.Rgb[i] = r;
            image.Rgb[i + 1] = g;
            image.Rgb[i + 2] = b;
        }

        return image;
    }
}
