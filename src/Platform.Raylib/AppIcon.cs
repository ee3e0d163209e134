using System.Drawing;
using System.Numerics;
using Framework.Platform.Graphics;
using Framework.Platform.Raylib.Graphics;
using SkiaSharp;

namespace Framework.Platform.Raylib;

/// <summary>
/// The game's icon, drawn in code: a cross and a circle on the night sky of a rounded square, in the
/// colours of the board's symbols. The window gets it as its icon; the desktop entry as a PNG file.
/// </summary>
public sealed class AppIcon : Picture
{
    private static readonly Rgba Cross = Rgba.FromHex(0xff5a5f);
    private static readonly Rgba Circle = Rgba.FromHex(0x4fb3ff);

    public AppIcon(int size) => Size = size;

    public int Size { get; }

    public override string Key => "AppIcon" + Size;

    public override int Width => Size;

    public override int Height => Size;

    public override void Draw(IPictureCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var s = Size;
        canvas.FillRoundedRect(new RectangleF(0f, 0f, s, s), s * 0.2f, Rgba.NightSky);
        var stroke = s * 0.11f;

        // The cross in the upper left, the circle in the lower right: a game in progress.
        var c = new Vector2(s * 0.32f, s * 0.32f);
        var arm = s * 0.17f;
        Span<Vector2> line = stackalloc Vector2[2];
        line[0] = c - new Vector2(arm, arm);
        line[1] = c + new Vector2(arm, arm);
        canvas.StrokePolyline(line, stroke, Cross, closed: false);
        line[0] = c + new Vector2(arm, -arm);
        line[1] = c + new Vector2(-arm, arm);
        canvas.StrokePolyline(line, stroke, Cross, closed: false);
        canvas.StrokeCircle(new Vector2(s * 0.68f, s * 0.68f), s * 0.17f, stroke, Circle);
    }

    /// <summary>The icon as a PNG file's bytes.</summary>
    public byte[] EncodePng()
    {
        var bitmap = PictureTextures.Rasterize(this);
        using var image = new SKBitmap(new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bitmap.Rgba.CopyTo(image.GetPixelSpan());
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
