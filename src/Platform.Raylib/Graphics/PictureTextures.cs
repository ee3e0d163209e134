using Framework.Platform.Graphics;
using SkiaSharp;

namespace Framework.Platform.Raylib.Graphics;

/// <summary>
/// Pictures drawn in code, rendered once into a <see cref="TextureAtlas"/> and kept by <see cref="Picture.TextureKey"/>:
/// the game has a bounded set of them (symbols, icons, stars, flags, the map's sky). A texture not
/// drawn during <see cref="MaxIdleFrames"/> frames belongs to a screen that is gone and is unloaded;
/// coming back draws it again. The screens left behind may keep at most <see cref="MaxIdleBytes"/>
/// of them loaded meanwhile, the least recently drawn going first. Textures hold straight (not
/// premultiplied) alpha, for Raylib's default blending.
/// </summary>
public sealed class PictureTextures : IDisposable
{
    // Frames after its last draw that a picture counts as the shown screen's: a second, so a picture
    // that blinks or waits out a short animation is not taken for one left behind.
    private const int RecentFrames = 60;

    private readonly Dictionary<string, Entry> _textures = new(StringComparer.Ordinal);
    // Made with room up front, so retiring textures allocates nothing.
    private readonly List<string> _evicted = new(64);
    private readonly TextureAtlas _atlas;
    private readonly bool _ownsAtlas;
    private long _frame;

    /// <summary>Pictures go into <paramref name="atlas"/>, shared with the labels; without one they get an atlas of their own.</summary>
    public PictureTextures(TextureAtlas? atlas = null)
    {
        _ownsAtlas = atlas is null;
        _atlas = atlas ?? new TextureAtlas();
    }

    public int Count => _textures.Count;

    /// <summary>Frames a texture stays loaded without being drawn (half a minute at 60 frames per second).</summary>
    public int MaxIdleFrames { get; set; } = 1800;

    /// <summary>
    /// Bytes that the pictures not drawn in the last second may hold. A
    /// player going through the screens left every screen's pictures loaded for half a minute, on
    /// top of the screen shown: 19 MB of textures on the map, where it draws 9. A budget of a few
    /// megabytes still keeps the small pictures of the screens just left, which come back the most.
    /// </summary>
    public long MaxIdleBytes { get; set; } = 4L * 1024 * 1024;

    /// <summary>Bytes of the picture textures loaded now.</summary>
    public long Bytes { get; private set; }

    /// <summary>Whether the picture with this key has its texture loaded now.</summary>
    internal bool IsLoaded(string key) => _textures.ContainsKey(key);

    /// <summary>Draws a picture into pixels; needs no window.</summary>
    public static PictureBitmap Rasterize(Picture picture)
    {
        using var bitmap = Draw(picture);
        var pixels = bitmap.GetPixelSpan().ToArray();
        Unpremultiply(pixels);
        return new PictureBitmap(pixels, bitmap.Width, bitmap.Height);
    }

    /// <summary>Where the picture's pixels are, made on first use; needs the window's GL context.</summary>
    public TextureRegion Get(Picture picture)
    {
        var key = picture.TextureKey;
        if (!_textures.TryGetValue(key, out var entry))
        {
            // Straight from Skia's pixels into the atlas: a picture coming back after its texture
            // was retired leaves no copy of its pixels to the garbage collector.
            using var bitmap = Draw(picture);
            var pixels = bitmap.GetPixelSpan();
            Unpremultiply(pixels);
            entry = new Entry(_atlas.Add(pixels, bitmap.Width, bitmap.Height));
            _textures[key] = entry;
            Bytes += entry.Bytes;
        }

        entry.LastUsed = _frame;
        return entry.Texture;
    }

    /// <summary>
    /// Called once per frame, before drawing: unloads the textures not drawn in a while, and the
    /// least recently drawn of the rest while those not drawn of late outgrow their budget.
    /// </summary>
    public void NewFrame()
    {
        _frame++;
        IdleTextures.Collect(_textures, _evicted, _frame, MaxIdleFrames);
        Unload();
        if (IdleTextures.IsCheckFrame(_frame))
        {
            TrimIdle();
        }
    }

    // Unloads the least recently drawn of the pictures not drawn in the last frames, one at a time,
    // until those left fit the budget. Checked once a second; allocates nothing.
    private void TrimIdle()
    {
        var idle = 0L;
        foreach (var entry in _textures.Values)
        {
            idle += _frame - entry.LastUsed > RecentFrames ? entry.Bytes : 0;
        }

        while (idle > MaxIdleBytes)
        {
            string? oldest = null;
            var oldestFrame = _frame - RecentFrames;
            foreach (var (key, entry) in _textures)
            {
                if (entry.LastUsed < oldestFrame)
                {
                    oldest = key;
                    oldestFrame = entry.LastUsed;
                }
            }

            if (oldest is null)
            {
                return;
            }

            idle -= _textures[oldest].Bytes;
            _evicted.Add(oldest);
            Unload();
        }
    }

    private void Unload()
    {
        foreach (var key in _evicted)
        {
            if (_textures.Remove(key, out var entry))
            {
                _atlas.Remove(entry.Texture);
                Bytes -= entry.Bytes;
            }
        }

        _evicted.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _textures.Values)
        {
            _atlas.Remove(entry.Texture);
        }

        _textures.Clear();
        Bytes = 0;
        if (_ownsAtlas)
        {
            _atlas.Dispose();
        }
    }

    private static SKBitmap Draw(Picture picture)
    {
        var bitmap = new SKBitmap(new SKImageInfo(Math.Max(1, picture.Width), Math.Max(1, picture.Height), SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        using var pictureCanvas = new SkiaPictureCanvas(canvas);
        canvas.Clear(SKColors.Transparent);
        picture.Draw(pictureCanvas);
        return bitmap;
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

    private sealed class Entry(TextureRegion texture) : ICachedTexture
    {
        public TextureRegion Texture { get; } = texture;

        public long LastUsed { get; set; }

        public long Bytes => (long)Texture.Width * Texture.Height * 4;
    }
}
