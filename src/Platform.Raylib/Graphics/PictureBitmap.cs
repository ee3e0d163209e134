namespace Framework.Platform.Raylib.Graphics;

/// <summary>A rasterised picture: RGBA pixels, not premultiplied, row by row from the top.</summary>
public sealed record PictureBitmap(byte[] Rgba, int Width, int Height)
{
    /// <summary>The pixel at (x, y) as red, green, blue, alpha.</summary>
    public (byte R, byte G, byte B, byte A) At(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }
}
