using Framework.Platform.Graphics;
using Raylib_cs;
using SkiaSharp;

namespace Framework.Platform.Raylib.Graphics;

/// <summary>
/// Pictures drawn in code, rendered once into textures and kept by <see cref="Picture.TextureKey"/> for
/// the life of the window: the game has a bounded set of them (symbols, icons, stars, flags).
/// Textures hold straight (not premultiplied) alpha, for Raylib's default blending.
/// </summary>
public sealed class PictureTextures : IDisposable
{
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);

    public int Count => _textures.Count;

    /// <summary>Draws a picture into pixels; needs no window.</summary>
    public static PictureBitmap Rasterize(Picture picture)
    {
        var width = Math.Max(1, picture.Width);
        var height = Math.Max(1, picture.Height);
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        using (var pictureCanvas = new SkiaPictureCanvas(canvas))
        {
            canvas.Clear(SKColors.Transparent);
            picture.Draw(pictureCanvas);
        }

        var pixels = bitmap.GetPixelSpan().ToArray();
        Unpremultiply(pixels);
        return new PictureBitmap(pixels, width, height);
    }

    /// <summary>The picture's texture, made on first use; needs the window's GL context.</summary>
    public Texture2D Get(Picture picture)
    {
        var key = picture.TextureKey;
        if (!_textures.TryGetValue(key, out var texture))
        {
            var bitmap = Rasterize(picture);
            texture = RgbaTextures.Upload(bitmap.Rgba, bitmap.Width, bitmap.Height);
            _textures[key] = texture;
        }

        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            Raylib_cs.Raylib.UnloadTexture(texture);
        }

        _textures.Clear();
    }

    internal static void Unpremultiply(Span<byte> rgba)
    {
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            if (a is 0 or 255)
            {
                continue;
            }

            rgba[i] = (byte)Math.Min(255, ((rgba[i] * 255) + (a / 2)) / a);
            rgba[i + 1] = (byte)Math.Min(255, ((rgba[i + 1] * 255) + (a / 2)) / a);
            rgba[i + 2] = (byte)Math.Min(255, ((rgba[i + 2] * 255) + (a / 2)) / a);
        }
    }
}
