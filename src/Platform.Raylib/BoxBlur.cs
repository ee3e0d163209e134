namespace Framework.Platform.Raylib;

/// <summary>
/// The blur of the captured background behind popups: a separable box blur over 2r + 1 pixels with
/// running sums, edge pixels repeated. The capture is tiny (75 pixels wide), so the CPU does it in
/// well under a millisecond and no shader is needed.
/// </summary>
public static class BoxBlur
{
    /// <summary>Blurs packed 8-bit pixels in place; each iteration is a horizontal then a vertical pass.</summary>
    public static void Blur(Span<byte> pixels, int width, int height, int channels, int radius, int iterations)
    {
        if (pixels.Length < width * height * channels)
        {
            throw new ArgumentException($"{width} x {height} pixels of {channels} channels need {width * height * channels} bytes.", nameof(pixels));
        }

        if (radius <= 0 || width <= 0 || height <= 0)
        {
            return;
        }

        var line = new byte[Math.Max(width, height) * channels];
        for (var i = 0; i < iterations; i++)
        {
            for (var y = 0; y < height; y++)
            {
                Pass(pixels, y * width * channels, channels, width, radius, channels, line);
            }

            for (var x = 0; x < width; x++)
            {
                Pass(pixels, x * channels, width * channels, height, radius, channels, line);
            }
        }
    }

    // One row or column: `count` pixels from `start`, `stride` bytes apart.
    private static void Pass(Span<byte> pixels, int start, int stride, int count, int radius, int channels, byte[] line)
    {
        for (var i = 0; i < count; i++)
        {
            pixels.Slice(start + (i * stride), channels).CopyTo(line.AsSpan(i * channels, channels));
        }

        var window = (2 * radius) + 1;
        Span<int> sums = stackalloc int[channels];
        for (var c = 0; c < channels; c++)
        {
            var sum = 0;
            for (var k = -radius; k <= radius; k++)
            {
                sum += line[(Math.Clamp(k, 0, count - 1) * channels) + c];
            }

            sums[c] = sum;
        }

        for (var i = 0; i < count; i++)
        {
            var target = start + (i * stride);
            var leaving = Math.Max(i - radius, 0) * channels;
            var entering = Math.Min(i + radius + 1, count - 1) * channels;
            for (var c = 0; c < channels; c++)
            {
                pixels[target + c] = (byte)((sums[c] + (window / 2)) / window);
                sums[c] += line[entering + c] - line[leaving + c];
            }
        }
    }
}
