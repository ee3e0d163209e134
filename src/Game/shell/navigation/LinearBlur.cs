namespace Assets.Scripts.src.app.screens;

/// <summary>
/// A separable box blur of RGB pixels: a window of 2 × radius + 1 pixels, edge pixels repeated,
/// computed with running sums so the cost does not grow with the radius. Each iteration is a
/// horizontal pass followed by a vertical one; two iterations look close to a Gaussian.
/// </summary>
public static class LinearBlur
{
    public static void Blur(byte[] rgb, int width, int height, int radius, int iterations)
    {
        ArgumentNullException.ThrowIfNull(rgb);
        if (rgb.Length < width * height * 3)
        {
            throw new ArgumentException("The pixel buffer is smaller than width × height × 3.", nameof(rgb));
        }

        if (radius <= 0 || width <= 0 || height <= 0)
        {
            return;
        }

        var scratch = new byte[Math.Max(width, height) * 3];
        for (var i = 0; i < iterations; i++)
        {
            for (var y = 0; y < height; y++)
            {
                Pass(rgb, y * width * 3, 3, width, radius, scratch);
            }

            for (var x = 0; x < width; x++)
            {
                Pass(rgb, x * 3, width * 3, height, radius, scratch);
            }
        }
    }

    /// <summary>Blurs one row or column: <paramref name="count"/> pixels from <paramref name="start"/>, <paramref name="stride"/> bytes apart.</summary>
    private static void Pass(byte[] rgb, int start, int stride, int count, int radius, byte[] scratch)
    {
        var window = (2 * radius) + 1;
        int r = 0, g = 0, b = 0;
        for (var k = -radius; k <= radius; k++)
        {
            var at = start + (Math.Clamp(k, 0, count - 1) * stride);
            r += rgb[at];
            g += rgb[at + 1];
            b += rgb[at + 2];
        }

        for (var i = 0; i < count; i++)
        {
            scratch[i * 3] = (byte)((r + (window / 2)) / window);
            scratch[(i * 3) + 1] = (byte)((g + (window / 2)) / window);
            scratch[(i * 3) + 2] = (byte)((b + (window / 2)) / window);

            var leaving = start + (Math.Clamp(i - radius, 0, count - 1) * stride);
            var entering = start + (Math.Clamp(i + radius + 1, 0, count - 1) * stride);
            r += rgb[entering] - rgb[leaving];
            g += rgb[entering + 1] - rgb[leaving + 1];
            b += rgb[entering + 2] - rgb[leaving + 2];
        }

        for (var i = 0; i < count; i++)
        {
            var at = start + (i * stride);
            rgb[at] = scratch[i * 3];
            rgb[at + 1] = scratch[(i * 3) + 1];
            rgb[at + 2] = scratch[(i * 3) + 2];
        }
    }
}
