namespace Framework.Platform.Raylib.Text;

/// <summary>
/// A rasterised line: white RGBA pixels (not premultiplied) whose alpha is the coverage, row by row
/// from the top. <see cref="Baseline"/> is the baseline's distance from the top edge in pixels.
/// </summary>
public sealed record TextBitmap(byte[] Rgba, int Width, int Height, float Baseline)
{
    /// <summary>The coverage (alpha) at a pixel.</summary>
    public byte AlphaAt(int x, int y) => Rgba[(((y * Width) + x) * 4) + 3];
}
