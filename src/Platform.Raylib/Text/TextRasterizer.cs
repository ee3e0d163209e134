using Framework.Platform.Raylib.Graphics;
using SkiaSharp;

namespace Framework.Platform.Raylib.Text;

/// <summary>
/// Makes label textures: shapes the text, draws it with Skia into a white-on-transparent bitmap and
/// packs it into a <see cref="TextureAtlas"/>. Labels are cached by text, size and weight; a label not asked for during
/// <see cref="MaxIdleFrames"/> frames is unloaded, and the oldest go first when the cache outgrows
/// <see cref="MaxCachedBytes"/>. Sizes are rounded to whole pixels, so ask for the size a label has at
/// rest and scale the quad for animations rather than asking for a new size every frame.
/// </summary>
public sealed class TextRasterizer : IDisposable
{
    private readonly TextShaper _shaper;
    private readonly Dictionary<(string Text, int Size, bool Bold), Entry> _cache = [];
    private readonly List<(string Text, int Size, bool Bold)> _evicted = new(EvictionBatch);
    private long _frame;
    private long _cachedBytes;

    // Room for the labels retired at once, made up front so retiring them allocates nothing.
    private const int EvictionBatch = 64;

    // Past this many faces and sizes the kept fonts start over rather than grow.
    private const int MaxCachedFonts = 64;

    // What drawing a label needs, kept for the next: a countdown makes a label a second, and each
    // Skia object made anew costs a managed wrapper and a handle on the main thread.
    private readonly SKPaint _paint = new() { Color = SKColors.White, IsAntialias = true };
    private readonly SKTextBlobBuilder _builder = new();
    private readonly Dictionary<(FontFace Face, float Size), SKFont> _fonts = [];
    private SKPoint[] _points = [];
    private SKBitmap? _bitmap;
    private SKCanvas? _canvas;
    private byte[] _scratch = [];

    private readonly TextureAtlas _atlas;
    private readonly bool _ownsAtlas;

    /// <summary>Labels go into <paramref name="atlas"/>, shared with the pictures; without one they get an atlas of their own.</summary>
    public TextRasterizer(TextShaper shaper, TextureAtlas? atlas = null)
    {
        _shaper = shaper;
        _ownsAtlas = atlas is null;
        _atlas = atlas ?? new TextureAtlas();
    }

    /// <summary>Frames a texture stays cached without being asked for (ten seconds at 60 frames per second).</summary>
    public int MaxIdleFrames { get; set; } = 600;

    /// <summary>
    /// Budget of texture memory for labels: a screen's labels take a few megabytes, so this holds
    /// several screens and languages while a session that cycles through many texts stays bounded.
    /// </summary>
    public long MaxCachedBytes { get; set; } = 16L * 1024 * 1024;

    /// <summary>Bytes of the label textures held now.</summary>
    public long CachedBytes => _cachedBytes;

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
        entry = new Entry(new TextTexture(_atlas.Add(_scratch.AsSpan(0, width * height * 4), width, height), baseline), _frame);
        _cache[key] = entry;
        _cachedBytes += entry.Bytes;
        TrimToBudget(key);
        return entry.Texture;
    }

    /// <summary>Called once per frame: unloads the textures that have not been asked for in a while.</summary>
    public void NewFrame()
    {
        _frame++;
        IdleTextures.Collect(_cache, _evicted, _frame, MaxIdleFrames);
        EvictCollected();
    }

    /// <summary>Shapes and draws a line into pixels; needs no window.</summary>
    public TextBitmap Rasterize(string text, float pixelSize, bool bold = false)
    {
        byte[] pixels = [];
        var (width, height, baseline) = Draw(text, pixelSize, bold, ref pixels);
        return new TextBitmap(pixels, width, height, baseline);
    }

    /// <summary>
    /// The drawing bitmap, at least <paramref name="width"/> by <paramref name="height"/> and cleared,
    /// and the span of <paramref name="into"/> (made larger when it is too small) the label's pixels go to.
    /// </summary>
    private Span<byte> Canvas(int width, int height, ref byte[] into)
    {
        if (_bitmap is null || _bitmap.Width < width || _bitmap.Height < height)
        {
            var info = new SKImageInfo(Math.Max(width, _bitmap?.Width ?? 0), Math.Max(height, _bitmap?.Height ?? 0), SKColorType.Rgba8888, SKAlphaType.Premul);
            _canvas?.Dispose();
            _bitmap?.Dispose();
            _bitmap = new SKBitmap(info);
            _canvas = new SKCanvas(_bitmap);
        }

        _canvas!.Clear(SKColors.Transparent);
        var length = width * height * 4;
        if (into.Length < length)
        {
            into = new byte[length];
        }

        return into.AsSpan(0, length);
    }

    /// <summary>The font of a face at a size, kept: labels come in a handful of faces and sizes.</summary>
    private SKFont Font(FontFace face, float pixelSize)
    {
        if (_fonts.TryGetValue((face, pixelSize), out var font))
        {
            return font;
        }

        if (_fonts.Count >= MaxCachedFonts)
        {
            DisposeFonts();
        }

        font = new SKFont(face.Typeface, pixelSize) { Edging = SKFontEdging.Antialias, Subpixel = true, Hinting = SKFontHinting.Slight };
        _fonts[(face, pixelSize)] = font;
        return font;
    }

    private void DisposeFonts()
    {
        foreach (var font in _fonts.Values)
        {
            font.Dispose();
        }

        _fonts.Clear();
    }

    /// <summary>Draws the line into <paramref name="into"/> (made larger when it is too small) as straight-alpha white.</summary>
    private (int Width, int Height, float Baseline) Draw(string text, float pixelSize, bool bold, ref byte[] into)
    {
        var line = _shaper.Shape(text, bold);
        var (w, h) = Extent(_shaper, text, pixelSize, bold);
        var width = Math.Max(1, (int)MathF.Ceiling(w));
        var height = Math.Max(1, (int)MathF.Ceiling(h));
        var baseline = _shaper.Fonts.Ascent * pixelSize;

        var rowBytes = width * 4;
        var pixels = Canvas(width, height, ref into);
        var pen = Padding(pixelSize);
        foreach (var run in line.Runs)
        {
            if (run.Glyphs.Length > 0)
            {
                if (_points.Length < run.Glyphs.Length)
                {
                    _points = new SKPoint[run.Glyphs.Length];
                }

                for (var i = 0; i < run.Glyphs.Length; i++)
                {
                    _points[i] = new SKPoint(pen + (run.X[i] * pixelSize), baseline + (run.Y[i] * pixelSize));
                }

                _builder.AddPositionedRun(run.Glyphs, Font(run.Face, pixelSize), _points.AsSpan(0, run.Glyphs.Length));
                using var blob = _builder.Build();
                if (blob is not null)
                {
                    _canvas!.DrawText(blob, 0, 0, _paint);
                }
            }

            pen += run.Advance * pixelSize;
        }

        // The bitmap may be larger than this label: its rows are copied out one by one.
        var drawn = _bitmap!.GetPixelSpan();
        var stride = _bitmap.RowBytes;
        for (var y = 0; y < height; y++)
        {
            drawn.Slice(y * stride, rowBytes).CopyTo(pixels[(y * rowBytes)..]);
        }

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
            _atlas.Remove(entry.Texture.Region);
        }

        _cache.Clear();
        _cachedBytes = 0;
        if (_ownsAtlas)
        {
            _atlas.Dispose();
        }

        DisposeFonts();
        _canvas?.Dispose();
        _bitmap?.Dispose();
        _builder.Dispose();
        _paint.Dispose();
    }

    private static (string Text, int Size, bool Bold) Key(string text, float pixelSize, bool bold) =>
        (text, Math.Max(1, (int)MathF.Round(pixelSize)), bold);

    /// <summary>
    /// Unloads the least recently used labels until the cache fits its budget. No label asked for in
    /// this frame is one of them: the one just made is about to be drawn, and the others may wait in
    /// the renderer's batch, which would draw them from a texture already gone. A frame whose own
    /// labels outgrow the budget keeps them all, and the next frames trim the rest.
    /// </summary>
    private void TrimToBudget((string Text, int Size, bool Bold) keep)
    {
        while (_cachedBytes > MaxCachedBytes)
        {
            var oldest = default((string, int, bool));
            var oldestFrame = _frame;
            foreach (var (key, entry) in _cache)
            {
                if (entry.LastUsed < oldestFrame && key != keep)
                {
                    oldest = key;
                    oldestFrame = entry.LastUsed;
                }
            }

            if (oldestFrame == _frame)
            {
                return;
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
                _atlas.Remove(entry.Texture.Region);
                _cachedBytes -= entry.Bytes;
            }
        }

        _evicted.Clear();
    }

    private sealed class Entry(TextTexture texture, long lastUsed) : ICachedTexture
    {
        public TextTexture Texture { get; } = texture;

        public long LastUsed { get; set; } = lastUsed;

        public long Bytes => (long)Texture.Width * Texture.Height * 4;
    }
}
