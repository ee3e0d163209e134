using Framework.Platform.Raylib.Graphics;
using SkiaSharp;

namespace Framework.Platform.Raylib.Text;

/// <summary>
/// Makes label textures: shapes the text, draws it with Skia into a white-on-transparent bitmap and
/// uploads it to Raylib. Textures are cached by text, size and weight; a texture not asked for during
/// <see cref="MaxIdleFrames"/> frames is unloaded, and the oldest go first when the cache outgrows
/// <see cref="MaxCachedBytes"/>. Sizes are rounded to whole pixels, so ask for the size a label has at
/// rest and scale the quad for animations rather than asking for a new size every frame.
/// </summary>
public sealed class TextRasterizer : IDisposable
{
    private readonly TextShaper _shaper;
    private readonly Dictionary<(string Text, int Size, bool Bold), Entry> _cache = [];
    private readonly List<(string Text, int Size, bool Bold)> _evicted = [];
    private long _frame;
    private long _cachedBytes;

    // The pixels of the last label made, kept for the next: a countdown makes a label a second.
    private byte[] _scratch = [];

    public TextRasterizer(TextShaper shaper) => _shaper = shaper;

    /// <summary>Frames a texture stays cached without being asked for (ten seconds at 60 frames per second).</summary>
    public int MaxIdleFrames { get; set; } = 600;

    /// <summary>Budget of texture memory for labels.</summary>
    public long MaxCachedBytes { get; set; } = 64L * 1024 * 1024;

    public int CachedCount => _cache.Count;

    /// <summary>Whether the label's texture is in the cache now.</summary>
    internal bool IsCached(string text, float pixelSize, bool bold = false) =>
        _cache.ContainsKey(Key(text, pixelSize, bold));

    /// <summary>Horizontal room on each side of the text for glyphs that reach past their advance.</summary>
    public static float Padding(float pixelSize) => MathF.Ceiling(pixelSize * 0.08f) + 1f;

    /// <summary>Size in pixels of the bitmap <see cref="Rasterize"/> makes, before rounding up.</summary>
    public static (float Width, float Height) Extent(TextShaper shaper, string text, float pixelSize, bool bold) =>
        ((shaper.MeasureAdvance(text, bold) * pixelSize) + (2f * Padding(pixelSize)), shaper.LineHeight * pixelSize);

    /// <summary>The texture of a label; needs the window's GL context. Made on first use, then cached.</summary>
    public TextTexture Get(string text, float pixelSize, bool bold = false)
    {
        var key = Key(text, pixelSize, bold);
        if (_cache.TryGetValue(key, out var entry))
        {
            entry.LastUsed = _frame;
            return entry.Texture;
        }

        var (width, height, baseline) = Draw(text, key.Item2, bold, ref _scratch);
        entry = new Entry(new TextTexture(RgbaTextures.Upload(_scratch, width, height), width, height, baseline), _frame);
        _cache[key] = entry;
        _cachedBytes += entry.Bytes;
        TrimToBudget(key);
        return entry.Texture;
    }

    /// <summary>Called once per frame: unloads the textures that have not been asked for in a while.</summary>
    public void NewFrame()
    {
        _frame++;
        if (_frame % 60 != 0)
        {
            return;
        }

        foreach (var (key, entry) in _cache)
        {
            if (_frame - entry.LastUsed > MaxIdleFrames)
            {
                _evicted.Add(key);
            }
        }

        EvictCollected();
    }

    /// <summary>Shapes and draws a line into pixels; needs no window.</summary>
    public TextBitmap Rasterize(string text, float pixelSize, bool bold = false)
    {
        byte[] pixels = [];
        var (width, height, baseline) = Draw(text, pixelSize, bold, ref pixels);
        return new TextBitmap(pixels, width, height, baseline);
    }

    /// <summary>Draws the line into <paramref name="into"/> (made larger when it is too small) as straight-alpha white.</summary>
    private (int Width, int Height, float Baseline) Draw(string text, float pixelSize, bool bold, ref byte[] into)
    {
        var line = _shaper.Shape(text, bold);
        var (w, h) = Extent(_shaper, text, pixelSize, bold);
        var width = Math.Max(1, (int)MathF.Ceiling(w));
        var height = Math.Max(1, (int)MathF.Ceiling(h));
        var baseline = _shaper.Fonts.Ascent * pixelSize;

        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
            var pen = Padding(pixelSize);
            foreach (var run in line.Runs)
            {
                if (run.Glyphs.Length > 0)
                {
                    using var font = new SKFont(run.Face.Typeface, pixelSize) { Edging = SKFontEdging.Antialias, Subpixel = true, Hinting = SKFontHinting.Slight };
                    using var builder = new SKTextBlobBuilder();
                    var points = new SKPoint[run.Glyphs.Length];
                    for (var i = 0; i < points.Length; i++)
                    {
                        points[i] = new SKPoint(pen + (run.X[i] * pixelSize), baseline + (run.Y[i] * pixelSize));
                    }

                    builder.AddPositionedRun(run.Glyphs, font, points);
                    using var blob = builder.Build();
                    if (blob is not null)
                    {
                        canvas.DrawText(blob, 0, 0, paint);
                    }
                }

                pen += run.Advance * pixelSize;
            }
        }

        var drawn = bitmap.GetPixelSpan();
        if (into.Length < drawn.Length)
        {
            into = new byte[drawn.Length];
        }

        var pixels = into.AsSpan(0, drawn.Length);
        drawn.CopyTo(pixels);

        // Drawn white, so the premultiplied colour is the coverage; white everywhere keeps edges
        // from darkening when the texture is filtered.
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = 255;
            pixels[i + 1] = 255;
            pixels[i + 2] = 255;
        }

        return (width, height, baseline);
    }

    public void Dispose()
    {
        foreach (var entry in _cache.Values)
        {
            Raylib_cs.Raylib.UnloadTexture(entry.Texture.Texture);
        }

        _cache.Clear();
        _cachedBytes = 0;
    }

    private static (string Text, int Size, bool Bold) Key(string text, float pixelSize, bool bold) =>
        (text, Math.Max(1, (int)MathF.Round(pixelSize)), bold);

    /// <summary>
    /// Unloads the least recently used labels until the cache fits its budget. The label just made is
    /// never one of them: its caller is about to draw it, and entries used in the same frame tie.
    /// </summary>
    private void TrimToBudget((string Text, int Size, bool Bold) keep)
    {
        while (_cachedBytes > MaxCachedBytes && _cache.Count > 1)
        {
            var oldest = default((string, int, bool));
            var oldestFrame = long.MaxValue;
            foreach (var (key, entry) in _cache)
            {
                if (entry.LastUsed < oldestFrame && key != keep)
                {
                    oldest = key;
                    oldestFrame = entry.LastUsed;
                }
            }

            _evicted.Add(oldest);
            EvictCollected();
        }
    }

    private void EvictCollected()
    {
        foreach (var key in _evicted)
        {
            if (_cache.Remove(key, out var entry))
            {
                Raylib_cs.Raylib.UnloadTexture(entry.Texture.Texture);
                _cachedBytes -= entry.Bytes;
            }
        }

        _evicted.Clear();
    }

    private sealed class Entry(TextTexture texture, long lastUsed)
    {
        public TextTexture Texture { get; } = texture;

        public long LastUsed { get; set; } = lastUsed;

        public long Bytes => (long)Texture.Width * Texture.Height * 4;
    }
}
